/*
 * Stages blockages on the road and checks how a traffic car gets past: by choosing another lane,
 * overtaking, backing up or waiting its turn. Most tests take a world, its street population and a
 * lane from LaneFollowingTests.QuietCrossroads, place obstacles, then call RunUntil, which steps
 * frames until a condition holds or the limit (60 frames a second) runs out. Results come from the
 * TrafficCarDriver's state and from the car's place projected on the lane. Where the route
 * matters, the random pick is scripted just before SpawnCar, because the next lane is drawn during
 * the spawn.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Traffic;

/// <summary>A car stuck behind something that stays put finds a way on, and a junction never holds a car for good.</summary>
public sealed class TrafficFlowTests
{
    private static float Speed(GameObject car) => car.GetComponent<VehicleController>()!.Speed;

    private static TrafficCarDriver Driver(GameObject car) => car.GetComponent<TrafficCarDriver>()!;

    /// <summary>A traffic car that stays where it is put: it wants to go nowhere.</summary>
    private static GameObject Parked(StreetPopulation streets, int lane, float along)
    {
        // Zero cruise speed keeps the car from driving off, and endless patience keeps it from
        // seeking a way round whatever is ahead of it.
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane, along);
        var driver = Driver(car);
        driver.CruiseSpeedKmh = 0f;
        driver.DetourPatience = float.PositiveInfinity;
        return car;
    }

    /// <summary>
    /// The "Human" tag is what makes cars brake here; the object gets no collider or body, so
    /// nothing could physically stop a car that failed to.
    /// </summary>
    private static GameObject Person(GameWorld w, Vector3 on)
    {
        var person = w.Scene.Create("someone", on + new Vector3(0f, 0.9f, 0f));
        person.Tag = "Human";
        return person;
    }

    [Fact]
    public void A_car_kept_waiting_12_s_for_room_on_the_lane_it_chose_takes_another_way_on()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        int chosen = lane.Next[0];
        // Blocks the chosen lane 4 m in. It is spawned before the script is set, so its own lane
        // draw cannot use up the scripted pick.
        Parked(streets, chosen, 4f);
        streets.Random.ScriptInts(0);
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, lane.Length - 30f);
        var driver = Driver(car);
        Assert.Equal(chosen, driver.NextLane);

        w.RunUntil(() => driver.HeldBy == "junction" && MathF.Abs(Speed(car)) < 0.5f, "the stop at the line", 60 * 15);
        double stopped = w.Time;
        w.RunUntil(() => driver.NextLane != chosen, "another way on", 60 * 20);

        // The clock starts when the speed falls below 0.5, not at the driver's own count, so the
        // 12 s wait is given some room on both sides.
        Assert.InRange(w.Time - stopped, 11.6, 12.8);
        int taken = driver.NextLane;
        Assert.Contains(taken, lane.Next);
        w.RunUntil(() => driver.Lane == taken && driver.Along > 5f, "the turn onto it", 60 * 15);
        Assert.False(driver.WasHit);
    }

    [Fact]
    public void A_car_waiting_at_a_junction_stops_short_of_the_zebra_crossing()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        // With each way on blocked, switching to another lane cannot free the car, so it has to
        // stay at the line.
        foreach (int next in lane.Next)
            Parked(streets, next, 4f);
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, lane.Length - 30f);

        w.RunUntil(() => Driver(car).HeldBy == "junction" && MathF.Abs(Speed(car)) < 0.3f, "the stop at the line", 60 * 15);
        // The car may still be rolling at just under 0.3; one more second lets it come to rest
        // before it is measured.
        w.Step(60);

        // The crossing reaches 2.5 m back from the lane's end (the middle of the 4 m pavement, 1.5 m either side, less the 1 m
        // the lane ends short of the crossroads); the car's front bumper, 2.2 m ahead of its middle, stays behind it.
        var front = car.Transform.Position + (car.Transform.Forward * 2.2f);
        // With the car's middle 5.5 m before the lane's end, its front is at 5.5 - 2.2 = 3.3 m,
        // inside the range. The upper bound catches a car that stops needlessly early.
        float beforeEnd = lane.Length - lane.Project(front).Along;
        Assert.InRange(beforeEnd, 2.5f, 4.5f);
    }

    [Fact]
    public void Traffic_gets_round_the_players_car_at_its_start_spot_across_the_junction_just_ahead_of_it()
    {
        using var w = TrafficWorld.Start(beforeBuild: s => s.Shared.Get<PopulationSetting>().Multiplier = 0f);
        var streets = StreetPopulation.Of(w.Session)!;
        w.Step(2);
        var network = streets.Network!;
        var lane = network.Lanes.First(l => l.Project(StartSpots.Car).Off < 1f);
        float parkedAt = lane.Project(StartSpots.Car).Along;
        // Guards the setup: only with the spot this near the lane's end does the way round the
        // parked car run on into the junction.
        Assert.True(lane.Length - parkedAt < 10f, $"the car's spot is {lane.Length - parkedAt:0.0} m before its lane's end");
        var mainCar = w.Find("main_car");
        var placed = mainCar.Transform.Position;
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, parkedAt - 45f);
        var driver = Driver(car);

        w.RunUntil(() => driver.Lane != lane.Id && driver.Along > 10f, "the car getting past", 60 * 40);

        Assert.False(driver.WasHit);
        var moved = mainCar.Transform.Position - placed;
        // Height is left out, so the parked car settling on its wheels does not count as being
        // pushed.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.3f, "the player's car was pushed");
    }

    [Fact]
    public void The_car_behind_a_wreck_drives_round_it()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var wreck = Parked(streets, lane.Id, 40f);
        w.Step(60);
        // On its roof and bumped: its driver gives up.
        wreck.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var bump = w.Scene.Create("bump", wreck.Transform.Position + new Vector3(0f, 3f, 0f));
        bump.AddComponent(new Rigidbody { Mass = 50f });
        bump.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        w.RunUntil(() => Driver(wreck).Stranded, "the wreck", 60 * 5);
        // The bump has done its work; left lying there, it could get in the way of the car that
        // follows.
        w.Scene.Remove(bump);

        var car = streets.SpawnCar(TrafficCarTemplates.Hatchback, lane.Id, 5f);
        var driver = Driver(car);
        bool passed = false;
        w.RunUntil(() =>
        {
            // Latched on each check, because the overtaking may be over by the time the car is 15
            // m past the wreck.
            passed |= driver.Overtaking;
            return lane.Project(car.Transform.Position).Along > 55f;
        }, "the car getting past the wreck", 60 * 30);

        Assert.True(passed);
        Assert.False(driver.WasHit);
    }

    [Fact]
    public void A_car_too_close_behind_the_players_car_backs_up_to_pull_out_round_it()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, 5f);
        var driver = Driver(car);
        driver.DetourPatience = float.PositiveInfinity; // it waits for the person
        var person = Person(w, lane.PointAt(40f));
        // A freshly spawned car is also standing still, so without the 3 s minimum this would be
        // met before it had driven at all.
        w.RunUntil(() => w.Time > 3 && MathF.Abs(Speed(car)) < 0.3f, "the stop for the person", 60 * 15);
        float stood = lane.Project(car.Transform.Position).Along;
        // The player parks right in front of its bumper, then the person walks off.
        var mainCar = w.Find("main_car");
        // 5.2 m between middles leaves 3 m from the saloon's front bumper to the middle of the
        // player's car. It is put there before the person goes, so the lane is never free in
        // between.
        mainCar.Transform.Position = lane.PointAt(stood + 5.2f) + new Vector3(0f, 0.7f, 0f);
        mainCar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, LaneFollowingTests.Heading(lane.PointAt(stood + 6f) - lane.PointAt(stood + 4f)) * MathF.PI / 180f);
        w.Scene.Remove(person);
        // Finite patience again lets the driver look for a way round; until now it could only
        // wait.
        driver.DetourPatience = 1.5f;
        float least = stood;
        bool backed = false;

        w.RunUntil(() =>
        {
            backed |= driver.BackingUp;
            // Keeps the furthest point back. If the car stood at 33 m, it must have been below 32
            // m at some time to pass.
            least = MathF.Min(least, lane.Project(car.Transform.Position).Along);
            return lane.Project(car.Transform.Position).Along > stood + 15f;
        }, "the car getting round", 60 * 30);

        Assert.True(backed);
        Assert.True(least < stood - 1f, $"backed up only {stood - least:0.0} m");
        Assert.False(driver.WasHit);
    }

    [Fact]
    public void A_car_pressed_against_something_no_look_ahead_sees_backs_up_after_3_seconds()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        // A post nobody brakes for (no tag), across the lane.
        var post = w.Scene.Create("post", lane.PointAt(50f) + new Vector3(0f, 1f, 0f));
        post.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 4f) });
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, 5f);
        var driver = Driver(car);

        // An allowed speed of 5 km/h or more shows that the driver still means to go, so the post
        // is holding the car and not its brakes. The post's near face is at 48 m, which stops the
        // saloon's middle at about 45.8 m, beyond the 35 m asked for.
        w.RunUntil(() => lane.Project(car.Transform.Position).Along > 35f && MathF.Abs(Speed(car)) < 1f && driver.AllowedSpeedKmh >= 5f, "the car pressed against the post", 60 * 15);
        double pressed = w.Time;
        w.RunUntil(() => driver.BackingUp, "the back-up", 60 * 6);

        Assert.InRange(w.Time - pressed, 2.6, 3.8);
        Assert.True(lane.Project(car.Transform.Position).Along < 50f, "the car went through the post");
    }

    [Fact]
    public void A_car_turning_at_a_junction_does_not_brake_for_a_car_parked_in_the_lane_it_is_not_taking()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var network = streets.Network!;
        // Turn gives signed degrees: about 90 is the right turn and about 0 is straight on. First
        // throws if the crossroads lacks either.
        int right = lane.Next.First(n => Turn(lane, network.Lanes[n]) is > 60f and < 120f);
        int straight = lane.Next.First(n => MathF.Abs(Turn(lane, network.Lanes[n])) < 20f);
        var mainCar = w.Find("main_car");
        var ahead = network.Lanes[straight];
        mainCar.Transform.Position = ahead.PointAt(4f) + new Vector3(0f, 0.7f, 0f);
        mainCar.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, LaneFollowingTests.Heading(ahead.PointAt(5f) - ahead.PointAt(3f)) * MathF.PI / 180f);
        // The scripted number is an index into lane.Next, not a lane id; the assertion after the
        // spawn confirms that the pick was taken.
        streets.Random.ScriptInts(lane.Next.ToList().IndexOf(right));
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, lane.Length - 40f);
        var driver = Driver(car);
        Assert.Equal(right, driver.NextLane);
        bool braked = false;

        w.RunUntil(() =>
        {
            // Only an obstacle counts as braking here; being held by the junction on the way is
            // allowed.
            braked |= driver.HeldBy == "obstacle";
            return driver.Lane == right && driver.Along > 10f;
        }, "the right turn", 60 * 20);

        Assert.False(braked, "the turning car braked for the parked car");
    }

    [Fact]
    public void Cars_waiting_at_a_junction_take_it_in_the_order_they_came_to_it()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var network = streets.Network!;
        int junction = lane.EndJunction;
        // The approaches must be longer than 60 m because the later car starts 55 m before its
        // lane's end.
        var ways = network.Lanes.Where(l => l.EndJunction == junction && l.Length > 60f && l.Next.Count > 0).Take(3).ToArray();
        Assert.Equal(3, ways.Length);
        // A van at its line takes the junction and waits there, going nowhere yet. The later car is
        // made with it and looks about just after it: taken by whoever asks first, the junction the
        // van lets go would be the later car's.
        var holder = Parked(streets, ways[2].Id, ways[2].Length - 6f);
        var later = streets.SpawnCar(TrafficCarTemplates.Saloon, ways[1].Id, ways[1].Length - 55f);
        w.RunUntil(() => network.HolderOf(junction) == Driver(holder), "the van taking the junction", 60 * 5);
        // Spawned last but only 20 m from its line, against 55 m for the later car, so it arrives
        // first. Order of arrival and order of spawning therefore differ.
        var first = streets.SpawnCar(TrafficCarTemplates.Hatchback, ways[0].Id, ways[0].Length - 20f);
        w.RunUntil(() => Driver(first).HeldBy == "junction" && MathF.Abs(Speed(first)) < 0.5f, "the first car at its line", 60 * 10);
        w.RunUntil(() => Driver(later).HeldBy == "junction" && MathF.Abs(Speed(later)) < 0.5f, "the later car at its line", 60 * 15);

        // Gives the holder a speed to drive at, so it clears the junction and lets it go.
        Driver(holder).CruiseSpeedKmh = 30f;
        // The pattern passes over frames in which nobody holds the junction, so the wait ends at
        // the next real holder.
        w.RunUntil(() => network.HolderOf(junction) is { } h && h != Driver(holder), "the junction handed on", 60 * 15);

        Assert.Same(Driver(first), network.HolderOf(junction));
        w.RunUntil(() => network.HolderOf(junction) == Driver(later), "the later car's turn", 60 * 15);
    }

    /// <summary>
    /// Signed angle in degrees from the last stretch of one lane to the first stretch of the other,
    /// from -180 up to but not including 180. Both lanes need at least two waypoints.
    /// </summary>
    private static float Turn(RoadLane from, RoadLane to)
    {
        float a = LaneFollowingTests.Heading(from.Waypoints[^1] - from.Waypoints[^2]), b = LaneFollowingTests.Heading(to.Waypoints[1] - to.Waypoints[0]);
        // Adding 540 keeps the sum positive before the remainder and cancels the 180 taken off
        // after it. From 350 to 80: -270 + 540 = 270, less 180 gives 90. From 80 to 350: 810 % 360
        // = 90, less 180 gives -90.
        return ((b - a + 540f) % 360f) - 180f;
    }
}

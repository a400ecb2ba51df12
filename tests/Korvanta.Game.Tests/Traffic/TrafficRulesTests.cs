using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Traffic;

public sealed class TrafficRulesTests
{
    private static float Speed(GameObject car) => car.GetComponent<VehicleController>()!.Speed;

    /// <summary>How far along the lane a car's centre is, by its place rather than by what its driver thinks.</summary>
    private static float Along(RoadLane lane, GameObject car) => lane.Project(car.Transform.Position).Along;

    /// <summary>Something standing on the lane: a person, or the player's own car moved there.</summary>
    private static GameObject Block(GameWorld w, RoadLane lane, float along, string what)
    {
        var at = lane.PointAt(along);
        if (what == "player's car")
        {
            var car = w.Find("main_car");
            car.Transform.Position = at + new Vector3(0f, 0.7f, 0f);
            // The quarter turn is fixed in world axes; the lane's own direction plays no part in
            // it.
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            return car;
        }
        var person = w.Scene.Create("someone", at + new Vector3(0f, 0.9f, 0f));
        // Player and pedestrian are the same bare object here, told apart by nothing but this tag.
        person.Tag = what == "player" ? "Player" : "Human";
        return person;
    }

    /// <summary>The car is not let drive round (as when traffic comes the other way all the time).</summary>
    [Theory]
    [InlineData("pedestrian")]
    [InlineData("player")]
    [InlineData("player's car")]
    public void A_car_stops_short_of_what_stands_on_its_lane_and_drives_on_when_it_is_gone(string what)
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, 5f);
        car.GetComponent<TrafficCarDriver>()!.DetourPatience = float.PositiveInfinity;
        var blocker = Block(w, lane, 45f, what);
        w.RunUntil(() => w.Time > 3 && MathF.Abs(Speed(car)) < 0.5f, $"the car stopping for the {what}", maxFrames: 60 * 15);
        w.Step(60);
        float gap = 45f - Along(lane, car);
        // Centre to centre: half the saloon, a margin, and half the player's car if that is what stands there.
        Assert.True(gap is > 4f and < 15f, $"the car stopped {gap:0.0} m behind the {what}'s place");
        Assert.False(car.GetComponent<TrafficCarDriver>()!.WasHit);

        if (what == "player's car")
            blocker.Transform.Position += new Vector3(0f, 0f, 40f);
        else
            w.Scene.Remove(blocker);
        w.RunUntil(() => Along(lane, car) > 50f, "the car driving on", maxFrames: 60 * 10);
    }

    [Fact]
    public void A_car_drives_round_the_players_parked_car_on_the_other_side_of_the_road_and_back_into_its_lane()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, 5f);
        var driver = car.GetComponent<TrafficCarDriver>()!;
        var parked = Block(w, lane, 40f, "player's car");
        var placed = parked.Transform.Position;
        float widest = 0f;
        bool overtook = false;
        w.RunUntil(() =>
        {
            widest = MathF.Max(widest, lane.Project(car.Transform.Position).Off);
            overtook |= driver.Overtaking;
            return Along(lane, car) > 65f;
        }, "the car getting past", maxFrames: 60 * 25);
        Assert.True(overtook);
        Assert.False(driver.WasHit);
        Assert.True(widest is > 2.5f and < 4.5f, $"the car swung {widest:0.0} m out of its lane");
        w.Step(60);
        Assert.True(lane.Project(car.Transform.Position).Off < 0.5f, "the car is back in its lane");
        var moved = parked.Transform.Position - placed;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.3f, "the parked car was pushed");
    }

    [Fact]
    public void A_car_held_where_it_stands_waits_there_instead_of_creeping_back()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, 5f);
        var driver = car.GetComponent<TrafficCarDriver>()!;
        driver.DetourPatience = float.PositiveInfinity;
        var person = Block(w, lane, 45f, "pedestrian");
        w.RunUntil(() => w.Time > 3 && MathF.Abs(Speed(car)) < 0.5f, "the car stopping", maxFrames: 60 * 15);
        // The person steps up to the bonnet, nearer than the car ever stops for anyone: it is held where it stands.
        float start = Along(lane, car);
        person.Transform.Position = lane.PointAt(start + 3.5f) + new Vector3(0f, 0.9f, 0f);
        w.Step(60 * 6);
        Assert.True(driver.AllowedSpeedKmh < 0.5f, $"the car is let go at {driver.AllowedSpeedKmh:0.0} km/h ({driver.HeldBy})");
        Assert.True(MathF.Abs(Along(lane, car) - start) < 0.3f, $"the held car moved {Along(lane, car) - start:0.00} m along its lane");
        Assert.True(lane.Project(car.Transform.Position).Off < 0.3f, "the held car left its lane");
    }

    [Fact]
    public void A_car_keeps_its_distance_behind_a_car_that_has_stopped()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var leader = streets.SpawnCar(TrafficCarTemplates.Van, lane.Id, 25f);
        var follower = streets.SpawnCar(TrafficCarTemplates.Hatchback, lane.Id, 3f);
        // The leader waits for the person instead of driving round.
        leader.GetComponent<TrafficCarDriver>()!.DetourPatience = float.PositiveInfinity;
        follower.GetComponent<TrafficCarDriver>()!.DetourPatience = float.PositiveInfinity;
        Block(w, lane, 55f, "pedestrian");
        w.RunUntil(() => w.Time > 4 && MathF.Abs(Speed(leader)) < 0.3f && MathF.Abs(Speed(follower)) < 0.3f, "both cars stopping", maxFrames: 60 * 20);
        float between = Along(lane, leader) - Along(lane, follower);
        // Half a van and half a hatchback make 4.3 m: the gap between their bumpers is at least 2 m.
        Assert.True(between is > 6.3f and < 14f, $"the follower stopped {between:0.0} m behind the leader's centre");
        Assert.False(follower.GetComponent<TrafficCarDriver>()!.WasHit);
        Assert.False(leader.GetComponent<TrafficCarDriver>()!.WasHit);
    }

    [Fact]
    public void The_street_population_fills_the_streets_to_its_target_and_replaces_cars_out_of_sight_of_the_camera()
    {
        var w = TrafficWorld.Start();
        using var _ = w;
        var streets = StreetPopulation.Of(w.Session)!;
        w.Step(3);
        Assert.Equal(streets.TargetCars, streets.LiveCars);
        Assert.Equal(streets.TargetCars, w.Scene.FindComponents<TrafficCarDriver>().Count());

        var spawned = new List<(GameObject Car, bool Seen, float Distance)>();
        streets.CarSpawned += car => spawned.Add((car, Engine.Rendering.Camera.AnySees(w.Scene, car.Transform.Position, 3f, car.Layer),
            Vector2.Distance(new(car.Transform.Position.X, car.Transform.Position.Z), new(streets.PlayerPosition.X, streets.PlayerPosition.Z))));
        foreach (var driver in w.Scene.FindComponents<TrafficCarDriver>().Take(10).ToArray())
            w.Scene.Remove(driver.GameObject);
        w.RunTo(w.Time + 4);

        // Ten replace those removed; a car that left the player far behind meanwhile is replaced too.
        Assert.True(spawned.Count >= 10, $"{spawned.Count} cars spawned");
        w.RunUntil(() => streets.LiveCars == streets.TargetCars, "the count back at the target", maxFrames: 60);
        Assert.Equal(streets.LiveCars, w.Scene.FindComponents<TrafficCarDriver>().Count());
        Assert.All(spawned, s => Assert.False(s.Seen, $"a car appeared in view at {s.Car.Transform.Position}"));
        // The ring the usual crowd's cars appear in: 70 to 140 m from the player.
        Assert.All(spawned, s => Assert.InRange(s.Distance, 70f, 140f));
    }

    [Fact]
    public void Each_car_is_painted_on_a_material_of_its_own_with_a_colour_of_the_palette()
    {
        var (w, streets, lane) = LaneFollowingTests.QuietCrossroads();
        using var _ = w;
        var palette = TrafficCarTemplates.Palette;
        var cars = new List<GameObject>();
        foreach (int pick in new[] { 2, 7 })
        {
            cars.Add(streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, 10f + (cars.Count * 20f)));
            // The car's next lane is drawn at once; the paint is drawn before its first frame.
            streets.Random.ScriptInts(pick);
            w.Step();
        }
        var bodies = cars.Select(c => c.FindChild("AIcar_body")!.GetComponent<Engine.Rendering.MeshRenderer>()!).ToArray();
        Assert.Equal(palette[2], bodies[0].Material.Color);
        Assert.Equal(palette[7], bodies[1].Material.Color);
        Assert.NotSame(bodies[0].Material, bodies[1].Material);
    }

    [Fact]
    public void An_empty_palette_leaves_the_car_as_it_is()
    {
        // The painter alone, on a body of the test's own: a world with none of the game's features.
        var w = GameWorld.Start(features: []);
        using var _ = w;
        var body = w.Scene.Create("plain_body");
        var material = new Engine.Rendering.Material { Color = new Vector4(0.3f, 0.6f, 0.9f, 1f) };
        var renderer = body.AddComponent(new Engine.Rendering.MeshRenderer { Mesh = new Engine.Rendering.MeshBuilder().Box(Vector3.Zero, Vector3.One, Vector4.One).Build(), Material = material });
        body.AddComponent(new AIcar_randomcolor { thisRenderer = renderer, car_colors = [] });
        w.Step(2);
        Assert.Same(material, renderer.Material);
        Assert.Equal(new Vector4(0.3f, 0.6f, 0.9f, 1f), renderer.Material.Color);
    }
}

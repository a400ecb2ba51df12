using System.Numerics;
using Korvanta.Game.City;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Traffic;

public sealed class LaneFollowingTests
{
    /// <summary>The world with empty streets, and a lane far from the player and the parked car that ends at a crossroads with a way on, left and right.</summary>
    internal static (GameWorld World, StreetPopulation Streets, RoadLane Lane) QuietCrossroads()
    {
        var w = TrafficWorld.Start();
        var streets = StreetPopulation.Of(w.Session) ?? throw new Xunit.Sdk.XunitException("no street population");
        streets.TargetCars = 0;
        streets.TargetPedestrians = 0;
        w.Step(2);
        var player = streets.PlayerPosition;
        var network = streets.Network!;
        var lane = network.Lanes.First(l => l.Length > 60f
            && Ways.All(way => l.Next.Any(n => Is(way, Turn(l, network.Lanes[n]))))
            && Vector3.Distance(l.Waypoints[^1], player) > 200f
            && Vector3.Distance(l.Waypoints[^1], w.Find("main_car").Transform.Position) > 200f);
        // The street population follows a bystander at the crossroads, so the car stays near "the player".
        streets.Player = w.Scene.Create("bystander", lane.Waypoints[^1] + new Vector3(0f, 30f, 0f));
        return (w, streets, lane);
    }

    /// <summary>Heading on the ground in degrees, -180..180, of a direction.</summary>
    internal static float Heading(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    private static readonly string[] Ways = ["straight on", "left", "right"];

    /// <summary>Heading turns clockwise seen from above: a right turn adds about 90 degrees.</summary>
    private static bool Is(string way, float turn) => way switch
    {
        "straight on" => MathF.Abs(turn) < 20f,
        "right" => turn is > 60f and < 120f,
        _ => turn is < -60f and > -120f,
    };

    private static float Turn(RoadLane from, RoadLane to)
    {
        float a = Heading(from.Waypoints[^1] - from.Waypoints[^2]), b = Heading(to.Waypoints[1] - to.Waypoints[0]);
        return ((b - a + 540f) % 360f) - 180f;
    }

    /// <summary>Straight on the car keeps to the lane's line; in a turn its centre stays inside its lane (half a lane's width).</summary>
    [Theory]
    [InlineData("straight on", 0.3f)]
    [InlineData("left", CityLayout.LaneWidth / 2f)]
    [InlineData("right", CityLayout.LaneWidth / 2f)]
    public void A_car_follows_its_lane_through_the_crossroads_onto_the_lane_it_chose(string way, float tolerance)
    {
        var (w, streets, lane) = QuietCrossroads();
        using var _ = w;
        var network = streets.Network!;
        int pick = Enumerable.Range(0, lane.Next.Count).First(k => Is(way, Turn(lane, network.Lanes[lane.Next[k]])));
        var next = network.Lanes[lane.Next[pick]];
        streets.Random.ScriptInts(pick);
        var car = streets.SpawnCar(TrafficCarTemplates.Saloon, lane.Id, lane.Length - 50f);
        var driver = car.GetComponent<TrafficCarDriver>()!;
        Assert.Equal(next.Id, driver.NextLane);

        float worst = 0f;
        w.RunUntil(() =>
        {
            worst = MathF.Max(worst, OffRoad(network, lane, next, car.Transform.Position));
            return driver.Lane == next.Id && driver.Along > 20f;
        }, $"the car driving {way} onto lane {next.Id}", maxFrames: 60 * 40);

        Assert.False(driver.Stranded);
        Assert.True(worst < tolerance, $"the car strayed {worst:0.00} m from its route");
        float heading = Heading(car.Transform.Forward), wanted = Heading(next.Waypoints[1] - next.Waypoints[0]);
        Assert.True(MathF.Abs(((heading - wanted + 540f) % 360f) - 180f) < 10f, $"the car heads {heading:0} on a lane that runs {wanted:0}");
        Assert.True(next.Project(car.Transform.Position).Off < 0.8f);
    }

    /// <summary>How far a point is from the route: the first lane, the path across the crossroads, the second lane.</summary>
    private static float OffRoad(RoadNetwork network, RoadLane from, RoadLane to, Vector3 p) =>
        MathF.Min(MathF.Min(from.Project(p).Off, network.Bridge(from.Id, to.Id).Project(p).Off), to.Project(p).Off);
}

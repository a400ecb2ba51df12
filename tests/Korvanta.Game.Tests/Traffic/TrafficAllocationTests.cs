using System.Numerics;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Traffic;

public sealed class TrafficAllocationTests
{
    /// <summary>
    /// A city four times as busy, warm: the player is taken 600 m across town, so over the next
    /// ten seconds everyone left behind goes and a new ring fills up, pass by pass. The frame as
    /// the bench gives it (the median of the frames) allocates nothing while that goes on.
    /// </summary>
    [Fact]
    public void A_warm_four_times_busier_city_allocates_nothing_a_frame_while_it_fills_a_new_ring()
    {
        using var w = GameWorld.Start(seed: 5, beforeBuild: s => s.Shared.Get<PopulationSetting>().Multiplier = 4f);
        var streets = StreetPopulation.Of(w.Session)!;
        w.Step(); // the street population takes up the player in the first frame; from then on it follows the marker
        var followed = w.Scene.Create("followed", streets.PlayerPosition);
        streets.Player = followed;
        w.RunUntil(() => streets.LivePedestrians == streets.TargetPedestrians && streets.LiveCars == streets.TargetCars,
            "the city filling", maxFrames: 60 * 30);
        w.RunTo(w.Time + 15.0);
        var across = FarLanePoint(streets, followed.Transform.Position, 600f);
        int spawns = 0;
        streets.CarSpawned += _ => spawns++;
        streets.PedestrianSpawned += _ => spawns++;
        followed.Transform.Position = across;

        var bytes = new long[600];
        for (int i = 0; i < bytes.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Array.Sort(bytes);
        Assert.True(spawns > 100, $"only {spawns} spawned in the new ring");
        Assert.True(bytes[bytes.Length / 2] == 0,
            $"the median frame allocated {bytes[bytes.Length / 2]} B; {bytes.Count(b => b == 0)} of {bytes.Length} frames allocated nothing");
    }

    private static Vector3 FarLanePoint(StreetPopulation streets, Vector3 from, float distance)
    {
        foreach (var lane in streets.Network!.Lanes)
        {
            var p = lane.Waypoints[0];
            if (Vector3.Distance(p, from) > distance)
                return p;
        }
        throw new Xunit.Sdk.XunitException($"no lane starts {distance} m from {from}");
    }
}

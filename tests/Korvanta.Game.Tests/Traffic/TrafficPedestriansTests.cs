using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Game.City;
using Korvanta.Game.Traffic;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Traffic;

public sealed class TrafficPedestriansTests
{
    [Fact]
    public void The_street_population_keeps_its_people_counted_on_the_walkways_round_the_player()
    {
        using var w = TrafficWorld.Start();
        var streets = StreetPopulation.Of(w.Session)!;
        var mesh = w.Scene.FindComponents<NavMeshSurface>().Single().Mesh;
        var born = new List<(Vector3 At, Vector3 Player)>();
        streets.PedestrianSpawned += p => born.Add((p.Transform.Position, streets.PlayerPosition));
        w.RunUntil(() => streets.LivePedestrians == streets.TargetPedestrians, "the people reaching their number", maxFrames: 60 * 30);

        var counted = w.Scene.FindComponents<DestroyFarObject>().Where(r => r.human).ToArray();
        Assert.Equal(streets.LivePedestrians, counted.Length);
        Assert.All(counted, r => Assert.NotNull(r.myBody));
        Assert.Equal(streets.TargetPedestrians, born.Count);
        Assert.All(born, b =>
        {
            Assert.True(mesh.SamplePosition(b.At, 0.5f, 1 << CityNavMesh.WalkwayArea, out _), $"someone appeared off the walkways at {b.At}");
            Assert.InRange(Vector2.Distance(new(b.At.X, b.At.Z), new(b.Player.X, b.Player.Z)), streets.FillRadiusMin, streets.SpawnRadiusMax);
        });
    }

    [Fact]
    public void In_a_busier_city_people_spawned_out_in_the_wider_ring_are_not_taken_away_as_far()
    {
        using var w = TrafficWorld.Start(beforeBuild: s => s.Shared.Get<PopulationSetting>().Multiplier = 4f);
        var streets = StreetPopulation.Of(w.Session)!;
        w.RunUntil(() => streets.LivePedestrians == streets.TargetPedestrians, "the people reaching their number", maxFrames: 60 * 30);
        // Beyond the usual city's clearing distance but inside this one's ring.
        var far = w.Scene.FindComponents<DestroyFarObject>()
            .Where(r => r.human && Vector3.Distance(r.Transform.Position, streets.PlayerPosition) > 160f)
            .Select(r => r.GameObject).ToArray();
        Assert.True(far.Length > 10, $"only {far.Length} people stand beyond 160 m");

        // Two checks of the far-object remover; a person killed meanwhile would still lie there.
        w.RunTo(w.Time + (2.5 * DestroyFarObject.CheckSeconds));
        Assert.All(far, p => Assert.False(p.IsRemoved, $"{p.Name} was taken away"));
        Assert.Equal(streets.TargetPedestrians, streets.LivePedestrians);
    }
}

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
        int adopted = 0;
        streets.PedestrianSpawned += p => born.Add((p.Transform.Position, streets.PlayerPosition));
        streets.PedestrianAdopted += _ => adopted++;
        w.RunUntil(() => streets.LivePedestrians == streets.TargetPedestrians, "the people reaching their number", maxFrames: 60 * 30);

        var counted = w.Scene.FindComponents<DestroyFarObject>().Where(r => r.human).ToArray();
        Assert.Equal(streets.LivePedestrians, counted.Length);
        Assert.All(counted, r => Assert.NotNull(r.myBody));
        // The walkers about the start and the talkers count among the people; the rest are spawned.
        Assert.Equal(streets.TargetPedestrians - adopted, born.Count);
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
        // Beyond the usual city's clearing distance but inside this one's ring (a talker at a far spot is cleared as far).
        var far = w.Scene.FindComponents<DestroyFarObject>()
            .Where(r => r.human && Vector3.Distance(r.Transform.Position, streets.PlayerPosition) is > 160f and <= 280f)
            .Select(r => r.GameObject).ToArray();
        Assert.True(far.Length > 10, $"only {far.Length} people stand beyond 160 m");

        // Two checks of the far-object remover; a person killed meanwhile would still lie there.
        w.RunTo(w.Time + (2.5 * DestroyFarObject.CheckSeconds));
        Assert.All(far, p => Assert.False(p.IsRemoved, $"{p.Name} was taken away"));
        Assert.Equal(streets.TargetPedestrians, streets.LivePedestrians);
    }

    /// <summary>
    /// The people the city puts about itself (the walkers round the start, two talkers a conversation
    /// spot) follow the crowd: all of them at the usual crowd or more, a share in a quieter city,
    /// none in empty streets; and they are counted among the street population's people, each with
    /// the far-object remover every person it spawns carries.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.5f, 6, 8)]
    [InlineData(1f, 12, 16)]
    [InlineData(4f, 12, 16)]
    public void The_citys_own_walkers_and_talkers_follow_the_crowd_and_are_counted_with_it(float population, int walkers, int talkers)
    {
        using var w = TrafficWorld.Start(beforeBuild: s => s.Shared.Get<PopulationSetting>().Multiplier = population);
        var streets = StreetPopulation.Of(w.Session)!;
        var adopted = new List<Engine.Scenes.GameObject>();
        streets.PedestrianAdopted += adopted.Add;

        // The talkers come to their spots before the first frame, the street population fills the streets after it.
        w.Step();
        var people = w.Scene.FindComponents<Game.Pedestrians.AICharacterControl>().ToArray();
        Assert.Equal(talkers, people.Count(p => p.talk_mode));
        Assert.Equal(walkers, people.Count(p => !p.talk_mode));
        Assert.Equal(walkers + talkers, adopted.Count);
        Assert.Equal(walkers + talkers, streets.LivePedestrians);
        Assert.All(adopted, p => Assert.True(p.GetComponent<DestroyFarObject>() is { human: true, clearDistance: >= 150f }, $"{p.Name} is not cleared as the others are"));

        w.Step(60);
        Assert.Equal(streets.LivePedestrians, w.Scene.FindComponents<Game.Pedestrians.AICharacterControl>().Count());
        if (population == 0f)
            Assert.Empty(w.Scene.FindComponents<Game.Pedestrians.AICharacterControl>());
    }
}

using Korvanta.Game.City;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;
using SceneGraph = Korvanta.Engine.Scenes.Scene;

namespace Korvanta.Game.Traffic;

/// <summary>
/// Brings the city's traffic to life: the traffic cars' templates, the road network made from
/// the city's lanes, and the street population ("street_population") with the numbers of cars and
/// pedestrians that the population setting asks for, the people put on the walkable mesh. The
/// street population follows the chosen character.
/// </summary>
public static class TrafficSetup
{
    public const string HolderName = "street_population";

    public static StreetPopulation Build(SceneGraph scene, TrafficRoutes routes, Engine.Navigation.NavMesh? walkMesh)
    {
        TrafficCarTemplates.Register(scene.Session.Templates);
        var population = scene.Session.Shared.Get<PopulationSetting>();
        var holder = scene.Create(HolderName);
        var streets = holder.AddComponent(new StreetPopulation
        {
            Network = Network(routes),
            TargetCars = population.Cars,
            TargetPedestrians = population.Pedestrians,
            CarLayer = Layers.Vehicle,
            PedestrianLayer = Layers.Human,
            SpawnRadiusMax = population.SpawnRadius,
            // A busier city tops up faster, so a crowd of sixteen times the usual is there within a minute.
            SpawnsPerPass = 3 * (int)MathF.Ceiling(MathF.Max(population.Multiplier, 1f)),
        });
        streets.CarTemplates.AddRange(TrafficCarTemplates.All);
        // First, so a person has the remover that the clearing distance below is set on.
        if (walkMesh is not null)
            TrafficPedestrians.Attach(streets, walkMesh);
        // A busier city spreads over a wider ring; what is spawned there must not count as far at once.
        float clear = MathF.Max(DefaultClearDistance, population.SpawnRadius + 10f);
        var removers = new List<DestroyFarObject>();
        streets.CarSpawned += o => ClearBeyond(o, clear, removers);
        streets.PedestrianSpawned += o => ClearBeyond(o, clear, removers);
        streets.PedestrianAdopted += o => ClearBeyond(o, clear, removers);
        holder.AddComponent(new TrafficFollowsPlayer());
        streets.CarSpawned += holder.AddComponent(new TrafficEngineSounds()).Track;
        holder.AddComponent(new CountCityPeople());
        return streets;
    }

    private const float DefaultClearDistance = 150f;

    /// <summary>Sets the removers of a spawned copy to clear it only beyond the distance; <paramref name="removers"/> is a list to reuse.</summary>
    private static void ClearBeyond(Engine.Scenes.GameObject spawned, float distance, List<DestroyFarObject> removers)
    {
        spawned.GetComponentsInChildren(removers, includeInactive: true);
        foreach (var remover in removers)
            remover.clearDistance = MathF.Max(remover.clearDistance, distance);
        removers.Clear();
    }

    /// <summary>The kit's network from the city's lanes; a lane's junction is the crossroads it ends at.</summary>
    public static RoadNetwork Network(TrafficRoutes routes) =>
        new([.. routes.Lanes.Select(l => new RoadLane(l.Id, l.Waypoints, l.Next, JunctionId(l.To)))]);

    private static int JunctionId((int I, int J) crossroads) => (crossroads.I * 1000) + crossroads.J;
}

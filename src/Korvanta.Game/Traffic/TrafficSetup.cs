using Korvanta.Game.City;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;
using SceneGraph = Korvanta.Engine.Scenes.Scene;

namespace Korvanta.Game.Traffic;

/// <summary>
/// Brings the city's traffic to life: the traffic cars' templates, the road network made from
/// the city's lanes, and the traffic manager ("traffic_manager") with the numbers of cars and
/// pedestrians that the population setting asks for. The manager follows the chosen character.
/// </summary>
public static class TrafficSetup
{
    public const string ManagerName = "traffic_manager";

    public static TrafficManager Build(SceneGraph scene, TrafficRoutes routes)
    {
        TrafficCarTemplates.Register(scene.Session.Templates);
        var population = scene.Session.Shared.Get<PopulationSetting>();
        var holder = scene.Create(ManagerName);
        var manager = holder.AddComponent(new TrafficManager
        {
            Network = Network(routes),
            TargetCars = population.Cars,
            TargetPedestrians = population.Pedestrians,
            CarLayer = Layers.Vehicle,
            PedestrianLayer = Layers.Human,
        });
        manager.CarTemplates.AddRange(TrafficCarTemplates.All);
        holder.AddComponent(new TrafficFollowsPlayer());
        return manager;
    }

    /// <summary>The kit's network from the city's lanes; a lane's junction is the crossroads it ends at.</summary>
    public static RoadNetwork Network(TrafficRoutes routes) =>
        new([.. routes.Lanes.Select(l => new RoadLane(l.Id, l.Waypoints, l.Next, JunctionId(l.To)))]);

    private static int JunctionId((int I, int J) crossroads) => (crossroads.I * 1000) + crossroads.J;
}

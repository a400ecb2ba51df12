using Korvanta.Engine.Navigation;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Pedestrians;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Traffic;

/// <summary>
/// The people the street population keeps round the player: any look of the city's pedestrians,
/// put on the walkable mesh near a point of the ring (never on a roof, never underground), each
/// with a far-object remover that watches its torso and takes it off the count when it goes; the
/// people the city put about itself and the street population adopted get one alike.
/// </summary>
public static class TrafficPedestrians
{
    /// <summary>How far from a point of the ring a walkable place may be.</summary>
    public const float SampleReach = 8f;

    public static void Attach(StreetPopulation streets, NavMesh mesh)
    {
        streets.PedestrianTemplates.AddRange(PedestrianBuilder.TemplateNames);
        streets.PedestrianSpawnPoint = (System.Numerics.Vector3 near, out System.Numerics.Vector3 point) => Sample(mesh, near, out point);
        streets.PedestrianSpawned += Counted;
        streets.PedestrianAdopted += Counted;
    }

    private static bool Sample(NavMesh mesh, System.Numerics.Vector3 near, out System.Numerics.Vector3 point)
    {
        // Walkways only: nobody appears in the middle of a crossing.
        bool found = mesh.SamplePosition(near, SampleReach, 1 << City.CityNavMesh.WalkwayArea, out var hit);
        point = hit.Position;
        return found;
    }

    private static void Counted(GameObject person)
    {
        var torso = person.FindChild("torso")?.GetComponent<MeshRenderer>() ?? person.GetComponentInChildren<MeshRenderer>();
        person.AddComponent(new DestroyFarObject { myRoot = person, myBody = torso, human = true });
    }
}

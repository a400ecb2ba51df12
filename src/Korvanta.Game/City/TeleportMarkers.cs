using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.City;

/// <summary>
/// Places for the find-my-car move: markers on the lanes, about every 20 m between crossroads
/// (never inside one), each facing the way the traffic drives, at the car's resting height.
/// </summary>
public static class TeleportMarkers
{
    public const float CarHeight = 20.65f;

    public static GameObject[] Build(Scene scene, TrafficRoutes traffic)
    {
        var root = scene.Create("teleport_points");
        var points = new List<GameObject>();
        foreach (var lane in traffic.Lanes)
        {
            for (int k = 1; k < lane.Waypoints.Length - 1; k += 2)
            {
                var at = lane.Waypoints[k] with { Y = CarHeight };
                var marker = scene.Create($"teleport_point_{points.Count}", at, root);
                marker.Transform.LocalEulerAngles = new Vector3(0f, lane.Heading, 0f);
                points.Add(marker);
            }
        }
        return [.. points];
    }
}

using System.Numerics;
using Korvanta.Engine.Scene;
using SceneGraph = Korvanta.Engine.Scene.Scene;

namespace Korvanta.Game.Content;

/// <summary>
/// Places for the find-my-car move: markers every 25 units along the streets, each facing along
/// its street, at the car's resting height.
/// </summary>
public static class TeleportMarkers
{
    public const float Spacing = 25f;

    public static GameObject[] Build(SceneGraph scene)
    {
        var root = scene.Create("teleport_points");
        var points = new List<GameObject>();
        foreach (var (start, end) in StreetPlan.Streets)
        {
            var along = end - start;
            float length = along.Length();
            var direction = along / length;
            float heading = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
            for (float d = 0f; d <= length; d += Spacing)
            {
                var ground = start + (direction * d);
                var marker = scene.Create($"teleport_point_{points.Count}", new Vector3(ground.X, 20.65f, ground.Y), root);
                marker.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
                points.Add(marker);
            }
        }
        return [.. points];
    }
}

using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Doors;

/// <summary>
/// Brings the interiors' doors to life: the street door leads in, the room's door leads back
/// out, each to its arrival point, and above every street door a sign slowly turns so the
/// player finds it.
/// </summary>
public static class DoorSetup
{
    public const string InteriorsGroup = "interiors";

    public static void Build(Scene scene, GameObject gameController, GameObject garageController)
    {
        // The city starts in the daylight a street door brings back, so coming out looks as going in did.
        var city = Int_teleport_point.CityAmbient;
        scene.Session.Rendering.AmbientLight = new Vector3(city.X, city.Y, city.Z);
        if (scene.Find(InteriorsGroup) is not { } group)
            return;
        var sign = SignMesh();
        foreach (var interior in group.Transform.Children.Select(t => t.GameObject).ToArray())
        {
            var lights = interior.FindChild("int_lights");
            Door(interior, "door_in", "point_inside", lights, gameController, garageController, inward: true);
            Door(interior, "door_out", "point_outside", lights, gameController, garageController, inward: false);
            if (interior.FindChild("door_sign") is { } marker)
            {
                marker.Layer = Layers.Props;
                marker.AddComponent(new MeshRenderer { Mesh = sign, Material = SignMaterial, CastsShadow = false });
                marker.AddComponent<Miss_check_rotate>();
            }
        }
    }

    private static readonly Material SignMaterial = new() { Unlit = true };

    private static void Door(GameObject interior, string door, string arrival, GameObject? lights, GameObject gameController, GameObject garageController, bool inward)
    {
        if (interior.FindChild(door) is not { } volume)
            return;
        volume.AddComponent(new Int_teleport_point
        {
            teleport_to_int = inward,
            teleport_to_city = !inward,
            teleport_point = interior.FindChild(arrival),
            int_lights = lights,
            game_controller_object = gameController,
            garage_controller_object = garageController,
        });
    }

    /// <summary>A yellow diamond with a white heart, standing on its point.</summary>
    private static MeshData SignMesh()
    {
        var corner = Matrix4x4.CreateRotationZ(MathF.PI / 4f);
        return new MeshBuilder()
            .Box(corner, new Vector3(0.55f, 0.55f, 0.08f), new Vector4(1f, 0.78f, 0.1f, 1f))
            .Box(corner, new Vector3(0.28f, 0.28f, 0.1f), new Vector4(1f, 1f, 1f, 1f))
            .Build();
    }
}

using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// The phone and the bottle a pedestrian holds. Each copy is put at its grip in the hand; its
/// model inside is placed back from that grip, so the phone lies in the palm screen up and the
/// bottle stands in the fist.
/// </summary>
public static class HandProps
{
    public const string Phone = "phone";
    public const string Bottle = "bottle";

    public static void Register(TemplateLibrary templates)
    {
        var material = new Material();
        var phone = new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(0.075f, 0.012f, 0.15f), new Vector4(0.08f, 0.08f, 0.1f, 1f))
            .Box(new Vector3(0f, 0.007f, 0f), new Vector3(0.065f, 0.002f, 0.13f), new Vector4(0.35f, 0.6f, 0.9f, 1f))
            .Build();
        var bottle = new MeshBuilder()
            .Cylinder(Matrix4x4.Identity, 0.035f, 0.2f, new Vector4(0.25f, 0.55f, 0.3f, 0.9f), 8)
            .Cylinder(Matrix4x4.CreateTranslation(0f, 0.2f, 0f), 0.013f, 0.06f, new Vector4(0.25f, 0.55f, 0.3f, 0.9f), 6)
            .Build();
        templates.Register(Phone, scene => Held(scene, Phone, phone, material, AICharacterControl.PhoneGrip, AICharacterControl.PhoneGripAngles, Vector3.Zero));
        templates.Register(Bottle, scene => Held(scene, Bottle, bottle, material, AICharacterControl.BottleGrip, AICharacterControl.BottleGripAngles, new Vector3(0f, -0.1f, 0f)));
    }

    private static GameObject Held(Scene scene, string name, MeshData mesh, Material material, Vector3 grip, Vector3 gripAngles, Vector3 inPalm)
    {
        var held = scene.Create(name);
        var model = scene.Create("model", held);
        // Undo the grip: the model ends up at the palm, upright in the hand's own frame.
        var undo = Quaternion.Inverse(Euler.ToQuaternion(gripAngles.X, gripAngles.Y, gripAngles.Z));
        model.Transform.LocalRotation = undo;
        model.Transform.LocalPosition = Vector3.Transform(inPalm - grip, undo);
        model.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return held;
    }
}

using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Driving;

/// <summary>
/// The look of the main car in its own frame (X right, Y up, Z forward, origin 0.65 above the
/// road): the lower body, the cabin, the glass, the lights, and the models of the hinged parts,
/// which are authored so that their closed pose is a local turn of -90 degrees about X.
/// </summary>
public static class CarModel
{
    public static readonly Vector4 Trim = new(0.12f, 0.12f, 0.14f, 1f);
    private static readonly Vector4 Chrome = new(0.8f, 0.82f, 0.85f, 1f);
    private static readonly Vector4 Lamp = new(1f, 0.95f, 0.7f, 1f);
    private static readonly Vector4 Tail = new(0.85f, 0.05f, 0.05f, 1f);

    /// <summary>Undoes the closed turn, so a part's mesh is written in the car's frame about its hinge.</summary>
    private static readonly Matrix4x4 OpenedFrame = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Euler.ToQuaternion(-90f, 0f, 0f)));

    /// <summary>
    /// The painted shell (white, so the shared paint material gives its colour), the trim and
    /// lights, the seats and dashboard seen through the glass, and the glass itself.
    /// </summary>
    public static void AddBody(Scene scene, GameObject car, Material paint)
    {
        var shell = new MeshBuilder()
            .Box(new Vector3(0f, 0.12f, 0f), new Vector3(1.84f, 0.62f, 4.3f), Vector4.One)
            .Box(new Vector3(0f, 0.72f, -0.25f), new Vector3(1.6f, 0.08f, 1.9f), Vector4.One)
            .Box(new Vector3(0.78f, 0.6f, -0.25f), new Vector3(0.06f, 0.3f, 1.9f), Vector4.One)
            .Box(new Vector3(-0.78f, 0.6f, -0.25f), new Vector3(0.06f, 0.3f, 1.9f), Vector4.One)
            .Build();
        var trim = new MeshBuilder()
            .Box(new Vector3(0f, -0.22f, 0f), new Vector3(1.7f, 0.1f, 4.1f), Trim)
            .Box(new Vector3(0f, 0.0f, 2.16f), new Vector3(1.8f, 0.26f, 0.1f), Trim)
            .Box(new Vector3(0f, 0.0f, -2.16f), new Vector3(1.8f, 0.26f, 0.1f), Trim)
            .Box(new Vector3(0.62f, 0.22f, 2.17f), new Vector3(0.34f, 0.14f, 0.06f), Lamp)
            .Box(new Vector3(-0.62f, 0.22f, 2.17f), new Vector3(0.34f, 0.14f, 0.06f), Lamp)
            .Box(new Vector3(0.66f, 0.25f, -2.17f), new Vector3(0.3f, 0.12f, 0.06f), Tail)
            .Box(new Vector3(-0.66f, 0.25f, -2.17f), new Vector3(0.3f, 0.12f, 0.06f), Tail)
            .Box(new Vector3(0.95f, 0.45f, 1.0f), new Vector3(0.08f, 0.08f, 0.14f), Chrome)
            .Box(new Vector3(-0.95f, 0.45f, 1.0f), new Vector3(0.08f, 0.08f, 0.14f), Chrome)
            .Build();
        Part(scene, car, "car_body_model", shell, paint);
        Part(scene, car, "car_body_trim", trim, new Material());
        Part(scene, car, "car_interior", Interior(), new Material());
        var glass = new MeshBuilder()
            .Box(new Vector3(0f, 0.62f, 0.72f), new Vector3(1.5f, 0.34f, 0.06f), Vector4.One)
            .Box(new Vector3(0f, 0.62f, -1.2f), new Vector3(1.5f, 0.3f, 0.06f), Vector4.One)
            .Box(new Vector3(0.79f, 0.6f, -0.25f), new Vector3(0.04f, 0.26f, 1.7f), Vector4.One)
            .Box(new Vector3(-0.79f, 0.6f, -0.25f), new Vector3(0.04f, 0.26f, 1.7f), Vector4.One)
            .Build();
        var glassObject = scene.Create("car_glass", car);
        glassObject.Layer = car.Layer;
        glassObject.AddComponent(new MeshRenderer { Mesh = glass, Material = new Material { Color = new Vector4(0f, 0f, 0f, 0.15f) }, CastsShadow = false });
    }

    private static void Part(Scene scene, GameObject car, string name, MeshData mesh, Material material)
    {
        var part = scene.Create(name, car);
        part.Layer = car.Layer;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    /// <summary>Light seats, a dark dashboard and a steering wheel under the roof (0.68), which a clear glass shows and a dark one hides.</summary>
    private static MeshData Interior()
    {
        var seat = new Vector4(0.85f, 0.72f, 0.5f, 1f);
        var dash = new Vector4(0.15f, 0.15f, 0.17f, 1f);
        return new MeshBuilder()
            .Box(new Vector3(-0.4f, 0.48f, -0.05f), new Vector3(0.55f, 0.12f, 0.55f), seat)
            .Box(new Vector3(0.4f, 0.48f, -0.05f), new Vector3(0.55f, 0.12f, 0.55f), seat)
            .Box(new Vector3(-0.4f, 0.56f, -0.35f), new Vector3(0.55f, 0.24f, 0.12f), seat)
            .Box(new Vector3(0.4f, 0.56f, -0.35f), new Vector3(0.55f, 0.24f, 0.12f), seat)
            .Box(new Vector3(0f, 0.5f, -0.95f), new Vector3(1.45f, 0.14f, 0.5f), seat)
            .Box(new Vector3(0f, 0.58f, -1.05f), new Vector3(1.45f, 0.2f, 0.12f), seat)
            .Box(new Vector3(0f, 0.55f, 0.62f), new Vector3(1.5f, 0.2f, 0.3f), dash)
            .Box(new Vector3(-0.4f, 0.58f, 0.42f), new Vector3(0.3f, 0.18f, 0.05f), dash)
            .Build();
    }

    /// <summary>A hinged part: the hinge object carries the turn; its model hangs from it.</summary>
    public static GameObject AddHinged(Scene scene, GameObject car, string name, Vector3 hinge, Vector3 partCentre, Vector3 partSize, Material paint)
    {
        var part = scene.Create(name, hinge, car);
        part.Layer = car.Layer;
        part.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var mesh = new MeshBuilder()
            .Box(Matrix4x4.CreateTranslation(partCentre - hinge) * OpenedFrame, partSize, Vector4.One)
            .Build();
        var model = scene.Create(name + "_model", part);
        model.Layer = car.Layer;
        model.AddComponent(new MeshRenderer { Mesh = mesh, Material = paint });
        return part;
    }
}

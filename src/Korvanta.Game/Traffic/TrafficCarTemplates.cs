using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;
using SceneGraph = Korvanta.Engine.Scenes.Scene;

namespace Korvanta.Game.Traffic;

/// <summary>
/// The traffic cars as templates: a saloon, a hatchback and a van. Each is a dynamic body
/// tagged "Vehicle" on four ray-cast wheels with the vehicle kit's driver, the far-object
/// remover and the random paint. Every copy of a shape shares its meshes (the painted body in
/// white, tinted by the car's own material; the trim, glass and wheels), so the window uploads
/// each once and draws the cars from the same buffers.
/// </summary>
public static class TrafficCarTemplates
{
    public const string Saloon = "AIcar_saloon";
    public const string Hatchback = "AIcar_hatchback";
    public const string Van = "AIcar_van";
    public static readonly IReadOnlyList<string> All = [Saloon, Hatchback, Van];
    public const float WheelRadius = 0.34f;

    /// <summary>A car waiting at a junction stops with its front this far from its lane's end: short of the zebra crossing, so people cross in front of it.</summary>
    public const float WaitingClear = City.TrafficRoutes.CrossingBehindLaneEnd + 0.5f;

    /// <summary>Colours of the city's cars: mostly quiet ones, a few bright.</summary>
    public static readonly IReadOnlyList<Vector4> Palette =
    [
        new(0.92f, 0.92f, 0.9f, 1f), new(0.1f, 0.1f, 0.12f, 1f), new(0.55f, 0.57f, 0.6f, 1f), new(0.75f, 0.76f, 0.78f, 1f),
        new(0.12f, 0.22f, 0.45f, 1f), new(0.6f, 0.08f, 0.08f, 1f), new(0.2f, 0.35f, 0.22f, 1f), new(0.85f, 0.75f, 0.2f, 1f),
        new(0.3f, 0.55f, 0.8f, 1f), new(0.45f, 0.3f, 0.2f, 1f),
    ];

    private static readonly Material Trim = new() { Color = Vector4.One };
    private static readonly Material Glass = new() { Color = new Vector4(0.3f, 0.42f, 0.5f, 0.6f) };
    private static readonly Material Tyres = new();

    public static void Register(TemplateLibrary templates)
    {
        var wheel = (Near: TrafficCarShapes.Wheel(WheelRadius), Far: TrafficCarShapes.FarWheel(WheelRadius));
        foreach (var shape in TrafficCarShapes.All)
        {
            var meshes = TrafficCarShapes.Meshes(shape);
            templates.Register(shape.Template, scene => Build(scene, shape, meshes, wheel));
        }
    }

    private static GameObject Build(SceneGraph scene, TrafficCarShape shape, TrafficCarMeshes meshes, (MeshData Near, MeshData Far) wheel)
    {
        var car = scene.Create(shape.Template);
        car.Tag = "Vehicle";
        car.Layer = Layers.Vehicle;
        car.AddComponent(new Rigidbody { MotionType = MotionType.Dynamic, Mass = shape.Mass, Friction = VehicleController.ShellFriction, ContinuousCollision = true });
        car.AddComponent(new BoxCollider { Size = shape.BodySize, Center = new Vector3(0f, 0.12f, 0f) });
        car.AddComponent(new BoxCollider { Size = shape.CabinSize, Center = shape.CabinCentre });
        var body = Part(scene, car, "AIcar_body", meshes.Paint, new Material { Color = Vector4.One });
        Part(scene, car, "AIcar_trim", meshes.Trim, Trim);
        Part(scene, car, "AIcar_glass", meshes.Glass, Glass).CastsShadow = false;
        AddWheels(scene, car, shape, wheel);
        car.AddComponent(new VehicleController { EnginePower = 110f, SpeedLimitKmh = 90f, SuspensionDistance = 0.2f });
        car.AddComponent(new TrafficCarDriver { CruiseSpeedKmh = shape.CruiseKmh, StopLineMargin = WaitingClear + (shape.BodySize.Z / 2f) });
        car.AddComponent(new DestroyFarObject { myRoot = car, myBody = body, vehicle = true });
        body.GameObject.AddComponent(new AIcar_randomcolor { thisRenderer = body, car_colors = Palette });
        return car;
    }

    private static MeshRenderer Part(SceneGraph scene, GameObject car, string name, MeshData mesh, Material material)
    {
        var part = scene.Create(name, car);
        part.Layer = car.Layer;
        return part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static void AddWheels(SceneGraph scene, GameObject car, TrafficCarShape shape, (MeshData Near, MeshData Far) wheel)
    {
        float x = (shape.BodySize.X / 2f) - 0.12f, z = shape.Wheelbase / 2f;
        (string Name, float X, float Z, bool Front)[] wheels =
        [
            ("wheel_FR", x, z, true), ("wheel_FL", -x, z, true), ("wheel_BR", x, -z, false), ("wheel_BL", -x, -z, false),
        ];
        foreach (var (name, wx, wz, front) in wheels)
        {
            // The mount stands so that at half travel the tyre just touches the road.
            var mount = scene.Create(name, new Vector3(wx, -0.65f + WheelRadius + 0.1f, wz), car);
            mount.Layer = car.Layer;
            mount.AddComponent(new WheelCollider { Radius = WheelRadius, Steers = front, Driven = !front });
            var model = scene.Create(name + "_model", mount);
            model.Layer = car.Layer;
            // Past 40 m a wheel is a few pixels across: its bar and half its sides are not seen.
            model.AddComponent(new MeshRenderer { Mesh = wheel.Near, FarMesh = wheel.Far, FarFrom = 40f, Material = Tyres });
        }
    }
}

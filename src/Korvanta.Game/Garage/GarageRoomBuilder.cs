using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Driving;

namespace Korvanta.Game.Garage;

/// <summary>What the garage room hands to the garage controller and the tuning.</summary>
public sealed record GarageRoom(GameObject Root, GameObject Camera, GameObject Car, GameObject CarBody);

/// <summary>
/// The garage room, far outside the city where no game camera reaches: a lit floor with walls,
/// the display car on it (body, glass, five wheel groups, three spoilers, sharing the main car's
/// paint and glass materials so both change together), and the garage camera looking at it.
/// The garage camera draws over the game camera (higher depth) while it is on.
/// </summary>
public static class GarageRoomBuilder
{
    public static readonly Vector3 Place = new(-3000f, 20f, -3000f);

    /// <summary>Where the display car stands in the room; its wheels touch the floor below it.</summary>
    public static readonly Vector3 CarPlace = Upgrade_tuning.GarageCarPlace;
    public static readonly Vector3 BodyPlace = new(0.256f, 0.81f, -0.31f);
    private const float FloorTop = -1.24f;

    public static GarageRoom Build(Scene scene, GameObject mainCar)
    {
        var root = scene.Create("garage_room", Place);
        BuildRoom(scene, root);
        var (car, body) = BuildDisplayCar(scene, root, mainCar);
        var camera = BuildCamera(scene, root, car);
        return new GarageRoom(root, camera, car, body);
    }

    private static void BuildRoom(Scene scene, GameObject root)
    {
        var centre = CarPlace with { Y = FloorTop };
        var floor = new MeshBuilder()
            .Box(centre - new Vector3(0f, 0.1f, 0f), new Vector3(16f, 0.2f, 16f), new Vector4(0.42f, 0.43f, 0.46f, 1f), 1f)
            .Box(centre + new Vector3(0f, 0.005f, 0f), new Vector3(6.4f, 0.01f, 7.4f), new Vector4(0.95f, 0.7f, 0.15f, 1f))
            .Box(centre + new Vector3(0f, 0.01f, 0f), new Vector3(6f, 0.01f, 7f), new Vector4(0.3f, 0.31f, 0.34f, 1f))
            .Build();
        Renderer(scene, root, "garage_floor", floor, new Material { Texture = SurfaceTexture.Pavement });
        var wallColour = new Vector4(0.78f, 0.8f, 0.84f, 1f);
        var walls = new MeshBuilder()
            .Box(centre + new Vector3(0f, 3f, 8f), new Vector3(16f, 6f, 0.3f), wallColour)
            .Box(centre + new Vector3(-8f, 3f, 0f), new Vector3(0.3f, 6f, 16f), wallColour)
            .Box(centre + new Vector3(8f, 3f, 0f), new Vector3(0.3f, 6f, 16f), wallColour)
            .Box(centre + new Vector3(0f, 3f, -8f), new Vector3(16f, 6f, 0.3f), wallColour)
            .Box(centre + new Vector3(0f, 6.1f, 0f), new Vector3(16f, 0.2f, 16f), new Vector4(0.55f, 0.56f, 0.6f, 1f))
            .Box(centre + new Vector3(0f, 1.2f, 7.8f), new Vector3(15.6f, 0.12f, 0.1f), new Vector4(0.95f, 0.7f, 0.15f, 1f))
            .Build();
        Renderer(scene, root, "garage_walls", walls, new Material());
        var lamps = new MeshBuilder()
            .Box(centre + new Vector3(0f, 5.95f, 0f), new Vector3(4f, 0.08f, 0.4f), Vector4.One)
            .Box(centre + new Vector3(0f, 5.95f, 2.5f), new Vector3(4f, 0.08f, 0.4f), Vector4.One)
            .Build();
        Renderer(scene, root, "garage_lamps", lamps, new Material { Unlit = true });
        var light = scene.Create("garage_light", centre + new Vector3(0f, 5f, -1f), root);
        light.AddComponent(new Light { Kind = LightKind.Point, Intensity = 1.4f, Range = 18f, Color = new Vector3(1f, 0.97f, 0.9f) });
    }

    private static (GameObject Car, GameObject Body) BuildDisplayCar(Scene scene, GameObject root, GameObject mainCar)
    {
        var car = scene.Create("garage_car", CarPlace, root);
        car.Transform.LocalEulerAngles = new Vector3(0f, 215f, 0f);
        var body = scene.Create("garage_car_body", BodyPlace, car);
        var paint = SharedMaterial(mainCar, "car_body_model") ?? new Material();
        CarModel.AddBody(scene, body, paint);
        if (SharedMaterial(mainCar, "car_glass") is { } glass && body.FindChild("car_glass")?.GetComponent<MeshRenderer>() is { } own)
            own.Material = glass;
        for (int set = 1; set <= Upgrade_tuning.WheelSets; set++)
            AddWheelGroup(scene, car, set);
        TuningParts.AddSpoilers(scene, body, "garage_car_spoiler", paint);
        return (car, body);
    }

    /// <summary>
    /// Four wheels of one set where the body stands at neutral suspension; they stay on the floor
    /// when the suspension raises or lowers the body. Only set 1 shows at first.
    /// </summary>
    private static void AddWheelGroup(Scene scene, GameObject car, int set)
    {
        var group = scene.Create($"garage_group_wheels{set}", BodyPlace, car);
        var mesh = TuningParts.Wheel(set, MainCarBuilder.WheelRadius);
        float y = -0.65f + MainCarBuilder.WheelRadius + 0.1f;
        foreach (var (x, z) in new[] { (0.8f, 1.35f), (-0.8f, 1.35f), (0.8f, -1.35f), (-0.8f, -1.35f) })
        {
            var wheel = scene.Create($"garage_wheel{set}", new Vector3(x, y, z), group);
            wheel.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material() });
        }
        group.SetActive(set == 1);
    }

    private static Material? SharedMaterial(GameObject mainCar, string part) =>
        mainCar.FindChild(part)?.GetComponent<MeshRenderer>()?.Material;

    /// <summary>
    /// The garage camera stands in front of the car, off to one side; it starts off. It looks at a
    /// point under the car's middle, so the car stands in the upper half of the view and the tuning
    /// cards along the bottom leave its wheels in sight, however it is turned.
    /// </summary>
    private static GameObject BuildCamera(Scene scene, GameObject root, GameObject car)
    {
        var camera = scene.Create("garage_camera", CarPlace + new Vector3(1.6f, 0.9f, -6.4f), root);
        var view = camera.AddComponent(new Camera { Depth = 1, FieldOfView = 50f, Far = 60f });
        _ = view;
        var target = car.Transform.LocalPosition + new Vector3(0f, -0.3f, 0f);
        var look = Vector3.Normalize(target - camera.Transform.LocalPosition);
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(look.Y) * 180f / MathF.PI;
        camera.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
        camera.SetActive(false);
        return camera;
    }

    private static void Renderer(Scene scene, GameObject root, string name, MeshData mesh, Material material)
    {
        var obj = scene.Create(name, root);
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
    }
}

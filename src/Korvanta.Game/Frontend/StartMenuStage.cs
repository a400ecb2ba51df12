/*
 * Builds the fixed 3D scene behind the start menu and returns handles to the pieces the menu
 * shows, animates or films. Build hangs the scenery, the car, the sun and the viewpoints under one
 * root, while the two figures and the camera have no parent. Most shapes are gathered in a
 * MeshBuilder and passed to Renderer, which puts the finished mesh on a child object, so their
 * coordinates are in the parent's space. The pavement's surface is y = 0, and the other heights
 * are worked out from it.
 */
using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Driving;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Frontend;

/// <summary>The 3D part of the start menu, handed to the menu behaviour.</summary>
public sealed record StartMenuStageParts(
    GameObject Camera, GameObject Man, GameObject Woman, Animator ManAnimator, Animator WomanAnimator,
    GameObject Point0, GameObject Point1, GameObject ChoosePoint, GameObject ManPoint, GameObject WomanPoint);

/// <summary>
/// The start menu's stage: a lit platform on a city square in the afternoon light, the
/// car parked behind it, a row of buildings beyond, the two figures standing on the platform
/// (facing the camera, which looks along -Z), the menu camera and its five viewpoints.
/// </summary>
public static class StartMenuStage
{
    /// <summary>
    /// The height puts the figure's origin about level with the platform's top, at 0.16 + 0.3 / 2 =
    /// 0.31, so change it together with the platform. The close-up viewpoint is an offset from this
    /// place and follows it; the choice button over the figure does not.
    /// </summary>
    public static readonly Vector3 ManPlace = new(1.1f, 0.3f, 0f);
    public static readonly Vector3 WomanPlace = new(-1.1f, 0.3f, 0f);

    public static StartMenuStageParts Build(Scene scene)
    {
        var root = scene.Create("start_stage");
        BuildGround(scene, root);
        BuildBackdrop(scene, root);
        BuildCar(scene, root);
        var sun = scene.Create("Directional Light", root);
        sun.Transform.LocalEulerAngles = new Vector3(45f, 150f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(1f, 0.95f, 0.86f), Intensity = 1f });
        var (man, manAnimator) = Figure(scene, "MainCharacter_man", HumanoidLook.Man, ManPlace, -12f);
        var (woman, womanAnimator) = Figure(scene, "MainCharacter_woman", HumanoidLook.Woman, WomanPlace, 12f);
        // Has no parent, so taking over the first viewpoint's local placement below only matches
        // while the root itself is not moved, turned or scaled.
        var camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent(new Camera { FieldOfView = 50f, Far = 400f });
        // Viewpoints look along -Z (yaw near 180), so the sway never crosses the 0/360 seam.
        var point0 = Point(scene, root, "camera_default_point0", new(-0.6f, 2.3f, 8.8f), new(8f, 183f, 0f));
        var point1 = Point(scene, root, "camera_default_point1", new(-5.5f, 2.6f, 8.2f), new(9f, 200f, 0f));
        // The choice buttons are laid out for this view. A figure 1.1 to the side, seen from 5.8
        // away with a 50 degree field of view, lies about 220 units from the centre of a 1080-high
        // frame, and the buttons are centred 225 from it. Moving this point, the figures or the
        // field of view needs new button positions. The close-up move also starts here.
        var choose = Point(scene, root, "camera_choosemenu_point", new(0f, 1.6f, 5.8f), new(5f, 180f, 0f));
        // Works out to (0.25, 1.6, 3.1): beside the figure and in front of it. The rotation stays
        // zero because Move_camera_to_human reads only the position.
        var manPoint = Point(scene, root, "camera_man_point", ManPlace + new Vector3(-0.85f, 1.3f, 3.1f), Vector3.Zero);
        var womanPoint = Point(scene, root, "camera_woman_point", WomanPlace + new Vector3(-0.85f, 1.22f, 3.0f), Vector3.Zero);
        // The menu only places the camera at the first viewpoint; it starts turned as that viewpoint is.
        camera.Transform.SetLocalPositionAndRotation(point0.Transform.LocalPosition, point0.Transform.LocalEulerAngles);
        // Eight of these arguments are GameObjects and two are Animators, so a swapped pair still
        // compiles; keep the record's order.
        return new StartMenuStageParts(camera, man, woman, manAnimator, womanAnimator, point0, point1, choose, manPoint, womanPoint);
    }

    private static (GameObject Figure, Animator Animator) Figure(Scene scene, string name, HumanoidLook look, Vector3 at, float heading)
    {
        var figure = scene.Create(name, at);
        // Brings a negative heading into 0 to 360, so -12 becomes 348 and 12 stays 12.
        figure.Transform.LocalEulerAngles = new Vector3(0f, heading < 0f ? heading + 360f : heading, 0f);
        HumanoidBuilder.Build(scene, figure, look);
        var animator = figure.AddComponent(new Animator());
        figure.AddComponent(new HumanoidDance());
        // Both figures start hidden and must be made active before they can be seen.
        figure.SetActive(false);
        return (figure, animator);
    }

    private static GameObject Point(Scene scene, GameObject root, string name, Vector3 at, Vector3 euler)
    {
        var point = scene.Create(name, at, root);
        point.Transform.LocalEulerAngles = euler;
        return point;
    }

    private static void BuildGround(Scene scene, GameObject root)
    {
        // Centred at -0.1 and 0.2 thick, so the top lies at y = 0. It reaches from z = -40 to z =
        // 20, under the houses as well as the viewpoints.
        var square = new MeshBuilder().Box(new Vector3(0f, -0.1f, -10f), new Vector3(80f, 0.2f, 60f), new Vector4(0.75f, 0.75f, 0.76f, 1f), 1f).Build();
        Renderer(scene, root, "stage_square", square, new Material { Texture = SurfaceTexture.Pavement });
        // The top is at 0.015, just above the pavement; at equal height the two surfaces would
        // flicker through each other.
        var road = new MeshBuilder().Box(new Vector3(0f, 0.005f, -12f), new Vector3(80f, 0.02f, 9f), new Vector4(0.5f, 0.5f, 0.52f, 1f), 1f).Build();
        Renderer(scene, root, "stage_road", road, new Material { Texture = SurfaceTexture.Asphalt });
        var accent = new Vector4(0.95f, 0.7f, 0.15f, 1f);
        // Two nested discs: the accent one is wider and ends at 0.28, the dark one is 0.2 narrower
        // and ends at 0.31, which leaves a coloured rim showing around the edge.
        var platform = new MeshBuilder()
            .Cylinder(Matrix4x4.CreateTranslation(0f, 0.14f, 0f), 3.1f, 0.28f, accent, 32)
            .Cylinder(Matrix4x4.CreateTranslation(0f, 0.16f, 0f), 2.9f, 0.3f, new Vector4(0.22f, 0.24f, 0.3f, 1f), 32)
            .Build();
        Renderer(scene, root, "stage_platform", platform, new Material());
        var lamps = new MeshBuilder();
        foreach (float x in new[] { -7f, 7f })
        {
            lamps.Cylinder(Matrix4x4.CreateTranslation(x, 2f, -3f), 0.08f, 4f, CarModel.Trim, 8);
            lamps.Box(new Vector3(x, 4.05f, -3f), new Vector3(0.5f, 0.15f, 0.5f), Vector4.One);
        }
        Renderer(scene, root, "stage_lamps", lamps.Build(), new Material());
    }

    /// <summary>A row of town houses beyond the road, of several heights and colours.</summary>
    private static void BuildBackdrop(Scene scene, GameObject root)
    {
        Vector4[] colours = [new(0.86f, 0.78f, 0.66f, 1f), new(0.7f, 0.74f, 0.8f, 1f), new(0.84f, 0.62f, 0.52f, 1f), new(0.76f, 0.82f, 0.7f, 1f), new(0.9f, 0.88f, 0.84f, 1f)];
        float[] heights = [14f, 22f, 11f, 18f, 26f, 12f, 20f, 16f, 24f];
        var walls = new MeshBuilder();
        float x = -40f;
        // One house per height, with widths cycling through 7, 8.5 and 10, so nine houses run from
        // x = -40 to 36.5. Odd ones stand 3 further back.
        for (int i = 0; i < heights.Length; i++)
        {
            float width = 7f + (i % 3 * 1.5f);
            // x is the plot's left edge, hence the half width to reach its centre. The wall is 0.4
            // narrower than the plot, which leaves a gap between neighbours. Colours repeat after
            // five.
            walls.Box(new Vector3(x + (width / 2f), heights[i] / 2f, -26f - (i % 2 * 3f)), new Vector3(width - 0.4f, heights[i], 8f), colours[i % colours.Length], 0.25f);
            x += width;
        }
        Renderer(scene, root, "stage_houses", walls.Build(), new Material { Texture = SurfaceTexture.Windows });
        var trees = new MeshBuilder();
        foreach (float tx in new[] { -14f, -9f, 9f, 14f })
        {
            trees.Cylinder(Matrix4x4.CreateTranslation(tx, 1.2f, -6.5f), 0.18f, 2.4f, new Vector4(0.4f, 0.28f, 0.18f, 1f), 8);
            trees.Sphere(Matrix4x4.CreateTranslation(tx, 3.2f, -6.5f), 1.6f, new Vector4(0.3f, 0.55f, 0.28f, 1f));
        }
        Renderer(scene, root, "stage_trees", trees.Build(), new Material());
    }

    /// <summary>The player's car, parked behind the platform at an angle.</summary>
    private static void BuildCar(Scene scene, GameObject root)
    {
        // The height follows from the wheels: their centres are 0.3 below the car's origin, so at
        // 0.35, which is their radius, and they just touch the pavement.
        var car = scene.Create("stage_car", new Vector3(4.4f, 0.65f, -4.0f), root);
        car.Transform.LocalEulerAngles = new Vector3(0f, 232f, 0f);
        CarModel.AddBody(scene, car, new Material { Color = new Vector4(0.8f, 0.12f, 0.1f, 1f) });
        var wheels = new MeshBuilder();
        foreach (var (wx, wz) in new[] { (0.8f, 1.35f), (-0.8f, 1.35f), (0.8f, -1.35f), (-0.8f, -1.35f) })
        {
            // The left matrix applies first: the upright cylinder is laid along the axle, then
            // moved to its corner. In the other order the offset would be turned too, and (0.8,
            // -0.3) would end up at (0.3, 0.8).
            var place = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(wx, -0.3f, wz);
            wheels.Cylinder(place, 0.35f, 0.26f, new Vector4(0.08f, 0.08f, 0.09f, 1f), 16);
        }
        Renderer(scene, car, "stage_car_wheels", wheels.Build(), new Material());
    }

    /// <summary>
    /// Marks the mesh as static, so use it only for things that stay where they are built.
    /// </summary>
    private static void Renderer(Scene scene, GameObject parent, string name, MeshData mesh, Material material)
    {
        var obj = scene.Create(name, parent);
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, IsStatic = true });
    }
}

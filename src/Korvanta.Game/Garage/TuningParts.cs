using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Garage;

/// <summary>
/// The tuning parts both cars wear, in the car's frame (origin 0.65 above the road): five wheel
/// sets told apart by rim colour, rim size, spoke pattern and tyre, and three spoilers of rising
/// size. Painted surfaces are white, so the shared paint material gives them the body colour.
/// </summary>
public static class TuningParts
{
    private static readonly Vector4 Tyre = new(0.08f, 0.08f, 0.09f, 1f);
    private static readonly Vector4 Black = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Set 1 steel, 2 black sport, 3 gold mesh, 4 red cross, 5 blue deep dish with white walls.</summary>
    private static readonly WheelLook[] Looks =
    [
        new(new(0.78f, 0.8f, 0.83f, 1f), 0.6f, 2, 0.26f, Hub: new(0.35f, 0.36f, 0.4f, 1f)),
        new(new(0.16f, 0.16f, 0.18f, 1f), 0.7f, 3, 0.26f, Lip: new(0.85f, 0.1f, 0.1f, 1f)),
        new(new(0.95f, 0.75f, 0.2f, 1f), 0.74f, 5, 0.27f),
        new(new(0.85f, 0.15f, 0.12f, 1f), 0.78f, 2, 0.3f, Lip: new(0.85f, 0.86f, 0.9f, 1f), SpokeWidth: 0.16f),
        new(new(0.2f, 0.5f, 0.95f, 1f), 0.64f, 4, 0.32f, Wall: new(0.95f, 0.95f, 0.95f, 1f)),
    ];

    /// <summary>How a wheel set looks: rim colour and share of the wheel, spoke bars, tyre width, and its extras.</summary>
    public sealed record WheelLook(Vector4 Rim, float RimShare, int Bars, float Width,
        Vector4? Hub = null, Vector4? Lip = null, Vector4? Wall = null, float SpokeWidth = 0.07f);

    /// <summary>The look of wheel set 1..5, for the models and the card pictures alike.</summary>
    public static WheelLook LookOf(int set) => Looks[Math.Clamp(set, 1, Looks.Length) - 1];

    /// <summary>A tyre of wheel set 1..5 lying along X (the axle).</summary>
    public static MeshData Wheel(int set, float radius)
    {
        var look = LookOf(set);
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        float rim = radius * look.RimShare;
        var mesh = new MeshBuilder().Cylinder(axle, radius, look.Width, Tyre, 16);
        if (look.Wall is { } wall)
            mesh.Cylinder(axle, radius * 0.86f, look.Width + 0.01f, wall, 16);
        if (look.Lip is { } lip)
            mesh.Cylinder(axle, rim * 1.06f, look.Width + 0.015f, lip, 14);
        mesh.Cylinder(axle, rim, look.Width + 0.02f, look.Rim * new Vector4(0.55f, 0.55f, 0.55f, 1f), 14);
        for (int i = 0; i < look.Bars; i++)
        {
            var turn = Matrix4x4.CreateRotationX(MathF.PI * i / look.Bars);
            mesh.Box(turn, new Vector3(look.Width + 0.04f, rim * 1.95f, look.SpokeWidth), look.Rim);
        }
        mesh.Cylinder(axle, rim * 0.25f, look.Width + 0.06f, look.Hub ?? look.Rim, 10);
        return mesh.Build();
    }

    /// <summary>Spoiler 1 a body-coloured lip, 2 a black wing on struts, 3 a tall wing with end plates.</summary>
    public static (MeshData Painted, MeshData Black) Spoiler(int number) => Math.Clamp(number, 1, Upgrade_tuning.Spoilers) switch
    {
        1 => (new MeshBuilder().Box(new Vector3(0f, 0.5f, -2.06f), new Vector3(1.7f, 0.14f, 0.3f), Vector4.One).Build(),
              new MeshBuilder().Box(new Vector3(0f, 0.59f, -2.18f), new Vector3(1.74f, 0.05f, 0.1f), Black).Build()),
        2 => (new MeshBuilder()
                .Box(new Vector3(0.6f, 0.55f, -2.0f), new Vector3(0.08f, 0.22f, 0.14f), Vector4.One)
                .Box(new Vector3(-0.6f, 0.55f, -2.0f), new Vector3(0.08f, 0.22f, 0.14f), Vector4.One)
                .Build(),
              new MeshBuilder().Box(new Vector3(0f, 0.68f, -2.02f), new Vector3(1.75f, 0.05f, 0.4f), Black).Build()),
        _ => (new MeshBuilder()
                .Box(new Vector3(0f, 0.92f, -2.04f), new Vector3(1.9f, 0.06f, 0.5f), Vector4.One)
                .Build(),
              new MeshBuilder()
                .Box(new Vector3(0.96f, 0.86f, -2.04f), new Vector3(0.04f, 0.3f, 0.6f), Black)
                .Box(new Vector3(-0.96f, 0.86f, -2.04f), new Vector3(0.04f, 0.3f, 0.6f), Black)
                .Box(new Vector3(0.55f, 0.68f, -2.0f), new Vector3(0.07f, 0.44f, 0.16f), Black)
                .Box(new Vector3(-0.55f, 0.68f, -2.0f), new Vector3(0.07f, 0.44f, 0.16f), Black)
                .Build()),
    };

    /// <summary>Spoilers 1..3 on a car, hidden; <paramref name="stem"/> names them ("game_car_spoiler" gives game_car_spoiler1).</summary>
    public static GameObject[] AddSpoilers(Scene scene, GameObject parent, string stem, Material paint)
    {
        var spoilers = new GameObject[Upgrade_tuning.Spoilers];
        for (int n = 1; n <= spoilers.Length; n++)
        {
            var (painted, black) = Spoiler(n);
            var spoiler = scene.Create($"{stem}{n}", parent);
            spoiler.Layer = parent.Layer;
            spoiler.AddComponent(new MeshRenderer { Mesh = painted, Material = paint });
            var wing = scene.Create($"{stem}{n}_wing", spoiler);
            wing.Layer = parent.Layer;
            wing.AddComponent(new MeshRenderer { Mesh = black, Material = new Material() });
            spoiler.SetActive(false);
            spoilers[n - 1] = spoiler;
        }
        return spoilers;
    }

    /// <summary>
    /// The five sets' models of one wheel under a turning pivot (the car's wheel physics turns and
    /// drops the pivot); named game_wheel_01_FL and so on. Only set 1 shows at first.
    /// </summary>
    public static GameObject[] AddWheelSets(Scene scene, GameObject pivot, string corner, float radius)
    {
        var wheels = new GameObject[Upgrade_tuning.WheelSets];
        for (int set = 1; set <= wheels.Length; set++)
        {
            var wheel = scene.Create($"game_wheel_0{set}_{corner}", pivot);
            wheel.Layer = pivot.Layer;
            wheel.AddComponent(new MeshRenderer { Mesh = Wheel(set, radius), Material = new Material() });
            wheel.SetActive(set == 1);
            wheels[set - 1] = wheel;
        }
        return wheels;
    }
}

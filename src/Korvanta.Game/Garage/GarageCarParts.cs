using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Game.Garage;

/// <summary>
/// The tuning parts both cars wear: five wheel sets told apart by their rims and tyres, and
/// three spoilers, in the car's frame (origin 0.65 above the road).
/// </summary>
public static class GarageCarParts
{
    public const int WheelSets = 5;
    public const int Spoilers = 3;

    private static readonly (Vector4 Rim, float RimShare, int Spokes)[] WheelLooks =
    [
        (new(0.8f, 0.82f, 0.85f, 1f), 0.62f, 1),
        (new(0.15f, 0.15f, 0.17f, 1f), 0.7f, 2),
        (new(0.95f, 0.75f, 0.2f, 1f), 0.72f, 3),
        (new(0.85f, 0.15f, 0.12f, 1f), 0.76f, 2),
        (new(0.2f, 0.55f, 0.95f, 1f), 0.8f, 3),
    ];

    /// <summary>A tyre of wheel set 1..5 lying along X (the axle).</summary>
    public static MeshData Wheel(int set, float radius)
    {
        var (rim, share, spokes) = WheelLooks[Math.Clamp(set, 1, WheelSets) - 1];
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        var mesh = new MeshBuilder()
            .Cylinder(axle, radius, 0.26f, new Vector4(0.08f, 0.08f, 0.09f, 1f), 14)
            .Cylinder(axle, radius * share, 0.28f, rim, 12);
        for (int i = 0; i < spokes; i++)
        {
            var turn = Matrix4x4.CreateRotationX(MathF.PI * i / spokes);
            mesh.Box(turn, new Vector3(0.3f, radius * share * 1.9f, 0.07f), rim * new Vector4(0.7f, 0.7f, 0.7f, 1f));
        }
        return mesh.Build();
    }

    /// <summary>Spoiler 1..3 over the boot: a low lip, a mid wing, a tall wing.</summary>
    public static MeshData Spoiler(int number)
    {
        var dark = new Vector4(0.1f, 0.1f, 0.12f, 1f);
        return Math.Clamp(number, 1, Spoilers) switch
        {
            1 => new MeshBuilder().Box(new Vector3(0f, 0.47f, -2.05f), new Vector3(1.6f, 0.06f, 0.25f), dark).Build(),
            2 => new MeshBuilder()
                .Box(new Vector3(0f, 0.66f, -2.0f), new Vector3(1.7f, 0.05f, 0.35f), dark)
                .Box(new Vector3(0.6f, 0.55f, -2.0f), new Vector3(0.06f, 0.2f, 0.12f), dark)
                .Box(new Vector3(-0.6f, 0.55f, -2.0f), new Vector3(0.06f, 0.2f, 0.12f), dark)
                .Build(),
            _ => new MeshBuilder()
                .Box(new Vector3(0f, 0.9f, -2.02f), new Vector3(1.85f, 0.06f, 0.45f), dark)
                .Box(new Vector3(0.92f, 0.82f, -2.02f), new Vector3(0.04f, 0.24f, 0.5f), dark)
                .Box(new Vector3(-0.92f, 0.82f, -2.02f), new Vector3(0.04f, 0.24f, 0.5f), dark)
                .Box(new Vector3(0.55f, 0.67f, -2.0f), new Vector3(0.07f, 0.42f, 0.14f), dark)
                .Box(new Vector3(-0.55f, 0.67f, -2.0f), new Vector3(0.07f, 0.42f, 0.14f), dark)
                .Build(),
        };
    }
}

using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Game.Traffic;

/// <summary>The size and feel of one kind of traffic car, in its own frame (origin 0.65 above the road, Z forward).</summary>
public sealed record TrafficCarShape(string Template, Vector3 BodySize, Vector3 CabinSize, Vector3 CabinCentre, float Wheelbase, float Mass, float CruiseKmh);

/// <summary>The three meshes every car of a shape shares.</summary>
public sealed record TrafficCarMeshes(MeshData Paint, MeshData Trim, MeshData Glass);

/// <summary>The traffic cars' shapes and their low-poly models: body and cabin in paint, bumpers, lamps and glass.</summary>
public static class TrafficCarShapes
{
    private static readonly Vector4 Dark = new(0.12f, 0.12f, 0.14f, 1f);
    private static readonly Vector4 Lamp = new(1f, 0.95f, 0.7f, 1f);
    private static readonly Vector4 Tail = new(0.85f, 0.05f, 0.05f, 1f);

    public static readonly TrafficCarShape Saloon = new(TrafficCarTemplates.Saloon, new(1.8f, 0.6f, 4.4f), new(1.56f, 0.5f, 2.1f), new(0f, 0.66f, -0.2f), 2.7f, 1250f, 42f);
    public static readonly TrafficCarShape Hatchback = new(TrafficCarTemplates.Hatchback, new(1.7f, 0.62f, 3.8f), new(1.5f, 0.55f, 2.2f), new(0f, 0.68f, -0.45f), 2.45f, 1050f, 38f);
    public static readonly TrafficCarShape Van = new(TrafficCarTemplates.Van, new(1.9f, 0.7f, 4.8f), new(1.86f, 1.0f, 3.5f), new(0f, 1.0f, -0.55f), 3f, 1700f, 34f);
    public static readonly IReadOnlyList<TrafficCarShape> All = [Saloon, Hatchback, Van];

    /// <summary>A plain steel wheel lying along X (the axle): tyre, rim, and a bar across the rim so it is seen to turn.</summary>
    public static MeshData Wheel(float radius)
    {
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        return new MeshBuilder()
            .Cylinder(axle, radius, 0.24f, new Vector4(0.08f, 0.08f, 0.09f, 1f), 14)
            .Cylinder(axle, radius * 0.6f, 0.26f, new Vector4(0.62f, 0.64f, 0.67f, 1f), 10)
            .Box(Matrix4x4.Identity, new Vector3(0.28f, radius * 1.1f, 0.07f), new Vector4(0.45f, 0.46f, 0.5f, 1f))
            .Build();
    }

    /// <summary>The wheel seen from afar, where it is a few pixels across: tyre and rim with fewer sides, no bar.</summary>
    public static MeshData FarWheel(float radius)
    {
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        return new MeshBuilder()
            .Cylinder(axle, radius, 0.24f, new Vector4(0.08f, 0.08f, 0.09f, 1f), 8)
            .Cylinder(axle, radius * 0.6f, 0.26f, new Vector4(0.62f, 0.64f, 0.67f, 1f), 6)
            .Build();
    }

    public static TrafficCarMeshes Meshes(TrafficCarShape s)
    {
        var b = s.BodySize;
        var c = s.CabinSize;
        var cc = s.CabinCentre;
        var paint = new MeshBuilder()
            .Box(new Vector3(0f, 0.12f, 0f), b, Vector4.One)
            .Box(cc + new Vector3(0f, (c.Y / 2f) - 0.04f, 0f), new Vector3(c.X, 0.08f, c.Z), Vector4.One)
            .Box(cc + new Vector3((c.X / 2f) - 0.03f, 0f, 0f), new Vector3(0.06f, c.Y, c.Z * 0.96f), Vector4.One)
            .Box(cc + new Vector3(-(c.X / 2f) + 0.03f, 0f, 0f), new Vector3(0.06f, c.Y, c.Z * 0.96f), Vector4.One)
            .Build();
        float front = b.Z / 2f, y = 0.12f;
        var trim = new MeshBuilder()
            .Box(new Vector3(0f, y - (b.Y / 2f) - 0.04f, 0f), new Vector3(b.X - 0.12f, 0.1f, b.Z - 0.2f), Dark)
            .Box(new Vector3(0f, y - 0.12f, front + 0.04f), new Vector3(b.X - 0.04f, 0.24f, 0.1f), Dark)
            .Box(new Vector3(0f, y - 0.12f, -front - 0.04f), new Vector3(b.X - 0.04f, 0.24f, 0.1f), Dark)
            .Box(new Vector3(0.58f, y + 0.12f, front + 0.02f), new Vector3(0.32f, 0.13f, 0.06f), Lamp)
            .Box(new Vector3(-0.58f, y + 0.12f, front + 0.02f), new Vector3(0.32f, 0.13f, 0.06f), Lamp)
            .Box(new Vector3(0.62f, y + 0.14f, -front - 0.02f), new Vector3(0.28f, 0.12f, 0.06f), Tail)
            .Box(new Vector3(-0.62f, y + 0.14f, -front - 0.02f), new Vector3(0.28f, 0.12f, 0.06f), Tail)
            .Build();
        var glass = new MeshBuilder()
            .Box(cc + new Vector3(0f, 0f, (c.Z / 2f) - 0.03f), new Vector3(c.X - 0.1f, c.Y * 0.7f, 0.06f), Vector4.One)
            .Box(cc + new Vector3(0f, 0f, -(c.Z / 2f) + 0.03f), new Vector3(c.X - 0.1f, c.Y * 0.65f, 0.06f), Vector4.One)
            .Box(cc + new Vector3((c.X / 2f) + 0.005f, 0f, 0f), new Vector3(0.04f, c.Y * 0.7f, c.Z * 0.86f), Vector4.One)
            .Box(cc + new Vector3(-(c.X / 2f) - 0.005f, 0f, 0f), new Vector3(0.04f, c.Y * 0.7f, c.Z * 0.86f), Vector4.One)
            .Build();
        return new TrafficCarMeshes(paint, trim, glass);
    }
}

using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Game.City;

/// <summary>
/// Low-poly street furniture, each shape placed by a matrix: lamps, trees, benches, hedges,
/// bins, cones, bollards, fountains and the shore railing. Static ones are merged into the city
/// chunks; knockable ones get a mesh of their own (shared by every copy of the kind).
/// </summary>
public static class CityPropMeshes
{
    private static readonly Vector4 Metal = new(0.25f, 0.27f, 0.3f, 1f);
    private static readonly Vector4 Bark = new(0.42f, 0.3f, 0.2f, 1f);
    private static readonly Vector4 Wood = new(0.6f, 0.42f, 0.25f, 1f);
    private static readonly Vector4 StoneColour = new(0.8f, 0.78f, 0.74f, 1f);

    /// <summary>Size of the static collision box of a prop (X across, Y up, Z along its heading).</summary>
    public static Vector3 ColliderSize(PropKind kind) => kind switch
    {
        PropKind.Lamp => new(0.3f, 5f, 0.3f),
        PropKind.Tree => new(0.5f, 3f, 0.5f),
        PropKind.Bench => new(1.8f, 0.9f, 0.6f),
        PropKind.Hedge => new(1f, 1.1f, 8f),
        PropKind.Bin => new(0.6f, 0.95f, 0.6f),
        PropKind.Cone => new(0.45f, 0.7f, 0.45f),
        _ => new(0.25f, 0.9f, 0.25f),
    };

    /// <summary>
    /// Adds a static prop to the chunk builders at its place on the ground; <paramref name="far"/>
    /// makes the lighter one seen from afar: rounder shapes get fewer sides.
    /// </summary>
    public static void AddStatic(CityMeshBatch batch, Prop p, float colourShift, bool far = false)
    {
        var place = Matrix4x4.CreateRotationY(p.Heading * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(p.Position.X, CityLayout.GroundHeight, p.Position.Y);
        var props = batch.For(CityMaterial.Props, p.Position);
        switch (p.Kind)
        {
            case PropKind.Lamp:
                props.Box(Matrix4x4.CreateTranslation(0f, 2.5f, 0f) * place, new Vector3(0.16f, 5f, 0.16f), Metal);
                props.Box(Matrix4x4.CreateTranslation(0f, 4.95f, -0.5f) * place, new Vector3(0.12f, 0.1f, 1.1f), Metal);
                batch.For(CityMaterial.Lamps, p.Position).Box(Matrix4x4.CreateTranslation(0f, 4.82f, -0.95f) * place, new Vector3(0.35f, 0.16f, 0.5f), new Vector4(1f, 0.95f, 0.75f, 1f));
                break;
            case PropKind.Tree:
                props.Cylinder(Matrix4x4.CreateTranslation(0f, 1.3f, 0f) * place, 0.2f, 2.6f, Bark, far ? 4 : 6);
                var green = new Vector4(0.22f + (0.12f * colourShift), 0.5f + (0.15f * colourShift), 0.2f, 1f);
                float size = 1.6f + colourShift;
                batch.For(CityMaterial.Foliage, p.Position).Sphere(Matrix4x4.CreateScale(1f, 1.25f, 1f) * Matrix4x4.CreateTranslation(0f, 2.6f + size, 0f) * place, size, green, far ? 3 : 4, far ? 5 : 7);
                break;
            case PropKind.Bench:
                props.Box(Matrix4x4.CreateTranslation(0f, 0.45f, 0f) * place, new Vector3(1.8f, 0.08f, 0.5f), Wood);
                props.Box(Matrix4x4.CreateTranslation(0f, 0.75f, 0.24f) * place, new Vector3(1.8f, 0.45f, 0.06f), Wood);
                props.Box(Matrix4x4.CreateTranslation(-0.8f, 0.22f, 0f) * place, new Vector3(0.08f, 0.45f, 0.45f), Metal);
                props.Box(Matrix4x4.CreateTranslation(0.8f, 0.22f, 0f) * place, new Vector3(0.08f, 0.45f, 0.45f), Metal);
                break;
            case PropKind.Hedge:
                batch.For(CityMaterial.Foliage, p.Position).Box(Matrix4x4.CreateTranslation(0f, 0.55f, 0f) * place, new Vector3(1f, 1.1f, 8f), new Vector4(0.2f, 0.45f, 0.22f, 1f));
                break;
            default:
                Knockable(props, p.Kind, place);
                break;
        }
    }

    /// <summary>A knockable prop's own mesh, its origin on the ground.</summary>
    public static MeshData KnockableMesh(PropKind kind)
    {
        var b = new MeshBuilder();
        Knockable(b, kind, Matrix4x4.Identity);
        return b.Build();
    }

    private static void Knockable(MeshBuilder b, PropKind kind, Matrix4x4 place)
    {
        switch (kind)
        {
            case PropKind.Bin:
                b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.45f, 0f) * place, 0.28f, 0.9f, new Vector4(0.2f, 0.45f, 0.3f, 1f), 8);
                b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.92f, 0f) * place, 0.3f, 0.06f, Metal, 8);
                break;
            case PropKind.Cone:
                b.Box(Matrix4x4.CreateTranslation(0f, 0.02f, 0f) * place, new Vector3(0.45f, 0.04f, 0.45f), new Vector4(0.95f, 0.45f, 0.1f, 1f));
                b.Cylinder(Matrix4x4.CreateScale(1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0.36f, 0f) * place, 0.14f, 0.64f, new Vector4(0.98f, 0.5f, 0.1f, 1f), 6);
                b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.4f, 0f) * place, 0.15f, 0.12f, new Vector4(0.95f, 0.95f, 0.95f, 1f), 6);
                break;
            default:
                b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.45f, 0f) * place, 0.11f, 0.9f, new Vector4(0.3f, 0.3f, 0.32f, 1f), 6);
                b.Cylinder(Matrix4x4.CreateTranslation(0f, 0.8f, 0f) * place, 0.12f, 0.08f, new Vector4(0.95f, 0.8f, 0.2f, 1f), 6);
                break;
        }
    }

    /// <summary>A round stone basin with water and a centre column (with half the sides seen from afar).</summary>
    public static void Fountain(CityMeshBatch batch, Fountain f, bool far = false)
    {
        var at = Matrix4x4.CreateTranslation(f.Position.X, CityLayout.GroundHeight, f.Position.Y);
        var props = batch.For(CityMaterial.Props, f.Position);
        int sides = far ? 2 : 1;
        props.Cylinder(Matrix4x4.CreateTranslation(0f, 0.3f, 0f) * at, f.Radius, 0.6f, StoneColour, 16 / sides);
        props.Cylinder(Matrix4x4.CreateTranslation(0f, 1.2f, 0f) * at, 0.35f, 2.4f, StoneColour, 8 / sides);
        props.Cylinder(Matrix4x4.CreateTranslation(0f, 2.2f, 0f) * at, 1.2f, 0.2f, StoneColour, 12 / sides);
        batch.For(CityMaterial.Water, f.Position).Cylinder(Matrix4x4.CreateTranslation(0f, 0.58f, 0f) * at, f.Radius - 0.25f, 0.06f, new Vector4(0.4f, 0.65f, 0.85f, 1f), 16);
    }

    /// <summary>Posts and a top rail along the shore; seen from afar, the 7 cm posts are under a pixel and left out.</summary>
    public static void Railing(CityMeshBatch batch, CityRect land, bool far = false)
    {
        const float G = CityLayout.GroundHeight;
        float h = CityLayout.RailingHeight;
        var white = new Vector4(0.9f, 0.9f, 0.9f, 1f);
        void Side(Vector2 from, Vector2 to)
        {
            float length = Vector2.Distance(from, to);
            var dir = (to - from) / length;
            for (float t = 0f; t < length; t += 100f)
            {
                float seg = MathF.Min(100f, length - t);
                var mid = from + (dir * (t + (seg / 2f)));
                var b = batch.For(CityMaterial.Props, mid);
                var size = MathF.Abs(dir.X) > 0.5f ? new Vector3(seg, 0.08f, 0.08f) : new Vector3(0.08f, 0.08f, seg);
                b.Box(new Vector3(mid.X, G + h, mid.Y), size, white);
                b.Box(new Vector3(mid.X, G + (h * 0.55f), mid.Y), size, white);
                for (float p = 0f; p < seg && !far; p += 4f)
                {
                    var post = from + (dir * (t + p));
                    b.Box(new Vector3(post.X, G + (h / 2f), post.Y), new Vector3(0.07f, h, 0.07f), white);
                }
            }
        }
        Side(new(land.MinX, land.MinZ), new(land.MaxX, land.MinZ));
        Side(new(land.MinX, land.MaxZ), new(land.MaxX, land.MaxZ));
        Side(new(land.MinX, land.MinZ), new(land.MinX, land.MaxZ));
        Side(new(land.MaxX, land.MinZ), new(land.MaxX, land.MaxZ));
    }
}

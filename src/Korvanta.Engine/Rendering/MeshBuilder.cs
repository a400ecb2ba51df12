using System.Numerics;

namespace Korvanta.Engine.Rendering;

/// <summary>
/// Collects triangles into one mesh: boxes, cylinders, spheres, quads, each placed by a matrix
/// and coloured per part, so a whole car or a city block becomes one mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Vector4> colors = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>A quad from four corners in counter-clockwise order seen from its front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 color, Vector2 uvScale = default)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        var scale = uvScale == default ? Vector2.One : uvScale;
        int start = positions.Count;
        AddVertex(a, normal, new Vector2(0, scale.Y), color);
        AddVertex(b, normal, new Vector2(scale.X, scale.Y), color);
        AddVertex(c, normal, new Vector2(scale.X, 0), color);
        AddVertex(d, normal, new Vector2(0, 0), color);
        indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        return this;
    }

    /// <summary>A box of the given full size centred on the matrix's origin; texture repeats per <paramref name="uvPerUnit"/>.</summary>
    public MeshBuilder Box(Matrix4x4 place, Vector3 size, Vector4 color, float uvPerUnit = 0f)
    {
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), place);
        Vector2 Uv(float w, float hgt) => uvPerUnit > 0 ? new Vector2(w * uvPerUnit, hgt * uvPerUnit) : Vector2.One;
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color, Uv(size.X, size.Y));
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color, Uv(size.X, size.Y));
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color, Uv(size.Z, size.Y));
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color, Uv(size.Z, size.Y));
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color, Uv(size.X, size.Z));
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color, Uv(size.X, size.Z));
        return this;
    }

    public MeshBuilder Box(Vector3 centre, Vector3 size, Vector4 color, float uvPerUnit = 0f) =>
        Box(Matrix4x4.CreateTranslation(centre), size, color, uvPerUnit);

    /// <summary>
    /// A closed cylinder along the matrix's Y axis, radius and full height, with the given sides:
    /// flat sides, and each end a fan round its middle that shares its rim, so an end costs one
    /// vertex a side; the ends take the texture flat, as seen from above.
    /// </summary>
    public MeshBuilder Cylinder(Matrix4x4 place, float radius, float height, Vector4 color, int sides = 12)
    {
        float half = height / 2f;
        Vector3 T(Vector3 v, float y) => Vector3.Transform(v + new Vector3(0, y, 0), place);
        Vector3 Rim(int i) => new(MathF.Cos(MathF.Tau * i / sides) * radius, 0, MathF.Sin(MathF.Tau * i / sides) * radius);
        for (int i = 0; i < sides; i++)
            Quad(T(Rim(i + 1), -half), T(Rim(i), -half), T(Rim(i), half), T(Rim(i + 1), half), color);
        End(T, Rim, sides, radius, half, color, top: true);
        End(T, Rim, sides, radius, half, color, top: false);
        return this;
    }

    private void End(Func<Vector3, float, Vector3> place, Func<int, Vector3> rim, int sides, float radius, float half, Vector4 color, bool top)
    {
        float y = top ? half : -half;
        var centre = place(Vector3.Zero, y);
        var normal = Vector3.Cross(place(rim(1), y) - centre, place(rim(0), y) - centre);
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(top ? normal : -normal) : (top ? Vector3.UnitY : -Vector3.UnitY);
        int start = positions.Count;
        AddVertex(centre, normal, new Vector2(0.5f, 0.5f), color);
        for (int i = 0; i < sides; i++)
        {
            var r = rim(i);
            var flat = radius > 0 ? new Vector2(r.X, r.Z) / (2f * radius) : Vector2.Zero;
            AddVertex(place(r, y), normal, new Vector2(0.5f, 0.5f) + flat, color);
        }
        for (int i = 0; i < sides; i++)
        {
            int a = start + 1 + i, b = start + 1 + ((i + 1) % sides);
            indices.AddRange(top ? [start, b, a] : [start, a, b]);
        }
    }

    /// <summary>A sphere (or, scaled by the matrix, an ellipsoid) of the given radius.</summary>
    public MeshBuilder Sphere(Matrix4x4 place, float radius, Vector4 color, int rings = 8, int segments = 12)
    {
        int start = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                AddVertex(Vector3.Transform(n * radius, place), Vector3.Normalize(Vector3.TransformNormal(n, place)),
                    new Vector2((float)s / segments, (float)r / rings), color);
            }
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = start + (r * (segments + 1)) + s, b = a + segments + 1;
                indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return this;
    }

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector4 color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        int start = positions.Count;
        AddVertex(a, normal, Vector2.Zero, color);
        AddVertex(b, normal, Vector2.UnitX, color);
        AddVertex(c, normal, Vector2.One, color);
        indices.AddRange([start, start + 1, start + 2]);
        return this;
    }

    public MeshData Build() => new([.. positions], [.. normals], [.. uvs], [.. colors], [.. indices]);

    private void AddVertex(Vector3 p, Vector3 n, Vector2 uv, Vector4 c)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(c);
    }
}

using System.Numerics;

namespace Korvanta.Engine.Rendering;

/// <summary>One mesh placed in the world with a tint, ready to be merged with others.</summary>
public readonly record struct PlacedMesh(MeshData Mesh, Matrix4x4 Place, Vector4 Tint);

/// <summary>
/// Merges placed meshes into few large ones: positions and normals go to world space and the
/// material colour is baked into the vertex colours, so a whole district of one material draws
/// in one call. Each result stays under <see cref="MaxVertices"/> so it fits 16-bit indices.
/// </summary>
public static class MeshMerge
{
    public const int MaxVertices = 65535;

    public static List<MeshData> Merge(IEnumerable<PlacedMesh> parts, int maxVertices = MaxVertices)
    {
        var results = new List<MeshData>();
        var batch = new Batch();
        // A mesh too big for one result is cut into pieces of whole triangles first.
        foreach (var part in parts.SelectMany(p => Split(p.Mesh, maxVertices).Select(m => p with { Mesh = m })))
        {
            if (batch.Count + part.Mesh.Positions.Length > maxVertices)
            {
                results.Add(batch.Build());
                batch = new Batch();
            }
            batch.Add(part);
        }
        if (batch.Count > 0)
            results.Add(batch.Build());
        return results;
    }

    private sealed class Batch
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<Vector4> colors = [];
        private readonly List<int> indices = [];

        public int Count => positions.Count;

        public void Add(PlacedMesh part)
        {
            int start = positions.Count;
            var m = part.Mesh;
            // Normals use the inverse transpose, so non-uniform scales keep them perpendicular.
            var normalMatrix = Matrix4x4.Invert(part.Place, out var inv) ? Matrix4x4.Transpose(inv) : part.Place;
            for (int i = 0; i < m.Positions.Length; i++)
            {
                positions.Add(Vector3.Transform(m.Positions[i], part.Place));
                var n = Vector3.TransformNormal(m.Normals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(m.Uvs[i]);
                colors.Add(m.Colors[i] * part.Tint);
            }
            foreach (int index in m.Indices)
                indices.Add(start + index);
        }

        public MeshData Build() => new([.. positions], [.. normals], [.. uvs], [.. colors], [.. indices]);
    }

    /// <summary>Cuts a mesh into pieces of at most <paramref name="maxVertices"/> vertices, whole triangles each.</summary>
    public static IEnumerable<MeshData> Split(MeshData mesh, int maxVertices = MaxVertices)
    {
        if (mesh.Positions.Length <= maxVertices)
        {
            yield return mesh;
            yield break;
        }
        var piece = new Piece(mesh);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (piece.Count + 3 > maxVertices)
            {
                yield return piece.Build();
                piece = new Piece(mesh);
            }
            piece.AddTriangle(t);
        }
        if (piece.Count > 0)
            yield return piece.Build();
    }

    /// <summary>
    /// Sorts a mesh's triangles into square cells of the ground plan by the point between their
    /// corners, so a large mesh can be culled piece by piece.
    /// </summary>
    public static Dictionary<(int X, int Z), MeshData> SplitByCell(MeshData mesh, float cellSize)
    {
        var pieces = new Dictionary<(int, int), Piece>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var mid = (mesh.Positions[mesh.Indices[t]] + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3f;
            var cell = ((int)MathF.Floor(mid.X / cellSize), (int)MathF.Floor(mid.Z / cellSize));
            if (!pieces.TryGetValue(cell, out var piece))
                pieces[cell] = piece = new Piece(mesh);
            piece.AddTriangle(t);
        }
        return pieces.ToDictionary(p => p.Key, p => p.Value.Build());
    }

    /// <summary>The centre and radius of a sphere holding every vertex of the meshes, for culling.</summary>
    public static (Vector3 Centre, float Radius) Bounds(IEnumerable<MeshData> meshes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in meshes.SelectMany(m => m.Positions))
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (min.X > max.X)
            return (Vector3.Zero, 0f);
        var centre = (min + max) / 2f;
        return (centre, Vector3.Distance(centre, max));
    }

    private sealed class Piece(MeshData source)
    {
        private readonly Dictionary<int, int> remap = [];
        private readonly List<int> order = [];
        private readonly List<int> indices = [];

        public int Count => order.Count;

        public void AddTriangle(int first)
        {
            for (int k = 0; k < 3; k++)
            {
                int old = source.Indices[first + k];
                if (!remap.TryGetValue(old, out int index))
                {
                    index = order.Count;
                    remap[old] = index;
                    order.Add(old);
                }
                indices.Add(index);
            }
        }

        public MeshData Build() => new(
            [.. order.Select(i => source.Positions[i])], [.. order.Select(i => source.Normals[i])],
            [.. order.Select(i => source.Uvs[i])], [.. order.Select(i => source.Colors[i])], [.. indices]);
    }
}

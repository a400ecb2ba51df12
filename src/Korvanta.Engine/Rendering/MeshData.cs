using System.Numerics;

namespace Korvanta.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals, colours and texture coordinates, in the owner's local
/// space. Static city meshes are merged into few large ones so they draw fast.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Vector4[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a normal, a texture coordinate and a colour.");
        if (indices.Length % 3 != 0 || indices.Any(i => i < 0 || i >= positions.Length))
            throw new ArgumentException("Indices must form whole triangles of existing vertices.");
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Vector4[] Colors { get; }
    public int[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;

    private (Vector3 Centre, float Radius)? bounds;

    /// <summary>The sphere round every vertex, in the owner's local space; worked out once, since a mesh is never changed once made.</summary>
    public (Vector3 Centre, float Radius) Bounds => bounds ??= MeshMerge.Bounds([this]);
}

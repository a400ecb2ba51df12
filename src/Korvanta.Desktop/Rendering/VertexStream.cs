using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Vertices laid out as Raylib wants them, filled again every frame with meshes placed in the
/// world: room for <see cref="MostVertices"/> is made once, so filling allocates nothing.
/// </summary>
internal sealed class VertexStream
{
    /// <summary>Raylib indexes with 16 bits.</summary>
    public const int MostVertices = 65_535;
    public const int MostIndices = 3 * MostVertices;

    private Vector3 min, max;

    public VertexStream() => Clear();

    public float[] Positions { get; } = new float[MostVertices * 3];
    public float[] Normals { get; } = new float[MostVertices * 3];
    public float[] TexCoords { get; } = new float[MostVertices * 2];
    public byte[] Colors { get; } = new byte[MostVertices * 4];
    public ushort[] Indices { get; } = new ushort[MostIndices];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int TriangleCount => IndexCount / 3;

    /// <summary>The middle and half the diagonal of the box round what was added.</summary>
    public Vector3 Centre => (min + max) * 0.5f;
    public float Radius => VertexCount == 0 ? 0f : Vector3.Distance(min, max) * 0.5f;

    public static bool Fits(MeshData data) => data.Positions.Length <= MostVertices && data.Indices.Length <= MostIndices;

    public bool HasRoom(MeshData data) =>
        VertexCount + data.Positions.Length <= MostVertices && IndexCount + data.Indices.Length <= MostIndices;

    public void Clear()
    {
        VertexCount = IndexCount = 0;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }

    /// <summary>
    /// Adds a mesh at its place with its colours tinted, as the shader would have drawn it alone:
    /// normals go through the inverse transpose, colours are clamped to 0..1 before they become bytes.
    /// </summary>
    public void Append(MeshData data, in Matrix4x4 place, Vector4 tint)
    {
        if (!HasRoom(data))
            throw new InvalidOperationException("The stream has no room for this mesh; check HasRoom first.");
        Matrix4x4.Invert(place, out var inverse);
        var normalPlace = Matrix4x4.Transpose(inverse);
        int first = VertexCount;
        for (int i = 0; i < data.Positions.Length; i++)
            Put(first + i, Vector3.Transform(data.Positions[i], place), Vector3.TransformNormal(data.Normals[i], normalPlace), data.Uvs[i], data.Colors[i] * tint);
        var source = data.Indices;
        for (int k = 0; k < source.Length; k++)
            Indices[IndexCount + k] = (ushort)(source[k] + first);
        VertexCount += data.Positions.Length;
        IndexCount += source.Length;
    }

    private void Put(int v, Vector3 p, Vector3 n, Vector2 uv, Vector4 colour)
    {
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
        p.CopyTo(Positions, v * 3);
        n.CopyTo(Normals, v * 3);
        uv.CopyTo(TexCoords, v * 2);
        var c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One) * 255f;
        Colors[(v * 4) + 0] = (byte)c.X;
        Colors[(v * 4) + 1] = (byte)c.Y;
        Colors[(v * 4) + 2] = (byte)c.Z;
        Colors[(v * 4) + 3] = (byte)c.W;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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

    /// <summary>The middle and half the diagonal of a box round everything added.</summary>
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
        int first = VertexCount, n = data.Positions.Length;
        Grow(data, place);
        var positions = MemoryMarshal.Cast<float, Vector3>(Positions.AsSpan(first * 3, n * 3));
        var normals = MemoryMarshal.Cast<float, Vector3>(Normals.AsSpan(first * 3, n * 3));
        var uvs = MemoryMarshal.Cast<float, Vector2>(TexCoords.AsSpan(first * 2, n * 2));
        var colors = MemoryMarshal.Cast<byte, uint>(Colors.AsSpan(first * 4, n * 4));
        var sourcePositions = data.Positions.AsSpan(0, n);
        var sourceNormals = data.Normals.AsSpan(0, n);
        var sourceColors = data.Colors.AsSpan(0, n);
        for (int i = 0; i < sourcePositions.Length; i++)
        {
            positions[i] = Vector3.Transform(sourcePositions[i], place);
            normals[i] = Vector3.TransformNormal(sourceNormals[i], normalPlace);
            colors[i] = Bytes(Vector4.Clamp(sourceColors[i] * tint, Vector4.Zero, Vector4.One) * 255f);
        }
        data.Uvs.AsSpan(0, n).CopyTo(uvs);
        var source = data.Indices;
        var indices = Indices.AsSpan(IndexCount, source.Length);
        for (int k = 0; k < indices.Length; k++)
            indices[k] = (ushort)(source[k] + first);
        VertexCount += n;
        IndexCount += source.Length;
    }

    // Four 0..255 values cut to whole bytes (as a cast would), packed in memory order.
    private static uint Bytes(Vector4 c)
    {
        var whole = Vector128.ConvertToInt32(c.AsVector128());
        var shorts = Vector128.Narrow(whole, whole).AsUInt16();
        return Vector128.Narrow(shorts, shorts).AsUInt32().ToScalar();
    }

    // The box round the mesh's bounding sphere where it is placed holds all its vertices.
    private void Grow(MeshData data, in Matrix4x4 place)
    {
        var (centre, radius) = data.Bounds;
        float scale = MathF.Sqrt(MathF.Max(new Vector3(place.M11, place.M12, place.M13).LengthSquared(),
            MathF.Max(new Vector3(place.M21, place.M22, place.M23).LengthSquared(), new Vector3(place.M31, place.M32, place.M33).LengthSquared())));
        var middle = Vector3.Transform(centre, place);
        var reach = new Vector3(radius * scale);
        min = Vector3.Min(min, middle - reach);
        max = Vector3.Max(max, middle + reach);
    }
}

/*
 * Uploads mesh data to the graphics card once, on construction, and keeps the resulting Raylib
 * meshes until disposal. The constructor measures the bounds over the pieces as given, then splits
 * them, uploads what has indices and sums the counts from the uploaded parts. Drawing only walks
 * those parts, so later changes to the source data do not show. Construction, drawing and disposal
 * all call Raylib's graphics functions and need its window's GL context.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// A mesh of ours uploaded to the graphics card as Raylib meshes; more than 65535 vertices are
/// split into several, since Raylib indexes with 16 bits.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly List<Mesh> parts = [];

    public GpuMesh(MeshData data)
        : this([data])
    {
    }

    /// <summary>Several meshes drawn as one (the pieces of a merged batch).</summary>
    public GpuMesh(IReadOnlyList<MeshData> pieces)
    {
        (Centre, Radius) = MeshMerge.Bounds(pieces);
        (Min, Max) = Box(pieces);
        foreach (var piece in pieces.SelectMany(p => MeshMerge.Split(p)))
        {
            // A piece without indices makes no part and adds nothing to the counts, yet its
            // vertices still widen the box.
            if (piece.Indices.Length > 0)
                parts.Add(Upload(piece));
        }
        foreach (var p in parts)
        {
            TriangleCount += p.TriangleCount;
            VertexCount += p.VertexCount;
        }
    }

    public Vector3 Centre { get; }
    public float Radius { get; }

    /// <summary>The corners of least and greatest X, Y and Z of the box round every vertex.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    /// <summary>The Raylib meshes, for the bench's frame dump.</summary>
    public IReadOnlyList<Mesh> Parts => parts;

    public int TriangleCount { get; }
    public int VertexCount { get; }

    /// <summary>
    /// Costs one draw call per part; the matrix is passed on unchanged, so the caller supplies it
    /// in Raylib's layout.
    /// </summary>
    public void Draw(Raylib_cs.Material material, Matrix4x4 raylibTransform)
    {
        foreach (var p in parts)
            Raylib.DrawMesh(p, material, raylibTransform);
    }

    private static (Vector3 Min, Vector3 Max) Box(IReadOnlyList<MeshData> pieces)
    {
        // Starts inside out so the first vertex replaces both corners: (1,0,2) and (-3,4,0) give
        // (-3,0,0) and (1,4,2). Without vertices it stays inverted, which the return turns into a
        // zero box.
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var piece in pieces)
        {
            foreach (var p in piece.Positions)
                (min, max) = (Vector3.Min(min, p), Vector3.Max(max, p));
        }
        return min.X <= max.X ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }

    private static Mesh Upload(MeshData d)
    {
        // Positions set the count; normals, texture coordinates and colours are read at the same
        // index, so each needs at least as many entries.
        int n = d.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = d.Indices.Length / 3,
            Vertices = Raylib.New<float>((uint)(n * 3)),
            Normals = Raylib.New<float>((uint)(n * 3)),
            TexCoords = Raylib.New<float>((uint)(n * 2)),
            Colors = Raylib.New<byte>((uint)(n * 4)),
            Indices = Raylib.New<ushort>((uint)d.Indices.Length),
        };
        for (int i = 0; i < n; i++)
        {
            var p = d.Positions[i];
            var nm = d.Normals[i];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = nm.X;
            mesh.Normals[(i * 3) + 1] = nm.Y;
            mesh.Normals[(i * 3) + 2] = nm.Z;
            mesh.TexCoords[(i * 2) + 0] = d.Uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = d.Uvs[i].Y;
            // Clamped before scaling because a byte holds only 0 to 255; the cast truncates, so
            // 0.5 becomes 127.
            var c = Vector4.Clamp(d.Colors[i], Vector4.Zero, Vector4.One) * 255f;
            mesh.Colors[(i * 4) + 0] = (byte)c.X;
            mesh.Colors[(i * 4) + 1] = (byte)c.Y;
            mesh.Colors[(i * 4) + 2] = (byte)c.Z;
            mesh.Colors[(i * 4) + 3] = (byte)c.W;
        }
        // The cast keeps only 16 bits (65536 would become 0), so indices must already be local to
        // a split piece.
        for (int i = 0; i < d.Indices.Length; i++)
            mesh.Indices[i] = (ushort)d.Indices[i];
        // Fills the buffer ids into this struct, so it must run before the mesh is copied out by
        // the return.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        // Unloading frees the arrays allocated in Upload as well as the GPU buffers; clearing the
        // list keeps a second call from freeing them again.
        foreach (var p in parts)
            Raylib.UnloadMesh(p);
        parts.Clear();
    }
}

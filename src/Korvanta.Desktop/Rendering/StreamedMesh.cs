using System.Numerics;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// A mesh on the graphics card with room for a whole <see cref="VertexStream"/>, made at its
/// first draw: before each first draw after the stream was filled it sends only the filled part.
/// </summary>
internal sealed unsafe class StreamedMesh : IDisposable
{
    private Mesh mesh;
    private bool sent, onCard;

    private void PutOnCard()
    {
        // Raylib's allocations are zeroed; the card gets room for the most the stream can hold.
        const int N = VertexStream.MostVertices;
        mesh = new Mesh
        {
            VertexCount = N,
            TriangleCount = VertexStream.MostIndices / 3,
            Vertices = Raylib.New<float>(N * 3),
            Normals = Raylib.New<float>(N * 3),
            TexCoords = Raylib.New<float>(N * 2),
            Colors = Raylib.New<byte>(N * 4),
            Indices = Raylib.New<ushort>(VertexStream.MostIndices),
        };
        Raylib.UploadMesh(ref mesh, true);
        onCard = true;
    }

    public VertexStream Stream { get; } = new();

    public void Clear()
    {
        Stream.Clear();
        sent = false;
    }

    public void Draw(Raylib_cs.Material material)
    {
        if (Stream.IndexCount == 0)
            return;
        if (!onCard)
            PutOnCard();
        if (!sent)
            Send();
        Raylib.DrawMesh(mesh with { VertexCount = Stream.VertexCount, TriangleCount = Stream.TriangleCount }, material, Matrix4x4.Identity);
    }

    // Each buffer goes through the array-buffer binding, which leaves every vertex array's own bindings alone.
    private void Send()
    {
        var s = Stream;
        fixed (float* positions = s.Positions, normals = s.Normals, uvs = s.TexCoords)
        fixed (byte* colors = s.Colors)
        fixed (ushort* indices = s.Indices)
        {
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, positions, s.VertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, normals, s.VertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, uvs, s.VertexCount * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, colors, s.VertexCount * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, indices, s.IndexCount * sizeof(ushort), 0);
        }
        sent = true;
    }

    public void Dispose()
    {
        if (onCard)
            Raylib.UnloadMesh(mesh);
        mesh = default;
        onCard = false;
    }
}

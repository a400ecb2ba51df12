using System.Numerics;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The opaque moving meshes of a frame, placed in world space here and streamed into a few
/// meshes a look (texture, lit or unlit), so a street of people and cars costs a few draws
/// rather than one a part. Software GL pays about as much for a draw as for fifty vertices, and a
/// person is a dozen parts of 24 vertices or more.
/// </summary>
internal sealed class MovingBatches : IDisposable
{
    private readonly Dictionary<(SurfaceTexture Texture, bool Unlit), Look> looks = [];

    // Looks in the order first met, so the draws keep one order from frame to frame.
    private readonly List<Look> order = [];

    /// <summary>Puts the streamed meshes holding vertices this frame, with their look, into <paramref name="filled"/>.</summary>
    public void Filled(List<(SurfaceTexture Texture, bool Unlit, StreamedMesh Mesh)> filled)
    {
        filled.Clear();
        foreach (var look in order)
        {
            for (int i = 0; i < look.Used; i++)
                filled.Add((look.Texture, look.Unlit, look.Chunks[i]));
        }
    }

    public void Begin()
    {
        foreach (var look in order)
        {
            for (int i = 0; i < look.Used; i++)
                look.Chunks[i].Clear();
            look.Used = 0;
        }
    }

    /// <summary>Adds a mesh at its world pose, tinted by its material's colour; false when it is too big to share a mesh.</summary>
    public bool Add(MeshData mesh, in Matrix4x4 place, Vector4 color, SurfaceTexture texture, bool unlit)
    {
        if (!VertexStream.Fits(mesh))
            return false;
        if (!looks.TryGetValue((texture, unlit), out var look))
        {
            look = new Look(texture, unlit);
            looks[(texture, unlit)] = look;
            order.Add(look);
        }
        ChunkWithRoom(look, mesh).Stream.Append(mesh, place, color);
        return true;
    }

    private static StreamedMesh ChunkWithRoom(Look look, MeshData mesh)
    {
        if (look.Used > 0 && look.Chunks[look.Used - 1].Stream.HasRoom(mesh))
            return look.Chunks[look.Used - 1];
        if (look.Used == look.Chunks.Count)
            look.Chunks.Add(new StreamedMesh());
        return look.Chunks[look.Used++];
    }

    public void Dispose()
    {
        foreach (var look in order)
        {
            foreach (var chunk in look.Chunks)
                chunk.Dispose();
        }
        looks.Clear();
        order.Clear();
    }

    private sealed class Look(SurfaceTexture texture, bool unlit)
    {
        public SurfaceTexture Texture { get; } = texture;
        public bool Unlit { get; } = unlit;
        public List<StreamedMesh> Chunks { get; } = [];
        public int Used { get; set; }
    }
}

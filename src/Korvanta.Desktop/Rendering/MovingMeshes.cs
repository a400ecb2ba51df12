/*
 * Uploads a mesh when Get first meets it and returns that copy afterwards, stamping each request
 * with the frame count that Sweep advances and checks to free stale ones.
 */
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>Uploaded meshes of moving objects, by mesh (a mesh never changes once made).</summary>
internal sealed class MovingMeshes : IDisposable
{
    /// <summary>
    /// Keyed by reference, so two meshes with equal contents get an upload each.
    /// </summary>
    private readonly Dictionary<MeshData, (GpuMesh Gpu, int LastUse)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> unused = [];
    private int frame;

    public GpuMesh Get(MeshData data)
    {
        if (meshes.TryGetValue(data, out var entry))
        {
            meshes[data] = (entry.Gpu, frame);
            return entry.Gpu;
        }
        var gpu = new GpuMesh(data);
        meshes[data] = (gpu, frame);
        return gpu;
    }

    /// <summary>Lets go of meshes not drawn for about two seconds.</summary>
    public void Sweep()
    {
        frame++;
        if (frame % 60 != 0)
            return;
        unused.Clear();
        foreach (var (data, entry) in meshes)
        {
            // A mesh last asked for at frame 60 stays at 180 (120 is not over 120) and goes at
            // 240.
            if (frame - entry.LastUse > 120)
                unused.Add(data);
        }
        foreach (var data in unused)
        {
            meshes[data].Gpu.Dispose();
            meshes.Remove(data);
        }
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values)
            e.Gpu.Dispose();
        // Emptied so a second Dispose finds nothing to free again.
        meshes.Clear();
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Window;

/// <summary>What static meshes may share one merged mesh: a cell of the ground plan, a look and a layer.</summary>
internal readonly record struct BatchKey(int CellX, int CellZ, SurfaceTexture Texture, bool Unlit, bool Transparent, int Layer);

/// <summary>
/// The static meshes of the scene merged per cell of <see cref="CellSize"/> m and per look, and
/// kept on the graphics card. Each frame the members of each batch are gathered again with a
/// signature of who they are and how they look; only a batch whose signature changed (an object
/// switched on or off, a colour changed) is merged and uploaded anew.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const float CellSize = 96f;

    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly Dictionary<MeshRenderer, Placement> placements = new(ReferenceEqualityComparer.Instance);

    public IEnumerable<(BatchKey Key, GpuMesh Mesh)> Drawable =>
        batches.Where(b => b.Value.Gpu is not null).Select(b => (b.Key, b.Value.Gpu!));

    public int BatchCount => batches.Count;
    public int Rebuilds { get; private set; }

    private long frames;

    public void BeginGather()
    {
        foreach (var b in batches.Values)
        {
            b.Members.Clear();
            b.NewSignature = 17;
        }
    }

    public void Add(MeshRenderer renderer, int layer)
    {
        var material = renderer.Material;
        if (!placements.TryGetValue(renderer, out var placement))
        {
            var m = renderer.Transform.LocalToWorld;
            placements[renderer] = placement = new Placement(m, (int)MathF.Floor(m.M41 / CellSize), (int)MathF.Floor(m.M43 / CellSize));
        }
        var key = new BatchKey(placement.CellX, placement.CellZ, material.Texture, material.Unlit, material.Color.W < 0.999f, layer);
        if (placement.LastKey != key || placement.Batch is null || placement.Batch.Gone)
        {
            if (!batches.TryGetValue(key, out var found))
                batches[key] = found = new Batch();
            placement.Batch = found;
            placement.LastKey = key;
        }
        var batch = placement.Batch;
        batch.Members.Add((renderer, placement.Matrix));
        var c = material.Color;
        batch.NewSignature = HashCode.Combine(batch.NewSignature, RuntimeHelpers.GetHashCode(renderer),
            RuntimeHelpers.GetHashCode(renderer.Mesh), renderer.Mesh.Version, c.X, c.Y, c.Z, c.W);
    }

    /// <summary>Merges the batches that changed; empty ones are let go.</summary>
    public void EndGather()
    {
        if (++frames % 600 == 0)
        {
            foreach (var r in placements.Keys.Where(r => r.GameObject.IsRemoved).ToArray())
                placements.Remove(r);
        }
        foreach (var (key, batch) in batches.ToArray())
        {
            if (batch.Members.Count == 0)
            {
                batch.Gpu?.Dispose();
                batch.Gpu = null;
                batch.Gone = true;
                batches.Remove(key);
                continue;
            }
            if (batch.Gpu is not null && batch.Signature == batch.NewSignature)
                continue;
            batch.Gpu?.Dispose();
            var merged = MeshMerge.Merge(batch.Members.Select(m => new PlacedMesh(m.Renderer.Mesh, m.Place, m.Renderer.Material.Color)));
            batch.Gpu = new GpuMesh(merged);
            batch.Signature = batch.NewSignature;
            Rebuilds++;
        }
    }

    /// <summary>Forgets renderers of a scene that has gone (a new scene brings new ones).</summary>
    public void Forget()
    {
        Dispose();
        placements.Clear();
    }

    public void Dispose()
    {
        foreach (var b in batches.Values)
            b.Gpu?.Dispose();
        batches.Clear();
    }

    private sealed class Batch
    {
        public List<(MeshRenderer Renderer, Matrix4x4 Place)> Members { get; } = [];
        public int Signature { get; set; }
        public int NewSignature { get; set; }
        public GpuMesh? Gpu { get; set; }
        public bool Gone { get; set; }
    }

    /// <summary>Where a static renderer stands (read once: it never moves) and the batch it went to last.</summary>
    private sealed class Placement(Matrix4x4 matrix, int cellX, int cellZ)
    {
        public Matrix4x4 Matrix { get; } = matrix;
        public int CellX { get; } = cellX;
        public int CellZ { get; } = cellZ;
        public BatchKey LastKey { get; set; }
        public Batch? Batch { get; set; }
    }
}

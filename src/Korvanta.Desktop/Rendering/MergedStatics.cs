using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The static batches merged and kept on the graphics card: after each gather only the batches
/// whose members changed are merged and uploaded again, and those left empty are let go.
/// </summary>
internal sealed class MergedStatics(StaticBatches batches) : IDisposable
{
    private readonly List<(BatchKey Key, GpuMesh Mesh)> drawable = [];

    public StaticBatches Batches { get; } = batches;

    /// <summary>The merged batches, in the order they were first made; the same list until a batch changes.</summary>
    public List<(BatchKey Key, GpuMesh Mesh)> Drawable => drawable;

    /// <summary>How many batches have been merged and uploaded (again) so far.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Merges and uploads the batches a gather changed, and lets go of those it emptied.</summary>
    public void Upload()
    {
        if (Batches.Changed.Count == 0)
            return;
        foreach (var batch in Batches.Changed)
        {
            batch.Gpu?.Dispose();
            batch.Gpu = null;
            if (batch.Count == 0)
                continue;
            batch.Gpu = new GpuMesh(MeshMerge.Merge(batch.Placed));
            Rebuilds++;
        }
        Batches.ClearChanged();
        drawable.Clear();
        foreach (var batch in Batches.Batches.Values)
            drawable.Add((batch.Key, batch.Gpu!));
    }

    /// <summary>Lets go of every batch of a scene that has gone (a new scene brings new ones).</summary>
    public void Forget()
    {
        Dispose();
        Batches.Forget();
    }

    public void Dispose()
    {
        foreach (var batch in Batches.Batches.Values)
        {
            batch.Gpu?.Dispose();
            batch.Gpu = null;
        }
        drawable.Clear();
    }
}

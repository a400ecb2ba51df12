using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// Which static meshes share which merged mesh: each static renderer is cut by cell of
/// <see cref="CellSize"/> m (a mesh larger than a cell, a whole district merged by its builder,
/// is cut up first, so what is out of view is still skipped) and each piece filed under its
/// <see cref="BatchKey"/>. Layers drawn only to a shorter distance get cells of
/// <see cref="NearCellSize"/> m, so what lies past that distance is skipped more exactly; a draw
/// costs software GL about as much as fifty vertices.
/// <para>
/// A renderer is filed again only when it changes: when it comes or goes (added, removed, its
/// object switched on or off), moves (its transform's pose stamp), or gets another mesh, material,
/// colour, layer or cell size (the versions the engine keeps). The batches it leaves and joins are
/// listed in <see cref="Changed"/> for the host to merge again; a frame in which nothing static
/// changed costs a look-up and a few comparisons a renderer.
/// </para>
/// </summary>
internal sealed partial class StaticBatches
{
    public const float CellSize = 96f;
    public const float NearCellSize = 48f;

    // Removed renderers that were already let go while switched off are forgotten this often.
    private const int ForgetEvery = 600;

    private readonly Dictionary<MeshRenderer, Filed> filed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BatchKey, StaticBatch> batches = [];
    private readonly List<StaticBatch> changed = [];
    private readonly List<MeshRenderer> gone = [];
    private long frame;
    private long nextOrder;

    // Renderers whose pieces are in batches, and how many of them this gather has met.
    private int shown;
    private int kept;

    /// <summary>The batches, in the order they were first made.</summary>
    public IReadOnlyDictionary<BatchKey, StaticBatch> Batches => batches;

    /// <summary>The batches whose members changed since <see cref="ClearChanged"/>, those left empty included (they are no longer in <see cref="Batches"/>).</summary>
    public IReadOnlyList<StaticBatch> Changed => changed;

    public int BatchCount => batches.Count;

    public void BeginGather()
    {
        frame++;
        kept = 0;
    }

    /// <summary>Meets a static renderer of an active object; <paramref name="nearOnly"/> when its layer is drawn only to a shorter distance.</summary>
    public void Keep(MeshRenderer renderer, int layer, bool nearOnly)
    {
        if (!filed.TryGetValue(renderer, out var f))
            filed[renderer] = f = new Filed(nextOrder++);
        if (f.SeenAt == frame)
            return;
        f.SeenAt = frame;
        kept++;
        float cellSize = nearOnly ? NearCellSize : CellSize;
        var look = new Look(renderer.Version, renderer.Material, renderer.Material.Version, layer);
        bool fits = f.Placement?.Fits(renderer, cellSize) == true;
        if (fits && f.Shown && f.Look == look)
            return;
        Unfile(f);
        if (!fits)
            f.Placement = Place(renderer, cellSize);
        File(f, renderer, look);
    }

    /// <summary>Lets go of the renderers this gather did not meet (removed, or their object switched off) and of emptied batches.</summary>
    public void EndGather()
    {
        if (kept < shown || frame % ForgetEvery == 0)
            Sweep();
        foreach (var batch in changed)
        {
            if (batch.Count == 0 && batches.GetValueOrDefault(batch.Key) == batch)
                batches.Remove(batch.Key);
        }
    }

    public void ClearChanged()
    {
        foreach (var batch in changed)
            batch.Listed = false;
        changed.Clear();
    }

    /// <summary>Forgets every renderer and batch (a new scene brings new ones); the host lets go of the merged copies first.</summary>
    public void Forget()
    {
        filed.Clear();
        batches.Clear();
        changed.Clear();
        shown = 0;
    }

    private void File(Filed f, MeshRenderer renderer, Look look)
    {
        var material = renderer.Material;
        var c = material.Color;
        var pieces = f.Placement!.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var key = new BatchKey(piece.CellX, piece.CellZ, material.Texture, material.Unlit, c.W < 0.999f, look.Layer,
                piece.Detail, piece.Detail == Detail.Always ? 0f : renderer.FarFrom, f.Placement.CellSize, material.Underlay && c.W >= 0.999f);
            if (!batches.TryGetValue(key, out var batch))
                batches[key] = batch = new StaticBatch(key);
            batch.Join(f.Order, i, new PlacedMesh(piece.Mesh, piece.Place, c));
            f.Joined.Add(batch);
            List(batch);
        }
        f.Look = look;
        f.Shown = true;
        shown++;
    }

    private void Unfile(Filed f)
    {
        if (!f.Shown)
            return;
        foreach (var batch in f.Joined)
        {
            batch.Leave(f.Order);
            List(batch);
        }
        f.Joined.Clear();
        f.Shown = false;
        shown--;
    }

    private void List(StaticBatch batch)
    {
        if (batch.Listed)
            return;
        batch.Listed = true;
        changed.Add(batch);
    }

    private void Sweep()
    {
        gone.Clear();
        foreach (var (renderer, f) in filed)
        {
            if (f.SeenAt == frame)
                continue;
            Unfile(f);
            if (renderer.GameObject.IsRemoved)
                gone.Add(renderer);
        }
        foreach (var renderer in gone)
            filed.Remove(renderer);
    }

    /// <summary>What a renderer's filing was made from besides its pieces' places: while these stay, its pieces stay where they are.</summary>
    private readonly record struct Look(int RendererVersion, Material Material, int MaterialVersion, int Layer);

    /// <summary>A static renderer as filed: the order it was first met in, its pieces, and the batches they joined.</summary>
    private sealed class Filed(long order)
    {
        public long Order { get; } = order;
        public Placement? Placement { get; set; }
        public Look Look { get; set; }
        public bool Shown { get; set; }
        public long SeenAt { get; set; } = -1;
        public List<StaticBatch> Joined { get; } = [];
    }
}

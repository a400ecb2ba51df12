using System.Numerics;
using System.Runtime.CompilerServices;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Rendering;

/// <summary>Which of a static renderer's meshes a piece is: its only one, the one seen from near, or its far mesh.</summary>
internal enum Detail : byte
{
    Always, Near, Far,
}

/// <summary>
/// What static meshes may share one merged mesh: a cell of the ground plan (of a size), a look, a
/// layer, and for renderers with a far mesh which of the two and from how far the far one is drawn.
/// </summary>
internal readonly record struct BatchKey(int CellX, int CellZ, SurfaceTexture Texture, bool Unlit, bool Transparent, int Layer,
    Detail Detail = Detail.Always, float FarFrom = 0f, float CellSize = StaticBatches.CellSize)
{
    /// <summary>
    /// Whether the batch is drawn from the eye: the near and far pieces of a cell choose by the
    /// same distance, from the eye to the cell's square on the ground, so one of them always shows.
    /// </summary>
    public bool ShownFrom(Vector3 eye)
    {
        if (Detail == Detail.Always)
            return true;
        float dx = MathF.Max(MathF.Max((CellX * CellSize) - eye.X, 0f), eye.X - ((CellX + 1) * CellSize));
        float dz = MathF.Max(MathF.Max((CellZ * CellSize) - eye.Z, 0f), eye.Z - ((CellZ + 1) * CellSize));
        bool far = (dx * dx) + (dz * dz) >= FarFrom * FarFrom;
        return far == (Detail == Detail.Far);
    }
}

/// <summary>
/// The static meshes of the scene merged per cell of <see cref="CellSize"/> m and per look, and
/// kept on the graphics card. A mesh larger than a cell (a whole district merged by its builder)
/// is cut up by cell first, so what is out of view is still skipped. Layers drawn only to a
/// shorter distance get cells of <see cref="NearCellSize"/> m, so what lies past that distance is
/// skipped more exactly; a draw costs software GL about as much as fifty vertices. Each frame the members of
/// each batch are gathered again with a signature of who they are and how they look; only a
/// batch whose signature changed (an object switched on or off, a colour changed) is merged
/// and uploaded anew.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const float CellSize = 96f;
    public const float NearCellSize = 48f;

    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly Dictionary<MeshRenderer, Placement> placements = new(ReferenceEqualityComparer.Instance);
    private readonly List<(BatchKey Key, GpuMesh Mesh)> drawable = [];
    private readonly List<BatchKey> emptied = [];
    private readonly List<MeshRenderer> removed = [];
    private long frames;

    /// <summary>The batches on the graphics card, made again at the end of each gather.</summary>
    public List<(BatchKey Key, GpuMesh Mesh)> Drawable => drawable;

    public int BatchCount => batches.Count;
    public int Rebuilds { get; private set; }

    public void BeginGather()
    {
        foreach (var b in batches.Values)
        {
            b.Members.Clear();
            b.NewSignature = 17;
        }
    }

    /// <summary>Gathers a static renderer into the batches of its cells; <paramref name="nearOnly"/> when its layer is drawn only to a shorter distance.</summary>
    public void Add(MeshRenderer renderer, int layer, bool nearOnly)
    {
        var material = renderer.Material;
        float cellSize = nearOnly ? NearCellSize : CellSize;
        if (!placements.TryGetValue(renderer, out var placement) || placement.MeshVersion != renderer.Mesh.Version || placement.Mesh != renderer.Mesh
            || placement.CellSize != cellSize || placement.FarMesh != renderer.FarMesh || placement.FarVersion != (renderer.FarMesh?.Version ?? 0))
            placements[renderer] = placement = Place(renderer, cellSize);
        var c = material.Color;
        int look = HashCode.Combine(RuntimeHelpers.GetHashCode(renderer), RuntimeHelpers.GetHashCode(renderer.Mesh), renderer.Mesh.Version, c.X, c.Y, c.Z, c.W);
        foreach (var piece in placement.Pieces)
        {
            var key = new BatchKey(piece.CellX, piece.CellZ, material.Texture, material.Unlit, c.W < 0.999f, layer,
                piece.Detail, piece.Detail == Detail.Always ? 0f : renderer.FarFrom, cellSize);
            if (piece.LastKey != key || piece.Batch is null || piece.Batch.Gone)
            {
                if (!batches.TryGetValue(key, out var found))
                    batches[key] = found = new Batch();
                piece.Batch = found;
                piece.LastKey = key;
            }
            piece.Batch.Members.Add(new PlacedMesh(piece.Mesh, piece.Place, c));
            piece.Batch.NewSignature = HashCode.Combine(piece.Batch.NewSignature, look, piece.CellX, piece.CellZ, piece.Detail);
        }
    }

    /// <summary>Where a static renderer's triangles go (and its far mesh's): read once, since it never moves.</summary>
    internal static Placement Place(MeshRenderer renderer, float cellSize)
    {
        var placement = new Placement(renderer.Mesh, renderer.Mesh.Version, cellSize) { FarMesh = renderer.FarMesh, FarVersion = renderer.FarMesh?.Version ?? 0 };
        var m = renderer.Transform.LocalToWorld;
        if (renderer.FarMesh is { } far)
        {
            Cut(placement, renderer.Mesh, m, cellSize, Detail.Near);
            Cut(placement, far, m, cellSize, Detail.Far);
        }
        else
        {
            Cut(placement, renderer.Mesh, m, cellSize, Detail.Always);
        }
        return placement;
    }

    private static void Cut(Placement placement, MeshData mesh, Matrix4x4 m, float cellSize, Detail detail)
    {
        var (centre, radius) = MeshMerge.Bounds([mesh]);
        var worldCentre = Vector3.Transform(centre, m);
        if (radius * MathF.Max(m.M11, MathF.Max(m.M22, m.M33)) <= cellSize / 2f)
        {
            placement.Pieces.Add(new Piece(Cell(worldCentre.X, cellSize), Cell(worldCentre.Z, cellSize), mesh, m, detail));
            return;
        }
        var world = MeshMerge.Merge([new PlacedMesh(mesh, m, Vector4.One)], int.MaxValue)[0];
        foreach (var ((cx, cz), part) in MeshMerge.SplitByCell(world, cellSize))
            placement.Pieces.Add(new Piece(cx, cz, part, Matrix4x4.Identity, detail));
    }

    private static int Cell(float v, float cellSize) => (int)MathF.Floor(v / cellSize);

    /// <summary>Merges the batches that changed; empty ones are let go.</summary>
    public void EndGather()
    {
        if (++frames % 600 == 0)
            ForgetRemovedRenderers();
        emptied.Clear();
        drawable.Clear();
        foreach (var (key, batch) in batches)
        {
            if (batch.Members.Count == 0)
            {
                batch.Gpu?.Dispose();
                batch.Gpu = null;
                batch.Gone = true;
                emptied.Add(key);
                continue;
            }
            if (batch.Gpu is null || batch.Signature != batch.NewSignature)
            {
                batch.Gpu?.Dispose();
                batch.Gpu = new GpuMesh(MeshMerge.Merge(batch.Members));
                batch.Signature = batch.NewSignature;
                Rebuilds++;
            }
            drawable.Add((key, batch.Gpu));
        }
        foreach (var key in emptied)
            batches.Remove(key);
    }

    private void ForgetRemovedRenderers()
    {
        removed.Clear();
        foreach (var r in placements.Keys)
        {
            if (r.GameObject.IsRemoved)
                removed.Add(r);
        }
        foreach (var r in removed)
            placements.Remove(r);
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
        drawable.Clear();
    }

    internal sealed class Batch
    {
        public List<PlacedMesh> Members { get; } = [];
        public int Signature { get; set; }
        public int NewSignature { get; set; }
        public GpuMesh? Gpu { get; set; }
        public bool Gone { get; set; }
    }

    internal sealed class Placement(MeshData mesh, int version, float cellSize)
    {
        public MeshData Mesh { get; } = mesh;
        public int MeshVersion { get; } = version;
        public float CellSize { get; } = cellSize;
        public MeshData? FarMesh { get; init; }
        public int FarVersion { get; init; }
        public List<Piece> Pieces { get; } = [];
    }

    /// <summary>The part of a renderer's mesh in one cell, and the batch it went to last.</summary>
    internal sealed class Piece(int cellX, int cellZ, MeshData mesh, Matrix4x4 place, Detail detail = Detail.Always)
    {
        public Detail Detail { get; } = detail;
        public int CellX { get; } = cellX;
        public int CellZ { get; } = cellZ;
        public MeshData Mesh { get; } = mesh;
        public Matrix4x4 Place { get; } = place;
        public BatchKey LastKey { get; set; }
        public Batch? Batch { get; set; }
    }
}

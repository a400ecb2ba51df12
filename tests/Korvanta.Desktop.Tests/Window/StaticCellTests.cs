using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine;
using Korvanta.Engine.Rendering;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>How static meshes are cut into cells, so what lies out of view or past a layer's reach is skipped.</summary>
public sealed class StaticCellTests
{
    // A row of posts every 10 m along +Z, from 5 m to 195 m, as one merged mesh.
    private static MeshRenderer Row(GameSession session)
    {
        MeshRenderer row = null!;
        session.Scenes.Register(0, "row", s =>
        {
            var posts = new MeshBuilder();
            for (int i = 0; i < 20; i++)
                posts.Box(new Vector3(5f, 0f, (i * 10f) + 5f), Vector3.One, Vector4.One);
            row = s.Create("posts").AddComponent(new MeshRenderer { Mesh = posts.Build(), IsStatic = true });
        });
        session.Scenes.LoadNow(0);
        return row;
    }

    // The vertices a view from z = 0 draws when it keeps every cell that starts within its reach.
    private static int DrawnWithin(StaticBatches.Placement placement, float reach) =>
        placement.Pieces.Where(p => p.CellZ * placement.CellSize < reach).Sum(p => p.Mesh.Positions.Length);

    [Fact]
    public void A_layer_drawn_only_near_is_cut_finer_so_less_past_its_reach_is_drawn()
    {
        using var session = new GameSession();
        var row = Row(session);
        var coarse = StaticBatches.Place(row, StaticBatches.CellSize);
        var fine = StaticBatches.Place(row, StaticBatches.NearCellSize);

        int all = row.Mesh.Positions.Length;
        Assert.Equal(all, coarse.Pieces.Sum(p => p.Mesh.Positions.Length));
        Assert.Equal(all, fine.Pieces.Sum(p => p.Mesh.Positions.Length));
        Assert.All(fine.Pieces, p => Assert.All(p.Mesh.Positions, v => Assert.Equal(p.CellZ, (int)MathF.Floor(v.Z / fine.CellSize))));
        // 40 m of reach: the posts up to 45 m (fine) against all up to 95 m (coarse).
        Assert.Equal(5 * 24, DrawnWithin(fine, 40f));
        Assert.Equal(10 * 24, DrawnWithin(coarse, 40f));
    }

    [Fact]
    public void A_small_mesh_stays_whole_in_the_cell_of_its_middle()
    {
        using var session = new GameSession();
        MeshRenderer bench = null!;
        session.Scenes.Register(0, "bench", s =>
            bench = s.Create("bench", new Vector3(50f, 0f, 130f)).AddComponent(new MeshRenderer { Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(2f, 1f, 1f), Vector4.One).Build(), IsStatic = true }));
        session.Scenes.LoadNow(0);
        var piece = Assert.Single(StaticBatches.Place(bench, StaticBatches.NearCellSize).Pieces);
        Assert.Equal((1, 2), (piece.CellX, piece.CellZ));
        Assert.Same(bench.Mesh, piece.Mesh);
    }

    [Theory]
    [InlineData(10f, 10f, false)]
    [InlineData(-40f, 20f, false)]
    [InlineData(-60f, 20f, true)]
    [InlineData(20f, 160f, true)]
    [InlineData(100f, 100f, true)]
    [InlineData(90f, 60f, false)]
    [InlineData(90f, 97f, true)]
    public void Of_a_cell_with_a_far_mesh_exactly_one_of_its_two_meshes_shows_from_any_eye(float x, float z, bool far)
    {
        // The cell from (0, 0) to (48, 48); the far mesh from 50 m off its square.
        var near = new BatchKey(0, 0, SurfaceTexture.None, false, false, 11, Detail.Near, 50f, StaticBatches.NearCellSize);
        var eye = new Vector3(x, 1.7f, z);
        Assert.Equal(!far, near.ShownFrom(eye));
        Assert.Equal(far, (near with { Detail = Detail.Far }).ShownFrom(eye));
        Assert.True((near with { Detail = Detail.Always }).ShownFrom(eye));
    }

    [Theory]
    [InlineData(120f, -20f, false)]
    [InlineData(60f, -20f, false)]
    [InlineData(40f, -20f, true)]
    [InlineData(180f, -20f, false)]
    [InlineData(200f, -20f, true)]
    [InlineData(120f, 49.9f, false)]
    [InlineData(120f, -97.9f, false)]
    [InlineData(120f, -98.2f, true)]
    [InlineData(120f, 50f, true)]
    public void A_cell_away_from_the_origin_measures_from_its_own_square(float x, float z, bool far)
    {
        // The cell from (96, -48) to (144, 0); the far mesh from 50 m off it, that distance itself counting as far.
        var near = new BatchKey(2, -1, SurfaceTexture.None, false, false, 11, Detail.Near, 50f, StaticBatches.NearCellSize);
        Assert.Equal(far, !near.ShownFrom(new Vector3(x, 30f, z)));
    }

    [Fact]
    public void A_renderer_with_a_far_mesh_puts_both_whole_in_the_same_cells()
    {
        using var session = new GameSession();
        var row = Row(session);
        var lighter = new MeshBuilder();
        for (int i = 0; i < 20; i++)
            lighter.Box(new Vector3(5f, 0f, (i * 10f) + 5f), new Vector3(1f, 1f, 0.5f), Vector4.One);
        row.FarMesh = lighter.Build();
        row.FarFrom = 100f;
        var placement = StaticBatches.Place(row, StaticBatches.NearCellSize);
        var near = placement.Pieces.Where(p => p.Detail == Detail.Near).ToList();
        var far = placement.Pieces.Where(p => p.Detail == Detail.Far).ToList();

        Assert.Equal(row.Mesh.TriangleCount, near.Sum(p => p.Mesh.TriangleCount));
        Assert.Equal(row.FarMesh.TriangleCount, far.Sum(p => p.Mesh.TriangleCount));
        Assert.Equal(near.Select(p => (p.CellX, p.CellZ)).Order(), far.Select(p => (p.CellX, p.CellZ)).Order());
        Assert.DoesNotContain(placement.Pieces, p => p.Detail == Detail.Always);
    }
}

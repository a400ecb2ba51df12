/*
 * Checks how a painted walking grid turns into rectangles and then into a mesh. The first two
 * tests paint first, then cut out obstacles, and the second erodes last, because erosion can only
 * wear back edges that already exist. The rectangles are checked directly by area and overlap, or
 * through the mesh built from them.
 */
using Korvanta.Engine.Navigation;

namespace Korvanta.Engine.Tests.Navigation;

public sealed class NavMeshGridTests
{
    [Fact]
    public void Painted_cells_merge_into_rectangles_that_cover_them_exactly()
    {
        var grid = new NavMeshGrid(0f, 0f, 10f, 10f, 0.5f, 3f);
        grid.Paint(0f, 0f, 10f, 4f, 0);
        grid.Paint(6f, 4f, 8f, 10f, 1);
        grid.BlockBox(2f, 1f, 3f, 2f);

        var rects = grid.Rects().ToList();

        float walkable = rects.Sum(r => r.Width * r.Depth);
        // 40 m² of area 0 less the 1 m² box, plus the strip of 2 m by 6 m, makes 51 m².
        Assert.Equal((40f - 1f) + 12f, walkable, 3);
        Assert.All(rects, r => Assert.Equal(3f, r.Y));
        Assert.Equal(12f, rects.Where(r => r.Area == 1).Sum(r => r.Width * r.Depth), 3);
        // Strict comparisons let a rectangle share an edge with the blocked box but not reach into
        // it.
        Assert.DoesNotContain(rects, r => r.MinX < 3f && r.MaxX > 2f && r.MinZ < 2f && r.MaxZ > 1f);
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i];
                var b = rects[j];
                Assert.False(a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void Wearing_back_by_one_cell_keeps_walkers_half_a_metre_from_every_edge_and_post()
    {
        var grid = new NavMeshGrid(0f, 0f, 10f, 4f, 0.5f, 0f);
        grid.Paint(0f, 0f, 10f, 4f, 0);
        // The post stands where four cells meet and covers none of their centres, about 0.35 m
        // away, so it must block cells by touching them.
        grid.BlockDisc(5f, 2f, 0.15f);

        grid.Erode(1);

        var mesh = NavMeshBuilder.FromRects([.. grid.Rects()]);
        Assert.Equal(new Vector3Box(0.5f, 0.5f, 9.5f, 3.5f), Vector3Box.Of(mesh));
        Assert.False(mesh.SamplePosition(new System.Numerics.Vector3(5f, 0f, 2f), 0.4f, ~0, out _));
        Assert.True(mesh.SamplePosition(new System.Numerics.Vector3(5f, 0f, 3f), 0.1f, ~0, out _));
    }

    [Fact]
    public void A_grid_without_cells_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new NavMeshGrid(0f, 0f, 0f, 10f, 0.5f, 0f));
        Assert.Throws<ArgumentException>(() => new NavMeshGrid(0f, 0f, 10f, 10f, float.NaN, 0f));
    }

    private readonly record struct Vector3Box(float MinX, float MinZ, float MaxX, float MaxZ)
    {
        public static Vector3Box Of(NavMesh m) => new(m.Min.X, m.Min.Z, m.Max.X, m.Max.Z);
    }
}

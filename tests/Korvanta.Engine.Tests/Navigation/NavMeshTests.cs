/*
 * Checks mesh building, point sampling and path search directly on meshes, with no running world.
 * Ell supplies the L-shaped mesh used by most of these tests and by the agent tests, so a change
 * to its size or rectangle order moves the expected numbers in both. Sampling tests look for the
 * nearest point within a reach; path tests find the end triangles with TriangleAt, hand them to a
 * query, and read the corners it fills in.
 */
using System.Numerics;
using Korvanta.Engine.Navigation;

namespace Korvanta.Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    /// <summary>An L of two corridors 2 m wide: along X from (0,0) to (10,2), then up Z from (8,2) to (10,12); a separate pad far away.</summary>
    internal static NavMesh Ell(bool withPad = false, int upArea = 0)
    {
        // A rectangle is given as its low x and z, its high x and z, its height and its area
        // number. The order matters: triangles 0 and 1 come from the first, 2 and 3 from the
        // second, and 4 and 5 from the pad.
        var rects = new List<NavRect>
        {
            new(0f, 0f, 10f, 2f, 0f, 0),
            new(8f, 2f, 10f, 12f, 0f, upArea),
        };
        if (withPad)
            rects.Add(new NavRect(50f, 50f, 52f, 52f, 0f, 0));
        return NavMeshBuilder.FromRects(rects);
    }

    [Fact]
    public void Two_rectangles_give_four_triangles_joined_across_the_side_they_share()
    {
        var mesh = Ell(withPad: true);

        Assert.Equal(6, mesh.TriangleCount);
        Assert.Equal(18, mesh.Indices.Count);
        // Four vertices for each of the three rectangles: the two that meet do not share any.
        // Their joining shows in the component numbers instead.
        Assert.Equal(12, mesh.Vertices.Count);
        Assert.Equal(mesh.ComponentOf(0), mesh.ComponentOf(3));
        Assert.NotEqual(mesh.ComponentOf(0), mesh.ComponentOf(4));
        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.Min);
        Assert.Equal(new Vector3(52f, 0f, 52f), mesh.Max);
    }

    [Theory]
    [InlineData(5f, 1f, 1f, 1.5f, true, 5f, 1f)] // inside, 1 m above: straight below
    [InlineData(5f, 0f, -3f, 3.5f, true, 5f, 0f)] // 3 m beside the edge, reach 3.5: the edge
    [InlineData(5f, 0f, -3f, 2.5f, false, 0f, 0f)] // the same with too short a reach
    [InlineData(5f, 0f, 7f, 3.5f, true, 8f, 7f)] // in the corner's crook: the nearer corridor's edge
    public void Sampling_gives_the_nearest_mesh_point_within_reach(float x, float y, float z, float reach, bool found, float ex, float ez)
    {
        var mesh = Ell();

        bool ok = mesh.SamplePosition(new Vector3(x, y, z), reach, ~0, out var hit);

        Assert.Equal(found, ok);
        Assert.Equal(found, hit.Hit);
        // The expected coordinates of a miss are only fillers, so they are not compared.
        if (!found)
            return;
        Assert.Equal(ex, hit.Position.X, 3);
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.Equal(ez, hit.Position.Z, 3);
        Assert.True(hit.Distance <= reach);
    }

    [Fact]
    public void A_point_on_a_long_thin_walkway_far_from_the_origin_samples_as_itself()
    {
        // Half a metre wide and a hundred long, where the city lies: a strip of pavement beside a kerb.
        var strip = NavMeshBuilder.FromRects([new NavRect(1050f, 925.5f, 1050.5f, 1026f, 20f, 0)]);
        // Floats near 1050 lie about 0.0001 apart, which a triangle this thin can magnify. The
        // point is inside the strip, so it must be found within 1 cm and come back less than 1 mm
        // away.
        var on = new Vector3(1050.1733f, 20f, 984.7623f);

        Assert.True(strip.SamplePosition(on, 0.01f, ~0, out var hit));

        Assert.True(hit.Distance < 0.001f, $"sampled {hit.Distance:0.0000} m away, at {hit.Position}");
    }

    [Fact]
    public void Sampling_skips_areas_outside_the_mask_and_refuses_points_that_are_not_numbers()
    {
        var mesh = Ell(upArea: 3);

        // A mask has one bit for each area number: 1 << 3 admits area 3 only, 1 admits area 0
        // only, and ~0 admits them all.
        Assert.True(mesh.SamplePosition(new Vector3(9f, 0f, 10f), 1f, 1 << 3, out var up));
        Assert.Equal(3, up.Area);
        Assert.False(mesh.SamplePosition(new Vector3(9f, 0f, 10f), 1f, 1, out _));
        // The reach of 100 would take in the whole mesh, so the refusal can only come from the
        // coordinate that is not a number.
        Assert.False(mesh.SamplePosition(new Vector3(float.NaN, 0f, 1f), 100f, ~0, out _));
        Assert.False(mesh.SamplePosition(new Vector3(5f, 0f, 1f), float.NaN, ~0, out _));
    }

    [Fact]
    public void A_path_round_the_corner_turns_at_the_inner_corner_and_ends_at_the_goal()
    {
        var mesh = Ell();
        var query = new NavMeshQuery(mesh);
        var corners = new List<Vector3>();
        var from = new Vector3(1f, 0f, 1f);
        var to = new Vector3(9f, 0f, 11f);

        var status = query.FindPath(from, mesh.TriangleAt(from), to, mesh.TriangleAt(to), ~0, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // The start is not listed: the corners hold the turns and then the goal.
        Assert.Equal(2, corners.Count);
        Assert.Equal(new Vector3(8f, 0f, 2f), corners[0]);
        Assert.Equal(to, corners[1]);
    }

    [Fact]
    public void A_path_in_one_open_stretch_goes_straight_to_the_goal()
    {
        var mesh = Ell();
        var query = new NavMeshQuery(mesh);
        var corners = new List<Vector3>();
        var from = new Vector3(0.5f, 0f, 0.5f);
        // The two points lie on opposite sides of either diagonal of the corridor, so the path
        // crosses from one triangle to the other and must not gain a corner there.
        var to = new Vector3(9.5f, 0f, 1.5f);

        query.FindPath(from, mesh.TriangleAt(from), to, mesh.TriangleAt(to), ~0, corners);

        Assert.Equal([to], corners);
    }

    [Fact]
    public void No_path_leads_to_a_part_that_does_not_join_or_through_a_masked_area()
    {
        var mesh = Ell(withPad: true, upArea: 2);
        var query = new NavMeshQuery(mesh);
        // Starts with a leftover point to show that a failed search clears the list.
        var corners = new List<Vector3> { Vector3.One };
        var from = new Vector3(1f, 0f, 1f);

        Assert.Equal(NavPathStatus.Invalid, query.FindPath(from, mesh.TriangleAt(from), new Vector3(51f, 0f, 51f), mesh.TriangleAt(new Vector3(51f, 0f, 51f)), ~0, corners));
        Assert.Empty(corners);
        var up = new Vector3(9f, 0f, 11f);
        // The arm is joined to the corridor, but its area 2 is not in mask 1, so the goal cannot
        // be entered.
        Assert.Equal(NavPathStatus.Invalid, query.FindPath(from, mesh.TriangleAt(from), up, mesh.TriangleAt(up), 1, corners));
    }

    [Fact]
    public void A_zigzag_corridor_is_pulled_tight_through_its_corners()
    {
        // Three stretches: east, north, east again; the path turns at the two inner corners only.
        var mesh = NavMeshBuilder.FromRects(
        [
            new NavRect(0f, 0f, 10f, 2f, 0f, 0),
            new NavRect(8f, 2f, 10f, 10f, 0f, 0),
            new NavRect(8f, 10f, 20f, 12f, 0f, 0),
        ]);
        var query = new NavMeshQuery(mesh);
        var corners = new List<Vector3>();
        var from = new Vector3(1f, 0f, 1f);
        var to = new Vector3(19f, 0f, 11f);

        query.FindPath(from, mesh.TriangleAt(from), to, mesh.TriangleAt(to), ~0, corners);

        // The middle leg runs slantwise across the full width of the arm, from its left side at x
        // = 8 to its right side at x = 10.
        Assert.Equal([new Vector3(8f, 0f, 2f), new Vector3(10f, 0f, 10f), to], corners);
    }
}

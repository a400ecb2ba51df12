using System.Numerics;
using Korvanta.Desktop.Rendering;

namespace Korvanta.Desktop.Tests.Rendering;

/// <summary>Which shadows are worth their ray and draw: none out of view or wholly behind a building, every one whose disc could show.</summary>
public sealed class ShadowCullTests
{
    // Eye 1.5 m up at the origin looking along +Z; a wall 40 m wide and 6 m high, 30 m ahead.
    private static readonly ViewCamera View = new(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 0.3f, 1000f, 16f / 9f);

    // A car's footprint: 1 m either side, 2.2 m ahead and behind.
    private static readonly Vector2 Car = new(1f, 2.2f);

    public static TheoryData<string, float, float, float, bool> Bodies => new()
    {
        { "ahead", 0f, 0.5f, 20f, false },
        { "behind the eye", 0f, 0.5f, -20f, true },
        { "far off to the side", 60f, 0.5f, 10f, true },
        { "just off the view's edge, its disc reaching into it", 13.5f, 0.5f, 20f, false },
        { "past the drawn reach of shadows", 0f, 0.5f, 90f, true },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_shadow_out_of_view_wherever_the_ground_lies_needs_no_ray(string what, float x, float y, float z, bool skipped)
    {
        Assert.True(skipped == BlobShadows.OutOfView(new Vector3(x, y, z), Car, View), what);
    }

    public static TheoryData<string, float, float, bool> Discs => new()
    {
        { "in the open ahead", 0f, 20f, false },
        { "behind the wall", 0f, 50f, true },
        { "behind the wall, reaching past its end as the eye sees it", 33f, 50f, false },
        { "just in front of the wall", 0f, 28f, false },
    };

    [Theory]
    [MemberData(nameof(Discs))]
    public void A_disc_is_not_drawn_only_where_the_wall_hides_all_of_it(string what, float x, float z, bool hidden)
    {
        var cull = new OcclusionCull();
        cull.Buffer.Begin(View);
        cull.Buffer.Add(new Vector3(-20f, 0f, 30f), new Vector3(20f, 6f, 31f));
        Assert.True(hidden == BlobShadows.Hidden(new Vector3(x, 0f, z), Car, cull), what);
    }
}

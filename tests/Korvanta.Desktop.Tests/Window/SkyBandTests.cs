using System.Numerics;
using Korvanta.Desktop.Rendering;
using Raylib_cs;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>Where the sky's colours fall on a 720-row window seen through a 90-degree lens.</summary>
public sealed class SkyBandTests
{
    private static SkyBands Looking(float pitchDegrees)
    {
        float a = pitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        var view = new ViewCamera(Vector3.Zero, forward, Vector3.UnitY, Vector3.UnitX, 90f, 0.3f, 500f, 16f / 9f);
        return SkyBands.Of(view, 720f);
    }

    [Theory]
    // Level: the horizon halves the screen and the zenith colour lies above the top.
    [InlineData(0f, 0, 0, 360)]
    // Looking 30 degrees up: the zenith colour fills the top 136 rows, the gradient runs on to row 567.
    [InlineData(30f, 136, 135, 432)]
    // Looking 45 degrees down: the horizon is the top row and no sky is painted.
    [InlineData(-45f, 0, 0, 0)]
    public void The_zenith_colour_tops_a_gradient_that_ends_at_the_horizon(float pitch, int topRows, int gradientFrom, int gradientRows)
    {
        var bands = Looking(pitch);
        Assert.Equal(topRows, bands.TopRows);
        Assert.Equal(gradientFrom, bands.GradientFrom);
        Assert.Equal(gradientRows, bands.GradientRows);
    }

    [Fact]
    public void A_gradient_cut_by_the_top_of_the_screen_starts_part_way_to_the_horizon_colour()
    {
        // Level, the zenith is 72 rows above the top of a 432-row gradient: a sixth of the way down.
        var first = Looking(0f).ColorAt(new Color(0, 0, 0, 255), new Color(240, 120, 60, 255));
        Assert.Equal((40, 20, 10, 255), (first.R, first.G, first.B, first.A));
    }
}

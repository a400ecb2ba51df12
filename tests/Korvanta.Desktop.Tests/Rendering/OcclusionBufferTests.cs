using System.Numerics;
using Korvanta.Desktop.Rendering;

namespace Korvanta.Desktop.Tests.Rendering;

/// <summary>What a box hides from the eye: only what lies wholly behind it, never what shows past it, above it, through a gap or nearer.</summary>
public sealed class OcclusionBufferTests
{
    // Eye 1.5 m up at the origin looking along +Z, as from a car, 16:9.
    private static ViewCamera View(Vector3 eye) => new(eye, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 0.3f, 1000f, 16f / 9f);

    private static readonly Vector3 Driver = new(0f, 1.5f, 0f);

    private static OcclusionBuffer Seen(Vector3 eye, params (Vector3 Min, Vector3 Max)[] walls)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(View(eye));
        foreach (var (min, max) in walls)
            buffer.Add(min, max);
        return buffer;
    }

    private static (Vector3, Vector3) Box(float x0, float y0, float z0, float x1, float y1, float z1) => (new(x0, y0, z0), new(x1, y1, z1));

    // A wall 40 m wide and 6 m high, 30 m ahead.
    private static readonly (Vector3, Vector3) Wall = Box(-20f, 0f, 30f, 20f, 6f, 31f);

    public static TheoryData<string, float, float, float, float, float, float, bool> AgainstTheWall => new()
    {
        { "a box behind the wall", -2f, 0f, 50f, 2f, 4f, 54f, true },
        { "a big box far behind the wall", -30f, 0f, 100f, 30f, 10f, 160f, true },
        { "a box beside the wall", 40f, 0f, 50f, 44f, 4f, 54f, false },
        { "a box behind the wall's end, half past it", 16f, 0f, 50f, 40f, 4f, 54f, false },
        { "a box above the wall", -2f, 20f, 50f, 2f, 24f, 54f, false },
        { "a box rising over the wall", -2f, 0f, 50f, 2f, 14f, 54f, false },
        { "a box nearer than the wall", -2f, 0f, 10f, 2f, 4f, 14f, false },
        { "a box touching the wall's back", -2f, 1f, 31f, 2f, 4f, 35f, true },
        { "a box reaching in front of the wall", -2f, 1f, 29f, 2f, 4f, 35f, false },
        { "a box around the eye", -1f, 0f, -1f, 1f, 2f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(AgainstTheWall))]
    public void A_wall_hides_only_what_lies_wholly_behind_it(string what, float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        var buffer = Seen(Driver, Wall);
        Assert.True(hidden == buffer.Hides(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)), what);
    }

    [Fact]
    public void What_shows_through_a_gap_between_two_walls_is_drawn_and_what_the_walls_cover_is_not()
    {
        // Two walls 30 m ahead with a 2 m gap between them.
        var buffer = Seen(Driver, Box(-20f, 0f, 30f, -1f, 6f, 31f), Box(1f, 0f, 30f, 20f, 6f, 31f));

        Assert.False(buffer.Hides(new Vector3(-0.5f, 0f, 50f), new Vector3(0.5f, 2f, 51f)));
        Assert.False(buffer.Hides(new Vector3(-3f, 0f, 50f), new Vector3(3f, 2f, 51f)));
        Assert.True(buffer.Hides(new Vector3(-12f, 0f, 50f), new Vector3(-4f, 2f, 51f)));
    }

    [Fact]
    public void A_row_of_walls_hides_together_what_none_hides_alone()
    {
        // Three walls, each narrower than the box behind; the farther one fills the gaps of the nearer two.
        var near = new[] { Box(-20f, 0f, 30f, -1f, 6f, 31f), Box(1f, 0f, 30f, 20f, 6f, 31f) };
        var behind = Box(-3f, 0f, 40f, 3f, 8f, 41f);
        var (min, max) = (new Vector3(-8f, 0f, 80f), new Vector3(8f, 4f, 82f));

        Assert.False(Seen(Driver, near).Hides(min, max));
        Assert.False(Seen(Driver, behind).Hides(min, max));
        Assert.True(Seen(Driver, [.. near, behind]).Hides(min, max));
    }

    [Fact]
    public void A_wall_beside_the_street_reaching_behind_the_eye_hides_what_is_behind_it_and_nothing_ahead()
    {
        // A long building 5 m to the right, from 50 m behind the eye to 50 m ahead.
        var buffer = Seen(Driver, Box(5f, 0f, -50f, 25f, 15f, 50f));

        Assert.True(buffer.Hides(new Vector3(30f, 0f, 40f), new Vector3(34f, 4f, 44f)));
        Assert.False(buffer.Hides(new Vector3(-2f, 0f, 20f), new Vector3(2f, 4f, 24f)));
        // A post on the pavement in front of it, and a box past its far end.
        Assert.False(buffer.Hides(new Vector3(3f, 0f, 10f), new Vector3(4.5f, 2f, 12f)));
        Assert.False(buffer.Hides(new Vector3(6f, 0f, 80f), new Vector3(10f, 4f, 84f)));
    }

    [Fact]
    public void A_thing_just_in_front_of_a_wall_seen_aslant_is_drawn_though_the_wall_is_nearer_across_most_of_its_texel()
    {
        // Coarse texels, 10 m up, beside a long wall 5 m to the right: one texel spans the wall from 20 m to 39 m away.
        var buffer = new OcclusionBuffer(16, 9);
        buffer.Begin(View(new Vector3(0f, 10f, 0f)));
        buffer.Add(new Vector3(5f, 0f, -50f), new Vector3(25f, 15f, 50f));

        Assert.False(buffer.Hides(new Vector3(4.2f, 9f, 30f), new Vector3(4.8f, 10.5f, 31f)));
        Assert.True(buffer.Hides(new Vector3(26f, 9f, 80f), new Vector3(27f, 10.5f, 81f)));
    }

    public static TheoryData<string, float, float, float, float, float, float> HidingNothing => new()
    {
        { "a wall behind the eye", -20f, 0f, -31f, 20f, 6f, -30f },
        { "a box around the eye", -30f, 0f, -5f, 30f, 10f, 40f },
        { "a box seen from below its open underside", -20f, 2f, 30f, 20f, 30f, 31f },
        { "a wall the eye almost touches, cut open by the near plane", 0.1f, 0f, -10f, 20f, 10f, 60f },
    };

    [Theory]
    [MemberData(nameof(HidingNothing))]
    public void A_box_the_eye_cannot_see_as_a_solid_in_front_hides_nothing(string what, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var buffer = Seen(Driver, Box(x0, y0, z0, x1, y1, z1));

        Assert.True(!buffer.Hides(new Vector3(-2f, 0f, 50f), new Vector3(2f, 4f, 54f)), what);
        Assert.True(!buffer.Hides(new Vector3(5f, 0f, 20f), new Vector3(8f, 4f, 24f)), what);
        Assert.True(!buffer.Hides(new Vector3(-2f, 3f, 50f), new Vector3(2f, 8f, 54f)), what);
        Assert.True(buffer.DepthAt(buffer.Width / 2, buffer.Height / 2) == float.PositiveInfinity, what);
    }

    [Fact]
    public void A_texel_the_outline_only_partly_covers_holds_nothing()
    {
        var buffer = Seen(Driver, Wall);
        int covered = 0, partly = 0;
        for (int y = 0; y < buffer.Height; y++)
        {
            for (int x = 0; x < buffer.Width; x++)
            {
                int inside = CornersInside(buffer, x, y);
                bool whole = inside == 4;
                if (buffer.DepthAt(x, y) < float.PositiveInfinity)
                {
                    covered++;
                    Assert.True(whole, $"texel {x},{y} holds the wall but not all of it is wall");
                }
                else if (inside > 0)
                {
                    partly++;
                }
            }
        }
        Assert.True(covered > 100 && partly > 0, $"{covered} covered, {partly} partly");
    }

    // How many of a texel's corners see the wall: the ray through each corner, against the wall's 40 x 6 m front at z = 30.
    private static int CornersInside(OcclusionBuffer buffer, int x, int y)
    {
        var view = View(Driver);
        float tanV = view.TanHalfHeight, tanH = tanV * view.Aspect;
        int inside = 0;
        for (int c = 0; c < 4; c++)
        {
            float tx = x + (c & 1), ty = y + (c >> 1);
            float rx = ((2f * tx / buffer.Width) - 1f) * tanH, ry = (1f - (2f * ty / buffer.Height)) * tanV;
            float hx = rx * 30f, hy = Driver.Y + (ry * 30f);
            if (hx >= -20f && hx <= 20f && hy >= 0f && hy <= 6f)
                inside++;
        }
        return inside;
    }
}

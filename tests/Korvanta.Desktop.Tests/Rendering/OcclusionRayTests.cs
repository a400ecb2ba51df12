/*
 * Tests the occlusion buffer against exact ray geometry in random scenes. Each scene places an eye
 * and 40 buildings, fills the buffer with the buildings, then asks it about 40 things. For each
 * thing called hidden, AssertEveryRayBlocked sends a grid of rays through its outline and uses
 * Meets to find a building in front. All random values come from one generator with a fixed seed,
 * so a failure repeats, but adding or reordering draws changes the scenes that follow.
 */
using System.Numerics;
using Korvanta.Desktop.Rendering;

namespace Korvanta.Desktop.Tests.Rendering;

/// <summary>
/// Whatever the buffer calls hidden is hidden: in streets of random buildings, every ray through
/// the outline of a thing called hidden meets a building's drawn face before the thing.
/// </summary>
public sealed class OcclusionRayTests
{
    /// <summary>
    /// Shared by the camera and by Meets, which must agree on it: a face nearer than this is cut
    /// away and can't hide anything.
    /// </summary>
    private const float Near = 0.3f;

    [Fact]
    public void No_ray_through_a_thing_called_hidden_reaches_it()
    {
        var random = new Random(20270104);
        int hidden = 0, shown = 0;
        for (int scene = 0; scene < 60; scene++)
        {
            var eye = new Vector3(Next(random, -60f, 60f), Next(random, 1f, 12f), Next(random, -60f, 60f));
            float turn = Next(random, 0f, MathF.Tau), pitch = Next(random, -0.3f, 0.2f);
            // A turn and pitch of 0 look along +Z, with right +X and up +Y. The small pitch range
            // keeps forward away from vertical, where the cross product with UnitY would vanish.
            var forward = Vector3.Normalize(new Vector3(MathF.Sin(turn) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(turn) * MathF.Cos(pitch)));
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            var view = new ViewCamera(eye, forward, Vector3.Cross(forward, right), right, 60f, Near, 1000f, 16f / 9f);
            var buildings = Enumerable.Range(0, 40).Select(_ => Building(random)).ToList();
            var buffer = new OcclusionBuffer();
            buffer.Begin(view);
            foreach (var (min, max) in buildings)
                buffer.Add(min, max);
            for (int t = 0; t < 40; t++)
            {
                var (min, max) = t % 2 == 0 ? Thing(random) : Hugging(random, buildings[random.Next(buildings.Count)]);
                if (!buffer.Hides(min, max))
                {
                    // A thing called shown is not checked further, as drawing too much is allowed
                    // and hiding too much is not.
                    shown++;
                    continue;
                }
                hidden++;
                AssertEveryRayBlocked(view, buffer, buildings, min, max);
            }
        }
        // Guards against an empty pass: a buffer that hides nothing would never reach the ray
        // check.
        Assert.True(hidden > 100 && shown > 100, $"{hidden} hidden, {shown} shown");
    }

    private static void AssertEveryRayBlocked(ViewCamera view, OcclusionBuffer buffer, List<(Vector3, Vector3)> buildings, Vector3 min, Vector3 max)
    {
        float nearest = float.MaxValue;
        var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int c = 0; c < 8; c++)
        {
            // The three bits of c pick the corner: 5 (binary 101) takes max.X, min.Y and max.Z.
            var p = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z) - view.Eye;
            float z = Vector3.Dot(p, view.Forward);
            nearest = MathF.Min(nearest, z);
            // Dividing by depth gives the corner's place on a plane 1 m ahead, which is meaningful
            // only for corners in front of the eye.
            var s = new Vector2(Vector3.Dot(p, view.Right), Vector3.Dot(p, view.Up)) / z;
            (lo, hi) = (Vector2.Min(lo, s), Vector2.Max(hi, s));
        }
        float tanV = view.TanHalfHeight, tanH = tanV * view.Aspect;
        (lo, hi) = (Vector2.Max(lo, new Vector2(-tanH, -tanV)), Vector2.Min(hi, new Vector2(tanH, tanV)));
        for (int i = 0; i <= 12; i++)
        {
            for (int j = 0; j <= 12; j++)
            {
                // Lerp at 0 is simply lo, so s steps from lo to hi in twelfths, 13 x 13 rays with
                // the edges included.
                var s = Vector2.Lerp(lo, hi, 0f) + ((hi - lo) * new Vector2(i / 12f, j / 12f));
                // Left unnormalised on purpose: its forward part is 1, so a distance along the ray
                // equals depth along the view and compares directly with nearest.
                var ray = view.Forward + (view.Right * s.X) + (view.Up * s.Y);
                Assert.True(buildings.Any(b => Meets(view.Eye, ray, b) < nearest), $"a ray at {s} reaches the thing {min}..{max} (nearest at {nearest}) from {view.Eye}");
            }
        }
    }

    // How far along the view the ray first meets a drawn face of the box: its walls and roof, past the near plane.
    private static float Meets(Vector3 eye, Vector3 ray, (Vector3 Min, Vector3 Max) box)
    {
        // Cuts the ray to the stretch inside the box, one axis at a time: enter is the latest
        // entry, leave the earliest exit.
        float enter = 0f, leave = float.MaxValue;
        bool floor = false;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = eye[axis], d = ray[axis], lo = box.Min[axis], hi = box.Max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                    return float.MaxValue;
                continue;
            }
            float t0 = (lo - o) / d, t1 = (hi - o) / d;
            bool fromLow = t0 < t1;
            if (!fromLow)
                (t0, t1) = (t1, t0);
            // The floor flag follows the latest entry, so it ends up true only if the ray comes in
            // through the underside, which is not a drawn face.
            if (t0 > enter)
                (enter, floor) = (t0, axis == 1 && fromLow);
            leave = MathF.Min(leave, t1);
        }
        // An eye inside the box leaves enter at 0, below Near, so the box counts as not met, just
        // like a miss.
        return enter <= leave && enter >= Near && !floor ? enter : float.MaxValue;
    }

    private static (Vector3, Vector3) Building(Random r)
    {
        var at = new Vector3(Next(r, -100f, 100f), 0f, Next(r, -100f, 100f));
        var size = new Vector3(Next(r, 4f, 30f), Next(r, 3f, 40f), Next(r, 4f, 30f));
        return (at, at + size);
    }

    private static (Vector3, Vector3) Thing(Random r)
    {
        var at = new Vector3(Next(r, -150f, 150f), Next(r, 0f, 10f), Next(r, -150f, 150f));
        var size = new Vector3(Next(r, 0.5f, 40f), Next(r, 0.5f, 20f), Next(r, 0.5f, 40f));
        return (at, at + size);
    }

    // A small thing just outside a building's wall, where the wall's depth across a texel matters most.
    private static (Vector3, Vector3) Hugging(Random r, (Vector3 Min, Vector3 Max) building)
    {
        var (min, max) = building;
        var at = new Vector3(Next(r, min.X, max.X), Next(r, 0f, max.Y), Next(r, min.Z, max.Z));
        int axis = r.Next(2) == 0 ? 0 : 2;
        bool high = r.Next(2) == 0;
        // Puts the thing 0.01 to 1 m outside the chosen wall. On the low side its size is then
        // taken off: wall at 10, gap 0.5 and size 2 give 7.5 to 9.5.
        at[axis] = (high ? max[axis] : min[axis]) + ((high ? 1f : -1f) * Next(r, 0.01f, 1f));
        var size = new Vector3(Next(r, 0.2f, 2f), Next(r, 0.2f, 2f), Next(r, 0.2f, 2f));
        if (!high)
            at[axis] -= size[axis];
        return (at, at + size);
    }

    private static float Next(Random r, float from, float to) => from + ((to - from) * r.NextSingle());
}

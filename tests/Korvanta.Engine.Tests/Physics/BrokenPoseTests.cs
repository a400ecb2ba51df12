/*
 * Puts a NaN or an infinity into one of two falling boxes and checks that the damage stays with
 * that box. Both fall for ten frames, then Break spoils one value of the first, chosen by name
 * from Breakages, and the world runs on for half a second. The log must name the broken box.
 */
using System.Numerics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

/// <summary>A NaN or infinity reaching the simulation is logged and put right; the frame and the other bodies go on.</summary>
public sealed class BrokenPoseTests
{
    /// <summary>
    /// Each name must match a case in Break, which throws on any other.
    /// </summary>
    public static TheoryData<string> Breakages => ["position NaN", "position infinite", "turn NaN", "velocity NaN"];

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_body_is_reset_and_logged_while_the_others_keep_falling(string breakage)
    {
        using var world = TestWorld.Start(s =>
        {
            s.DynamicBox("broken", new Vector3(0, 50, 0));
            s.DynamicBox("healthy", new Vector3(10, 50, 0));
        });
        world.Step(10);
        var broken = world.Find("broken");
        var healthy = world.Find("healthy");
        // Both boxes started at the same height and have fallen equally far, so this height serves
        // as the mark for the healthy one too.
        Vector3 lastGood = broken.Transform.Position;
        Break(broken, breakage);

        world.Step(30);

        Assert.True(Finite(broken.Transform.Position), $"broken box at {broken.Transform.Position}");
        Assert.True(Finite(broken.Rigidbody().Velocity));
        // The reset must not lift the box above its last good height, apart from 1 cm of
        // tolerance.
        Assert.InRange(broken.Transform.Position.Y, 0f, lastGood.Y + 0.01f);
        Assert.True(healthy.Transform.Position.Y < lastGood.Y - 0.5f, "the healthy box went on falling");
        Assert.Contains(world.LogLines, line => line.Contains("physics step", StringComparison.Ordinal) && line.Contains("'broken'", StringComparison.Ordinal));
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void Break(Korvanta.Engine.Scenes.GameObject box, string breakage)
    {
        switch (breakage)
        {
            case "position NaN": box.Transform.Position = new Vector3(float.NaN, 50, 0); break;
            case "position infinite": box.Transform.Position = new Vector3(0, float.PositiveInfinity, 0); break;
            case "turn NaN": box.Transform.LocalRotation = new Quaternion(float.NaN, 0, 0, 1); break;
            case "velocity NaN": box.Rigidbody().Velocity = new Vector3(0, float.NaN, 0); break;
            // An unknown name fails loudly instead of letting the test run with an unbroken box.
            default: throw new ArgumentException($"no breakage '{breakage}'", nameof(breakage));
        }
    }
}

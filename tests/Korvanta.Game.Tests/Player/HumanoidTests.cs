/*
 * Checks the build of the two player figures and how the pose moves their joints. The first test
 * reads the parts straight after the start; the others hold a key down in a FlatWorld, step it and
 * read the joint angles of the current player's Humanoid. Angles go through Angle first, so that
 * swings to either side of rest can be compared.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.Rendering;
using Korvanta.Game.Player;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Tests.Player;

public sealed class HumanoidTests
{
    [Fact]
    public void The_man_and_the_woman_are_distinct_figures_made_of_jointed_parts()
    {
        using var w = GameWorld.Start(features: [typeof(PlayerFeature)]);
        var man = w.Find("main_character_man").GetComponent<Humanoid>()!;
        var woman = w.Find("main_character_woman").GetComponent<Humanoid>()!;
        foreach (var body in new[] { man, woman })
            Assert.All(body.Parts, p => Assert.NotNull(p.GetComponent<MeshRenderer>()));
        Assert.True(man.HipHeight > woman.HipHeight);
        var manHead = man.Head.GetComponent<MeshRenderer>()!.Mesh;
        var womanHead = woman.Head.GetComponent<MeshRenderer>()!.Mesh;
        Assert.NotEqual(manHead.TriangleCount, womanHead.TriangleCount); // long hair
        Assert.NotEqual(man.Torso.GetComponent<MeshRenderer>()!.Mesh.Colors[0], woman.Torso.GetComponent<MeshRenderer>()!.Mesh.Colors[0]);
    }

    [Fact]
    public void Walking_swings_the_legs_and_arms_and_standing_still_brings_them_back()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var player = w.Behaviour<Game_controller>("Game_controller").main_game_player!;
        var body = player.GetComponent<Humanoid>()!;
        var pose = player.GetComponent<HumanoidPose>()!;
        w.Session.Input.SetKey(Key.W, true);
        // The leg passes through its rest angle as it swings, so the peak over 60 steps is kept; a
        // single reading could fall near zero.
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            widest = MathF.Max(widest, MathF.Abs(Angle(body.UpperLegLeft.Transform.LocalEulerAngles.X)));
        }
        Assert.InRange(widest, 20f, 45f);
        Assert.True(pose.Phase > 0f);
        w.Session.Input.SetKey(Key.W, false);
        // Two seconds without the key let the swing die down before the leg is measured.
        w.RunTo(w.Time + 2);
        Assert.True(MathF.Abs(Angle(body.UpperLegLeft.Transform.LocalEulerAngles.X)) < 2f);
        Assert.True(pose.Swing < 1f);
    }

    [Fact]
    public void In_the_air_the_figure_draws_its_knees_up()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var body = w.Behaviour<Game_controller>("Game_controller").main_game_player!.GetComponent<Humanoid>()!;
        w.Session.Input.SetKey(Key.Space, true);
        w.Step(10);
        Assert.True(Angle(body.LowerLegLeft.Transform.LocalEulerAngles.X) > 45f);
    }

    /// <summary>
    /// Maps 0 to 360 degrees onto a signed angle: 350 becomes -10, while 45 stays 45. Without it a
    /// leg 10 degrees behind rest would read as a swing of 350.
    /// </summary>
    private static float Angle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

/*
 * Checks that a briefly raised animator flag starts the matching dance, which runs to its end and
 * returns the figure to its idle stance. The left upper arm's local rotation stands in for the
 * whole pose and is compared before, during and after.
 */
using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Kits.Character;

namespace Korvanta.Engine.Tests.Kits;

public sealed class HumanoidDanceTests
{
    private static TestWorld Stage() => TestWorld.Start(scene =>
    {
        var figure = scene.Create("figure");
        HumanoidBuilder.Build(scene, figure, HumanoidLook.Woman);
        figure.AddComponent(new Animator());
        figure.AddComponent(new HumanoidDance());
    });

    [Theory]
    [InlineData("dance_1", 1)]
    [InlineData("dance_2", 2)]
    [InlineData("dance_3", 3)]
    public void A_flag_raised_for_a_tenth_of_a_second_plays_its_whole_dance_then_the_figure_stands_again(string flag, int dance)
    {
        using var world = Stage();
        var figure = world.Find("figure");
        var arm = figure.GetComponent<Humanoid>()!.UpperArmLeft.Transform;
        // Lets the figure reach its idle stance before the reference rotation is taken.
        world.Step(30);
        var idle = arm.LocalRotation;

        var animator = figure.GetComponent<Animator>()!;
        animator.SetBool(flag, true);
        world.Step(6);
        animator.SetBool(flag, false);
        // The flag is already down here, so a dance still running half its length later does not
        // depend on it.
        world.RunTo(world.Time + (HumanoidDance.DanceSeconds / 2f));

        var dancer = figure.GetComponent<HumanoidDance>()!;
        Assert.Equal(dance, dancer.Dance);
        Assert.True(Angle(idle, arm.LocalRotation) > 20f, "the arm moves with the dance");
        // One and a half dance lengths after the flag fell, the dance must be over.
        world.RunTo(world.Time + HumanoidDance.DanceSeconds);
        Assert.Equal(0, dancer.Dance);
        Assert.True(Angle(idle, arm.LocalRotation) < 3f, "the arm is back in the idle stance");
    }

    /// <summary>
    /// Angle in degrees between two unit quaternions: a dot product of 0.985 is the cosine of 10,
    /// which doubles to 20. The absolute value is needed because q and -q are the same rotation,
    /// and the clamp because rounding above 1 would make Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}

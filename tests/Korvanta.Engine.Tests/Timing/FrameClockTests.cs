/*
 * Checks how frame times turn into game time and physics steps. Each test drives a TestWorld frame
 * by frame and reads the session's clock or the count of physics steps. Physics always advances by
 * the same step length, a long frame is capped, and a pause stops both time and physics until all
 * its holders have let go.
 */
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Tests.Timing;

public sealed class FrameClockTests
{
    [Fact]
    public void Time_is_zero_in_the_first_frame_and_grows_by_each_frame_time()
    {
        var seen = new List<(double Time, float Delta)>();
        using var world = TestWorld.Start(s => s.Create("a").AddComponent(new Watcher(b => seen.Add((b.Session.Clock.Time, b.Session.Clock.DeltaTime)))));

        world.Step(1, 0.1f);
        world.Step(1, 0.25f);
        world.Step(1, 0f);

        // Time is the sum of the earlier frames, without the current one: 0, then 0.1, then 0.1 +
        // 0.25 = 0.35. The frame of length zero still counts as a frame.
        Assert.Equal([0.1f, 0.25f, 0f], seen.Select(s => s.Delta));
        Assert.Equal(0.0, seen[0].Time);
        Assert.Equal(0.1, seen[1].Time, 6);
        Assert.Equal(0.35, seen[2].Time, 6);
        Assert.Equal(3, world.Session.Clock.FrameCount);
    }

    /// <summary>
    /// Steps follow from total time, not from the number of frames: 60 frames of 1/60 s and 30 of
    /// 1/30 s both make 1 s, which is 50 steps. Frames of 0.005 s are shorter than a step, so 40 of
    /// them give only 10.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(0.02f, 100, 100)]
    [InlineData(0.005f, 40, 10)]
    public void Physics_runs_at_a_fixed_step_whatever_the_frame_time(float frameTime, int frames, int expectedSteps)
    {
        using var world = TestWorld.Start(_ => { });
        float stepLength = 0;
        world.Session.Physics.BeforeStep += dt => stepLength = dt;

        world.Step(frames, frameTime);

        Assert.Equal(expectedSteps, world.PhysicsSteps);
        Assert.Equal(FrameClock.FixedStep, stepLength);
    }

    [Fact]
    public void A_long_frame_runs_at_most_eight_steps_and_drops_the_rest()
    {
        using var world = TestWorld.Start(_ => { });

        // One second would be 50 steps without the cap.
        world.Step(1, 1.0f);
        Assert.Equal(FrameClock.MaxPhysicsStepsPerFrame, world.PhysicsSteps);
        Assert.Equal(8, FrameClock.MaxPhysicsStepsPerFrame);

        // Nothing is owed from the stall: a normal frame afterwards runs its usual share.
        world.Step(1, 0.02f);
        Assert.Equal(9, world.PhysicsSteps);
        // Only physics drops time. The clock counts the long frame in full, so it reads 1.0 +
        // 0.02.
        Assert.Equal(1.02, world.Time, 5);
    }

    [Fact]
    public void A_negative_or_undefined_frame_time_is_refused()
    {
        using var world = TestWorld.Start(_ => { });

        Assert.Throws<ArgumentOutOfRangeException>(() => world.Step(1, -0.01f));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Step(1, float.NaN));
    }

    [Fact]
    public void While_paused_game_time_stands_still_and_physics_does_not_step()
    {
        using var world = TestWorld.Start(_ => { });
        // Runs some frames first, so the values compared below are not simply the initial zeros.
        world.Step(10);
        double before = world.Time;
        int steps = world.PhysicsSteps;

        world.Session.Pause(this);
        world.Step(30);

        Assert.Equal(before, world.Time);
        Assert.Equal(steps, world.PhysicsSteps);
        Assert.Equal(0f, world.Session.Clock.DeltaTime);
        Assert.True(world.Session.Clock.RunDeltaTime > 0f, "the host's frame time is still known while paused");
    }

    [Fact]
    public void The_game_stays_paused_until_every_holder_has_let_go()
    {
        using var world = TestWorld.Start(_ => { });
        // Each holder is its own object, and Resume releases only the one it is given, so the ad
        // still holds the pause after the menu lets go.
        object menu = new(), ad = new();
        world.Session.Pause(menu);
        world.Session.Pause(ad);
        world.Session.Resume(menu);
        double before = world.Time;
        world.Step(10);
        Assert.Equal(before, world.Time);

        world.Session.Resume(ad);
        world.Step(10);
        Assert.True(world.Time > before);
        Assert.False(world.Session.Paused);
    }

    /// <summary>
    /// Hands itself to the callback every frame, so a test can read the clock as a behaviour sees
    /// it during the frame.
    /// </summary>
    private sealed class Watcher(Action<Behaviour> onFrame) : Behaviour
    {
        protected internal override void EveryFrame() => onFrame(this);
    }
}

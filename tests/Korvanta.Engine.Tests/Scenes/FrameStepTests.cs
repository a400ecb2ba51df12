/*
 * Counts calls on small behaviours to show which of them a frame visits. `Quiet` has only a
 * first-frame step, while `Ticking` and its subclass have a frame step, and `SteppedLastFrame`
 * tells how many the scene really walked.
 */
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Scenes;

/// <summary>The frame walks only the behaviours with a frame step; the others still get their first frame.</summary>
public sealed class FrameStepTests
{
    private sealed class Quiet : Behaviour
    {
        public int FirstFrames;

        protected internal override void BeforeFirstFrame() => FirstFrames++;
    }

    private class Ticking : Behaviour
    {
        public int Ticks;

        protected internal override void EveryFrame() => Ticks++;
    }

    /// <summary>
    /// Declares no frame step of its own, so it is stepped only if an inherited override counts as
    /// one.
    /// </summary>
    private sealed class TickingToo : Ticking
    {
    }

    [Fact]
    public void Only_behaviours_with_a_frame_step_are_stepped_and_each_once_a_frame()
    {
        var quiet = new List<Quiet>();
        var ticking = new List<Ticking>();
        using var world = TestWorld.Start(s =>
        {
            for (int i = 0; i < 200; i++)
                quiet.Add(s.Create($"coin_{i}").AddComponent(new Quiet()));
            ticking.Add(s.Create("a").AddComponent(new Ticking()));
            ticking.Add(s.Create("b").AddComponent(new TickingToo()));
            ticking.Add(s.Create("off").AddComponent(new Ticking { Enabled = false }));
        });
        world.Step(3);
        // The 200 quiet behaviours and the disabled one are left out, which leaves `a` and `b`.
        Assert.Equal(2, world.Scene.SteppedLastFrame);
        Assert.Equal([3, 3, 0], ticking.Select(t => t.Ticks));
        Assert.All(quiet, q => Assert.Equal(1, q.FirstFrames));

        ticking[2].Enabled = true;
        var late = world.Scene.Create("late").AddComponent(new Ticking());
        world.Find("a").SetActive(false);
        world.Step();
        // Now `b`, the enabled one and the late one are stepped, while `a` is inactive and stays
        // at 3 ticks.
        Assert.Equal(3, world.Scene.SteppedLastFrame);
        Assert.Equal([3, 4, 1], ticking.Select(t => t.Ticks));
        Assert.Equal(1, late.Ticks);
    }
}

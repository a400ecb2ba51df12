/*
 * Checks when routines start, resume and end. A routine is an iterator of Wait values that belongs
 * to a behaviour: it runs to its first yield at once, and resumes in a later frame, after the
 * behaviours' own frame steps, once its wait is met. Most tests start routines on a Host, step a
 * TestWorld and compare recorded marks with frame numbers. Routines end by finishing, throwing or
 * being stopped, or when their object is deactivated or removed.
 */
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private readonly List<string> marks = [];

    /// <summary>
    /// The scene callback runs inside Start, so the host is set by the time Start returns. It goes
    /// through a local because a lambda cannot capture an out parameter.
    /// </summary>
    private static TestWorld WorldWith(out Host host)
    {
        Host? made = null;
        var world = TestWorld.Start(s => made = s.Create("host").AddComponent<Host>());
        host = made!;
        return world;
    }

    /// <summary>
    /// The number is the frame count at the moment of the call. It is 0 both before the first step
    /// and during the first frame, and rises once a frame has run, so two marks can carry the same
    /// number.
    /// </summary>
    private void Mark(TestWorld world, string what) => marks.Add($"{what}@{world.Session.Clock.FrameCount}");

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_after_the_frame_steps()
    {
        using var world = WorldWith(out var host);
        var order = new List<string>();
        host.OnFrame = () => order.Add("frame");
        IEnumerator<Wait> Body()
        {
            order.Add("start");
            yield return Wait.NextFrame;
            order.Add("resumed");
        }

        world.Step();
        // Drops what the first frame recorded, so the list covers only the routine's start and the
        // frames after it.
        order.Clear();

        host.StartRoutine(Body());
        Assert.Equal(["start"], order);
        world.Step();
        Assert.Equal(["start", "frame", "resumed"], order);
        world.Step();

        // The last step adds just the frame mark, as the routine has finished and must not resume
        // again.
        Assert.Equal(["start", "frame", "resumed", "frame"], order);
    }

    /// <summary>
    /// At 60 frames a second, 0.5 s is 30 frames, so a routine started with the count at 1 is due
    /// in frame 31. A wait of 0 s does not go on at once but in the next frame to run, frame 1.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.0, 0)]
    public void Seconds_resume_in_the_first_frame_whose_time_has_reached_them(double seconds, long frame)
    {
        using var world = WorldWith(out var host);
        world.Step();
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds((float)seconds);
            Mark(world, "due");
        }

        host.StartRoutine(Body());
        world.RunTo(3);

        // Started in frame 1 (time 1/60), so due in the frame whose start time is 1/60 + seconds.
        Assert.Equal([$"due@{frame + 1}"], marks);
    }

    [Fact]
    public void Next_frame_means_the_next_frame_to_run_whether_started_at_load_or_in_a_frame()
    {
        var resumed = new List<string>();
        using var world = TestWorld.Start(s => s.Create("a").AddComponent(new StartsRoutines(resumed)));

        world.Step();
        // The routine started at load resumes in frame 0, the first to run. The one from
        // BeforeFirstFrame starts during frame 0 and so has to wait for frame 1.
        Assert.Equal(["from Created@0"], resumed);
        world.Step();

        Assert.Equal(["from Created@0", "from BeforeFirstFrame@1"], resumed);
    }

    [Fact]
    public void Until_is_checked_once_a_frame_from_the_next_frame_on()
    {
        using var world = WorldWith(out var host);
        int checks = 0;
        // True at the start on purpose: if the condition were checked right away, the count would
        // not be 0 and the routine would go straight through.
        bool open = true;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Until(() => { checks++; return open; });
            Mark(world, "through");
        }

        host.StartRoutine(Body());
        Assert.Equal(0, checks);
        open = false;
        world.Step(3);
        Assert.Equal(3, checks);
        open = true;
        world.Step();

        // Frames 0 to 2 found the condition false, so the fourth check, in frame 3, lets the
        // routine through. The count then stays at 4, because a met wait is not checked again.
        Assert.Equal(["through@3"], marks);
        world.Step(3);
        Assert.Equal(4, checks);
    }

    [Fact]
    public void A_nested_routine_runs_inside_and_its_caller_resumes_when_it_ends()
    {
        using var world = WorldWith(out var host);
        IEnumerator<Wait> Inner()
        {
            Mark(world, "inner");
            yield return Wait.Seconds(0.1f);
            Mark(world, "inner done");
        }
        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            Mark(world, "outer");
        }

        host.StartRoutine(Outer());
        world.RunTo(1);

        // 0.1 s is six frames at 1/60 s, so the inner routine ends in frame 6. The outer one goes
        // on in that same frame, without losing one to the hand-over.
        Assert.Equal(["inner@0", "inner done@6", "outer@6"], marks);
    }

    [Fact]
    public void An_awaitable_operation_resumes_the_routine_once_done()
    {
        using var world = WorldWith(out var host);
        var request = new FakeRequest();
        IEnumerator<Wait> Body()
        {
            yield return Wait.For(request);
            Mark(world, "reply");
        }

        host.StartRoutine(Body());
        world.Step(5);
        Assert.Empty(marks);
        request.IsDone = true;
        world.Step();

        // Frames 0 to 4 passed while the request was open, so the first frame that finds it done
        // is frame 5.
        Assert.Equal(["reply@5"], marks);
    }

    [Fact]
    public void Schedule_calls_once_after_its_delay_and_a_stopped_one_never()
    {
        using var world = WorldWith(out var host);
        host.Schedule(0.5f, () => Mark(world, "kept"));
        var dropped = host.Schedule(0.5f, () => Mark(world, "dropped"));

        // Stopped before any frame has run, so the dropped call never comes near its delay. The
        // kept one is due after 30 frames of 1/60 s.
        host.StopRoutine(dropped);
        world.RunTo(2);

        Assert.Equal(["kept@30"], marks);
        Assert.False(dropped.IsRunning);
    }

    [Fact]
    public void Stop_all_routines_ends_every_routine_of_the_behaviour()
    {
        using var world = WorldWith(out var host);
        var a = host.Schedule(0.1f, () => Mark(world, "a"));
        var b = host.StartRoutine(Forever(() => Mark(world, "b")));
        world.Step(2);

        host.StopAllRoutines();
        // Runs well past the 0.1 s of the scheduled call, so its missing mark shows that it was
        // stopped and not merely still waiting.
        world.RunTo(1);

        // Once when started between frames, then in each of the two frames.
        Assert.Equal(["b@0", "b@0", "b@1"], marks);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good_while_disabling_keeps_them()
    {
        using var world = WorldWith(out var host);
        host.StartRoutine(Forever(() => Mark(world, "tick")));
        world.Step(2);

        host.Enabled = false;
        world.Step(2);
        // One mark at the start, two from the enabled frames and two from the disabled ones make
        // 5.
        Assert.Equal(5, marks.Count);

        host.GameObject.SetActive(false);
        world.Step(2);
        // Active again, yet the count stays at 5: reactivating the object does not revive the
        // routines that deactivating it ended.
        host.GameObject.SetActive(true);
        world.Step(2);

        Assert.Equal(5, marks.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var world = WorldWith(out var host);
        host.GameObject.SetActive(false);

        // Starting is refused with a log line, not an exception. The caller still gets a routine,
        // one that is not running and does not begin when the object becomes active later.
        var routine = host.Schedule(0f, () => Mark(world, "ran"));
        host.GameObject.SetActive(true);
        world.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Empty(marks);
        Assert.Contains(world.LogLines, l => l.Contains("'host' is inactive", StringComparison.Ordinal));
    }

    [Fact]
    public void Removing_the_object_ends_its_routines_and_scheduled_calls()
    {
        using var world = WorldWith(out var host);
        host.Schedule(0.1f, () => Mark(world, "late"));
        host.StartRoutine(Forever(() => Mark(world, "tick")));

        world.Scene.Remove(host.GameObject);
        world.Step();
        int afterRemoval = marks.Count;
        world.RunTo(1);

        // The start gave one mark, and the frame after Remove gave another, so the routine still
        // gets that one frame. After it nothing more is added.
        Assert.Equal(2, afterRemoval);
        Assert.Equal(afterRemoval, marks.Count);
        Assert.DoesNotContain(marks, m => m.StartsWith("late", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_started_while_the_object_is_being_removed_ends_with_it()
    {
        Routine? late = null;
        using var world = TestWorld.Start(s => s.Create("host").AddComponent(new OnRemoved(b => late = b.Schedule(0.1f, () => marks.Add("late")))));

        world.Scene.Remove(world.Find("host"));
        // Twenty frames are about 0.33 s, well past the 0.1 s delay, so a surviving call would
        // have shown up.
        world.Step(20);

        // Guards the checks below: it proves that the Removed callback ran and did schedule
        // something.
        Assert.NotNull(late);
        Assert.False(late.IsRunning);
        Assert.Empty(marks);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended_and_the_others_go_on()
    {
        using var world = WorldWith(out var host);
        IEnumerator<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }

        var failing = host.StartRoutine(Failing());
        host.StartRoutine(Forever(() => Mark(world, "tick")));
        world.Step(3);

        Assert.False(failing.IsRunning);
        // One tick at the start and one in each of the three frames, so the exception in the first
        // frame cost the other routine nothing.
        Assert.Equal(4, marks.Count);
        Assert.Contains(world.LogLines, l => l.Contains("'host'", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Ticks before it yields, so a routine started between frames ticks once at the start and once
    /// more per frame: n frames give n + 1 marks. It never ends by itself, so when the ticks cease
    /// something else has ended it.
    /// </summary>
    private static IEnumerator<Wait> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Starts one routine while the scene loads and one inside the first frame, the two moments
    /// whose next frame differs.
    /// </summary>
    private sealed class StartsRoutines(List<string> resumed) : Behaviour
    {
        protected internal override void Created() => StartRoutine(After("from Created"));
        protected internal override void BeforeFirstFrame() => StartRoutine(After("from BeforeFirstFrame"));

        private IEnumerator<Wait> After(string what)
        {
            yield return Wait.NextFrame;
            resumed.Add($"{what}@{Session.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// Runs the callback during removal, the last moment at which the behaviour can still try to
    /// start a routine.
    /// </summary>
    private sealed class OnRemoved(Action<Behaviour> removed) : Behaviour
    {
        protected internal override void Removed() => removed(this);
    }

    /// <summary>
    /// The test sets the flag by hand, so it decides in which frame the operation counts as done.
    /// </summary>
    private sealed class FakeRequest : IAwaitable
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// An otherwise empty behaviour to own the routines. Tests that need to see the frame step
    /// itself set the callback, and without one the step does nothing.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public Action? OnFrame { get; set; }

        protected internal override void EveryFrame() => OnFrame?.Invoke();
    }
}

/*
 * Pins down when the engine calls a behaviour's methods: on creation, before its first frame, in
 * each frame, on quitting and on removal. Each test puts probes into a scene, steps the world by
 * whole frames and compares the shared call log, whose entries read "object:method", with the
 * exact expected order. Creation and quitting act at once on a running scene, while removal and
 * scene changes wait for the end of the frame. Several tests clear the log after the first step so
 * that the start-up calls don't appear in the comparison.
 */
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    /// <summary>
    /// Probes of one test all write here, so the log shows the order between objects as well as
    /// within one.
    /// </summary>
    private readonly CallLog calls = new();

    private Probe AddProbe(GameObject obj) => obj.AddComponent(new Probe { Calls = calls });

    [Fact]
    public void Call_backs_come_in_order_from_creation_to_removal()
    {
        using var world = TestWorld.Start(s => AddProbe(s.Create("a")));
        // Created has already run when Start returns, before any step.
        Assert.Equal(["a:Created"], calls.Calls);

        world.Step(2);
        world.Session.Quit();
        world.Scene.Remove(world.Find("a"));
        world.Step();

        // Quitting logs at once and doesn't stop later steps. The removed object still gets the
        // EveryFrame of the next step, since it is taken out after the frame's behaviours have
        // run.
        Assert.Equal(
            ["a:Created", "a:BeforeFirstFrame", "a:EveryFrame", "a:EveryFrame", "a:ApplicationQuit", "a:EveryFrame", "a:Removed"],
            calls.Calls);
    }

    [Fact]
    public void Every_object_is_built_before_any_is_created()
    {
        GameObject? seen = null;
        using var world = TestWorld.Start(s =>
        {
            // The look-up runs from Created and searches for an object made on the next line. If
            // Created ran as soon as the component was added, it would find nothing and seen would
            // stay null.
            s.Create("first").AddComponent(new LookUp(() => seen = s.Find("second")));
            s.Create("second");
        });

        Assert.NotNull(seen);
        Assert.Equal("second", seen.Name);
    }

    [Fact]
    public void Before_first_frame_runs_for_every_behaviour_before_any_frame_step()
    {
        using var world = TestWorld.Start(s =>
        {
            AddProbe(s.Create("a"));
            AddProbe(s.Create("b"));
        });
        world.Step();

        // The calls come in passes over the behaviours, not object by object: b is prepared for
        // its first frame before a gets its frame step.
        Assert.Equal(["a:Created", "b:Created", "a:BeforeFirstFrame", "b:BeforeFirstFrame", "a:EveryFrame", "b:EveryFrame"], calls.Calls);
    }

    [Fact]
    public void An_inactive_object_gets_nothing_until_it_is_activated()
    {
        using var world = TestWorld.Start(s =>
        {
            var parent = s.Create("parent");
            AddProbe(s.Create("child", parent));
            // The probe's own object stays switched on; being under an inactive parent is enough
            // to hold back its Created call.
            parent.SetActive(false);
        });
        world.Step(3);
        Assert.Empty(calls.Calls);

        world.Find("parent").SetActive(true);
        // Activation itself makes the delayed Created call, without waiting for a step.
        Assert.Equal(["child:Created"], calls.Calls);
        world.Step();

        Assert.Equal(["child:Created", "child:BeforeFirstFrame", "child:EveryFrame"], calls.Calls);
    }

    [Fact]
    public void A_deactivated_object_skips_frames_and_is_not_created_again()
    {
        using var world = TestWorld.Start(s => AddProbe(s.Create("a")));
        world.Step();
        world.Find("a").SetActive(false);
        world.Step(3);
        world.Find("a").SetActive(true);
        world.Step();

        // Five steps give two EveryFrame calls, the first and the last. The three in between are
        // skipped, not made up for later, and reactivation repeats neither Created nor
        // BeforeFirstFrame.
        Assert.Equal(["a:Created", "a:BeforeFirstFrame", "a:EveryFrame", "a:EveryFrame"], calls.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frames_and_first_frame_waits_for_it()
    {
        Probe? probe = null;
        using var world = TestWorld.Start(s =>
        {
            probe = AddProbe(s.Create("a"));
            // Disabling differs from deactivating the object: Created still runs, and the later
            // two calls wait.
            probe.Enabled = false;
        });
        world.Step(2);
        Assert.Equal(["a:Created"], calls.Calls);

        probe!.Enabled = true;
        world.Step();

        Assert.Equal(["a:Created", "a:BeforeFirstFrame", "a:EveryFrame"], calls.Calls);
    }

    [Fact]
    public void A_behaviour_added_to_a_live_object_is_created_at_once_and_starts_next_frame()
    {
        using var world = TestWorld.Start(s => AddProbe(s.Create("a")));
        world.Step();
        calls.Clear();

        var late = world.Scene.Create("late");
        AddProbe(late);
        Assert.Equal(["late:Created"], calls.Calls);
        world.Step();

        // The newcomer is prepared before the older object's frame step, so BeforeFirstFrame
        // precedes that frame's steps for late additions too.
        Assert.Equal(["late:Created", "late:BeforeFirstFrame", "a:EveryFrame", "late:EveryFrame"], calls.Calls);
    }

    [Fact]
    public void A_behaviour_added_during_a_frame_step_waits_for_the_next_frame()
    {
        using var world = TestWorld.Start(s =>
        {
            var spawner = s.Create("spawner");
            spawner.AddComponent(new OnFrame(b =>
            {
                // The first step is frame 0, so the spawner makes one object there and none in
                // later frames.
                if (b.Session.Clock.FrameCount == 0)
                    AddProbe(b.Scene.Create("late"));
            }));
        });
        world.Step();
        // The new probe is created inside the running step, but the pass that prepares first
        // frames is over by then, so it gets no frame step yet.
        Assert.Equal(["late:Created"], calls.Calls);

        world.Step();
        Assert.Equal(["late:Created", "late:BeforeFirstFrame", "late:EveryFrame"], calls.Calls);
    }

    [Fact]
    public void Quit_runs_once_and_only_for_active_created_behaviours()
    {
        using var world = TestWorld.Start(s =>
        {
            AddProbe(s.Create("on"));
            // Switched off while the scene is being built, this probe never receives Created and
            // so is owed no quit call either.
            AddProbe(s.Create("off")).GameObject.SetActive(false);
        });
        world.Step();
        calls.Clear();

        world.Session.Quit();
        world.Session.Quit();

        Assert.Equal(["on:ApplicationQuit"], calls.Calls);
    }

    [Fact]
    public void Removing_a_parent_removes_its_children_at_the_end_of_the_frame()
    {
        using var world = TestWorld.Start(s =>
        {
            var parent = s.Create("parent");
            AddProbe(parent);
            AddProbe(s.Create("child", parent));
        });
        world.Step();
        calls.Clear();

        world.Scene.Remove(world.Find("parent"));
        // Remove only marks the tree; until the step ends its objects can still be found.
        Assert.NotNull(world.Scene.Find("child"));
        world.Step();

        // Both get a last frame step, parent first, but removal runs child first, so a parent's
        // Removed is called after those of its children.
        Assert.Equal(["parent:EveryFrame", "child:EveryFrame", "child:Removed", "parent:Removed"], calls.Calls);
        Assert.Null(world.Scene.Find("child"));
        // Looking among inactive objects as well shows that the parent is gone, not merely
        // switched off.
        Assert.Null(world.Scene.FindIncludingInactive("parent"));
    }

    [Fact]
    public void A_scene_load_asked_for_in_a_frame_replaces_the_scene_at_its_end()
    {
        using var world = TestWorld.Start(s => AddProbe(s.Create("logo")));
        world.Session.Scenes.Register(1, "menu", s => AddProbe(s.Create("menu")));
        world.Step();
        calls.Clear();

        world.Session.Scenes.Load(1);
        // The request leaves the current scene in place until the next step ends.
        Assert.Equal("test", world.Scene.Name);
        world.Step();
        world.Step();

        // The first step ends with the old scene removed and the new one created; the menu's first
        // frame belongs to the second step.
        Assert.Equal(["logo:EveryFrame", "logo:Removed", "menu:Created", "menu:BeforeFirstFrame", "menu:EveryFrame"], calls.Calls);
        Assert.Equal(1, world.Scene.BuildIndex);
        Assert.Null(world.Scene.Find("logo"));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Session.Scenes.Load(7));
    }

    [Fact]
    public void Leaving_a_scene_runs_its_quit_call_backs_at_once_and_replaces_it_at_the_end_of_the_frame()
    {
        using var world = TestWorld.Start(s => AddProbe(s.Create("city")));
        world.Session.Scenes.Register(1, "menu", s => AddProbe(s.Create("menu")));
        world.Step();
        calls.Clear();

        // An unregistered index is refused before any quit call runs, so a failed Leave has no
        // effect on the scene.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Session.Scenes.Leave(7));
        Assert.Empty(calls.Calls);
        world.Session.Scenes.Leave(1);
        Assert.Equal(["city:ApplicationQuit"], calls.Calls);
        world.Step();

        Assert.Equal(["city:ApplicationQuit", "city:EveryFrame", "city:Removed", "menu:Created"], calls.Calls);
        Assert.Equal(1, world.Scene.BuildIndex);
        // The behaviours are told of a quit, yet the session goes on, which separates Leave from
        // Session.Quit.
        Assert.False(world.Session.HasQuit);
    }

    private sealed class LookUp(Action lookUp) : Behaviour
    {
        protected internal override void Created() => lookUp();
    }

    private sealed class OnFrame(Action<Behaviour> step) : Behaviour
    {
        protected internal override void EveryFrame() => step(this);
    }
}

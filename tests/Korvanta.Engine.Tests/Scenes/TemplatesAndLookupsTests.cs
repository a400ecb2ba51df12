/*
 * Checks how objects enter a scene from templates, how they are found by name, tag, component or
 * distance, and how they leave it. Tests register a template or build a scene in the Start
 * callback, then query the running scene. Lookups follow creation order and skip inactive objects,
 * while removed ones stay visible until the end of a frame, so tests step the world after Remove
 * before expecting a change. Marker carries a number to tell components apart and records what it
 * saw in its Created call.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Scenes;

public sealed class TemplatesAndLookupsTests
{
    [Fact]
    public void A_spawned_copy_is_placed_and_created_with_the_template_values()
    {
        using var world = TestWorld.Start(_ => { });
        world.Session.Templates.Register("coin", scene =>
        {
            var coin = scene.Create("coin");
            coin.Tag = "Coin";
            // Worth is set after AddComponent has returned, so a Created call made during the
            // adding would record 0 instead of 25.
            coin.AddComponent<Marker>().Worth = 25;
            scene.Create("light", new Vector3(0, 1, 0), coin);
            return coin;
        });
        var at = new Vector3(10, 20, 30);
        var turn = Euler.ToQuaternion(0, 90, 0);

        var copy = world.Scene.Spawn("coin", at, turn);

        var marker = copy.GetComponent<Marker>()!;
        Assert.Equal(25, marker.WorthAtCreation);
        // The position seen in Created is already the requested one: a copy is placed first and
        // brought to life afterwards.
        Assert.Equal(at, marker.PositionAtCreation);
        Assert.Equal(at, copy.Transform.Position);
        // The angle has been through a quaternion, hence the comparison to three decimals.
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 3);
        // The child keeps its local offset, turned with the copy.
        Assert.Equal(new Vector3(10, 21, 30), copy.FindChild("light")!.Transform.Position);
    }

    [Fact]
    public void Each_copy_is_a_fresh_tree()
    {
        using var world = TestWorld.Start(_ => { });
        world.Session.Templates.Register("coin", scene => { var c = scene.Create("coin"); c.AddComponent<Marker>(); return c; });

        var a = world.Scene.Spawn("coin", Vector3.Zero, Quaternion.Identity);
        var b = world.Scene.Spawn("coin", Vector3.One, Quaternion.Identity);
        // Changing one copy would show in the other if the two shared the template's component.
        a.GetComponent<Marker>()!.Worth = 7;

        Assert.NotSame(a, b);
        Assert.Equal(0, b.GetComponent<Marker>()!.Worth);
        // A count of one also shows that building the tree and placing it don't each make a
        // Created call.
        Assert.Equal(1, a.GetComponent<Marker>()!.CreatedCount);
        Assert.Equal(1, b.GetComponent<Marker>()!.CreatedCount);
    }

    [Fact]
    public void A_template_may_spawn_another_and_both_come_to_life_once_placed()
    {
        using var world = TestWorld.Start(_ => { });
        world.Session.Templates.Register("phone", scene => { var p = scene.Create("phone"); p.AddComponent<Marker>().Worth = 1; return p; });
        world.Session.Templates.Register("walker", scene =>
        {
            var walker = scene.Create("walker");
            walker.AddComponent<Marker>().Worth = 2;
            // The inner spawn happens while the walker is still being built. Its Created call has
            // to wait for the outer placing, or the phone would record a position that is not yet
            // final.
            scene.Spawn("phone", new Vector3(0, 1, 0), Quaternion.Identity, walker);
            return walker;
        });

        var walker = world.Scene.Spawn("walker", new Vector3(5, 0, 5), Quaternion.Identity);

        var phone = walker.FindChild("phone")!.GetComponent<Marker>()!;
        Assert.Equal(1, phone.CreatedCount);
        Assert.Equal(1, phone.WorthAtCreation);
        // The phone sits 1 above the walker, so placing the walker at 5, 0, 5 puts it at 5, 1, 5
        // by the time Created runs.
        Assert.Equal(new Vector3(5, 1, 5), phone.PositionAtCreation);
        Assert.Equal(new Vector3(5, 0, 5), walker.GetComponent<Marker>()!.PositionAtCreation);
    }

    [Fact]
    public void Objects_can_be_made_while_going_through_a_lookup()
    {
        using var world = TestWorld.Start(s =>
        {
            for (int i = 0; i < 3; i++)
            {
                s.Create($"point{i}", new Vector3(i, 0, 0)).Tag = "CoinPoint";
                s.Create($"marker{i}").AddComponent<Marker>();
            }
        });
        world.Session.Templates.Register("coin", scene => { var c = scene.Create("coin"); c.AddComponent<Marker>(); return c; });

        // The loop body adds objects to the scene it is looking through. Enumerating a plain list
        // that grows would throw, so the lookup must not depend on an unchanged scene.
        foreach (var point in world.Scene.FindAllWithTag("CoinPoint"))
            world.Scene.Spawn("coin", point.Transform.Position, Quaternion.Identity);
        // The coins spawned above carry a Marker as well, so this loop meets three from the set-up
        // and three coins. That gives the six notes counted below.
        foreach (var marker in world.Scene.FindComponents<Marker>())
            world.Scene.Create("note");

        Assert.Equal(3, world.Scene.Objects.Count(o => o.Name == "coin"));
        Assert.Equal(6, world.Scene.Objects.Count(o => o.Name == "note"));
    }

    [Fact]
    public void Spawning_an_unknown_template_names_it()
    {
        using var world = TestWorld.Start(_ => { });

        // The error is raised by the Spawn call itself and carries the missing name, so a misspelt
        // template can be traced from the message.
        var error = Assert.Throws<KeyNotFoundException>(() => world.Scene.Spawn("ghost", Vector3.Zero, Quaternion.Identity));

        Assert.Contains("ghost", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Lookups_skip_inactive_and_removed_objects_and_keep_creation_order()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Create("car").Tag = "Player";
            // Two objects may share a name; Find then returns the one created first.
            s.Create("car").Tag = "Player";
            s.Create("hidden").Tag = "Player";
            // Hidden lies between the others in creation order, so a lookup has to step over it
            // and go on to find the man.
            s.FindIncludingInactive("hidden")!.SetActive(false);
            s.Create("man").Tag = "Player";
        });
        var first = world.Scene.Objects[0];

        Assert.Same(first, world.Scene.Find("car"));
        Assert.Null(world.Scene.Find("hidden"));
        Assert.NotNull(world.Scene.FindIncludingInactive("hidden"));
        Assert.Equal(["car", "car", "man"], world.Scene.FindAllWithTag("Player").Select(o => o.Name));

        world.Scene.Remove(first);
        // Removal has been asked for but no frame has ended, so the first car is still returned.
        Assert.Same(first, world.Scene.Find("car"));
        world.Step();

        // With the first car gone, its name leads to the second one instead of to nothing.
        Assert.NotSame(first, world.Scene.Find("car"));
        Assert.Equal(2, world.Scene.FindAllWithTag("Player").Count());
    }

    [Fact]
    public void A_tag_given_or_changed_later_is_found_in_creation_order()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Create("a");
            s.Create("b");
            s.Create("c");
        });
        var scene = world.Scene;
        // The later object is tagged first on purpose: results ordered by the time of tagging
        // would read c, a.
        scene.FindIncludingInactive("c")!.Tag = "Player";
        scene.FindIncludingInactive("a")!.Tag = "Player";

        Assert.Equal(["a", "c"], scene.FindAllWithTag("Player").Select(o => o.Name));
        Assert.Equal("a", scene.FindWithTag("Player")?.Name);

        // A new tag replaces the old one, so the object must leave the Player results as well as
        // join the Enemy ones.
        scene.FindIncludingInactive("a")!.Tag = "Enemy";

        Assert.Equal("c", scene.FindWithTag("Player")?.Name);
        Assert.Equal(["a"], scene.FindAllWithTag("Enemy").Select(o => o.Name));
        var untagged = scene.FindAllWithTag("Untagged").Select(o => o.Name).ToList();
        // An object that was never given a tag is found under "Untagged", and giving it one takes
        // it out of there.
        Assert.Contains("b", untagged);
        Assert.DoesNotContain("a", untagged);
        Assert.DoesNotContain("c", untagged);
    }

    [Fact]
    public void Components_are_found_on_an_object_and_its_children_depth_first()
    {
        using var world = TestWorld.Start(s =>
        {
            var root = s.Create("root");
            var arm = s.Create("arm", root);
            // The hand is a grandchild in the first branch. Depth first meets it before the leg; a
            // search level by level would meet the leg first and return 2.
            s.Create("hand", arm).AddComponent<Marker>().Worth = 1;
            s.Create("leg", root).AddComponent<Marker>().Worth = 2;
            var off = s.Create("off", root);
            off.AddComponent<Marker>().Worth = 3;
            off.SetActive(false);
        });
        var root = world.Find("root");

        Assert.Null(root.GetComponent<Marker>());
        Assert.Equal(1, root.GetComponentInChildren<Marker>()!.Worth);
        Assert.Equal([1, 2], root.GetComponentsInChildren<Marker>().Select(m => m.Worth));
        Assert.Equal([1, 2, 3], root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Worth));
        // The list starts with an unrelated marker to show that the overload replaces the
        // contents. Appending would give 0, 1, 2.
        var into = new List<Marker> { new() };
        root.GetComponentsInChildren(into);
        Assert.Equal([1, 2], into.Select(m => m.Worth));
        root.GetComponentsInChildren(into, includeInactive: true);
        Assert.Equal([1, 2, 3], into.Select(m => m.Worth));
        // The inactive rule applies to the object asked as well as to its children: FindChild
        // still returns it, but its own marker counts only when inactive ones are included.
        Assert.Null(root.FindChild("off")!.GetComponentInChildren<Marker>());
        Assert.Equal(3, root.FindChild("off")!.GetComponentInChildren<Marker>(includeInactive: true)!.Worth);
        // FindChild searches deeper than the direct children, since the hand hangs under the arm.
        Assert.Equal("hand", root.FindChild("hand")!.Name);
    }

    [Fact]
    public void Removal_after_a_delay_happens_at_the_end_of_the_frame_that_reaches_it()
    {
        var calls = new CallLog();
        using var world = TestWorld.Start(s => s.Create("smoke").AddComponent(new Probe { Calls = calls }));
        var smoke = world.Find("smoke");
        world.Scene.Remove(smoke, 0.5f);

        // Stops shortly before the delay is over to show that the object isn't removed early.
        world.RunTo(0.45);
        Assert.False(smoke.IsRemoved);
        world.RunUntil(() => smoke.IsRemoved, "the delayed removal");

        // A frame rarely ends exactly on the delay, so the removal may come up to one frame late
        // but not before 0.5 s.
        Assert.InRange(world.Time, 0.5 - 1e-6, 0.5 + TestWorld.FrameTime + 1e-6);
        Assert.Equal(1, calls.Count("smoke:Removed"));
        Assert.Equal("smoke:Removed", calls.Calls[^1]);
    }

    [Fact]
    public void Removing_twice_or_removing_a_removed_object_does_nothing_more()
    {
        var calls = new CallLog();
        using var world = TestWorld.Start(s => s.Create("a").AddComponent(new Probe { Calls = calls }));
        var a = world.Find("a");

        world.Scene.Remove(a);
        world.Scene.Remove(a);
        // The delayed request is made while the object still awaits its immediate removal. Ten
        // steps last about 0.17 s, so the 0.1 s delay runs out within the test and must not cause
        // a second Removed call.
        world.Scene.Remove(a, 0.1f);
        world.Step(10);

        Assert.Equal(1, calls.Count("a:Removed"));
        Assert.DoesNotContain(a, world.Scene.Objects);
    }

    [Fact]
    public void The_nearest_with_a_tag_skips_inactive_removed_and_other_tags_and_takes_the_first_of_equals()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Create("far", new Vector3(9, 0, 0)).Tag = "Vehicle";
            // Both ties are 4 from the origin, in different directions, and nearer than the 9 of
            // the far one. The first created wins.
            s.Create("tie-first", new Vector3(0, 0, 4)).Tag = "Vehicle";
            s.Create("tie-second", new Vector3(-4, 0, 0)).Tag = "Vehicle";
            s.Create("other-tag", new Vector3(1, 0, 0)).Tag = "Human";
            // Hidden and gone are both 0.5 from the origin and would win if inactive or removed
            // objects counted.
            var hidden = s.Create("hidden", new Vector3(0.5f, 0, 0));
            hidden.Tag = "Vehicle";
            hidden.SetActive(false);
            s.Create("gone", new Vector3(0, 0.5f, 0)).Tag = "Vehicle";
        });
        var scene = world.Scene;
        scene.Remove(world.Find("gone"));
        // The removal takes effect at the end of this step; without it the object would still be a
        // candidate.
        world.Step();

        Assert.Equal("tie-first", scene.NearestWithTag("Vehicle", Vector3.Zero)?.Name);
        // From 8, 0, 0 the far one is 1 away and the ties are about 8.9 and 12, so the distance is
        // measured from the given point.
        Assert.Equal("far", scene.NearestWithTag("Vehicle", new Vector3(8, 0, 0))?.Name);
        Assert.Equal("other-tag", scene.NearestWithTag("Human", new Vector3(50, 0, 0))?.Name);
        Assert.Null(scene.NearestWithTag("Coin", Vector3.Zero));
    }

    [Fact]
    public void Live_components_walk_those_on_active_objects_in_order_without_allocating()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Create("a").AddComponent<Marker>().Worth = 1;
            s.Create("b").AddComponent<Marker>().Worth = 2;
            s.Create("c").AddComponent<Marker>().Worth = 3;
            s.Create("d").AddComponent<Marker>().Worth = 4;
        });
        world.Find("b").SetActive(false);
        world.Scene.Remove(world.Find("c"));
        world.Step();

        // Builds a decimal number from the values, so it checks order as well as membership: 1
        // then 4 gives 14, the reverse would give 41.
        int Sum()
        {
            int sum = 0;
            foreach (var m in world.Scene.LiveComponents<Marker>())
                sum = (sum * 10) + m.Worth;
            return sum;
        }
        // This first walk lies outside the measurement, so anything set up on first use isn't
        // counted against the second.
        Assert.Equal(14, Sum());
        long before = GC.GetAllocatedBytesForCurrentThread();
        int again = Sum();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checked after the byte count has been read, so that the assertion's own work can't add
        // to it.
        Assert.Equal(14, again);
        int none = 0;
        // Walking a type that no object in the scene has must yield nothing, not fail.
        foreach (var _ in world.Scene.LiveComponents<Engine.Rendering.Camera>())
            none++;
        Assert.Equal(0, none);
    }

    [Fact]
    public void Live_components_follow_additions_removals_and_activation_at_once_and_keep_their_first_order()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Create("a").AddComponent<Marker>().Worth = 1;
            var b = s.Create("b");
            b.AddComponent<Marker>().Worth = 2;
            // This marker sits under b, so switching b off takes two markers out of the walk.
            s.Create("c", b).AddComponent<Marker>().Worth = 3;
        });
        string Walk()
        {
            var seen = new System.Text.StringBuilder();
            foreach (var m in world.Scene.LiveComponents<Marker>())
                seen.Append(m.Worth);
            return seen.ToString();
        }
        Assert.Equal("123", Walk());

        var late = world.Find("a").AddComponent(new Marker { Worth = 4 });
        // The new marker belongs to the first object but comes last: the order is that in which
        // components were added, not the order of their objects.
        Assert.Equal("1234", Walk());
        // A disabled behaviour is still walked: whoever walks decides what disabled means to it.
        world.Find("a").GetComponent<Marker>()!.Enabled = false;
        Assert.Equal("1234", Walk());
        world.Find("b").SetActive(false);
        Assert.Equal("14", Walk());
        world.Find("b").SetActive(true);
        // Reactivated markers return to their old places. Appending them on activation would give
        // 1423.
        Assert.Equal("1234", Walk());
        world.Find("a").RemoveComponent(late);
        // A removed component is still walked until the frame ends, unlike a deactivated one,
        // which drops out at once.
        Assert.Equal("1234", Walk());
        world.Step();
        Assert.Equal("123", Walk());
    }

    [Fact]
    public void A_walk_of_live_components_meets_one_switched_on_ahead_of_it_and_none_switched_off_ahead_or_on_behind()
    {
        using var world = TestWorld.Start(s =>
        {
            for (int i = 1; i <= 5; i++)
                s.Create($"m{i}").AddComponent<Marker>().Worth = i;
        });
        world.Find("m2").SetActive(false);
        world.Find("m5").SetActive(false);
        var met = new System.Text.StringBuilder();
        // The changes are made in the middle of the walk. At 1, marker 3 goes off and 5 comes on,
        // both still ahead, so 3 is skipped and 5 is met. At 4, marker 2 comes on but has been
        // passed, so it isn't met and the walk doesn't go back.
        foreach (var m in world.Scene.LiveComponents<Marker>())
        {
            met.Append(m.Worth);
            if (m.Worth == 1)
            {
                world.Find("m3").SetActive(false);
                world.Find("m5").SetActive(true);
            }
            if (m.Worth == 4)
                world.Find("m2").SetActive(true);
        }
        Assert.Equal("145", met.ToString());

        met.Clear();
        foreach (var m in world.Scene.LiveComponents<Marker>())
            met.Append(m.Worth);
        // A new walk starts from the beginning and therefore meets marker 2, in its original
        // place.
        Assert.Equal("1245", met.ToString());
    }

    /// <summary>
    /// Copies its state when Created runs, so a test can compare what was known then with later
    /// values. The count reveals a second Created call.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public int Worth { get; set; }
        public int WorthAtCreation { get; private set; }
        public Vector3 PositionAtCreation { get; private set; }
        public int CreatedCount { get; private set; }

        protected internal override void Created()
        {
            CreatedCount++;
            WorthAtCreation = Worth;
            PositionAtCreation = Transform.Position;
        }
    }
}

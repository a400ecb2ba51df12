/*
 * Pins down when trigger enter, stay and exit calls arrive, how often, and on which object. Probed
 * objects write their callbacks to the shared log as "receiver:Event(other)", and the tests count
 * or order those strings. Many tests start from ZoneAndBall, which also logs a "step" mark before
 * each physics step so that calls can be matched to steps. Object names are part of the logged
 * strings, so renaming one means changing the expected text too.
 */
using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each begins with an empty
    /// log.
    /// </summary>
    private readonly CallLog calls = new();

    /// <summary>A weightless ball at <paramref name="ballAt"/> and a 2 m trigger zone at the origin, both probed.</summary>
    private TestWorld ZoneAndBall(Vector3 ballAt, MotionType ballMotion = MotionType.Dynamic)
    {
        var world = TestWorld.Start(s =>
        {
            s.Trigger("zone", Vector3.Zero, new Vector3(2, 2, 2)).Probe(calls);
            s.Body("ball", ballAt, o => o.AddComponent<SphereCollider>().Radius = 0.25f, ballMotion, gravity: false).Probe(calls);
        });
        // Subscribed once the world has started; the mark comes before the trigger calls that the
        // same step brings.
        world.Session.Physics.BeforeStep += _ => calls.Add("step");
        return world;
    }

    private IEnumerable<string> ZoneEvents() => calls.Calls.Where(c => c == "step" || c.StartsWith("zone:Trigger", StringComparison.Ordinal));

    [Fact]
    public void A_body_passing_through_enters_once_stays_every_step_and_exits_once()
    {
        // The ball touches the zone from x = -1.25 to 1.25, its radius added to the zone's half
        // width. At 5 m/s it enters after about 0.35 s and leaves after about 0.85 s, well within
        // the 2 s run.
        using var world = ZoneAndBall(new Vector3(-3, 0, 0));
        world.Find("ball").Rigidbody().Velocity = new Vector3(5, 0, 0);

        world.RunTo(2);

        Assert.Equal(1, calls.Count("zone:TriggerEnter(ball)"));
        Assert.Equal(1, calls.Count("zone:TriggerExit(ball)"));
        Assert.Equal(1, calls.Count("ball:TriggerEnter(zone)"));
        Assert.Equal(1, calls.Count("ball:TriggerExit(zone)"));
        // After the enter, each physics step brings one stay until the step that brings the exit:
        // 2.5 m of overlap at 0.1 m a step.
        var after = ZoneEvents().SkipWhile(c => c != "zone:TriggerEnter(ball)").Skip(1).TakeWhile(c => c != "zone:TriggerExit(ball)").ToList();
        int stays = after.Count(c => c == "zone:TriggerStay(ball)");
        Assert.InRange(stays, 22, 26);
        // Builds step, stay, step, stay and so on, closed by a lone step: the one that brings the
        // exit in place of a stay. Comparing the whole sequence also catches a step with two stays
        // or with none.
        var expected = Enumerable.Repeat<string[]>(["step", "zone:TriggerStay(ball)"], stays).SelectMany(p => p).Append("step");
        Assert.Equal(expected, after);
    }

    [Fact]
    public void Trigger_events_of_a_frame_come_before_its_frame_step()
    {
        using var world = ZoneAndBall(new Vector3(0, 0, 0));

        world.Step(2, 0.02f);

        // Each 0.02 s frame holds one physics step here: the first brings the enter, the second
        // the stay, and each is logged ahead of that frame's EveryFrame.
        Assert.Equal(["zone:TriggerEnter(ball)", "zone:EveryFrame", "zone:TriggerStay(ball)", "zone:EveryFrame"],
            calls.Matching("zone:").Where(c => !c.Contains("First", StringComparison.Ordinal) && !c.Contains("Created", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each entry reads "verb object". The second word must be the name of an object in
    /// ZoneAndBall, since the test looks it up in the world.
    /// </summary>
    public static TheoryData<string> WaysToLeave => ["deactivate ball", "remove ball", "deactivate zone", "remove zone", "move ball"];

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Leaving_in_any_way_tells_the_one_that_remains_once(string how)
    {
        using var world = ZoneAndBall(Vector3.Zero);
        world.Step(5);
        Assert.Equal(1, calls.Count("zone:TriggerEnter(ball)"));
        // Drops the enter and the stays from before the departure, so what is counted below was
        // caused by it.
        calls.Clear();

        var (verb, who) = (how.Split(' ')[0], how.Split(' ')[1]);
        var target = world.Find(who);
        switch (verb)
        {
            case "deactivate": target.SetActive(false); break;
            case "remove": world.Scene.Remove(target); break;
            // Reached by "move": 10 is far outside the zone, which ends at x = 1.
            default: target.Transform.Position = new Vector3(10, 0, 0); break;
        }
        world.RunTo(1);

        // The survivor is whichever object was not acted on. When the ball is moved both still
        // exist, and the zone's side is the one checked.
        string survivor = who == "ball" ? "zone" : "ball";
        string other = who == "ball" ? "ball" : "zone";
        Assert.Equal(1, calls.Count($"{survivor}:TriggerExit({other})"));
        var afterExit = calls.Calls.SkipWhile(c => c != $"{survivor}:TriggerExit({other})").Skip(1);
        Assert.DoesNotContain(afterExit, c => c.Contains(":TriggerStay", StringComparison.Ordinal) || c.Contains(":TriggerEnter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reactivated_body_enters_again()
    {
        using var world = ZoneAndBall(Vector3.Zero);
        world.Step(3);
        world.Find("ball").SetActive(false);
        world.Step(3);

        world.Find("ball").SetActive(true);
        world.Step(3);

        // Two enters against one exit: switching the ball off ended the first overlap, while the
        // second is still going on when the test ends.
        Assert.Equal(2, calls.Count("zone:TriggerEnter(ball)"));
        Assert.Equal(1, calls.Count("zone:TriggerExit(ball)"));
    }

    [Fact]
    public void Two_static_colliders_never_trigger_but_a_kinematic_body_does()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4)).Probe(calls);
            s.StaticBox("wall", Vector3.Zero, Vector3.One).Probe(calls);
            s.Trigger("other zone", new Vector3(1, 0, 0), new Vector3(2, 2, 2)).Probe(calls);
            // The lift overlaps both zones. Its kinematic body is what sets it apart from the
            // wall, which has a collider only.
            s.Body("lift", new Vector3(0, 1, 0), o => o.AddComponent<BoxCollider>(), MotionType.Kinematic).Probe(calls);
        });

        world.RunTo(0.5);

        Assert.DoesNotContain(calls.Calls, c => c.Contains("wall", StringComparison.Ordinal) && c.Contains("Trigger", StringComparison.Ordinal));
        // The receiver comes first in a logged call, so this looks at calls made on "zone" about
        // "other zone", which overlaps it but is just as static.
        Assert.DoesNotContain(calls.Calls, c => c.Contains("(other zone)", StringComparison.Ordinal) && c.StartsWith("zone", StringComparison.Ordinal));
        Assert.Equal(1, calls.Count("zone:TriggerEnter(lift)"));
        // The lift's own collider is solid, yet it is told as well: both sides of a pair get the
        // call.
        Assert.Equal(1, calls.Count("lift:TriggerEnter(other zone)"));
    }

    [Fact]
    public void A_moving_trigger_meets_a_static_trigger()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Trigger("prompt", Vector3.Zero, new Vector3(2, 2, 2)).Probe(calls);
            s.Body("sensor", new Vector3(5, 0, 0), o =>
            {
                var box = o.AddComponent<BoxCollider>();
                box.IsTrigger = true;
            }, gravity: false);
        });
        // From x = 5 at 10 m/s the sensor reaches the prompt's centre at 0.5 s, when the run ends.
        world.Find("sensor").Rigidbody().Velocity = new Vector3(-10, 0, 0);

        world.RunTo(0.5);

        Assert.Equal(1, calls.Count("prompt:TriggerEnter(sensor)"));
    }

    [Fact]
    public void A_trigger_on_a_child_tells_the_child_and_the_body_above_it()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Trigger("coin", Vector3.Zero, Vector3.One).Probe(calls);
            // The car gets a body but no collider of its own; the only shape under it is the
            // bumper's.
            var car = s.Body("car", new Vector3(0, 0, 0), _ => { }, gravity: false);
            car.Probe(calls);
            var bumper = s.Create("bumper", new Vector3(0, 0, 0.5f), car);
            // Covers z = 0.35 to 0.65, while the coin ends at z = 0.5, so they overlap by 0.15.
            bumper.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 0.3f);
            bumper.Probe(calls);
        });

        world.Step(2);

        // The coin is told about the object that holds the collider, not about the car whose body
        // carries it.
        Assert.Equal(1, calls.Count("coin:TriggerEnter(bumper)"));
        Assert.Equal(1, calls.Count("bumper:TriggerEnter(coin)"));
        Assert.Equal(1, calls.Count("car:TriggerEnter(coin)"));
    }

    [Fact]
    public void A_trigger_made_larger_reaches_further()
    {
        using var world = ZoneAndBall(new Vector3(3, 0, 0));
        world.Step(5);
        Assert.Empty(calls.Matching("zone:TriggerEnter"));

        // The zone's reach along x grows from 1 to 4, past the ball resting at x = 3. The resize
        // has to take effect on a collider already in use.
        world.Find("zone").GetComponent<BoxCollider>()!.Size = new Vector3(8, 8, 8);
        world.Step(2);

        Assert.Equal(1, calls.Count("zone:TriggerEnter(ball)"));
    }

    [Fact]
    public void A_trigger_switched_off_reports_an_exit_and_nothing_more()
    {
        using var world = ZoneAndBall(Vector3.Zero);
        world.Step(3);

        world.Find("zone").GetComponent<BoxCollider>()!.IsTrigger = false;
        // The zone is solid from here on and would push a dynamic ball out. A kinematic one stays
        // where it is, so the shapes still overlap when the exit is expected.
        world.Find("ball").Rigidbody().MotionType = MotionType.Kinematic;
        world.Step(3);

        Assert.Equal(1, calls.Count("zone:TriggerExit(ball)"));
        Assert.Equal(1, calls.Count("zone:TriggerEnter(ball)"));
    }

    [Fact]
    public void A_trigger_blocks_nothing_and_a_body_falls_through_it()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Trigger("zone", Vector3.Zero, new Vector3(4, 1, 4)).Probe(calls);
            s.DynamicBox("box", new Vector3(0, 3, 0));
        });

        world.RunTo(1.5);

        // There is no ground, so free fall takes the box about 11 m down in 1.5 s, to roughly y =
        // -8. Had the zone held it up, it would rest near y = 1.
        Assert.True(world.Find("box").Transform.Position.Y < -2f);
        Assert.Equal(1, calls.Count("zone:TriggerExit(box)"));
    }
}

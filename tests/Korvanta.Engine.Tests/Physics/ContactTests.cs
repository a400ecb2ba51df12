/*
 * Checks who is told about a touch, how often, when in the frame and with which speeds. Probe
 * components on the objects write each call into the shared log as "object:Call(other)" and keep
 * the collision details for closer checks. Tests build a world, run it past the contact, then read
 * the log or the probes. Collisions and triggers go through the same probes, which can also be
 * made to throw in a chosen call.
 */
using System.Numerics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so counts never carry over
    /// from one case to another.
    /// </summary>
    private readonly CallLog calls = new();

    [Fact]
    public void Landing_tells_both_sides_once_with_the_speed_from_before_the_contact()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground().Probe(calls);
            s.DynamicSphere("ball", new Vector3(0, 5.5f, 0)).Probe(calls);
        });

        world.RunTo(3);

        var ground = world.Find("ground").GetComponent<Probe>()!;
        var ball = world.Find("ball").GetComponent<Probe>()!;
        var hit = Assert.Single(ground.Collisions);
        Assert.Equal("ball", hit.Other.GameObject.Name);
        // About sqrt(2 g h) for the 5 m fall, downwards, as it was before the ground stopped it.
        Assert.InRange(hit.OtherVelocity.Y, -10.5f, -9.0f);
        var seen = Assert.Single(ball.Collisions);
        Assert.Equal("ground", seen.Other.GameObject.Name);
        Assert.Equal(Vector3.Zero, seen.OtherVelocity);
        // Relative velocity is the other side's minus one's own: 0 - (-9.9) gives about +9.9 for
        // the ball.
        Assert.InRange(seen.RelativeVelocity.Y, 9.0f, 10.5f);
        Assert.InRange(seen.Point.Y, -0.1f, 0.1f);
        // Only the axis of the normal is checked here, not which way it points.
        Assert.Equal(1f, MathF.Abs(seen.Normal.Y), 2);
    }

    [Fact]
    public void Collision_enter_comes_in_the_physics_part_of_the_frame_before_the_frame_step()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground().Probe(calls);
            s.DynamicSphere("ball", new Vector3(0, 1.5f, 0)).Probe(calls);
        });

        world.RunTo(1);

        // Other logged calls are dropped, so that neighbours in this list show the order of just
        // these two.
        var order = calls.Matching("ground:").Where(c => c is "ground:EveryFrame" or "ground:CollisionEnter(ball)").ToList();
        int enter = order.IndexOf("ground:CollisionEnter(ball)");
        // Index 0 is refused as well: the ball falls 1 m first, so frames must have passed before
        // the contact.
        Assert.True(enter > 0, "no collision reported");
        // The very next entry must be the frame step, which puts the collision ahead of it in the
        // same frame.
        Assert.Equal("ground:EveryFrame", order[enter + 1]);
        Assert.Equal(enter, order.Take(enter).Count(c => c == "ground:EveryFrame"));
    }

    [Theory]
    [InlineData("CollisionEnter")]
    [InlineData("TriggerEnter")]
    public void A_throwing_physics_call_back_is_logged_and_the_other_side_is_still_told(string callback)
    {
        using var world = TestWorld.Start(s =>
        {
            var ground = s.Ground();
            ground.AddComponent(new Probe { Calls = calls, FailIn = callback });
            // The zone stands on the ground in the ball's way, so one fall sets off both a trigger
            // and a collision, and either can be made to throw.
            s.Trigger("zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2)).AddComponent(new Probe { Calls = calls, FailIn = callback });
            s.DynamicSphere("ball", new Vector3(0, 1.5f, 0)).Probe(calls);
        });

        world.RunTo(1);

        string thrower = callback == "TriggerEnter" ? "'zone'" : "'ground'";
        Assert.Contains(world.LogLines, l => l.Contains($"Probe.{callback}", StringComparison.Ordinal) && l.Contains(thrower, StringComparison.Ordinal));
        Assert.Equal(1, calls.Count(callback == "TriggerEnter" ? "ball:TriggerEnter(zone)" : "ball:CollisionEnter(ground)"));
        Assert.Equal(1, calls.Count("ball:TriggerEnter(zone)"));
        // The ball still comes to rest on its 0.5 m radius, so the exception did not upset the
        // contact itself.
        Assert.InRange(world.Find("ball").Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Two_moving_bodies_each_learn_the_other_speed()
    {
        using var world = TestWorld.Start(s =>
        {
            s.DynamicSphere("left", new Vector3(-3, 0, 0), gravity: false).Probe(calls);
            s.DynamicSphere("right", new Vector3(3, 0, 0), gravity: false).Probe(calls);
        });
        world.Find("left").Rigidbody().Velocity = new Vector3(4, 0, 0);
        world.Find("right").Rigidbody().Velocity = new Vector3(-2, 0, 0);

        world.RunTo(2);

        // The balls close at 4 + 2 = 6 m/s over a 5 m gap and meet after about 0.83 s, well within
        // the run.
        var left = Assert.Single(world.Find("left").GetComponent<Probe>()!.Collisions);
        var right = Assert.Single(world.Find("right").GetComponent<Probe>()!.Collisions);
        Assert.Equal(-2f, left.OtherVelocity.X, 3);
        Assert.Equal(4f, right.OtherVelocity.X, 3);
        Assert.Equal(-6f, left.RelativeVelocity.X, 3);
    }

    [Fact]
    public void A_collision_is_told_to_the_body_object_when_a_child_collider_touches()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground();
            // The body has no collider of its own, so only the wheel below it can touch the
            // ground.
            var car = s.Body("car", new Vector3(0, 3, 0), _ => { });
            car.Probe(calls);
            s.Create("wheel", new Vector3(0, -1, 0), car).AddComponent<Korvanta.Engine.Physics.SphereCollider>();
        });

        world.RunTo(2);

        Assert.Equal(1, calls.Count("car:CollisionEnter(ground)"));
    }

    [Fact]
    public void The_collider_that_touched_is_named_on_a_body_of_several()
    {
        using var world = TestWorld.Start(s =>
        {
            s.StaticBox("wall", new Vector3(5, 0, 0), new Vector3(1, 4, 4)).Probe(calls);
            var car = s.Body("car", Vector3.Zero, _ => { }, gravity: false);
            car.Probe(calls);
            s.Create("rear", new Vector3(-1, 0, 0), car).AddComponent<Korvanta.Engine.Physics.BoxCollider>();
            s.Create("front", new Vector3(1, 0, 0), car).AddComponent<Korvanta.Engine.Physics.BoxCollider>();
        });
        world.Find("car").Rigidbody().Velocity = new Vector3(4, 0, 0);

        world.RunTo(2);

        // The wall is given the object of the touching collider, "front", although the call on the
        // moving side goes to the body, "car".
        Assert.Equal(1, calls.Count("wall:CollisionEnter(front)"));
        Assert.Equal(1, calls.Count("car:CollisionEnter(wall)"));
        Assert.DoesNotContain("wall:CollisionEnter(rear)", calls.Calls);
    }

    [Fact]
    public void A_body_that_bounces_off_and_lands_again_is_told_again_but_not_while_resting()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground().Probe(calls);
            // The crate starts exactly on the ground, so its first contact is reported without a
            // fall.
            s.DynamicBox("crate", new Vector3(0, 0.5f, 0)).Probe(calls);
        });
        world.RunTo(1);
        Assert.Equal(1, calls.Count("ground:CollisionEnter(crate)"));

        // At 6 m/s upwards the crate is in the air for about 1.2 s, which leaves it well over a
        // second of rest before the count. That rest must add no further call.
        world.Find("crate").Rigidbody().Velocity = new Vector3(0, 6, 0);
        world.RunTo(4);

        Assert.Equal(2, calls.Count("ground:CollisionEnter(crate)"));
    }
}

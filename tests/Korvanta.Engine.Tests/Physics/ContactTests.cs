using System.Numerics;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Physics;

public sealed class ContactTests
{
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
        Assert.InRange(seen.RelativeVelocity.Y, 9.0f, 10.5f);
        Assert.InRange(seen.Point.Y, -0.1f, 0.1f);
        Assert.Equal(1f, MathF.Abs(seen.Normal.Y), 2);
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
            var car = s.Body("car", new Vector3(0, 3, 0), _ => { });
            car.Probe(calls);
            s.Create("wheel", new Vector3(0, -1, 0), car).AddComponent<Korvanta.Engine.Physics.SphereCollider>();
        });

        world.RunTo(2);

        Assert.Equal(1, calls.Count("car:CollisionEnter(ground)"));
    }

    [Fact]
    public void A_body_that_bounces_off_and_lands_again_is_told_again_but_not_while_resting()
    {
        using var world = TestWorld.Start(s =>
        {
            s.Ground().Probe(calls);
            s.DynamicBox("crate", new Vector3(0, 0.5f, 0)).Probe(calls);
        });
        world.RunTo(1);
        Assert.Equal(1, calls.Count("ground:CollisionEnter(crate)"));

        world.Find("crate").Rigidbody().Velocity = new Vector3(0, 6, 0);
        world.RunTo(4);

        Assert.Equal(2, calls.Count("ground:CollisionEnter(crate)"));
    }
}

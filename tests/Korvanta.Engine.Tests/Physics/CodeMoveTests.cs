/*
 * Checks that changes made by code just before a physics step already count in that step. One test
 * moves a box into a crate, and the other gives a swept box enough speed to jump a thin wall. Both
 * let the world run a little first, so that the change meets bodies already in the simulation.
 */
using System.Numerics;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Tests.Physics;

/// <summary>Bodies placed by code between steps, and swept bodies whose speed changes just before a step.</summary>
public sealed class CodeMoveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_put_by_code_into_a_crate_pushes_it_in_the_very_next_step(bool turned)
    {
        using var world = TestWorld.Start(s =>
        {
            s.DynamicBox("mover", new Vector3(-5, 1, 0), gravity: false).Rigidbody().FreezeRotation = !turned;
            s.DynamicBox("crate", new Vector3(0, 1, 0), gravity: false);
        });
        var mover = world.Find("mover");
        var crate = world.Find("crate").Rigidbody();
        world.Step(10);

        // The 1 m boxes now overlap by 0.2 m: the mover's face is at -0.3 and the crate's at -0.5.
        mover.Transform.Position = new Vector3(-0.8f, 1, 0);
        if (turned)
            mover.Transform.EulerAngles = new Vector3(0, 10, 0);
        // Stepping the physics directly gives exactly one fixed step, with no frame timing in
        // between.
        world.Session.Physics.Step(FrameClock.FixedStep);

        Assert.True(crate.Position.X > 0.01f, $"the crate is at {crate.Position}");
    }

    public enum Speeding { ByForce, ByVelocity }

    [Theory]
    [InlineData(Speeding.ByForce)]
    [InlineData(Speeding.ByVelocity)]
    public void A_swept_body_given_its_speed_just_before_a_thin_wall_stops_at_its_face(Speeding how)
    {
        using var world = TestWorld.Start(s =>
        {
            s.DynamicBox("car", Vector3.Zero, gravity: false).Rigidbody().ContinuousCollision = true;
            s.StaticBox("wall", new Vector3(3, 0, 0), new Vector3(0.1f, 4, 4));
        });
        var car = world.Find("car").Rigidbody();
        world.Step(5);

        // 200 m/s from rest: 4 m in one step, from one side of the wall clean to the other.
        if (how == Speeding.ByForce)
            car.AddForce(new Vector3(200f / FrameClock.FixedStep, 0, 0));
        else
            car.Velocity = new Vector3(200, 0, 0);
        world.Step(6);

        // The wall's near face is at 2.95, so a box reaching 0.5 m from its centre stops at 2.45.
        Assert.InRange(car.Position.X, 2f, 2.46f);
    }
}

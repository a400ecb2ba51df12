/*
 * Drives the real car on flat ground to show that the saved suspension choice changes its handling
 * and not just its looks. Both measurements start from SeatedOn, and each builds a fresh world, so
 * one drive cannot affect the next. Choice 1 is neutral, 2 lowered and 3 raised.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class SuspensionDriveTests
{
    /// <summary>Seated in the car on a store with the given suspension choice.</summary>
    private static GameWorld SeatedOn(int suspension)
    {
        var w = GarageWorld.Start(s => s.SetInt("my_suspension_save", suspension), with: GarageWorld.Standing);
        w.StandAtTheDoor();
        w.RunTo(0.5);
        w.Tap(Key.F);
        w.RunUntil(() => w.Chase().Enabled, "seating");
        return w;
    }

    /// <summary>The chassis height over the road where it rests, after the springs have settled.</summary>
    private static float RideHeight(int suspension)
    {
        using var w = SeatedOn(suspension);
        w.Step(120);
        var car = w.Find("main_car").Transform.Position;
        // The ray starts above the car and points down, so the car's own body must be ignored or
        // it would be hit before the road.
        Assert.True(w.Session.Physics.Raycast(car + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f, out var road, ignore: w.Find("main_car").GetComponent<Engine.Physics.Rigidbody>()));
        return car.Y - road.Point.Y;
    }

    /// <summary>How far the car leans (degrees) in a full-lock turn at speed.</summary>
    private static float Lean(int suspension)
    {
        using var w = SeatedOn(suspension);
        w.Session.Input.SetKey(Key.W, true);
        // Speed is built up on a straight line first; W stays held through the turn.
        w.Step(150);
        w.Session.Input.SetKey(Key.D, true);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            var up = w.Find("main_car").Transform.Up;
            // The angle between the car's up axis and the vertical: an up.Y of 0.5 is 60 degrees.
            // Rounding can push up.Y just past 1, where Acos gives NaN, hence the clamp.
            most = MathF.Max(most, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        return most;
    }

    [Fact]
    public void The_lowered_car_rides_lower_and_the_raised_one_higher_on_the_street()
    {
        float down = RideHeight(2);
        float neutral = RideHeight(1);
        float up = RideHeight(3);
        Assert.True(down + 0.03f < neutral && neutral + 0.05f < up, $"ride heights down {down:0.000}, neutral {neutral:0.000}, up {up:0.000}");
    }

    [Fact]
    public void The_raised_car_leans_further_in_a_hard_turn_than_the_lowered_one()
    {
        float down = Lean(2);
        float up = Lean(3);
        // A margin of a fifth: if the lowered car leans 5 degrees, the raised one must pass 6.
        Assert.True(up > down * 1.2f, $"lean lowered {down:0.0} deg, raised {up:0.0} deg");
    }
}

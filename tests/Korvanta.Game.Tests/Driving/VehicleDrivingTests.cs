/*
 * Drives the seated car with real key input and checks the motion that results: speed limit,
 * engine power, braking, steering and righting. Each test holds keys for a number of frames, 60 to
 * the second, and then reads speed, position or heading. The bounds are ranges, since the results
 * come from simulated physics.
 */
using Korvanta.Engine.Input;

namespace Korvanta.Game.Tests.Driving;

public sealed class VehicleDrivingTests
{
    [Fact]
    public void Full_throttle_moves_the_car_along_the_street_and_never_passes_the_speed_limit()
    {
        using var w = DrivingWorld.Seated();
        var car = w.Car();
        car.SpeedLimitKmh = 60f;
        var start = car.Transform.Position;
        w.Session.Input.SetKey(Key.W, true);
        float fastest = 0f;
        for (int i = 0; i < 60 * 9; i++)
        {
            w.Step();
            fastest = MathF.Max(fastest, car.Speed);
        }
        // The lower bound shows the car really got up to its limit of 60; the upper one allows an
        // overshoot of 1.
        Assert.InRange(fastest, 55f, 61f);
        var moved = car.Transform.Position - start;
        Assert.True(moved.X > 80f, $"moved {moved}");
        Assert.InRange(MathF.Abs(moved.Z), 0f, 1f);
        Assert.InRange(car.Transform.Position.Y, 20.4f, 21f);
    }

    [Fact]
    public void More_engine_power_accelerates_faster()
    {
        float SpeedAfterThreeSeconds(float power)
        {
            using var w = DrivingWorld.Seated();
            w.Car().EnginePower = power;
            w.Session.Input.SetKey(Key.W, true);
            w.Step(180);
            return w.Car().Speed;
        }
        float weak = SpeedAfterThreeSeconds(80f);
        float strong = SpeedAfterThreeSeconds(220f);
        // The power is 2.75 times greater, but only twice the speed is asked for.
        Assert.True(strong > weak * 2f, $"80 gives {weak} km/h, 220 gives {strong} km/h");
    }

    [Fact]
    public void Braking_stops_the_car_and_holding_the_brake_then_reverses()
    {
        using var w = DrivingWorld.Seated();
        var input = w.Session.Input;
        input.SetKey(Key.W, true);
        w.Step(180);
        input.SetKey(Key.W, false);
        input.SetKey(Key.S, true);
        w.RunUntil(() => w.Car().Speed < 1f, "stopping", 300);
        // S stays down after the stop, so the same key that braked now drives the car backwards.
        w.Step(180);
        Assert.InRange(w.Car().Speed, -31f, -3f);
    }

    [Fact]
    public void Steering_turns_the_car()
    {
        using var w = DrivingWorld.Seated();
        float heading = w.Car().Transform.EulerAngles.Y;
        w.Session.Input.SetKey(Key.W, true);
        w.Session.Input.SetKey(Key.D, true);
        w.Step(150);
        // Adding 360 before the remainder handles the wrap past north: from 350 to 40 is -310,
        // which becomes 50.
        float turned = ((w.Car().Transform.EulerAngles.Y - heading) + 360f) % 360f;
        Assert.InRange(turned, 20f, 180f);
    }

    [Fact]
    public void A_car_on_its_roof_is_righted_with_R()
    {
        using var w = DrivingWorld.Seated();
        var car = w.Car();
        // Rolled 180 degrees with the heading at 90, then raised by 1 m before it drops and
        // settles on its roof.
        car.Transform.EulerAngles = new System.Numerics.Vector3(0f, 90f, 180f);
        car.Transform.Position += new System.Numerics.Vector3(0f, 1f, 0f);
        w.Step(90);
        Assert.True(car.IsOverturned);
        w.Tap(Key.R);
        w.Step(120);
        Assert.False(car.IsOverturned);
        // Righting must keep the heading of 90 and only undo the roll.
        Assert.InRange(car.Transform.EulerAngles.Y, 85f, 95f);
    }
}

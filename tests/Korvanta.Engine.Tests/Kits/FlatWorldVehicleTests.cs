/*
 * Drives the kit's test car on flat ground and checks acceleration, braking, steering, reversing
 * and sliding on the roof. Each test builds a world, lets the car settle for one second of game
 * time, then changes the driver's inputs and runs on to a later time. The car reads those inputs
 * through a delegate, so an assignment to Now takes effect in the following frames.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Engine.Tests.Kits;

/// <summary>The vehicle kit on its own: a box car on four ray-cast wheels, on a flat ground, driven by a scripted driver.</summary>
public sealed class FlatWorldVehicleTests
{
    /// <summary>
    /// The build callback runs inside Start, so car is assigned before it is read in the return.
    /// The caller owns the world and must dispose of it.
    /// </summary>
    private static (TestWorld World, VehicleController Car, TestCar Driver) FlatWorld()
    {
        TestCar car = null!;
        var world = TestWorld.Start(scene =>
        {
            TestCar.FlatGround(scene);
            car = TestCar.Build(scene, new Vector3(0f, 0.7f, 0f));
        });
        return (world, car.Controller, car);
    }

    [Fact]
    public void Full_throttle_drives_the_car_forward_up_to_its_speed_limit_and_the_brake_stops_it()
    {
        var (world, car, driver) = FlatWorld();
        using (world)
        {
            world.RunTo(1.0);
            Assert.True(car.Wheels.All(w => w.IsGrounded), "the car settles on its four wheels");
            // Measured after settling, so the drop from 0.7 m does not count. The heading is 0,
            // which faces +Z, so the dot product with UnitZ gives the metres driven forward.
            var start = car.Transform.Position;
            driver.Now = new VehicleInputs(1f, 0f, 0f, false, false);
            world.RunTo(9.0);
            float along = Vector3.Dot(car.Transform.Position - start, Vector3.UnitZ);
            Assert.True(along > 40f, $"only {along:0.0} m forward");
            // Speed is in km/h and the car is built with a limit of 60; the range leaves 1 km/h
            // for overshoot.
            Assert.InRange(car.Speed, 30f, 61f);
            driver.Now = new VehicleInputs(0f, 1f, 0f, false, false);
            // Stops waiting as soon as the speed falls below 1, because the brake held on a
            // standing car would put it into reverse.
            world.RunUntil(() => car.Speed < 1f, "stopping", maxFrames: 600);
            Assert.True(Math.Abs(car.Transform.Position.X - start.X) < 2f, "it drove straight");
        }
    }

    [Fact]
    public void Steering_while_driving_turns_the_car_to_that_side()
    {
        var (world, car, driver) = FlatWorld();
        using (world)
        {
            world.RunTo(1.0);
            driver.Now = new VehicleInputs(0.6f, 0f, 1f, false, false);
            world.RunTo(5.0);
            // The car starts at X = 0, so its X position is itself the sideways distance.
            Assert.True(car.Transform.Position.X > 2f, $"steering right should leave the car to the right (+X), at {car.Transform.Position}");
        }
    }

    [Fact]
    public void A_stopped_car_held_on_the_brake_and_the_hand_brake_stays_put_and_the_brake_alone_reverses()
    {
        var (world, car, driver) = FlatWorld();
        using (world)
        {
            world.RunTo(1.0);
            var start = car.Transform.Position;
            // The same brake input is used in both halves, so the hand brake alone decides between
            // standing still and reversing. Reverse shows as a negative speed.
            driver.Now = new VehicleInputs(0f, 1f, 0f, HandBrake: true, Shift: false);
            world.RunTo(6.0);
            Assert.True(Vector3.Distance(car.Transform.Position, start) < 0.2f, $"it crept to {car.Transform.Position} from {start}");
            driver.Now = new VehicleInputs(0f, 1f, 0f, HandBrake: false, Shift: false);
            world.RunTo(9.0);
            Assert.True(car.Speed < -3f, $"reversing at {car.Speed} km/h");
        }
    }

    [Fact]
    public void A_car_on_its_roof_scrubs_to_a_stop_instead_of_skating_on()
    {
        var (world, car, _) = FlatWorld();
        using (world)
        {
            world.RunTo(1.0);
            // Half a turn about Z puts the roof down. The car is raised by 0.8 m to make room,
            // then given 30 frames to drop and come to rest before the slide is measured.
            car.Transform.Rotation = Euler.ToQuaternion(0f, 0f, 180f);
            car.Transform.Position += new Vector3(0f, 0.8f, 0f);
            world.Step(30);
            Assert.True(car.IsOverturned);
            var start = car.Transform.Position;
            // 60 km/h is 16.7 m/s. At 0.6 of its weight and gravity of 9.81 that takes about 2.8 s
            // and 23.6 m to stop, so five seconds are enough.
            car.GameObject.Rigidbody().Velocity = new Vector3(0f, 0f, 60f / 3.6f);
            world.RunTo(world.Time + 5.0);
            // Height is set to zero at both ends, so only movement along the ground counts.
            float slid = Vector3.Distance(car.Transform.Position with { Y = 0f }, start with { Y = 0f });
            // Metal on the road (about 0.6 of its weight) stops it from 60 km/h within some 25 m.
            Assert.InRange(slid, 15f, 35f);
            Assert.True(car.GameObject.Rigidbody().Velocity.Length() < 0.5f, $"still sliding at {car.GameObject.Rigidbody().Velocity}");
        }
    }
}

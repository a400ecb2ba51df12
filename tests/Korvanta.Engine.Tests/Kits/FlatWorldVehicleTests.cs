using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Engine.Tests.Kits;

/// <summary>The vehicle kit on its own: a box car on four ray-cast wheels, on a flat ground, driven by a scripted driver.</summary>
public sealed class FlatWorldVehicleTests
{
    private sealed class Driver
    {
        public VehicleInputs Now;
    }

    private static (TestWorld World, VehicleController Car, Driver Driver) FlatWorld()
    {
        var driver = new Driver();
        VehicleController car = null!;
        var world = TestWorld.Start(scene =>
        {
            var ground = scene.Create("ground", new Vector3(0f, -0.5f, 0f));
            ground.AddComponent(new Rigidbody { MotionType = MotionType.Static });
            ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
            car = Car(scene, driver);
        });
        return (world, car, driver);
    }

    private static VehicleController Car(Scene scene, Driver driver)
    {
        var body = scene.Create("car", new Vector3(0f, 0.7f, 0f));
        body.AddComponent(new Rigidbody { MotionType = MotionType.Dynamic, Mass = 1200f });
        body.AddComponent(new BoxCollider { Size = new Vector3(1.84f, 0.62f, 4.3f), Center = new Vector3(0f, 0.12f, 0f) });
        foreach (var (x, z, front) in new[] { (0.8f, 1.35f, true), (-0.8f, 1.35f, true), (0.8f, -1.35f, false), (-0.8f, -1.35f, false) })
        {
            var mount = scene.Create($"wheel_{x}_{z}", new Vector3(x, -0.65f + 0.36f + 0.1f, z), body);
            mount.AddComponent(new WheelCollider { Radius = 0.36f, Steers = front, Driven = !front });
        }
        return body.AddComponent(new VehicleController
        {
            EnginePower = 120f,
            SpeedLimitKmh = 60f,
            SuspensionDistance = 0.2f,
            ControlsEnabled = true,
            Inputs = () => driver.Now,
        });
    }

    [Fact]
    public void Full_throttle_drives_the_car_forward_up_to_its_speed_limit_and_the_brake_stops_it()
    {
        var (world, car, driver) = FlatWorld();
        using (world)
        {
            world.RunTo(1.0);
            Assert.True(car.Wheels.All(w => w.IsGrounded), "the car settles on its four wheels");
            var start = car.Transform.Position;
            driver.Now = new VehicleInputs(1f, 0f, 0f, false, false);
            world.RunTo(9.0);
            float along = Vector3.Dot(car.Transform.Position - start, Vector3.UnitZ);
            Assert.True(along > 40f, $"only {along:0.0} m forward");
            Assert.InRange(car.Speed, 30f, 61f);
            driver.Now = new VehicleInputs(0f, 1f, 0f, false, false);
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
            Assert.True(car.Transform.Position.X > 2f, $"steering right should leave the car to the right (+X), at {car.Transform.Position}");
        }
    }
}

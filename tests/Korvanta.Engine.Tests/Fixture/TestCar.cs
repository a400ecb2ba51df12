using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Engine.Tests.Fixture;

/// <summary>The vehicle kit's car for kit tests: a 1200 kg box on four ray-cast wheels, driven by whatever <see cref="Now"/> holds.</summary>
public sealed class TestCar
{
    public VehicleInputs Now;

    public VehicleController Controller { get; private set; } = null!;

    public Rigidbody Body => Controller.GameObject.Rigidbody();

    /// <summary>A flat ground 2 km wide whose top is at 0.</summary>
    public static void FlatGround(Scene scene)
    {
        var ground = scene.Create("ground", new Vector3(0f, -0.5f, 0f));
        ground.AddComponent(new Rigidbody { MotionType = MotionType.Static });
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
    }

    /// <summary>Builds the car standing at <paramref name="at"/>, heading <paramref name="heading"/> degrees from +Z towards +X.</summary>
    public static TestCar Build(Scene scene, Vector3 at, float heading = 0f, float speedLimitKmh = 60f)
    {
        var car = new TestCar();
        var body = scene.Create("car", at);
        body.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        body.AddComponent(new Rigidbody { MotionType = MotionType.Dynamic, Mass = 1200f });
        body.AddComponent(new BoxCollider { Size = new Vector3(1.84f, 0.62f, 4.3f), Center = new Vector3(0f, 0.12f, 0f) });
        foreach (var (x, z, front) in new[] { (0.8f, 1.35f, true), (-0.8f, 1.35f, true), (0.8f, -1.35f, false), (-0.8f, -1.35f, false) })
        {
            var mount = scene.Create($"wheel_{x}_{z}", new Vector3(x, -0.65f + 0.36f + 0.1f, z), body);
            mount.AddComponent(new WheelCollider { Radius = 0.36f, Steers = front, Driven = !front });
        }
        car.Controller = body.AddComponent(new VehicleController
        {
            EnginePower = 120f,
            SpeedLimitKmh = speedLimitKmh,
            SuspensionDistance = 0.2f,
            ControlsEnabled = true,
            Inputs = () => car.Now,
        });
        return car;
    }
}

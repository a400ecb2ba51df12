using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Driving;

/// <summary>
/// The small behaviours on the main car: the two exhaust smokes at the tail pipes, shown while
/// the player drives, the no-exit volume at the driver's door and the knock of a hit.
/// </summary>
public static class VehicleSideSetup
{
    public static void Build(Scene scene, MainCar car)
    {
        var smoke1 = Smoke(scene, car.Car, "normalExhaustGas1", 0.45f);
        var smoke2 = Smoke(scene, car.Car, "normalExhaustGas2", -0.45f);
        car.Car.AddComponent(new Exhaust_Gas_control { normalExhaustGas1 = smoke1, normalExhaustGas2 = smoke2 });
        car.Car.FindChild("door_no_ext_collision")?.AddComponent<Car_noexit_collider_controll>();
        var knock = scene.Create("sound_impact", car.Car).AddComponent(new AudioSource { Clip = "car_impact", SpatialBlend = 1f, MinDistance = 5f, MaxDistance = 80f });
        car.Car.AddComponent(new CarImpactSound { impact_sound = knock });
    }

    /// <summary>A grey puff that leaves the pipe backwards and rises as it thins; off until the car is driven.</summary>
    private static GameObject Smoke(Scene scene, GameObject car, string name, float side)
    {
        var smoke = scene.Create(name, new Vector3(side, -0.42f, -2.25f), car);
        // The emitter blows along its up axis: tipped back so it points out of the tail, a little upwards.
        smoke.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        smoke.Layer = Layers.Vehicle;
        smoke.AddComponent(new ParticleEmitter
        {
            Rate = 16f,
            Lifetime = 0.9f,
            Speed = 1.6f,
            Spread = 14f,
            Size = 0.14f,
            Gravity = -0.6f,
            MaxParticles = 40,
            Color = new Vector4(0.72f, 0.72f, 0.74f, 0.35f),
            Seed = name.Length + (side > 0f ? 1 : 2),
        });
        smoke.SetActive(false);
        return smoke;
    }
}

using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Game.Sound;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Driving;

/// <summary>
/// The player's car as it sounds: the engine note follows the kit's revolutions and throttle and
/// is heard to shift; it runs only while the player drives (idling when the car stands) and winds
/// down when the player gets out. The tyres squeal as the car slides sideways faster than
/// <see cref="SlideFrom"/>, under hard braking and with the hand-brake at speed; the road and the
/// wind grow with the speed. The knock of a hit is the car's own cue (<see cref="CarImpactSound"/>).
/// </summary>
public sealed class MainCarSound : GameBehaviour
{
    /// <summary>Sideways metres a second at which the tyres start to squeal; full at <see cref="SlideFull"/>.</summary>
    public const float SlideFrom = 2.5f;
    public const float SlideFull = 8f;

    /// <summary>Braking above this speed (km/h) makes the tyres squeal, more the faster.</summary>
    public const float BrakeSquealFrom = 30f;

    public VehicleController? car;
    private readonly EngineNote engine = new(0xE1) { Volume = 0.5f };
    private readonly TyreSqueal tyres = new(0x7E) { Volume = 0.3f };
    private readonly RoadNoise road = new(0x80) { Volume = 0.3f };
    private Rigidbody? body;
    private int gear = 1;

    public EngineNote Engine => engine;
    public TyreSqueal Tyres => tyres;
    public RoadNoise Road => road;

    protected override void Created()
    {
        body = GetComponent<Rigidbody>();
        foreach (var voice in new Voice[] { engine, tyres, road })
        {
            // The car's whole sound, engine, tyres and road, is the engine bus: it ducks together under the pause menu.
            (voice.Bus, voice.SpatialBlend, voice.MinDistance, voice.MaxDistance) = (AudioBus.Engine, 1f, 15f, 120f);
            Session.Audio.Mixer.Add(voice);
        }
    }

    protected override void Removed()
    {
        foreach (var voice in new Voice[] { engine, tyres, road })
            Session.Audio.Mixer.Remove(voice);
    }

    protected override void EveryFrame()
    {
        if (car is null)
            return;
        var at = Transform.Position;
        (engine.Position, tyres.Position, road.Position) = (at, at, at);
        bool running = GameControl.driving;
        if (running && engine.Running && car.Gear != gear)
            engine.Shift();
        gear = car.Gear;
        (engine.Running, engine.Rpm, engine.Load) = (running, car.EngineRpm, car.Applied.Throttle);
        bool grounded = Grounded();
        float speed = MathF.Abs(car.Speed);
        tyres.Slip = grounded ? Slip(Sideways(), speed, car.Applied) : 0f;
        (road.SpeedKmh, road.OnRoad) = (speed, grounded ? 1f : 0f);
    }

    /// <summary>How hard the tyres slide, 0 to 1, from the sideways speed (m/s), the speed (km/h) and what the driver does.</summary>
    public static float Slip(float sideways, float speedKmh, VehicleInputs input)
    {
        float slide = Math.Clamp((MathF.Abs(sideways) - SlideFrom) / (SlideFull - SlideFrom), 0f, 1f);
        float braking = speedKmh > BrakeSquealFrom && input.Brake > 0.5f ? Math.Clamp((speedKmh - BrakeSquealFrom) / 60f, 0.2f, 1f) * input.Brake : 0f;
        float handBrake = input.HandBrake && speedKmh > 15f ? Math.Clamp((speedKmh - 15f) / 40f, 0.2f, 0.8f) : 0f;
        return Math.Clamp(slide + (0.7f * braking) + handBrake, 0f, 1f);
    }

    private float Sideways() => body is null ? 0f : Vector3.Dot(body.Velocity, Transform.Right);

    // An index loop: a foreach over the wheels' list interface would box its enumerator every frame.
    private bool Grounded()
    {
        var wheels = car!.Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (wheels[i].IsGrounded)
                return true;
        }
        return false;
    }
}

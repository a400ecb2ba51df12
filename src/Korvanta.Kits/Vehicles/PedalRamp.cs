namespace Korvanta.Kits.Vehicles;

/// <summary>
/// Turns all-or-nothing driving inputs (keys, pad buttons, on-screen pedals) into the gradual
/// ones a foot and a steering wheel give: the pedals press in over a few tenths of a second and
/// lift faster, the wheel turns in more slowly the faster the car goes and comes back to centre
/// quickly when let go. A pad's stick or trigger passes through the same rates and stays
/// proportional: half a push settles at half the lock or half the throttle.
/// </summary>
public sealed class PedalRamp
{
    /// <summary>Full throttle in 0.4 s, off in 0.2 s.</summary>
    private const float ThrottleIn = 2.5f, ThrottleOut = 5f;

    /// <summary>Full brake in 0.25 s, off in 0.125 s.</summary>
    private const float BrakeIn = 4f, BrakeOut = 8f;

    /// <summary>Full lock in 0.3 s at a standstill, in 0.8 s from 100 km/h; back to centre in 0.2 s.</summary>
    private const float SteerInStill = 3.3f, SteerInFast = 1.25f, FastKmh = 100f, SteerBack = 5f;

    public float Throttle { get; private set; }

    public float Brake { get; private set; }

    public float Steer { get; private set; }

    /// <summary>What the car is asked for this step: the driver's request with its pedals and wheel moved gradually.</summary>
    public VehicleInputs Apply(VehicleInputs wanted, float speedKmh, float dt)
    {
        Step(wanted.Throttle, wanted.Brake, wanted.Steer, speedKmh, dt);
        return wanted with { Throttle = Throttle, Brake = Brake, Steer = Steer };
    }

    /// <summary>Moves each input towards what is held now (pedals 0..1, steering -1..1) over one step.</summary>
    public void Step(float throttle, float brake, float steer, float speedKmh, float dt)
    {
        Throttle = Towards(Throttle, Math.Clamp(throttle, 0f, 1f), ThrottleIn * dt, ThrottleOut * dt);
        Brake = Towards(Brake, Math.Clamp(brake, 0f, 1f), BrakeIn * dt, BrakeOut * dt);
        Steer = SteerTowards(Steer, Math.Clamp(steer, -1f, 1f), SteerIn(speedKmh) * dt, SteerBack * dt);
    }

    /// <summary>Lets every input go at once, as when the driver leaves the seat.</summary>
    public void Release()
    {
        Throttle = 0f;
        Brake = 0f;
        Steer = 0f;
    }

    private static float SteerIn(float speedKmh)
    {
        float t = Math.Clamp(MathF.Abs(speedKmh) / FastKmh, 0f, 1f);
        return SteerInStill + ((SteerInFast - SteerInStill) * t);
    }

    private static float Towards(float now, float wanted, float up, float down) =>
        wanted > now ? MathF.Min(wanted, now + up) : MathF.Max(wanted, now - down);

    /// <summary>Away from centre at the turn-in rate; back to centre (first, when swinging across) at the return rate.</summary>
    private static float SteerTowards(float now, float wanted, float turnIn, float back)
    {
        if (now != 0f && MathF.Sign(wanted) != MathF.Sign(now))
            return MathF.Sign(now) * MathF.Max(0f, MathF.Abs(now) - back);
        return MathF.Abs(wanted) > MathF.Abs(now) ? Towards(now, wanted, turnIn, turnIn) : Towards(now, wanted, back, back);
    }
}

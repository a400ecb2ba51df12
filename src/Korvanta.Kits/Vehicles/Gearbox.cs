namespace Korvanta.Kits.Vehicles;

/// <summary>A five-speed automatic box: picks the gear from the speed and reports the engine's revolutions.</summary>
public static class Gearbox
{
    public const float IdleRpm = 900f;
    public const float RedLineRpm = 6000f;
    private const int Gears = 5;

    /// <summary>Gear 1..5 and rpm for a speed, with the gears spread evenly up to the car's top speed.</summary>
    public static (int Gear, float Rpm) Shift(float speedKmh, float topSpeedKmh, float throttle)
    {
        float band = MathF.Max(topSpeedKmh, 1f) / Gears;
        int gear = Math.Clamp((int)(speedKmh / band) + 1, 1, Gears);
        float inGear = (speedKmh - ((gear - 1) * band)) / band;
        float low = gear == 1 ? IdleRpm : 2600f;
        float rpm = low + ((RedLineRpm - low) * Math.Clamp(inGear, 0f, 1f));
        if (speedKmh < 1f)
            rpm = IdleRpm + (throttle * 2200f);
        return (gear, rpm);
    }
}

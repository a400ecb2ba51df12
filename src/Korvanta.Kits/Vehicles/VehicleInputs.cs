namespace Korvanta.Kits.Vehicles;

/// <summary>What the driver asks of the car for one physics step: pedals 0..1, steering -1..1.</summary>
public readonly record struct VehicleInputs(float Throttle, float Brake, float Steer, bool HandBrake, bool Shift)
{
    public static VehicleInputs None => default;
}

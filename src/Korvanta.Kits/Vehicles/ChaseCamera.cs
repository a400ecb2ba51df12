using System.Numerics;
using Korvanta.Engine.Scene;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The driving camera: while enabled it follows the car from behind and above, easing after it
/// so turns and bumps read smoothly. Disabled, it leaves the view to the player camera.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public GameObject? Car { get; set; }
    public float Distance { get; set; } = 7f;
    public float Height { get; set; } = 2.6f;
    public float LookHeight { get; set; } = 1f;

    /// <summary>How fast the camera catches up, per second; higher is stiffer.</summary>
    public float Stiffness { get; set; } = 6f;

    public ChaseCamera() => Enabled = false;

    /// <summary>Jumps straight to the resting place behind the car (on getting in).</summary>
    public void SnapBehindCar()
    {
        if (Car is not null)
            Transform.Position = RestingPlace();
        LookAtCar();
    }

    protected override void EveryFrame()
    {
        if (Car is null || Car.IsRemoved)
            return;
        float blend = 1f - MathF.Exp(-Stiffness * FrameTime);
        Transform.Position = Vector3.Lerp(Transform.Position, RestingPlace(), blend);
        LookAtCar();
    }

    private Vector3 RestingPlace()
    {
        var car = Car!.Transform;
        var flatForward = car.Forward with { Y = 0f };
        flatForward = flatForward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(flatForward);
        return car.Position - (flatForward * Distance) + new Vector3(0f, Height, 0f);
    }

    private void LookAtCar()
    {
        if (Car is null)
            return;
        var look = Car.Transform.Position + new Vector3(0f, LookHeight, 0f) - Transform.Position;
        if (look.LengthSquared() < 1e-6f)
            return;
        look = Vector3.Normalize(look);
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        float pitch = -MathF.Asin(Math.Clamp(look.Y, -1f, 1f)) * 180f / MathF.PI;
        Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0f);
    }
}

using System.Numerics;
using Korvanta.Engine.Scene;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The on-foot camera: orbits behind its follow target at a set distance and height and looks at
/// it. <see cref="Yaw"/> and <see cref="Pitch"/> are turned by the mouse, the right stick or keys.
/// It stands still while the chase camera drives the view.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    public GameObject? Target { get; set; }
    public float Distance { get; set; } = 5.5f;
    public float TargetHeight { get; set; } = 1.6f;
    public float Yaw { get; set; }
    public float Pitch { get; set; } = 15f;
    public float MinPitch { get; set; } = -10f;
    public float MaxPitch { get; set; } = 60f;

    /// <summary>Points the camera behind the target's heading, as when the game starts on foot.</summary>
    public void ResetBehindTarget()
    {
        if (Target is not null)
            Yaw = Target.Transform.EulerAngles.Y;
        Place();
    }

    public void Turn(float yawDegrees, float pitchDegrees)
    {
        Yaw = Euler.Normalise(Yaw + yawDegrees);
        Pitch = Math.Clamp(Pitch + pitchDegrees, MinPitch, MaxPitch);
    }

    protected override void EveryFrame()
    {
        if (GameObject.GetComponent<ChaseCamera>() is { Enabled: true })
            return;
        Place();
    }

    private void Place()
    {
        if (Target is null || Target.IsRemoved)
            return;
        var pivot = Target.Transform.Position + new Vector3(0f, TargetHeight, 0f);
        var orbit = Euler.ToQuaternion(Pitch, Yaw, 0f);
        Transform.Position = pivot - (Vector3.Transform(Vector3.UnitZ, orbit) * Distance);
        Transform.Rotation = orbit;
    }
}

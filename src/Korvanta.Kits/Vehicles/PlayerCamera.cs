using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The on-foot camera: orbits behind its follow target at a set distance and height and looks at
/// it. <see cref="Yaw"/> and <see cref="Pitch"/> are turned by the mouse, the right stick or keys.
/// A ray from the target's head towards the camera's place pulls the camera in front of any wall
/// or the ground in between, so it never looks from inside a building; it eases back out when
/// the way is clear. It stands still while the chase camera drives the view.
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

    /// <summary>Layers that stop the camera (buildings, props, cars; not people).</summary>
    public int ObstacleMask { get; set; } = ~0;

    /// <summary>Room kept between the camera and what stops it.</summary>
    public float Clearance { get; set; } = 0.3f;

    /// <summary>How fast, per second, a pulled-in camera goes back out.</summary>
    public float EaseOut { get; set; } = 4f;

    /// <summary>The distance the camera is at now, after pulling in.</summary>
    public float CurrentDistance { get; private set; } = -1f;

    /// <summary>Points the camera behind the target's heading, as when the game starts on foot.</summary>
    public void ResetBehindTarget()
    {
        if (Target is not null)
            Yaw = Target.Transform.EulerAngles.Y;
        CurrentDistance = -1f;
        Place(0f);
    }

    public void Turn(float yawDegrees, float pitchDegrees)
    {
        Yaw = Euler.Normalise(Yaw + yawDegrees);
        Pitch = Math.Clamp(Pitch + pitchDegrees, MinPitch, MaxPitch);
    }

    /// <summary>The horizontal forward direction of the view, for moving relative to the camera.</summary>
    public Vector3 FlatForward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));

    public Vector3 FlatRight => new(MathF.Cos(Yaw * MathF.PI / 180f), 0f, -MathF.Sin(Yaw * MathF.PI / 180f));

    protected override void EveryFrame()
    {
        if (GameObject.GetComponent<ChaseCamera>() is { Enabled: true })
            return;
        Place(FrameTime);
    }

    private void Place(float dt)
    {
        if (Target is null || Target.IsRemoved)
            return;
        var pivot = Target.Transform.Position + new Vector3(0f, TargetHeight, 0f);
        var orbit = Euler.ToQuaternion(Pitch, Yaw, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, orbit);
        float allowed = Distance;
        if (Session.Physics.Raycast(pivot, back, Distance + Clearance, out var hit, ObstacleMask))
            allowed = MathF.Max(0.2f, hit.Distance - Clearance);
        // Pull in at once, ease back out.
        CurrentDistance = CurrentDistance < 0f || allowed < CurrentDistance || dt <= 0f
            ? allowed
            : MathF.Min(allowed, CurrentDistance + ((Distance - CurrentDistance) * Math.Clamp(EaseOut * dt, 0f, 1f)) + (0.5f * dt));
        Transform.Position = pivot + (back * CurrentDistance);
        Transform.Rotation = orbit;
    }
}

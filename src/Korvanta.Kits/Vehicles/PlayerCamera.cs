using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The on-foot camera: orbits behind its follow target at a set distance and height and aims a
/// little above its head, so the player stands below the middle of the view and the street
/// ahead shows over them. <see cref="Yaw"/> and <see cref="Pitch"/> turn only when the player
/// turns them (the mouse, the right stick or keys), never by themselves; <see cref="Zoom"/> moves
/// it in and out. Rays from the target towards the camera's place, one through the middle and
/// one through each corner and edge of the view's near plane, pull it in front of any wall, car or
/// the ground in between, so it never looks from inside a building or through a car's roof; it
/// eases back out when the way is clear. Pulled in right behind the head (a narrow gap between
/// buildings) it rises over the head instead of into it. It stands still while the chase camera drives the view.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    public GameObject? Target { get; set; }
    public float Distance { get; set; } = 5.5f;
    public float MinDistance { get; set; } = 2f;
    public float MaxDistance { get; set; } = 12f;
    public float TargetHeight { get; set; } = 1.6f;
    public float Yaw { get; set; }
    public float Pitch { get; set; } = 15f;
    public float MinPitch { get; set; } = -10f;
    public float MaxPitch { get; set; } = 60f;

    /// <summary>How far above the head the camera aims, per metre it stands away (the same framing at every distance).</summary>
    public float AimLift { get; set; } = 0.13f;

    /// <summary>Layers that stop the camera (buildings, props, cars; not people).</summary>
    public int ObstacleMask { get; set; } = ~0;

    /// <summary>Room kept between the camera and what stops it.</summary>
    public float Clearance { get; set; } = 0.3f;

    /// <summary>How fast, per second, a pulled-in camera goes back out.</summary>
    public float EaseOut { get; set; } = 4f;

    /// <summary>Pulled in nearer the head than this, the camera starts to rise over it.</summary>
    public float HeadRoom { get; set; } = 1.2f;

    /// <summary>How far over the head the camera rises when it is pulled right in (a narrow gap between buildings).</summary>
    public float MaxLift { get; set; } = 1f;

    /// <summary>The distance the camera is at now, after pulling in.</summary>
    public float CurrentDistance { get; private set; } = -1f;

    // The near plane's corners and edge middles, as fractions of its half width and half height.
    private static readonly Vector2[] NearPlanePoints =
        [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1), new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];

    // What a corner ray keeps between the near plane and what it hits.
    private const float CornerMargin = 0.05f;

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

    /// <summary>Moves the camera in (steps above 0) or out (below 0) by a tenth of its distance a step, within its limits.</summary>
    public void Zoom(float steps) =>
        Distance = Math.Clamp(Distance * MathF.Pow(0.9f, steps), MinDistance, MaxDistance);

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
        var back = -Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(Pitch, Yaw, 0f));
        // Aiming at a point above the head that moves out with the camera keeps one angle at every distance.
        float pitch = Pitch * MathF.PI / 180f;
        float aimPitch = MathF.Atan2(MathF.Sin(pitch) - AimLift, MathF.Cos(pitch)) * 180f / MathF.PI;
        var aim = Euler.ToQuaternion(aimPitch, Yaw, 0f);
        float allowed = Unobstructed(pivot, back, aim);
        // Pull in at once, ease back out.
        CurrentDistance = CurrentDistance < 0f || allowed < CurrentDistance || dt <= 0f
            ? allowed
            : MathF.Min(allowed, CurrentDistance + ((Distance - CurrentDistance) * Math.Clamp(EaseOut * dt, 0f, 1f)) + (0.5f * dt));
        var eye = pivot + (back * CurrentDistance);
        Transform.Position = eye + (Vector3.UnitY * OverHead(eye));
        Transform.Rotation = aim;
    }

    /// <summary>
    /// Pulled in close, the camera rises over the head rather than looking into the back of it:
    /// by up to <see cref="MaxLift"/> as the distance falls below <see cref="HeadRoom"/>, short of
    /// anything above it. It looks the same way, so the head drops out of the bottom of the view.
    /// </summary>
    private float OverHead(Vector3 eye)
    {
        float lift = MaxLift * Math.Clamp((HeadRoom - CurrentDistance) / HeadRoom, 0f, 1f);
        if (lift <= 0f)
            return 0f;
        if (Session.Physics.Raycast(eye, Vector3.UnitY, lift + Clearance, out var hit, ObstacleMask))
            lift = MathF.Max(0f, hit.Distance - Clearance);
        return lift;
    }

    /// <summary>
    /// How far back the camera may stand: the middle ray keeps <see cref="Clearance"/>, and every
    /// point of the near plane (which moves with the camera along parallel rays) stops short of
    /// what it would cut into, since a near plane inside a car or a wall shows its inside.
    /// </summary>
    private float Unobstructed(Vector3 pivot, Vector3 back, Quaternion aim)
    {
        float allowed = Distance;
        if (Session.Physics.Raycast(pivot, back, Distance + Clearance, out var hit, ObstacleMask))
            allowed = hit.Distance - Clearance;
        if (GameObject.GetComponent<Camera>() is { } view)
        {
            var window = Session.Window;
            float aspect = window.Height > 0 ? window.Width / (float)window.Height : 16f / 9f;
            float halfHeight = view.Near * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
            var forward = Vector3.Transform(Vector3.UnitZ, aim) * view.Near;
            var right = Vector3.Transform(Vector3.UnitX, aim) * (halfHeight * aspect);
            var up = Vector3.Transform(Vector3.UnitY, aim) * halfHeight;
            foreach (var p in NearPlanePoints)
            {
                var start = pivot + forward + (right * p.X) + (up * p.Y);
                if (Session.Physics.Raycast(start, back, allowed + CornerMargin, out var cut, ObstacleMask))
                    allowed = MathF.Min(allowed, cut.Distance - CornerMargin);
            }
        }
        return MathF.Max(0.2f, allowed);
    }
}

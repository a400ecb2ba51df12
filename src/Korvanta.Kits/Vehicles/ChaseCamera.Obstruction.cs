using System.Numerics;
using Korvanta.Engine.Physics;

namespace Korvanta.Kits.Vehicles;

// Keeping the chase camera out of walls, cars and people: a ray from just above the car to where
// the camera would be finds the first static collider, and a ball as wide as the lens swept the
// same way the first moving car or person; the camera stands in front of whichever is nearer.
public sealed partial class ChaseCamera
{
    // Where the camera would be with nothing in the way, eased after the car.
    private Vector3 followed = new(float.NaN);

    // How much nearer the car than that the camera stands now, in metres.
    private float pulledIn;

    /// <summary>Layers whose static colliders stop the camera.</summary>
    public int ObstacleMask { get; set; } = ~0;

    /// <summary>Layers whose moving bodies (other cars, people) stop the camera; never its own car.</summary>
    public int MovingObstacleMask { get; set; }

    /// <summary>How far the lens keeps from a moving car or person: the ball swept towards the camera's place is this wide.</summary>
    public float MovingClearance { get; set; } = 0.35f;

    /// <summary>Room kept between the camera and the wall that stops it.</summary>
    public float Clearance { get; set; } = 0.4f;

    /// <summary>How fast, per second, a pulled-in camera goes back out.</summary>
    public float EaseOut { get; set; } = 3f;

    /// <summary>
    /// Half the width a thing must have to pull the camera in: a lamp post or a tree trunk the
    /// camera's line crosses for a moment does not, a wall does.
    /// </summary>
    public float ObstacleHalfWidth { get; set; } = 0.45f;

    /// <summary>How much nearer the car than its view's place the camera stands now, in metres (0 when the way is clear).</summary>
    public float PulledIn => pulledIn;

    /// <summary>The camera's place on the line from the car to <paramref name="wanted"/>, in front of any wall on it.</summary>
    private Vector3 Unblocked(Vector3 wanted, float dt)
    {
        var pivot = Car!.Transform.Position + Vector3.UnitY;
        var offset = wanted - pivot;
        float distance = offset.Length();
        if (distance < 1e-3f)
            return wanted;
        var dir = offset / distance;
        float needed = distance - MathF.Min(Allowed(pivot, dir, distance), AllowedByMoving(pivot, dir, distance));
        // In at once, so the wall never shows from inside; out gently, so the view does not jump.
        pulledIn = needed >= pulledIn ? needed : MathF.Max(needed, pulledIn - (((pulledIn * EaseOut) + 0.5f) * dt));
        return pivot + (dir * (distance - pulledIn));
    }

    /// <summary>How far from the pivot the camera may stand along <paramref name="dir"/>.</summary>
    private float Allowed(Vector3 pivot, Vector3 dir, float distance)
    {
        var body = Car!.GetComponent<Rigidbody>();
        float reach = distance + Clearance;
        if (!Session.Physics.Raycast(pivot, dir, reach, out var hit, ObstacleMask, body, IsStatic))
            return distance;
        var across = Vector3.Cross(dir, Vector3.UnitY);
        across = across.LengthSquared() < 1e-6f ? Car.Transform.Right : Vector3.Normalize(across);
        bool wide = Session.Physics.Raycast(pivot + (across * ObstacleHalfWidth), dir, reach, out _, ObstacleMask, body, IsStatic)
            || Session.Physics.Raycast(pivot - (across * ObstacleHalfWidth), dir, reach, out _, ObstacleMask, body, IsStatic);
        return wide ? MathF.Max(0.5f, hit.Distance - Clearance) : distance;
    }

    /// <summary>How far from the pivot the camera may stand along <paramref name="dir"/> before its lens meets a moving car or person.</summary>
    private float AllowedByMoving(Vector3 pivot, Vector3 dir, float distance)
    {
        if (MovingObstacleMask == 0)
            return distance;
        var body = Car!.GetComponent<Rigidbody>();
        return Session.Physics.SphereCast(pivot, MovingClearance, dir, distance, out var hit, MovingObstacleMask, body, IsMoving)
            ? MathF.Max(0.5f, hit.Distance)
            : distance;
    }

    private static bool IsStatic(Collider c) => c.AttachedRigidbody is null or { MotionType: MotionType.Static };

    private static bool IsMoving(Collider c) => !IsStatic(c);
}

using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// Puts a car found deep in a wall (placed there, or pushed in further than a hit leaves it) back
/// out, the shortest way along its own length or width: a car whose nose is in a building backs
/// out of the face it went in by, never on through it. The solver pushes out a shallow overlap by
/// itself; one deeper than <see cref="Depth"/> it may push the wrong way or down through the road.
/// </summary>
public sealed class WallRelease : Behaviour
{
    /// <summary>How far from its ends the rays start, so they start outside a wall the car only reaches into.</summary>
    private const float Lead = 0.3f;

    /// <summary>Room left between the car and the face it is put out in front of.</summary>
    private const float Margin = 0.05f;

    private Rigidbody? body;

    /// <summary>The car body's full size, and where its middle stands from the car's origin.</summary>
    public Vector3 BodySize { get; set; } = new(1.8f, 0.6f, 4.3f);

    public Vector3 BodyCentre { get; set; }

    /// <summary>How far into a wall the body may reach before it is put out.</summary>
    public float Depth { get; set; } = 0.3f;

    /// <summary>Layers whose resting colliders count as walls.</summary>
    public int WallMask { get; set; } = ~0;

    /// <summary>How many times the car has been put out of a wall.</summary>
    public int Releases { get; private set; }

    protected override void Created() => body = GetComponent<Rigidbody>();

    protected override void EveryFrame()
    {
        if (Transform.Up.Y < 0.7f)
            return;
        var way = ShortestWayOut();
        if (way == Vector3.Zero)
            return;
        Transform.Position += way;
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Releases++;
    }

    /// <summary>The shortest move along the car's four sides that takes its body out of every wall it is deep in; zero when it is in none.</summary>
    private Vector3 ShortestWayOut()
    {
        var half = BodySize / 2f;
        var centre = Vector3.Transform(BodyCentre, Transform.LocalToWorld);
        var forward = Transform.Forward;
        var right = Transform.Right;
        Vector3 best = Vector3.Zero;
        foreach (var (towards, length, across, width) in (ReadOnlySpan<(Vector3, float, Vector3, float)>)
            [(forward, half.Z, right, half.X), (-forward, half.Z, right, half.X), (right, half.X, forward, half.Z), (-right, half.X, forward, half.Z)])
        {
            float depth = MathF.Max(Reach(centre, towards, length, across * (width * 0.7f)), Reach(centre, towards, length, -across * (width * 0.7f)));
            if (depth > Depth && (best == Vector3.Zero || depth + Margin < best.Length()))
                best = -towards * (depth + Margin);
        }
        return best;
    }

    /// <summary>
    /// How far the body's end towards <paramref name="towards"/> reaches into a wall, along a ray from just
    /// outside its other end. A wall the ray starts in, or meets before the body begins, lies across the
    /// car's other end: backing away from it would take the car through it, so it does not count here.
    /// </summary>
    private float Reach(Vector3 centre, Vector3 towards, float length, Vector3 aside)
    {
        var start = centre + aside - (towards * (length + Lead));
        float span = (2f * length) + Lead;
        if (!Session.Physics.Raycast(start, towards, span, out var hit, WallMask, body, IsWall) || hit.Distance < Lead + Depth)
            return 0f;
        return span - hit.Distance;
    }

    private static bool IsWall(Collider c) => c.AttachedRigidbody is null or { MotionType: MotionType.Static };
}

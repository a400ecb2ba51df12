using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation mesh. <see cref="SetDestination"/> asks for a
/// path; until it is found the path is pending (a stopped agent's path is found once it walks
/// again). Each frame the agent steers at <see cref="Speed"/> towards the next corner of its path,
/// keeps clear of the agents about it, slides along the mesh's edges and, with
/// <see cref="UpdatePosition"/>, puts its object there. It stops, with a zero desired velocity,
/// once the rest of the path is no longer than <see cref="StoppingDistance"/>. Shoved by physics it
/// goes on from where it was shoved to; moved by code it starts afresh there; either way, put down
/// off the mesh but within <see cref="RecoverReach"/> of it, it first walks straight back (shoved no
/// further than <see cref="KeepPathReach"/>, with its path). Held back by the mesh's edge, it asks
/// for its path again from where it stands.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>How far from the mesh a destination may be and still be walked to (its nearest mesh point).</summary>
    public const float DestinationReach = 4f;

    /// <summary>How far off the mesh an agent pushed away (by a car, a crowd) still walks back onto it.</summary>
    public const float RecoverReach = 8f;

    /// <summary>
    /// A corner of the path this near counts as reached, and the agent steps onto it: the way on
    /// from a point beside it may run along the mesh's edge, where the agent would only creep.
    /// </summary>
    private const float CornerReach = 0.1f;

    /// <summary>Pushed off the mesh by no more than this, an agent keeps its path while it walks back.</summary>
    public const float KeepPathReach = 1f;

    // Room for a long path and a crowd from the start, so a walker's first frames do not grow them.
    private readonly List<Vector3> corners = new(32);
    private readonly List<NavAgent> near = new(16);
    private readonly List<int> around = new(16);
    private NavMeshSurface? surface;
    private Vector3 position;
    private long writtenVersion = -1;
    private Vector3 written;
    private int triangle = -1;
    private int corner;
    private float heldFor;
    private Vector3? requested;
    private Vector3? reentry;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.35f;

    /// <summary>Degrees a second the object turns to face where it goes, with <see cref="UpdateRotation"/>.</summary>
    public float AngularSpeed { get; set; } = 360f;

    public int AreaMask { get; set; } = ~0;
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    public bool IsStopped { get; set; }

    public bool PathPending => requested is not null;
    public bool HasPath => corners.Count > 0;
    public Vector3 Destination { get; private set; }
    public Vector3 Velocity { get; private set; }
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The walk left along the path: to the next corner, then corner to corner; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    public bool IsOnNavMesh => triangle >= 0 && reentry is null;

    /// <summary>Where the agent stands on the mesh.</summary>
    public Vector3 Position => position;

    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The mesh the agent walks on, or none when the scene has no navigation surface.</summary>
    public NavMesh? Mesh => Surface?.Mesh;
    internal Vector3 HashedPosition { get; set; }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Asks for a path to the mesh point nearest <paramref name="target"/>; false when none lies within reach.</summary>
    public bool SetDestination(Vector3 target)
    {
        var mesh = Surface?.Mesh;
        if (mesh is null || !mesh.SamplePosition(target, DestinationReach, AreaMask, out var hit))
            return false;
        Destination = hit.Position;
        requested = hit.Position;
        return true;
    }

    public void ResetPath()
    {
        requested = null;
        corners.Clear();
        RemainingDistance = 0f;
    }

    /// <summary>Puts the agent on the mesh point nearest <paramref name="at"/> (within 2 m) and forgets its path.</summary>
    public bool Warp(Vector3 at)
    {
        ResetPath();
        reentry = null;
        var mesh = Surface?.Mesh;
        if (mesh is null || !mesh.SamplePosition(at, 2f, AreaMask, out var hit))
        {
            triangle = -1;
            position = at;
            return false;
        }
        position = hit.Position;
        triangle = hit.Triangle;
        Velocity = Vector3.Zero;
        Place();
        return true;
    }

    private NavMeshSurface? Surface => surface ??= FirstSurface();

    private NavMeshSurface? FirstSurface()
    {
        foreach (var found in Scene.LiveComponents<NavMeshSurface>())
            return found;
        return null;
    }

    protected internal override void Created()
    {
        Surface?.Register(this);
        Warp(Transform.Position);
    }

    protected internal override void Removed() => surface?.Unregister(this);

    protected internal override void ActivationChanged(bool active)
    {
        if (active)
            Surface?.Register(this);
        else
            surface?.Unregister(this);
    }

    protected internal override void EveryFrame()
    {
        if (surface is null)
            return;
        var now = Transform.Position;
        if (Vector3.DistanceSquared(now, written) > 1e-8f)
        {
            // By the place's version, not the whole pose's: whatever turns the object (its walk's own
            // facing) must not make a shove by physics look like a teleport.
            if (Transform.PlaceVersion != writtenVersion)
                Moved(now);
            else
                Pushed(now);
        }
        if (triangle < 0)
            return;
        float dt = FrameTime;
        if (requested is { } goal && !IsStopped && surface.TakeSearch())
            FindPath(goal);
        Steer();
        Velocity = IsStopped ? Vector3.Zero : MoveTowards(Velocity, DesiredVelocity, Acceleration * dt);
        if (Velocity.LengthSquared() > 0f && dt > 0f)
            Walk(Velocity * dt, dt);
        Place();
        Face(dt);
    }

    /// <summary>
    /// Takes a step over the mesh. Held back by its edge (getting no more than a tenth as far as it
    /// meant) for <see cref="HeldRepath"/> seconds, the agent asks for its path again from where it
    /// stands: pushed off its line by a crowd, the straight way to its next corner may run off the
    /// mesh, and along the edge it would only creep. Sliding on along an edge at a slant is no hold.
    /// </summary>
    private void Walk(Vector3 step, float dt)
    {
        var from = position;
        position = Slide(position + step);
        bool held = Geometry.DistanceXZ(from, position) < step.Length() * HeldShare && reentry is null && corners.Count > 0 && !PathPending;
        heldFor = held ? heldFor + dt : 0f;
        if (heldFor < HeldRepath)
            return;
        heldFor = 0f;
        requested = Destination;
    }

    /// <summary>Seconds held back by the mesh's edge before the agent looks for its way again.</summary>
    public const float HeldRepath = 0.5f;

    private const float HeldShare = 0.1f;

    /// <summary>Moved from outside (by code, or pushed by physics): start again from there, or walk back to the mesh.</summary>
    private void Moved(Vector3 at)
    {
        if (surface!.Mesh.TriangleAt(at) >= 0 || !Recover(at, keepPath: false))
            Warp(at);
    }

    /// <summary>
    /// Shoved by physics (a car, a crowd): still on the mesh it goes on along its path from
    /// there; off it, it walks back first.
    /// </summary>
    private void Pushed(Vector3 at)
    {
        var mesh = surface!.Mesh;
        int t = mesh.TriangleAt(at);
        if (t < 0)
        {
            if (!Recover(at, keepPath: true))
                Warp(at);
            return;
        }
        reentry = null;
        triangle = t;
        position = at with { Y = mesh.HeightOn(t, at) };
        Place();
    }

    /// <summary>Off the mesh but near it: the agent will walk straight back to its nearest point, then on.</summary>
    private bool Recover(Vector3 at, bool keepPath)
    {
        var mesh = surface!.Mesh;
        if (!mesh.SamplePosition(at, RecoverReach, AreaMask, out var hit))
            return false;
        // Jostled just over an edge (a crowd at a corner) it goes on with its walk once back; shoved
        // further, or put there by code, it has lost its way and waits for a new one.
        if (!keepPath || hit.Distance > KeepPathReach)
            ResetPath();
        triangle = hit.Triangle;
        position = at with { Y = hit.Position.Y };
        var inward = mesh.Centre(hit.Triangle) - hit.Position;
        inward.Y = 0f;
        float l = inward.Length();
        // Shoved again on the way back (a body it leans on, a crowd) it keeps its pace, or it would never get back.
        if (reentry is null)
            Velocity = Vector3.Zero;
        reentry = l > 1e-4f ? hit.Position + (inward / l * MathF.Min(0.2f, l)) : hit.Position;
        Place();
        return true;
    }

    private void FindPath(Vector3 goal)
    {
        requested = null;
        corner = 0;
        var mesh = surface!.Mesh;
        int goalTriangle = mesh.TriangleAt(goal, 0.05f);
        if (goalTriangle < 0 && mesh.SamplePosition(goal, 0.1f, AreaMask, out var hit))
            goalTriangle = hit.Triangle;
        if (surface.Query.FindPath(position, triangle, goal, goalTriangle, AreaMask, corners) != NavPathStatus.Complete)
            corners.Clear();
    }

    private void Steer()
    {
        DesiredVelocity = Vector3.Zero;
        if (reentry is { } back)
        {
            SteerBack(back);
            return;
        }
        if (corners.Count == 0 || PathPending)
        {
            RemainingDistance = 0f;
            return;
        }
        while (corner < corners.Count - 1 && Geometry.DistanceXZ(position, corners[corner]) < CornerReach)
            position = Slide(corners[corner++] with { Y = position.Y });
        float rest = Geometry.DistanceXZ(position, corners[corner]);
        for (int i = corner + 1; i < corners.Count; i++)
            rest += Geometry.DistanceXZ(corners[i - 1], corners[i]);
        RemainingDistance = rest;
        if (IsStopped || rest <= MathF.Max(StoppingDistance, 0.05f) || Speed <= 0f)
            return;
        var to = corners[corner] - position;
        to.Y = 0f;
        float length = to.Length();
        if (length < 1e-5f)
            return;
        var wish = (to / length * Speed) + Avoidance(to / length);
        float most = Speed;
        DesiredVelocity = wish.Length() > most ? Vector3.Normalize(wish) * most : wish;
    }

    private void SteerBack(Vector3 back)
    {
        var to = back - position;
        to.Y = 0f;
        float length = to.Length();
        if (length < 0.05f || surface!.Mesh.ContainsXZ(triangle, position))
        {
            reentry = null;
            return;
        }
        RemainingDistance = length;
        if (!IsStopped && Speed > 0f)
            DesiredVelocity = to / length * MathF.Min(Speed, length / MathF.Max(FrameTime, 1e-3f));
    }

    /// <summary>Pushes away from agents standing too close, and steps to the right of one walking into the way.</summary>
    private Vector3 Avoidance(Vector3 heading)
    {
        surface!.CollectNear(this, position, near);
        var push = Vector3.Zero;
        foreach (var other in near)
        {
            var away = position - other.Position;
            away.Y = 0f;
            float reach = Radius + other.Radius + 0.5f;
            float d = away.Length();
            if (d >= reach + 1f)
                continue;
            if (d < reach && d > 1e-4f)
                push += away / d * ((1f - (d / reach)) * Speed * 1.5f);
            float ahead = -Vector3.Dot(away, heading);
            float side = Geometry.Cross(heading, -away);
            if (ahead > 0f && ahead < reach + 1f && MathF.Abs(side) < Radius + other.Radius)
                push += new Vector3(heading.Z, 0f, -heading.X) * (Speed * 0.6f * (1f - (ahead / (reach + 1f))));
        }
        return push;
    }

    /// <summary>
    /// Keeps a move on the mesh: the triangle it lands in, else the nearest point of the triangles
    /// around. Those are the agent's own, its neighbours across a side, and the triangles that only
    /// touch its own where the agent stands (a corner of the grid beside a post, a rectangle's corner
    /// on another's side): without them an agent whose way turns at such a point would stand on it for good.
    /// </summary>
    private Vector3 Slide(Vector3 wanted)
    {
        var mesh = surface!.Mesh;
        if (reentry is not null)
            return wanted; // on the way back the mesh's edges do not hold the agent yet
        if (mesh.ContainsXZ(triangle, wanted))
            return wanted with { Y = mesh.HeightOn(triangle, wanted) };
        around.Clear();
        around.Add(triangle);
        for (int l = mesh.LinkStart(triangle); l < mesh.LinkEnd(triangle); l++)
            around.Add(mesh.LinkTo(l));
        int sides = around.Count;
        if (Landing(mesh, wanted, 0) is var onSide and >= 0)
            return Take(mesh, onSide, wanted);
        mesh.AddTouching(triangle, position, Geometry.DistanceXZ(position, wanted) + 1e-3f, around);
        if (Landing(mesh, wanted, sides) is var onPoint and >= 0)
            return Take(mesh, onPoint, wanted);
        return Nearest(mesh, wanted);
    }

    /// <summary>The first triangle of <see cref="around"/> from <paramref name="from"/> on that holds the point within a step of the agent's height; -1 for none.</summary>
    private int Landing(NavMesh mesh, Vector3 wanted, int from)
    {
        for (int i = from; i < around.Count; i++)
        {
            int t = around[i];
            if (Walkable(mesh, t) && mesh.ContainsXZ(t, wanted) && MathF.Abs(mesh.HeightOn(t, wanted) - position.Y) < NavMeshBuilder.StepHeight)
                return t;
        }
        return -1;
    }

    private Vector3 Take(NavMesh mesh, int t, Vector3 wanted)
    {
        triangle = t;
        return wanted with { Y = mesh.HeightOn(t, wanted) };
    }

    /// <summary>The nearest point to the move of the triangles around, and the triangle it lies on.</summary>
    private Vector3 Nearest(NavMesh mesh, Vector3 wanted)
    {
        float best = float.PositiveInfinity;
        var bestPoint = position;
        int bestTriangle = triangle;
        foreach (int t in around)
        {
            // One that holds the point but lies a step above or below is no way on.
            if (!Walkable(mesh, t) || mesh.ContainsXZ(t, wanted))
                continue;
            var q = mesh.ClosestOn(t, wanted);
            float d = Vector3.DistanceSquared(q, wanted);
            if (d < best)
                (best, bestPoint, bestTriangle) = (d, q, t);
        }
        triangle = bestTriangle;
        return bestPoint;
    }

    private bool Walkable(NavMesh mesh, int t) => (AreaMask & (1 << mesh.Areas[t])) != 0;

    private void Place()
    {
        if (UpdatePosition)
            Transform.Position = position;
        writtenVersion = Transform.PlaceVersion;
        written = Transform.Position;
    }

    private void Face(float dt)
    {
        if (!UpdateRotation || Velocity.LengthSquared() < 0.01f)
            return;
        float target = MathF.Atan2(Velocity.X, Velocity.Z) * 180f / MathF.PI;
        float current = Transform.EulerAngles.Y;
        float delta = ((target - current + 540f) % 360f) - 180f;
        float step = Math.Clamp(delta, -AngularSpeed * dt, AngularSpeed * dt);
        Transform.Rotation = Euler.ToQuaternion(0f, current + step, 0f);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float l = d.Length();
        return l <= maxStep || l < 1e-6f ? to : from + (d / l * maxStep);
    }
}

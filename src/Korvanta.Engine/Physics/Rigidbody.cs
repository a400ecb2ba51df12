using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Physics;

/// <summary>
/// Makes an object and the colliders under it one body in the simulation. A dynamic body's
/// pose is written back to its transform after every physics step; setting the transform from
/// code moves it there (a teleport) and keeps its velocity. Forces added during a frame act on
/// the next physics step only. There is no drag: a body keeps its speed until something stops it.
/// A kinematic body moved by code sweeps to its new place, pushing what is in the way; a jump of
/// more than 2 m in one step is a teleport. Where two bodies touch, the lower of their two
/// <see cref="Friction"/>s and the higher of their two <see cref="Bounciness"/>es act.
/// </summary>
public sealed class Rigidbody : Component
{
    private MotionType motionType = MotionType.Dynamic;
    private float mass = 1f;
    private bool useGravity = true;
    private bool freezeRotation;
    private float drag;
    private bool teleportPending;
    private float angularDrag = 0.05f;
    private float friction = DefaultFriction;
    private float bounciness;
    private bool continuous;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private readonly List<(Vector3 Force, Vector3? At)> forces = [];

    public MotionType MotionType
    {
        get => motionType;
        set { motionType = value; Changed(); }
    }

    public bool IsKinematic => motionType == MotionType.Kinematic;

    /// <summary>Share of the velocity lost per second to the air (0 keeps it).</summary>
    public float Drag
    {
        get => drag;
        set { drag = Math.Max(0f, value); Changed(); }
    }

    /// <summary>Share of the turning lost per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = Math.Max(0f, value); Changed(); }
    }

    /// <summary>The friction of static colliders and of bodies not told otherwise.</summary>
    public const float DefaultFriction = 0.2f;

    /// <summary>
    /// Friction of the body's surface, 0 (ice) and up; a contact slides with the lower of its two
    /// bodies' frictions, so a slick body slides along anything it meets.
    /// </summary>
    public float Friction
    {
        get => friction;
        set { friction = Math.Max(0f, value); Changed(); }
    }

    /// <summary>Share of the speed into a contact given back as a bounce, 0 (none) to 1; the livelier of the two bodies counts.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { bounciness = Math.Clamp(value, 0f, 1f); Changed(); }
    }

    /// <summary>
    /// A fast body is swept along its path every step, so it meets a wall where it first touches
    /// instead of a step's travel inside it (or beyond a thin one), and without bouncing off it.
    /// It costs more: for cars, not crates.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set { continuous = value; Changed(); }
    }

    public float Mass
    {
        get => mass;
        set { mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A mass is positive."); Changed(); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; Changed(); }
    }

    /// <summary>Keeps the body upright: contacts and forces never turn it.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set { freezeRotation = value; Changed(); }
    }

    /// <summary>Metres per second; for a kinematic body, how far code moved it over the last step.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set { velocity = value; VelocityDirty = true; }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set { angularVelocity = value; VelocityDirty = true; }
    }

    /// <summary>The world position of the body's centre.</summary>
    public Vector3 Position => Transform.Position;

    internal BodyLink? Link { get; set; }
    internal bool Registered { get; private set; }
    internal bool VelocityDirty { get; set; }
    internal IReadOnlyList<(Vector3 Force, Vector3? At)> PendingForces => forces;

    /// <summary>A force in newtons, through the centre.</summary>
    public void AddForce(Vector3 force) => forces.Add((force, null));

    /// <summary>A force in newtons at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => forces.Add((force, worldPoint));

    /// <summary>Velocity of the body at a world point, turning included.</summary>
    public Vector3 PointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - Transform.Position);

    internal void ClearForces() => forces.Clear();

    /// <summary>
    /// The next move of a kinematic body's transform is a jump to a new place (stepping out of a
    /// car, a respawn), not a sweep through what lies between.
    /// </summary>
    public void MarkTeleported() => teleportPending = true;

    internal bool TakeTeleport()
    {
        bool pending = teleportPending;
        teleportPending = false;
        return pending;
    }

    internal void ReadBack(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    private void Changed()
    {
        if (Registered)
            Session.Physics.RigidbodyChanged(this);
    }

    protected internal override void Attached()
    {
        Registered = true;
        Session.Physics.RigidbodyChanged(this);
    }

    protected internal override void ActivationChanged(bool active) => Changed();

    protected internal override void Detached() => Changed();
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Korvanta.Engine.Scenes;
using JitterMotion = Jitter2.Dynamics.MotionType;

namespace Korvanta.Engine.Physics;

/// <summary>
/// One body in the physics library: either an engine rigid body with the colliders under it,
/// or the static colliders of one object that has no rigid body above it.
/// </summary>
internal sealed partial class BodyLink
{
    private readonly List<Collider> colliders = [];

    /// <summary>
    /// A kinematic body that jumps further than this in one step was placed, not moved; it allows
    /// 20 m/s through a 0.1 s frame, since code moves bodies once a frame, not once a step.
    /// </summary>
    private const float TeleportDistance = 2f;

    public BodyLink(World world, GameObject owner, Rigidbody? rigidbody)
    {
        Owner = owner;
        Rigidbody = rigidbody;
        Body = world.CreateRigidBody();
        Body.Tag = this;
        Configure();
        PushPose(0f);
    }

    public GameObject Owner { get; }
    public Rigidbody? Rigidbody { get; }
    public RigidBody Body { get; }
    public IReadOnlyList<Collider> Colliders => colliders;
    public bool ShapesDirty { get; set; } = true;
    public long PushedVersion { get; private set; } = -1;

    /// <summary>The owner's transform version last found free of NaN and infinity.</summary>
    public long CheckedVersion { get; set; } = -1;
    public Vector3 LastPosition { get; private set; }

    /// <summary>Velocity at the start of the current step, for contact reports.</summary>
    public Vector3 VelocityBeforeStep { get; set; }

    public bool IsMoving => Rigidbody is not null && Rigidbody.MotionType != MotionType.Static;
    public bool IsDynamic => Rigidbody?.MotionType == MotionType.Dynamic;

    public void Add(Collider collider)
    {
        colliders.Add(collider);
        collider.Link = this;
        ShapesDirty = true;
    }

    public void Remove(Collider collider)
    {
        colliders.Remove(collider);
        if (collider.Link == this)
            collider.Link = null;
        ShapesDirty = true;
    }

    /// <summary>Motion type, gravity and mass from the engine body.</summary>
    public void Configure()
    {
        var motion = Rigidbody?.MotionType ?? MotionType.Static;
        Body.MotionType = motion switch
        {
            MotionType.Dynamic => JitterMotion.Dynamic,
            MotionType.Kinematic => JitterMotion.Kinematic,
            _ => JitterMotion.Static,
        };
        // The world adds gravity itself before each step (see PhysicsWorld.ApplyForces).
        Body.AffectedByGravity = false;
        Body.DeactivationTime = motion == MotionType.Static ? TimeSpan.Zero : TimeSpan.MaxValue;
        // Drag per second becomes the library's share lost per step.
        float step = Timing.FrameClock.FixedStep;
        Body.Damping = (1f - MathF.Exp(-(Rigidbody?.Drag ?? 0f) * step), 1f - MathF.Exp(-(Rigidbody?.AngularDrag ?? 0f) * step));
        Body.Friction = Rigidbody?.Friction ?? Physics.Rigidbody.DefaultFriction;
        Body.Restitution = Rigidbody?.Bounciness ?? 0f;
        Body.EnableCcd = motion == MotionType.Dynamic && Rigidbody!.ContinuousCollision;
        ApplyMass();
    }

    /// <summary>Rebuilds the library shapes from the solid colliders, placed relative to the owner.</summary>
    public void RebuildShapes(Dictionary<RigidBodyShape, Collider> shapeOwners)
    {
        foreach (var old in Body.Shapes)
            shapeOwners.Remove(old);
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var ownerRotation = Owner.Transform.Rotation;
        var inverse = Quaternion.Inverse(ownerRotation);
        var ownerPosition = Owner.Transform.Position;
        foreach (var c in colliders)
        {
            c.BuiltVersion = c.Transform.Version;
            if (c.IsTrigger)
                continue;
            var shape = c.CreateShape(JitterMath.WorldScale(c.Transform));
            var offset = Vector3.Transform(c.WorldCenter - ownerPosition, inverse);
            var turn = inverse * c.Transform.Rotation;
            RigidBodyShape placed = offset.LengthSquared() < 1e-12f && IsIdentity(turn)
                ? shape
                : new TransformedShape(shape, offset.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
            Body.AddShape(placed, MassInertiaUpdateMode.Preserve);
            shapeOwners[placed] = c;
        }
        ApplyMass();
        ShapesDirty = false;
    }

    /// <summary>Places the library body at the owner's pose (see <see cref="Place"/>); <paramref name="broadphaseStep"/> is the last step's length.</summary>
    public void PushPose(float broadphaseStep)
    {
        var t = Owner.Transform;
        Place(t.Position.ToJ(), t.Rotation.ToJ(), broadphaseStep);
        PushedVersion = t.Version;
        LastPosition = t.Position;
        Body.SetActivationState(true);
    }

    public void PushVelocity()
    {
        if (Rigidbody is null)
            return;
        SetSpeeds(Rigidbody.Velocity.ToJ(), Rigidbody.FreezeRotation ? JVector.Zero : Rigidbody.AngularVelocity.ToJ());
        Rigidbody.VelocityDirty = false;
    }

    /// <summary>
    /// A kinematic body follows its transform: it starts the step where it was and the solver
    /// carries it to the new place at the speed that takes, so it pushes what it meets instead
    /// of landing inside it. Its velocity is how far it went this step.
    /// </summary>
    public void FollowTransform(float step, float broadphaseStep)
    {
        var t = Owner.Transform;
        var now = t.Position;
        var moved = now - LastPosition;
        bool placed = moved.Length() > TeleportDistance || Rigidbody!.TakeTeleport();
        var velocity = placed ? Vector3.Zero : moved / step;
        Place((placed ? now : LastPosition).ToJ(), t.Rotation.ToJ(), broadphaseStep);
        SetSpeeds(velocity.ToJ(), JVector.Zero);
        Body.SetActivationState(true);
        PushedVersion = t.Version;
        LastPosition = now;
        Rigidbody?.ReadBack(velocity, Vector3.Zero);
    }

    /// <summary>After a step: the dynamic body's pose and velocity go back to the engine.</summary>
    public void WriteBack()
    {
        var t = Owner.Transform;
        t.SetWorldPoseFromPhysics(Body.Position.ToVector3(), Body.Orientation.ToQuaternion());
        PushedVersion = t.Version;
        LastPosition = t.Position;
        Rigidbody?.ReadBack(Body.Velocity.ToVector3(), Body.AngularVelocity.ToVector3());
    }

    /// <summary>False when the solver left a NaN or infinity in the body's pose or speed.</summary>
    public bool SimulationFinite() =>
        BrokenPoses.Finite(Body.Position.ToVector3()) && BrokenPoses.Finite(Body.Orientation.ToQuaternion())
        && BrokenPoses.Finite(Body.Velocity.ToVector3()) && BrokenPoses.Finite(Body.AngularVelocity.ToVector3());

    /// <summary>Puts the library body back at the owner's last good pose, at rest; the owner is not touched.</summary>
    public void ReturnToLastGood()
    {
        Body.Position = LastPosition.ToJ();
        Body.Orientation = Owner.Transform.Rotation.ToJ();
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        Rigidbody?.ReadBack(Vector3.Zero, Vector3.Zero);
    }

    private void ApplyMass()
    {
        if (Rigidbody is null || Rigidbody.MotionType != MotionType.Dynamic)
            return;
        if (Rigidbody.FreezeRotation)
            Body.SetMassInertia(JSymmetricMatrix.Zero, 1f / Rigidbody.Mass, setAsInverse: true);
        else
            Body.SetMassInertia(Rigidbody.Mass);
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. It belongs to the nearest active rigid body on the
/// object or a parent; without one it is part of the static world. A trigger collider reports
/// overlaps (enter, stay every physics step, exit) and never pushes anything. Triggers fire
/// between two colliders when at least one of them belongs to a rigid body.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private Vector3 center;

    /// <summary>A disabled collider takes no part in the simulation, as if it were not there.</summary>
    public bool Enabled
    {
        get => enabled;
        set { enabled = value; ShapeChanged(); }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set { isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Rigidbody;

    internal BodyLink? Link { get; set; }
    internal bool Registered { get; private set; }
    internal int Id { get; set; }

    /// <summary>Transform version the shape was last built or placed from.</summary>
    internal long BuiltVersion { get; set; } = -1;

    /// <summary>Transform version last found free of NaN and infinity.</summary>
    internal long CheckedVersion { get; set; } = -1;

    /// <summary>The library shape at the given world scale, centred on the object's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 worldScale);

    internal Vector3 WorldCenter => Vector3.Transform(center, Transform.LocalToWorld);

    protected void ShapeChanged()
    {
        if (Registered)
            Session.Physics.ColliderChanged(this);
    }

    protected internal override void Attached()
    {
        Registered = true;
        Session.Physics.ColliderChanged(this);
    }

    protected internal override void ActivationChanged(bool active) => ShapeChanged();

    protected internal override void Detached()
    {
        if (Registered)
            Session.Physics.ColliderChanged(this);
    }
}

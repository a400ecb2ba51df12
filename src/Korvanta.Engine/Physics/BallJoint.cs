using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Physics;

/// <summary>
/// Ties this object's rigid body to another's at a pivot, like a shoulder or a hip: the two turn
/// freely about it, but the swing of <see cref="Axis"/> away from where it pointed when the joint
/// took hold is kept within <see cref="SwingLimit"/> degrees, and the twist about it within
/// <see cref="TwistLimit"/>. The joint takes hold once both bodies are in the simulation (and
/// lets go when either leaves it); two tied bodies never collide with each other.
/// </summary>
public sealed class BallJoint : Component
{
    public required Rigidbody ConnectedBody { get; init; }

    /// <summary>The pivot, in this object's local space.</summary>
    public Vector3 Anchor { get; init; }

    /// <summary>The direction the limits are measured about, in this object's local space.</summary>
    public Vector3 Axis { get; init; } = Vector3.UnitY;

    public float SwingLimit { get; init; } = 45f;
    public float TwistLimit { get; init; } = 20f;

    /// <summary>True while the joint holds the two bodies together.</summary>
    public bool Holds => Built is not null;

    internal JointConstraints? Built { get; set; }
    internal bool Registered { get; private set; }

    internal Vector3 WorldAnchor => Vector3.Transform(Anchor, Transform.LocalToWorld);
    internal Vector3 WorldAxis => Vector3.Normalize(Vector3.TransformNormal(Axis, Transform.LocalToWorld));

    protected internal override void Attached()
    {
        Registered = true;
        Session.Physics.JointChanged(this);
    }

    protected internal override void ActivationChanged(bool active) => Session.Physics.JointChanged(this);

    protected internal override void Detached()
    {
        Registered = false;
        Session.Physics.JointChanged(this);
    }
}

using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Korvanta.Engine.Physics;

/// <summary>The library constraints that make one ball joint, and the two bodies they were made between.</summary>
internal sealed class JointConstraints
{
    private readonly Constraint[] parts;

    private JointConstraints(BodyLink a, BodyLink b, Constraint[] parts)
    {
        A = a;
        B = b;
        this.parts = parts;
    }

    public BodyLink A { get; }
    public BodyLink B { get; }

    public static JointConstraints Create(World world, BallJoint joint, BodyLink a, BodyLink b)
    {
        var anchor = joint.WorldAnchor.ToJ();
        var axis = joint.WorldAxis.ToJ();
        var ball = world.CreateConstraint<BallSocket>(a.Body, b.Body);
        ball.Initialize(anchor);
        var cone = world.CreateConstraint<ConeLimit>(a.Body, b.Body);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, joint.SwingLimit));
        var twist = world.CreateConstraint<TwistAngle>(a.Body, b.Body);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(-joint.TwistLimit, joint.TwistLimit));
        return new JointConstraints(a, b, [ball, cone, twist]);
    }

    /// <summary>Takes the constraints out, unless a body went first (the library then dropped them with it).</summary>
    public void Remove(World world, bool bodiesAlive)
    {
        if (!bodiesAlive)
            return;
        foreach (var c in parts)
            world.Remove(c);
    }
}

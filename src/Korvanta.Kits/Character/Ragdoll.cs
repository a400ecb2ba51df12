using System.Numerics;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>
/// The ragdoll of a humanoid figure, made when it is first needed: every limb becomes a body of
/// its own (kinematic, its box switched off, until someone lets it go), hung from the limb above
/// by a ball joint with limits a body allows: a head that nods, knees and elbows that mostly bend
/// one way, shoulders and hips that swing wide. The limbs then sit side by side under the figure's
/// model, each posed by physics alone.
/// </summary>
public sealed class Ragdoll : Component
{
    private const float Slim = 0.85f;

    public required Humanoid Body { get; init; }

    public bool Prepared { get; private set; }

    /// <summary>Gives every limb its body, box and joint, posed as the figure stands now; once.</summary>
    public void Prepare()
    {
        if (Prepared)
            return;
        Prepared = true;
        var b = Body;
        float s = b.HipHeight / 0.9f;
        float shoulder = MathF.Abs(b.UpperArmLeft.Transform.LocalPosition.X) * 2f;
        float legX = MathF.Abs(b.UpperLegLeft.Transform.LocalPosition.X);
        foreach (var limb in b.Parts)
            limb.Transform.SetParent(b.Model.Transform, keepWorldPose: true);
        var hips = Limb(b.Hips, 12f, new Vector3((legX * 2f) + 0.16f, 0.2f * s, 0.22f), new Vector3(0f, 0.03f * s, 0f));
        var torso = Limb(b.Torso, 20f, new Vector3(shoulder - 0.04f, 0.52f * s, 0.24f), new Vector3(0f, 0.28f * s, 0f));
        var head = Limb(b.Head, 5f, new Vector3(0.22f * s, 0.26f * s, 0.24f * s), new Vector3(0f, 0.17f * s, 0f));
        Joint(b.Torso, hips, Vector3.UnitY, 30f, 25f);
        Joint(b.Head, torso, Vector3.UnitY, 35f, 45f);
        foreach (var (upper, lower) in new[] { (b.UpperArmLeft, b.LowerArmLeft), (b.UpperArmRight, b.LowerArmRight) })
        {
            var arm = Limb(upper, 2.5f, new Vector3(0.1f, 0.3f * s, 0.11f), new Vector3(0f, -0.15f * s, 0f));
            Limb(lower, 2f, new Vector3(0.09f, 0.34f * s, 0.1f), new Vector3(0f, -0.17f * s, 0f));
            Joint(upper, torso, -Vector3.UnitY, 80f, 40f);
            Joint(lower, arm, -Vector3.UnitY, 70f, 10f);
        }
        foreach (var (upper, lower) in new[] { (b.UpperLegLeft, b.LowerLegLeft), (b.UpperLegRight, b.LowerLegRight) })
        {
            var thigh = Limb(upper, 8f, new Vector3(0.14f, 0.46f * s, 0.15f), new Vector3(0f, -0.23f * s, 0f));
            Limb(lower, 4f, new Vector3(0.12f, 0.46f * s, 0.14f), new Vector3(0f, -0.23f * s, 0f));
            Joint(upper, hips, -Vector3.UnitY, 60f, 15f);
            Joint(lower, thigh, -Vector3.UnitY, 65f, 5f);
        }
    }

    private static Rigidbody Limb(GameObject limb, float mass, Vector3 size, Vector3 centre)
    {
        var body = limb.AddComponent(new Rigidbody { MotionType = MotionType.Kinematic, Mass = mass, AngularDrag = 0.8f, Drag = 0.05f });
        limb.AddComponent(new BoxCollider { Size = size * Slim, Center = centre, Enabled = false });
        return body;
    }

    private static void Joint(GameObject limb, Rigidbody above, Vector3 axis, float swing, float twist) =>
        limb.AddComponent(new BallJoint { ConnectedBody = above, Anchor = Vector3.Zero, Axis = axis, SwingLimit = swing, TwistLimit = twist });
}

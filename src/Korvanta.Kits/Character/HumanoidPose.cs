using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>
/// Poses a humanoid from its controller every frame: idle (a slow breath and sway), walking
/// (legs and arms swinging in step with the speed, knees bending on the back swing), jumping
/// and falling (arms up, knees drawn in) and crouching (hips down, knees bent).
/// </summary>
public sealed class HumanoidPose : Behaviour
{
    /// <summary>Metres covered by one full stride (two steps).</summary>
    public float StrideLength { get; set; } = 1.5f;

    /// <summary>Where the walk cycle is, in radians; grows with the distance walked.</summary>
    public float Phase { get; private set; }

    /// <summary>Swing of the legs in degrees at the current speed (0 when standing).</summary>
    public float Swing { get; private set; }

    private float idleTime;

    protected override void EveryFrame()
    {
        var body = GetComponent<Humanoid>();
        var motor = GetComponent<CharacterMotor>();
        if (body is null || motor is null || GetComponent<Animator>() is { Enabled: false })
            return;
        float dt = FrameTime;
        idleTime += dt;
        float speed = motor.Speed;
        Phase = (Phase + (speed * dt / StrideLength * MathF.Tau)) % (MathF.Tau * 1000f);
        float wanted = Math.Clamp(speed / motor.WalkSpeed, 0f, 1f) * 38f;
        Swing += (wanted - Swing) * Math.Clamp(dt * 10f, 0f, 1f);
        if (!motor.IsGrounded)
            Airborne(body, motor);
        else if (motor.IsCrouching)
            Crouch(body);
        else
            Walk(body);
    }

    private void Walk(Humanoid b)
    {
        float sin = MathF.Sin(Phase);
        float breath = MathF.Sin(idleTime * 1.7f) * (1f - (Swing / 38f));
        float bob = MathF.Abs(MathF.Cos(Phase)) * Swing * 0.0012f;
        b.Hips.Transform.LocalPosition = new Vector3(0f, b.HipHeight + bob, 0f);
        Turn(b.Hips, 0f, sin * Swing * 0.12f, 0f);
        Turn(b.Torso, 2f + (Swing * 0.1f) + breath, -sin * Swing * 0.2f, 0f);
        Turn(b.Head, -breath * 0.5f, sin * Swing * 0.1f, 0f);
        Turn(b.UpperLegLeft, -sin * Swing, 0f, 0f);
        Turn(b.UpperLegRight, sin * Swing, 0f, 0f);
        Turn(b.LowerLegLeft, MathF.Max(0f, sin) * Swing * 1.3f, 0f, 0f);
        Turn(b.LowerLegRight, MathF.Max(0f, -sin) * Swing * 1.3f, 0f, 0f);
        Turn(b.UpperArmLeft, sin * Swing * 0.9f, 0f, -4f - breath);
        Turn(b.UpperArmRight, -sin * Swing * 0.9f, 0f, 4f + breath);
        Turn(b.LowerArmLeft, -10f - (MathF.Max(0f, sin) * Swing * 0.6f), 0f, 0f);
        Turn(b.LowerArmRight, -10f - (MathF.Max(0f, -sin) * Swing * 0.6f), 0f, 0f);
    }

    private static void Airborne(Humanoid b, CharacterMotor motor)
    {
        bool rising = motor.Velocity.Y > 0f;
        b.Hips.Transform.LocalPosition = new Vector3(0f, b.HipHeight, 0f);
        Turn(b.Hips, 0f, 0f, 0f);
        Turn(b.Torso, rising ? -4f : 6f, 0f, 0f);
        Turn(b.Head, 0f, 0f, 0f);
        Turn(b.UpperLegLeft, -45f, 0f, 0f);
        Turn(b.LowerLegLeft, 70f, 0f, 0f);
        Turn(b.UpperLegRight, -10f, 0f, 0f);
        Turn(b.LowerLegRight, 35f, 0f, 0f);
        Turn(b.UpperArmLeft, -35f, 0f, -35f);
        Turn(b.UpperArmRight, -35f, 0f, 35f);
        Turn(b.LowerArmLeft, -30f, 0f, 0f);
        Turn(b.LowerArmRight, -30f, 0f, 0f);
    }

    private void Crouch(Humanoid b)
    {
        float sin = MathF.Sin(Phase) * Swing * 0.4f;
        b.Hips.Transform.LocalPosition = new Vector3(0f, b.HipHeight * 0.62f, 0f);
        Turn(b.Hips, 0f, 0f, 0f);
        Turn(b.Torso, 25f, 0f, 0f);
        Turn(b.Head, -20f, 0f, 0f);
        Turn(b.UpperLegLeft, -75f - sin, 0f, 0f);
        Turn(b.UpperLegRight, -75f + sin, 0f, 0f);
        Turn(b.LowerLegLeft, 105f, 0f, 0f);
        Turn(b.LowerLegRight, 105f, 0f, 0f);
        Turn(b.UpperArmLeft, -25f, 0f, -8f);
        Turn(b.UpperArmRight, -25f, 0f, 8f);
        Turn(b.LowerArmLeft, -40f, 0f, 0f);
        Turn(b.LowerArmRight, -40f, 0f, 0f);
    }

    private static void Turn(GameObject joint, float x, float y, float z) =>
        joint.Transform.LocalRotation = Euler.ToQuaternion(x, y, z);
}

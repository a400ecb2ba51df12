using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>
/// The joint angles of the idle stance and of three dances, as functions of time: a side-step
/// with clapping hands, arms up and swaying, and a twist with bent knees. The weight blends a
/// dance over the idle stance. Joints are numbered hips, torso, head, left upper and lower arm,
/// right upper and lower arm, left upper and lower leg, right upper and lower leg.
/// </summary>
internal static class DancePoses
{
    private const int Joints = 11;

    public static void Apply(Humanoid b, int dance, float t, float weight)
    {
        float bob = dance == 0 ? 0f : MathF.Abs(MathF.Sin(t * 2f * MathF.PI * 1.1f)) * 0.05f * weight;
        b.Hips.Transform.LocalPosition = new Vector3(0f, b.HipHeight - bob, 0f);
        float breath = MathF.Sin(t * 1.7f);
        for (int joint = 0; joint < Joints; joint++)
        {
            var angles = Idle(joint, breath);
            if (dance != 0 && weight > 0f)
                angles = Vector3.Lerp(angles, Move(dance, joint, t), weight);
            JointOf(b, joint).Transform.LocalRotation = Euler.ToQuaternion(angles.X, angles.Y, angles.Z);
        }
    }

    private static GameObject JointOf(Humanoid b, int joint) => joint switch
    {
        0 => b.Hips,
        1 => b.Torso,
        2 => b.Head,
        3 => b.UpperArmLeft,
        4 => b.LowerArmLeft,
        5 => b.UpperArmRight,
        6 => b.LowerArmRight,
        7 => b.UpperLegLeft,
        8 => b.LowerLegLeft,
        9 => b.UpperLegRight,
        _ => b.LowerLegRight,
    };

    private static Vector3 Idle(int joint, float breath) => joint switch
    {
        1 => new(2f + breath, 0f, 0f),
        2 => new(-breath * 0.5f, 0f, 0f),
        3 => new(0f, 0f, -4f - breath),
        4 or 6 => new(-10f, 0f, 0f),
        5 => new(0f, 0f, 4f + breath),
        _ => Vector3.Zero,
    };

    private static Vector3 Move(int dance, int joint, float t)
    {
        float beat = t * 2f * MathF.PI * 1.1f;
        float s = MathF.Sin(beat), c = MathF.Cos(beat);
        return dance switch
        {
            1 => SideStep(joint, s, c),
            2 => ArmsUp(joint, s),
            _ => Twist(joint, s, c),
        };
    }

    private static Vector3 SideStep(int joint, float s, float c) => joint switch
    {
        0 => new(0f, s * 15f, s * 6f),
        1 => new(0f, -s * 10f, -s * 5f),
        2 => new(0f, s * 10f, 0f),
        3 => new(-60f, 0f, -20f - (c * 15f)),
        5 => new(-60f, 0f, 20f + (c * 15f)),
        4 or 6 => new(-70f - (c * 20f), 0f, 0f),
        7 => new(-MathF.Max(0f, s) * 35f, 0f, -5f),
        8 => new(MathF.Max(0f, s) * 50f, 0f, 0f),
        9 => new(-MathF.Max(0f, -s) * 35f, 0f, 5f),
        _ => new(MathF.Max(0f, -s) * 50f, 0f, 0f),
    };

    private static Vector3 ArmsUp(int joint, float s) => joint switch
    {
        0 or 2 => new(0f, 0f, s * 8f),
        1 => new(0f, 0f, -s * 10f),
        3 => new(-170f, 0f, -15f + (s * 20f)),
        5 => new(-170f, 0f, 15f + (s * 20f)),
        4 or 6 => new(-15f, 0f, 0f),
        7 => new(-10f, 0f, -6f),
        9 => new(-10f, 0f, 6f),
        _ => new(15f, 0f, 0f),
    };

    private static Vector3 Twist(int joint, float s, float c) => joint switch
    {
        0 => new(0f, s * 30f, 0f),
        1 => new(12f, -s * 25f, 0f),
        2 => new(-8f, s * 15f, 0f),
        3 => new(-40f + (c * 30f), 0f, -30f),
        5 => new(-40f - (c * 30f), 0f, 30f),
        4 or 6 => new(-90f, 0f, 0f),
        7 => new(-35f, 0f, -8f),
        9 => new(-35f, 0f, 8f),
        _ => new(60f, 0f, 0f),
    };
}

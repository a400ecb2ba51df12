using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>
/// The joint angles of the idle stance and of three dances, as functions of time: a side-step
/// with clapping hands, arms up and swaying, and a twist with bent knees. The weight blends a
/// dance over the idle stance.
/// </summary>
internal static class DancePoses
{
    public static void Apply(Humanoid b, int dance, float t, float weight)
    {
        float breath = MathF.Sin(t * 1.7f);
        var pose = Idle(breath);
        if (dance != 0 && weight > 0f)
            pose = Blend(pose, Moves(dance, t), weight);
        float bob = dance == 0 ? 0f : MathF.Abs(MathF.Sin(t * 2f * MathF.PI * 1.1f)) * 0.05f * weight;
        b.Hips.Transform.LocalPosition = new Vector3(0f, b.HipHeight - bob, 0f);
        Turn(b.Hips, pose[0]);
        Turn(b.Torso, pose[1]);
        Turn(b.Head, pose[2]);
        Turn(b.UpperArmLeft, pose[3]);
        Turn(b.LowerArmLeft, pose[4]);
        Turn(b.UpperArmRight, pose[5]);
        Turn(b.LowerArmRight, pose[6]);
        Turn(b.UpperLegLeft, pose[7]);
        Turn(b.LowerLegLeft, pose[8]);
        Turn(b.UpperLegRight, pose[9]);
        Turn(b.LowerLegRight, pose[10]);
    }

    private static Vector3[] Idle(float breath) =>
    [
        Vector3.Zero, new(2f + breath, 0f, 0f), new(-breath * 0.5f, 0f, 0f),
        new(0f, 0f, -4f - breath), new(-10f, 0f, 0f), new(0f, 0f, 4f + breath), new(-10f, 0f, 0f),
        Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero,
    ];

    private static Vector3[] Moves(int dance, float t)
    {
        float beat = t * 2f * MathF.PI * 1.1f;
        float s = MathF.Sin(beat), c = MathF.Cos(beat);
        return dance switch
        {
            1 =>
            [
                new(0f, s * 15f, s * 6f), new(0f, -s * 10f, -s * 5f), new(0f, s * 10f, 0f),
                new(-60f, 0f, -20f - (c * 15f)), new(-70f - (c * 20f), 0f, 0f),
                new(-60f, 0f, 20f + (c * 15f)), new(-70f - (c * 20f), 0f, 0f),
                new(-MathF.Max(0f, s) * 35f, 0f, -5f), new(MathF.Max(0f, s) * 50f, 0f, 0f),
                new(-MathF.Max(0f, -s) * 35f, 0f, 5f), new(MathF.Max(0f, -s) * 50f, 0f, 0f),
            ],
            2 =>
            [
                new(0f, 0f, s * 8f), new(0f, 0f, -s * 10f), new(0f, 0f, s * 8f),
                new(-170f, 0f, -15f + (s * 20f)), new(-15f, 0f, 0f),
                new(-170f, 0f, 15f + (s * 20f)), new(-15f, 0f, 0f),
                new(-10f, 0f, -6f), new(15f, 0f, 0f), new(-10f, 0f, 6f), new(15f, 0f, 0f),
            ],
            _ =>
            [
                new(0f, s * 30f, 0f), new(12f, -s * 25f, 0f), new(-8f, s * 15f, 0f),
                new(-40f + (c * 30f), 0f, -30f), new(-90f, 0f, 0f),
                new(-40f - (c * 30f), 0f, 30f), new(-90f, 0f, 0f),
                new(-35f, 0f, -8f), new(60f, 0f, 0f), new(-35f, 0f, 8f), new(60f, 0f, 0f),
            ],
        };
    }

    private static Vector3[] Blend(Vector3[] from, Vector3[] to, float w)
    {
        var result = new Vector3[from.Length];
        for (int i = 0; i < from.Length; i++)
            result[i] = Vector3.Lerp(from[i], to[i], w);
        return result;
    }

    private static void Turn(GameObject joint, Vector3 angles) =>
        joint.Transform.LocalRotation = Euler.ToQuaternion(angles.X, angles.Y, angles.Z);
}

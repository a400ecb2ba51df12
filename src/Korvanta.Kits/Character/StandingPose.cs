using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>What a person standing in one place is doing with the arms and head.</summary>
public enum StandingGesture
{
    Idle, Wave, Talk, Sad, Cheer,
}

/// <summary>
/// Poses a humanoid that stands in one place (a person the player talks to): a slow breath when
/// idle, a raised waving hand, talking hands, a bowed head, or both arms up. The gesture blends
/// in over a fraction of a second.
/// </summary>
public sealed class StandingPose : Behaviour
{
    public StandingGesture Gesture { get; set; }

    private float time;
    private float weight;
    private StandingGesture shown;

    protected override void EveryFrame()
    {
        if (GetComponent<Humanoid>() is not { } body)
            return;
        time += FrameTime;
        if (Gesture != shown)
        {
            weight -= FrameTime * 4f;
            if (weight <= 0f)
            {
                weight = 0f;
                shown = Gesture;
            }
        }
        else
        {
            weight = MathF.Min(1f, weight + (FrameTime * 4f));
        }
        Pose(body, shown, weight, time);
    }

    private static void Pose(Humanoid b, StandingGesture gesture, float w, float t)
    {
        float breath = MathF.Sin(t * 1.7f);
        b.Hips.Transform.LocalPosition = new System.Numerics.Vector3(0f, b.HipHeight, 0f);
        Turn(b.Hips, 0f, 0f, 0f);
        Turn(b.UpperLegLeft, 0f, 0f, -1.5f);
        Turn(b.UpperLegRight, 0f, 0f, 1.5f);
        Turn(b.LowerLegLeft, 0f, 0f, 0f);
        Turn(b.LowerLegRight, 0f, 0f, 0f);
        var (torso, head, left, leftLower, right, rightLower) = gesture switch
        {
            StandingGesture.Wave => (2f, -6f, (6f, 0f, -6f), -12f, (-10f, 0f, 150f + (18f * MathF.Sin(t * 9f))), -25f),
            StandingGesture.Talk => (3f, 3f * MathF.Sin(t * 3f), (-30f - (10f * MathF.Sin(t * 4f)), 0f, -10f), -55f, (-35f + (10f * MathF.Sin(t * 3.3f)), 0f, 10f), -50f),
            StandingGesture.Sad => (14f, 24f, (4f, 0f, -3f), -4f, (4f, 0f, 3f), -4f),
            StandingGesture.Cheer => (-6f, -14f, (-10f, 0f, -150f - (10f * MathF.Sin(t * 8f))), -10f, (-10f, 0f, 150f + (10f * MathF.Sin(t * 8f))), -10f),
            _ => (2f, 0f, (0f, 0f, -4f), -10f, (0f, 0f, 4f), -10f),
        };
        Turn(b.Torso, Blend(2f, torso, w) + breath, 0f, 0f);
        Turn(b.Head, Blend(0f, head, w) - (breath * 0.5f), 0f, 0f);
        Turn(b.UpperArmLeft, Blend(0f, left.Item1, w), 0f, Blend(-4f, left.Item3, w) - breath);
        Turn(b.LowerArmLeft, Blend(-10f, leftLower, w), 0f, 0f);
        Turn(b.UpperArmRight, Blend(0f, right.Item1, w), 0f, Blend(4f, right.Item3, w) + breath);
        Turn(b.LowerArmRight, Blend(-10f, rightLower, w), 0f, 0f);
    }

    private static float Blend(float idle, float pose, float w) => idle + ((pose - idle) * w);

    private static void Turn(GameObject joint, float x, float y, float z) =>
        joint.Transform.LocalRotation = Euler.ToQuaternion(x, y, z);
}

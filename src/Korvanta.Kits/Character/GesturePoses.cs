/*
 * Poses a humanoid for one moment of a named gesture. Play picks the gesture's method, which works
 * out joint angles from the time t and hands them to Blend, which turns each joint from its
 * present rotation towards them. Since Blend starts from what the joint holds, the base pose must
 * be written afresh before each call, or the turns add up. Phone is called on its own, outside
 * Play.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Kits.Character;

/// <summary>
/// The gestures of a humanoid as joint angles over time (degrees: pitch, yaw, roll of each joint),
/// blended over whatever pose the figure already has by a weight from 0 to 1.
/// </summary>
internal static class GesturePoses
{
    /// <summary>
    /// How long one run lasts, on the same scale as Play's t. The timings inside Fall, PickUp and
    /// Drink must fit within these lengths: 2.8 of 2.9, 1.8 of 1.8 and 4.2 of 4.6.
    /// </summary>
    public static float Length(string gesture) => gesture switch
    {
        "hello_anim01" => 2.2f,
        "talk_no_anim" => 2f,
        "angry1_anim" or "angry2_anim" => 2.5f,
        "padenie" => 2.9f,
        "podbor" => 1.8f,
        "drink" => 4.6f,
        _ => 3f, // one turn of a conversation gesture, repeated
    };

    public static void Play(Humanoid b, string gesture, float t, float w)
    {
        switch (gesture)
        {
            case "hello_anim01": Wave(b, t, w); break;
            case "talk_no_anim": HeadShake(b, t, w); break;
            case "angry1_anim": Fist(b, t, w); break;
            case "angry2_anim": BothArms(b, t, w); break;
            // Fall takes no weight: it eases in and out by its own timing.
            case "padenie": Fall(b, t); break;
            case "podbor": PickUp(b, t, w); break;
            case "drink": Drink(b, t, w); break;
            // Any other name is a conversation gesture whose last character is its variant, so a
            // name ending in 3 gives 3. The name must not be empty, and a last character that
            // matches no case gets Talk's default arms.
            default: Talk(b, gesture[^1] - '0', t, w); break;
        }
    }

    /// <summary>The right forearm up in front of the chest, the head bowed to the screen.</summary>
    public static void Phone(Humanoid b, float t, float w)
    {
        Blend(b.UpperArmRight, -25f, 0f, 12f, w);
        Blend(b.LowerArmRight, -95f, 20f, 0f, w);
        Blend(b.Head, 22f + (MathF.Sin(t * 0.7f) * 2f), 0f, 0f, w);
    }

    private static void Wave(Humanoid b, float t, float w)
    {
        Blend(b.UpperArmRight, -10f, 0f, 150f, w);
        // The forearm's roll swings between 0 and 50 degrees.
        Blend(b.LowerArmRight, 0f, 0f, 25f + (MathF.Sin(t * 14f) * 25f), w);
        Blend(b.Head, -5f, 10f, 0f, w);
    }

    private static void HeadShake(Humanoid b, float t, float w)
    {
        Blend(b.Head, 5f, MathF.Sin(t * 12f) * 30f, 0f, w);
        Blend(b.UpperArmLeft, -20f, 0f, -35f, w);
        Blend(b.UpperArmRight, -20f, 0f, 35f, w);
        Blend(b.LowerArmLeft, -40f, 0f, 0f, w);
        Blend(b.LowerArmRight, -40f, 0f, 0f, w);
    }

    private static void Fist(Humanoid b, float t, float w)
    {
        float shake = MathF.Sin(t * 16f) * 15f;
        Blend(b.UpperArmRight, -120f + shake, 0f, 20f, w);
        Blend(b.LowerArmRight, -70f, 0f, 0f, w);
        Blend(b.Torso, -6f, -12f, 0f, w);
        Blend(b.Head, -8f, 0f, 0f, w);
    }

    private static void BothArms(Humanoid b, float t, float w)
    {
        float shake = MathF.Sin(t * 9f) * 20f;
        // The shake has opposite signs on the two arms, so they beat in turn: at 20 the left is at
        // -90 degrees and the right at -50.
        Blend(b.UpperArmLeft, -70f - shake, 0f, -25f, w);
        Blend(b.UpperArmRight, -70f + shake, 0f, 25f, w);
        Blend(b.LowerArmLeft, -50f, 0f, 0f, w);
        Blend(b.LowerArmRight, -50f, 0f, 0f, w);
        Blend(b.Torso, 8f, 0f, 0f, w);
    }

    /// <summary>Knocked back onto the ground, a moment lying there, then up again.</summary>
    private static void Fall(Humanoid b, float t)
    {
        // Down within 0.35, flat until 1.9, up again by 2.8. At t = 2.35 it is 1 - 0.45 / 0.9 =
        // 0.5, which the smoothing below keeps at 0.5, a tilt of 43 degrees.
        float down = t < 0.35f ? t / 0.35f : t < 1.9f ? 1f : Math.Clamp(1f - ((t - 1.9f) / 0.9f), 0f, 1f);
        float eased = down * down * (3f - (2f * down));
        // Tips the whole model, not a joint, and overwrites its rotation. Only a call at 2.8 or
        // later brings the tilt back to zero, so the gesture has to be played to its end.
        b.Model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -86f * eased * MathF.PI / 180f);
        Blend(b.UpperArmLeft, -150f, 0f, -30f, eased);
        Blend(b.UpperArmRight, -150f, 0f, 30f, eased);
        Blend(b.UpperLegLeft, -30f, 0f, 0f, eased);
        Blend(b.LowerLegLeft, 50f, 0f, 0f, eased);
        Blend(b.Head, -15f, 0f, 0f, eased);
    }

    private static void PickUp(Humanoid b, float t, float w)
    {
        // Half a sine wave: 0 at the start, 1 at 0.9, back to 0 at 1.8. The clamp keeps the figure
        // upright after that.
        float reach = MathF.Sin(Math.Clamp(t / 1.8f, 0f, 1f) * MathF.PI);
        float k = w * reach;
        // Set from HipHeight and not from the present height, so repeated calls do not sink the
        // figure. At full reach the hips drop by 30 percent, matching the bent legs.
        b.Hips.Transform.LocalPosition = b.Hips.Transform.LocalPosition with { Y = b.HipHeight * (1f - (0.3f * k)) };
        Blend(b.Torso, 60f, 0f, 0f, k);
        Blend(b.Head, -25f, 0f, 0f, k);
        Blend(b.UpperLegLeft, -70f, 0f, 0f, k);
        Blend(b.UpperLegRight, -70f, 0f, 0f, k);
        Blend(b.LowerLegLeft, 90f, 0f, 0f, k);
        Blend(b.LowerLegRight, 90f, 0f, 0f, k);
        Blend(b.UpperArmRight, -45f, 0f, 8f, k);
    }

    private static void Drink(Humanoid b, float t, float w)
    {
        // The product of a rise from 0.6 to 1.4 and a fall from 3.6 to 4.2, so it holds 1 in
        // between. At t = 1 it is 0.5: the upper arm at -80 degrees, the head at -12.5.
        float tip = Math.Clamp((t - 0.6f) / 0.8f, 0f, 1f) * Math.Clamp((4.2f - t) / 0.6f, 0f, 1f);
        Blend(b.UpperArmRight, -60f - (40f * tip), 0f, 15f, w);
        Blend(b.LowerArmRight, -110f, 25f, 0f, w);
        Blend(b.Head, -25f * tip, 0f, 0f, w);
    }

    /// <summary>Eight ways of talking: hands that explain, point, shrug, fold, rest on the hips.</summary>
    private static void Talk(Humanoid b, int variant, float t, float w)
    {
        // The variant sets the tempo here and shifts the head's phase below, so variants that
        // share arm angles, such as 1 and 5, still move differently.
        float a = MathF.Sin(t * (2.2f + (variant * 0.35f)));
        float c = MathF.Sin((t * 1.3f) + variant);
        Blend(b.Head, (c * 6f) - 3f, a * 12f, c * 4f, w);
        switch (variant)
        {
            case 1 or 5:
                Blend(b.UpperArmRight, -35f + (a * 15f), 0f, 15f, w);
                Blend(b.LowerArmRight, -70f + (a * 20f), 0f, 0f, w);
                break;
            case 2 or 6:
                Blend(b.UpperArmLeft, -30f + (a * 12f), 0f, -18f, w);
                Blend(b.LowerArmLeft, -65f, 0f, 0f, w);
                Blend(b.UpperArmRight, -30f - (a * 12f), 0f, 18f, w);
                Blend(b.LowerArmRight, -65f, 0f, 0f, w);
                break;
            case 3:
                // Only the positive half of the swing counts, so the arms lift from 30 to 50
                // degrees, then rest.
                Blend(b.UpperArmLeft, -10f, 0f, -30f - (MathF.Max(0f, a) * 20f), w);
                Blend(b.UpperArmRight, -10f, 0f, 30f + (MathF.Max(0f, a) * 20f), w);
                Blend(b.LowerArmLeft, -90f, 0f, 0f, w);
                Blend(b.LowerArmRight, -90f, 0f, 0f, w);
                break;
            case 4 or 8:
                Blend(b.UpperArmLeft, -15f, -40f, -20f, w);
                Blend(b.LowerArmLeft, -100f, 0f, 0f, w);
                Blend(b.UpperArmRight, -15f, 40f, 20f, w);
                Blend(b.LowerArmRight, -100f, 0f, 0f, w);
                break;
            default:
                Blend(b.UpperArmLeft, 5f, 0f, -40f, w);
                Blend(b.LowerArmLeft, -80f, 0f, 0f, w);
                Blend(b.UpperArmRight, -50f + (a * 25f), 0f, 10f, w);
                Blend(b.LowerArmRight, -30f, 0f, 0f, w);
                break;
        }
    }

    private static void Blend(GameObject joint, float x, float y, float z, float w)
    {
        // No weight leaves the joint as it was; a weight of 1 or more sets the target exactly,
        // with no overshoot.
        if (w <= 0f)
            return;
        var target = Euler.ToQuaternion(x, y, z);
        var t = joint.Transform;
        t.LocalRotation = w >= 1f ? target : Quaternion.Slerp(t.LocalRotation, target, w);
    }
}

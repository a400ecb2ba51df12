using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Game.State;

namespace Korvanta.Game.Driving;

/// <summary>
/// The main car's knock when it hits something: a wall, another car, a prop. How loud follows
/// the speed of the hit across the contact; a touch slower than <see cref="QuietestHit"/> (a
/// nudge while parking, a slide along a wall) makes no sound.
/// </summary>
public sealed class CarImpactSound : GameBehaviour
{
    /// <summary>Metres a second across the contact below which a touch is silent.</summary>
    public const float QuietestHit = 1.5f;

    /// <summary>Metres a second across the contact at and above which the knock is at full volume.</summary>
    public const float LoudestHit = 12f;

    public AudioSource? impact_sound;

    protected override void CollisionEnter(Collision collision)
    {
        float speed = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        if (impact_sound is null || speed < QuietestHit)
            return;
        impact_sound.Volume = VolumeFor(speed);
        impact_sound.PlayOneShot();
    }

    /// <summary>A faint knock just above the threshold, rising with the speed to full at <see cref="LoudestHit"/>.</summary>
    public static float VolumeFor(float speed) =>
        0.15f + (0.85f * Math.Clamp((speed - QuietestHit) / (LoudestHit - QuietestHit), 0f, 1f));
}

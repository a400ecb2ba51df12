using Korvanta.Game.Sound;
using Korvanta.Game.State;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Player;

/// <summary>
/// The walking player's steps: one each stride, the stride lengthening with the speed (so a walk
/// taps and a run beats faster), on the surface under the feet, louder the faster. None while the
/// player drives, stands, or is in the air.
/// </summary>
public sealed class Footsteps : GameBehaviour
{
    /// <summary>Slower than this (m/s) is standing.</summary>
    public const float StillBelow = 0.4f;

    /// <summary>The surface at a place; paving everywhere when not given (a world without the city).</summary>
    public Func<System.Numerics.Vector3, FootSurface>? surfaceAt;
    private readonly FootstepVoice voice = new(0xF007) { Volume = 0.5f, SpatialBlend = 1f, MinDistance = 8f, MaxDistance = 40f };
    private float travelled;

    public FootstepVoice Voice => voice;

    /// <summary>Metres between two steps at a speed in m/s: 1.0 m at a stroll, 1.4 m at the walk of 4 m/s, longer when running.</summary>
    public static float Stride(float speed) => 0.55f + (0.22f * speed);

    protected override void Created() => Session.Audio.Mixer.Add(voice);

    protected override void Removed() => Session.Audio.Mixer.Remove(voice);

    protected override void EveryFrame()
    {
        var motor = GetComponent<CharacterMotor>();
        float speed = motor?.Speed ?? 0f;
        if (motor is null || GameControl.driving || !motor.IsGrounded || speed < StillBelow)
        {
            // The first step after a stop comes soon, not a whole stride later.
            travelled = Stride(StillBelow) * 0.6f;
            return;
        }
        voice.Position = Transform.Position;
        travelled += speed * Session.Clock.DeltaTime;
        float stride = Stride(speed);
        if (travelled < stride)
            return;
        travelled -= stride;
        voice.Step(surfaceAt?.Invoke(Transform.Position) ?? FootSurface.Paving, Math.Clamp(speed / 5f, 0.35f, 1f));
    }
}

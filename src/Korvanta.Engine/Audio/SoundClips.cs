/*
 * Computes sounds as functions of time in seconds. Make pairs a name with a wave, usually a source
 * (tone, square or noise) multiplied by an envelope, and Build samples that wave into 16-bit
 * values. Nothing is cached: each pass over All synthesises the clips again, with the same samples
 * because the noise is a fixed hash.
 */
namespace Korvanta.Engine.Audio;

/// <summary>A mono sound as 16-bit samples.</summary>
public sealed record PcmClip(string Name, int SampleRate, short[] Samples)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>
/// The game's sounds, synthesised at start-up from tones, noise and envelopes, so no sound file
/// ships with the game. <see cref="RegisterAll"/> tells the audio system each clip's length.
/// </summary>
public static class SoundClips
{
    public const int SampleRate = 22050;

    /// <summary>
    /// Each name here needs a case in Make, which throws for any other; a case not listed here is
    /// left out of All and RegisterAll.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        ["click", "horn", "coin_ring", "purchase", "install", "painting", "door", "knock", "death", "notification", "sea"];

    public static IEnumerable<PcmClip> All() => Names.Select(Make);

    public static void RegisterAll(AudioSystem audio)
    {
        foreach (var clip in All())
            audio.RegisterClip(clip.Name, clip.Seconds);
    }

    /// <summary>
    /// The length given to Hold must match the one given to Build, or the fade-out is cut off or
    /// comes early. A frequency that varies with t sweeps twice as fast as it reads: "install" uses
    /// 140 + 300t, but its phase makes the heard pitch 140 + 600t, reaching 440 Hz at 0.5 s.
    /// </summary>
    public static PcmClip Make(string name) => name switch
    {
        "click" => Build(name, 0.06f, t => Tone(t, 1800f) * Decay(t, 60f)),
        "horn" => Build(name, 0.7f, t => ((0.5f * Square(t, 392f)) + (0.5f * Square(t, 494f))) * Hold(t, 0.7f, 0.02f) * 0.55f),
        "coin_ring" => Build(name, 0.45f, t => Tone(t, t < 0.08f ? 988f : 1319f) * Decay(t < 0.08f ? t : t - 0.08f, 9f)),
        "purchase" => Build(name, 0.6f, t => Arpeggio(t, [523f, 659f, 784f, 1047f], 0.12f)),
        "install" => Build(name, 0.5f, t => ((Noise(t) * 0.5f) + Tone(t, 140f + (300f * t))) * Decay(t, 6f) * 0.7f),
        "painting" => Build(name, 1.2f, t => Noise(t) * Hold(t, 1.2f, 0.15f) * (0.25f + (0.1f * MathF.Sin(t * 40f)))),
        "door" => Build(name, 0.35f, t => ((Tone(t, 90f) * 0.8f) + (Noise(t) * 0.3f)) * Decay(t, 14f)),
        "knock" => Build(name, 0.25f, t => Knock(t) + Knock(t - 0.12f)),
        "death" => Build(name, 0.8f, t => Tone(t, 420f - (300f * t)) * Decay(t, 3f) * 0.8f),
        "notification" => Build(name, 0.5f, t => Arpeggio(t, [880f, 1175f], 0.14f)),
        "sea" => Build(name, 4f, t => Noise(t) * (0.18f + (0.12f * MathF.Sin(MathF.Tau * t / 4f))) * Hold(t, 4f, 0.3f)),
        _ => throw new ArgumentException($"No sound called '{name}'.", nameof(name)),
    };

    private static PcmClip Build(string name, float seconds, Func<float, float> wave)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            // Mixed waves can pass 1 (a knock can peak near 1.1), so they are limited before the
            // cast to short, where 30000 stays within range.
            float v = Math.Clamp(wave(i / (float)SampleRate), -1f, 1f);
            samples[i] = (short)(v * 30000f);
        }
        return new PcmClip(name, SampleRate, samples);
    }

    private static float Tone(float t, float hz) => MathF.Sin(MathF.Tau * hz * t);

    private static float Square(float t, float hz) => MathF.Sign(Tone(t, hz)) * 0.6f;

    private static float Decay(float t, float rate) => t < 0 ? 0f : MathF.Exp(-rate * t);

    /// <summary>Full level with short fades at both ends, so looping and stopping never clicks.</summary>
    private static float Hold(float t, float length, float fade) => Math.Clamp(Math.Min(t, length - t) / fade, 0f, 1f);

    // A fixed hash of the sample time: the same noise every run, no shared random state.
    private static float Noise(float t)
    {
        // Needs t of zero or more, since the sample index is cast to uint. The low 16 bits then
        // map from 0..65535 to -1..1.
        uint x = (uint)(t * SampleRate) * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return ((x & 0xFFFF) / 32767.5f) - 1f;
    }

    private static float Arpeggio(float t, float[] notes, float step)
    {
        // The cap keeps the last note sounding: with four notes and a step of 0.12, t = 0.5 gives
        // 4, capped to 3, and local = 0.14.
        int i = Math.Min((int)(t / step), notes.Length - 1);
        float local = t - (i * step);
        return Tone(local, notes[i]) * Decay(local, i == notes.Length - 1 ? 6f : 14f) * 0.7f;
    }

    /// <summary>
    /// The guard keeps the delayed second knock silent until its start and keeps negative times out
    /// of Noise.
    /// </summary>
    private static float Knock(float t) => t < 0 ? 0f : ((Tone(t, 180f) * 0.7f) + (Noise(t) * 0.4f)) * Decay(t, 40f);
}

namespace Korvanta.Engine.Audio;

/// <summary>A mono sound as 16-bit samples.</summary>
public sealed record PcmClip(string Name, int SampleRate, short[] Samples)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>
/// Sounds made from tones, noise and envelopes at start-up, so no sound file ships with the game:
/// <see cref="Build"/> samples a wave function of the time in seconds.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public static PcmClip Build(string name, float seconds, Func<float, float> wave)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float v = Math.Clamp(wave(i / (float)SampleRate), -1f, 1f);
            samples[i] = (short)(v * 30000f);
        }
        return new PcmClip(name, SampleRate, samples);
    }

    public static float Tone(float t, float hz) => MathF.Sin(MathF.Tau * hz * t);

    public static float Square(float t, float hz) => MathF.Sign(Tone(t, hz)) * 0.6f;

    public static float Decay(float t, float rate) => t < 0 ? 0f : MathF.Exp(-rate * t);

    /// <summary>Full level with short fades at both ends, so looping and stopping never clicks.</summary>
    public static float Hold(float t, float length, float fade) => Math.Clamp(Math.Min(t, length - t) / fade, 0f, 1f);

    /// <summary>A fixed hash of the sample time: the same noise every run, no shared random state.</summary>
    public static float Noise(float t)
    {
        uint x = (uint)(t * SampleRate) * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return ((x & 0xFFFF) / 32767.5f) - 1f;
    }

    /// <summary>Notes one after another, each <paramref name="step"/> seconds, the last one left to ring.</summary>
    public static float Arpeggio(float t, float[] notes, float step)
    {
        int i = Math.Min((int)(t / step), notes.Length - 1);
        float local = t - (i * step);
        return Tone(local, notes[i]) * Decay(local, i == notes.Length - 1 ? 6f : 14f) * 0.7f;
    }
}

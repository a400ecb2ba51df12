namespace Korvanta.Engine.Audio;

/// <summary>
/// Keeps the mix under <see cref="AudioMixer.Ceiling"/>: a sample that would pass it turns the
/// gain down at once, just enough, and the gain comes back over a fifth of a second. A sample
/// that is not a number (a voice gone wrong) is dropped as silence rather than sent to the device.
/// </summary>
internal sealed class Limiter(int sampleRate)
{
    private readonly float release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
    private float gain = 1f;

    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            if (!(peak < 1e6f))
            {
                (stereo[i], stereo[i + 1]) = (0f, 0f);
                continue;
            }
            if (peak * gain > AudioMixer.Ceiling)
                gain = AudioMixer.Ceiling / peak;
            stereo[i] = Math.Clamp(l * gain, -AudioMixer.Ceiling, AudioMixer.Ceiling);
            stereo[i + 1] = Math.Clamp(r * gain, -AudioMixer.Ceiling, AudioMixer.Ceiling);
            gain += (1f - gain) * release;
        }
    }
}

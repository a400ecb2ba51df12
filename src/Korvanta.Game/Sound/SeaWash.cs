using Korvanta.Engine.Audio;

namespace Korvanta.Game.Sound;

/// <summary>Waves on the shore: noise that rises and falls with each wave, brighter as it breaks, over a steady low wash.</summary>
public sealed class SeaWash : Voice
{
    private const float Rate = AudioMixer.SampleRate;
    private NoiseSource noise;
    private OnePole low, bright;
    private float wave, waveSeconds = 7f;

    public SeaWash(uint seed)
    {
        noise = new NoiseSource(seed);
        low.Tune(180f, Rate);
        Bus = AudioBus.Ambience;
        Volume = 0f;
    }

    protected override void Render(Span<float> mono)
    {
        float start = Surge(wave);
        wave += mono.Length / (waveSeconds * Rate);
        if (wave >= 1f)
        {
            wave -= 1f;
            // The next wave comes a little sooner or later.
            waveSeconds = 6f + (3f * noise.Unit());
        }
        float end = Surge(wave);
        bright.Tune(400f + (1600f * end), Rate);
        for (int i = 0; i < mono.Length; i++)
        {
            float surge = start + ((end - start) * i / mono.Length);
            float n = noise.Next();
            mono[i] = ((low.Next(n) * 2.5f * (0.4f + (0.6f * surge))) + (bright.Next(n) * surge * 0.9f)) * 0.6f;
        }
    }

    /// <summary>A wave's loudness through its cycle: a quick rise as it breaks, a long fall as it runs back.</summary>
    private static float Surge(float t) => t < 0.25f ? t / 0.25f : MathF.Pow(1f - ((t - 0.25f) / 0.75f), 1.6f);
}

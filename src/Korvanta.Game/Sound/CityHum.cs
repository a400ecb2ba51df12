using Korvanta.Engine.Audio;

namespace Korvanta.Game.Sound;

/// <summary>The city's distant traffic: a low, slowly swelling drone of noise, the roar of streets out of sight.</summary>
public sealed class CityHum : Voice
{
    private const float Rate = AudioMixer.SampleRate;
    private NoiseSource noise;
    private OnePole deep, body, air;
    private DcBlock drift;
    private float swell;

    public CityHum(uint seed)
    {
        noise = new NoiseSource(seed);
        deep.Tune(70f, Rate);
        body.Tune(260f, Rate);
        air.Tune(900f, Rate);
        Bus = AudioBus.Ambience;
        Volume = 0f;
    }

    protected override void Render(Span<float> mono)
    {
        // A swell of some eleven seconds, as the far traffic comes and goes.
        swell += mono.Length / (11f * Rate);
        swell -= MathF.Floor(swell);
        float level = 0.75f + (0.25f * MathF.Sin(MathF.Tau * swell));
        for (int i = 0; i < mono.Length; i++)
        {
            float n = noise.Next();
            float low = deep.Next(n) * 9f;
            float mid = body.Next(n) * 3f;
            float high = (air.Next(n) - body.Value) * 0.6f;
            mono[i] = drift.Next(low + mid + high) * level * 0.5f;
        }
    }
}

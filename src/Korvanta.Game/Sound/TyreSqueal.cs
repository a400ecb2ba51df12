using Korvanta.Engine.Audio;

namespace Korvanta.Game.Sound;

/// <summary>
/// Tyres scrubbing across the road: a ringing band of noise round 1.9 kHz with a wavering whistle
/// in it, as loud as <see cref="Slip"/> (0 rolling, 1 sliding hard) asks, rising a little in pitch as
/// it grows. Nothing is rendered while the tyres roll.
/// </summary>
public sealed class TyreSqueal : Voice
{
    private const float Rate = AudioMixer.SampleRate;
    private NoiseSource noise;
    private StateFilter band, upper;
    private OnePole level;
    private float phase, wobble;

    public TyreSqueal(uint seed)
    {
        noise = new NoiseSource(seed);
        level.Glide(0.06f, Rate);
        band.Tune(1900f, 14f, Rate);
        upper.Tune(2900f, 10f, Rate);
    }

    /// <summary>How hard the tyres slide, 0 to 1.</summary>
    public float Slip { get; set; }

    protected override bool Silent => Slip <= 0f && level.Value < 1e-4f;

    protected override void Render(Span<float> mono)
    {
        float target = MathF.Pow(Math.Clamp(Slip, 0f, 1f), 1.3f);
        float pitch = 1750f + (300f * target);
        for (int i = 0; i < mono.Length; i++)
        {
            float a = level.Next(target);
            float n = noise.Next();
            wobble += 6.5f / Rate;
            if (wobble > 1f)
                wobble -= 1f;
            float hz = pitch * (1f + (0.025f * MathF.Sin(MathF.Tau * wobble)) + (0.01f * n));
            phase += hz / Rate;
            if (phase > 1f)
                phase -= 1f;
            float whistle = MathF.Sin(MathF.Tau * phase);
            mono[i] = ((band.Next(n) * 1.6f) + (upper.Next(n) * 0.8f) + (whistle * 0.35f)) * a;
        }
    }
}

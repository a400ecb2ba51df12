using Korvanta.Engine.Audio;

namespace Korvanta.Game.Sound;

/// <summary>
/// What a moving car hears besides its engine: the tyres' rumble on the road, growing with the
/// speed, and the wind, which grows with its square and brightens as it rises. Silent at a standstill.
/// </summary>
public sealed class RoadNoise : Voice
{
    private const float Rate = AudioMixer.SampleRate;
    private NoiseSource noise;
    private OnePole road, roadSmooth, wind, windBody, speed;

    public RoadNoise(uint seed)
    {
        noise = new NoiseSource(seed);
        road.Tune(160f, Rate);
        roadSmooth.Tune(220f, Rate);
        windBody.Tune(90f, Rate);
        // Read once every 32 samples.
        speed.Glide(0.2f, Rate / 32f);
    }

    /// <summary>The car's speed in km/h (0 when it flies: no road under the tyres).</summary>
    public float SpeedKmh { get; set; }

    /// <summary>How much of the speed is on the road (1 on its wheels, 0 in the air).</summary>
    public float OnRoad { get; set; } = 1f;

    protected override bool Silent => SpeedKmh < 1f && speed.Value < 1f;

    protected override void Render(Span<float> mono)
    {
        float target = MathF.Abs(SpeedKmh);
        float rolling = Math.Clamp(OnRoad, 0f, 1f);
        for (int i = 0; i < mono.Length; i += 32)
        {
            float v = speed.Next(target);
            wind.Tune(250f + (v * 9f), Rate);
            float roadLevel = MathF.Min(v / 110f, 1.3f) * 0.9f * rolling;
            float windLevel = MathF.Min(v * v / (170f * 170f), 1.5f) * 0.25f;
            int end = Math.Min(i + 32, mono.Length);
            for (int j = i; j < end; j++)
            {
                float n = noise.Next();
                float rumble = roadSmooth.Next(road.Next(n)) * 6f;
                float gust = wind.Next(n) - windBody.Next(n);
                mono[j] = (rumble * roadLevel) + (gust * 2.2f * windLevel);
            }
        }
    }
}

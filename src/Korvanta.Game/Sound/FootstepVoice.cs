using Korvanta.Engine.Audio;

namespace Korvanta.Game.Sound;

/// <summary>What a foot lands on, as the city knows it.</summary>
public enum FootSurface
{
    /// <summary>Paving, the plaza, the promenade, a floor indoors: a crisp tap.</summary>
    Paving,

    /// <summary>Asphalt: duller and lower.</summary>
    Road,

    /// <summary>Lawns and yards: a soft brush.</summary>
    Grass,

    /// <summary>The park's paths: a crunch of small grains.</summary>
    Gravel,
}

/// <summary>
/// One walker's steps: each <see cref="Step"/> is a heel and then a toe a few hundredths of a second
/// later, a burst of noise shaped by the surface (its band, how fast it dies, a thump for hard
/// ground, a crackle of grains for gravel), never two quite alike.
/// </summary>
public sealed class FootstepVoice : Voice
{
    private const float Rate = AudioMixer.SampleRate;
    private const int ToeDelay = (int)(0.045f * Rate);
    private NoiseSource noise;
    private StateFilter filter;
    private OnePole thumpFilter;
    private FootSurface surface;
    private float strength, envelope, decay, thump, grainGate;
    private int sinceStep = int.MaxValue / 2;

    public FootstepVoice(uint seed)
    {
        noise = new NoiseSource(seed);
        thumpFilter.Tune(140f, Rate);
    }

    /// <summary>Steps taken, for the tests and the log.</summary>
    public int Steps { get; private set; }

    /// <summary>A foot lands; <paramref name="strength"/> 0.3 for a careful step to 1 for a run.</summary>
    public void Step(FootSurface on, float strength)
    {
        surface = on;
        this.strength = Math.Clamp(strength, 0f, 1f) * (0.8f + (0.4f * noise.Unit()));
        float centre = on switch
        {
            FootSurface.Road => 1300f,
            FootSurface.Grass => 3600f,
            FootSurface.Gravel => 3000f,
            _ => 2300f,
        };
        filter.Tune(centre * (0.85f + (0.3f * noise.Unit())), on == FootSurface.Grass ? 0.7f : 1.3f, Rate);
        decay = on switch
        {
            FootSurface.Grass => 16f,
            FootSurface.Gravel => 13f,
            FootSurface.Road => 42f,
            _ => 55f,
        } / Rate;
        sinceStep = 0;
        Steps++;
    }

    protected override bool Silent => sinceStep > ToeDelay + (int)(0.4f * Rate);

    protected override void Render(Span<float> mono)
    {
        float level = surface == FootSurface.Grass ? 0.35f : 0.8f;
        float thumpLevel = surface switch
        {
            FootSurface.Paving or FootSurface.Road => 1.2f,
            FootSurface.Gravel => 0.4f,
            _ => 0.12f,
        };
        for (int i = 0; i < mono.Length; i++, sinceStep++)
        {
            if (sinceStep == 0)
                (envelope, thump) = (strength, strength);
            else if (sinceStep == ToeDelay)
                (envelope, thump) = (strength * 0.6f, strength * 0.3f);
            float n = noise.Next();
            if (surface == FootSurface.Gravel && (i & 63) == 0)
                grainGate = noise.Unit() > 0.45f ? 1f : 0.15f;
            float grains = surface == FootSurface.Gravel ? grainGate : 1f;
            float body = thumpFilter.Next(n) * thump * thumpLevel * 8f;
            mono[i] = ((filter.Next(n) * envelope * level * grains * 2f) + body) * 0.7f;
            envelope -= envelope * decay;
            thump -= thump * decay * 1.6f;
        }
    }
}

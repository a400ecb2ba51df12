namespace Korvanta.Engine.Audio;

/// <summary>White noise from a small hash generator: every voice has its own, seeded, so a render is the same every run.</summary>
public struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((int)state) * (1f / 2147483648f);
    }

    /// <summary>A value from 0 to 1, for a voice's own choices (the next chirp, the next step's colour).</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}

/// <summary>A one-pole low-pass filter: smooths noise into rumble and parameters into glides.</summary>
public struct OnePole
{
    private float coefficient;

    public float Value { get; set; }

    /// <summary>Sets the corner frequency for a sample rate.</summary>
    public void Tune(float hz, float sampleRate) => coefficient = 1f - MathF.Exp(-MathF.Tau * hz / sampleRate);

    /// <summary>Sets the time in seconds in which it covers about two thirds of a step.</summary>
    public void Glide(float seconds, float sampleRate) => coefficient = 1f - MathF.Exp(-1f / MathF.Max(seconds * sampleRate, 1f));

    public float Next(float input) => Value += (input - Value) * coefficient;
}

/// <summary>A state-variable filter: band-pass and low-pass of one input, tuned by frequency and resonance.</summary>
public struct StateFilter
{
    private float f, damping, low, band;

    /// <summary>Centre frequency and Q (higher rings more narrowly).</summary>
    public void Tune(float hz, float q, float sampleRate)
    {
        f = 2f * MathF.Sin(MathF.PI * MathF.Min(hz, sampleRate * 0.2f) / sampleRate);
        damping = 1f / MathF.Max(q, 0.5f);
    }

    /// <summary>Filters one sample; returns the band-pass output (the low-pass is in <see cref="Low"/>).</summary>
    public float Next(float input)
    {
        low += f * band;
        float high = input - low - (damping * band);
        band += f * high;
        return band;
    }

    public readonly float Low => low;
}

/// <summary>Takes out a constant offset (a lopsided wave's drift) and nothing audible: a high-pass near 10 Hz.</summary>
public struct DcBlock
{
    private float lastIn, lastOut;

    public float Next(float input)
    {
        lastOut = input - lastIn + (0.9987f * lastOut);
        lastIn = input;
        return lastOut;
    }
}

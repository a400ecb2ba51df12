using Korvanta.Engine.Audio;

namespace Korvanta.Game.Sound;

/// <summary>
/// Birds in the trees: now and then a phrase of a few quick whistled chirps, each a short sweep
/// between 2.2 and 5.5 kHz, with pauses of a fraction of a second to two seconds between phrases.
/// </summary>
public sealed class BirdSong : Voice
{
    private const float Rate = AudioMixer.SampleRate;
    private NoiseSource noise;
    private int wait = (int)(0.5f * Rate), chirpLeft, chirpLength, phraseLeft;
    private float hz, sweep, phase;

    public BirdSong(uint seed)
    {
        noise = new NoiseSource(seed);
        Bus = AudioBus.Ambience;
        Volume = 0f;
    }

    protected override void Render(Span<float> mono)
    {
        for (int i = 0; i < mono.Length; i++)
        {
            if (chirpLeft <= 0 && wait-- <= 0)
                NextChirp();
            if (chirpLeft <= 0)
                continue;
            float t = 1f - (chirpLeft / (float)chirpLength);
            float envelope = MathF.Sin(MathF.PI * t);
            phase += (hz + (sweep * t)) / Rate;
            phase -= MathF.Floor(phase);
            mono[i] = MathF.Sin(MathF.Tau * phase) * envelope * envelope * 0.35f;
            chirpLeft--;
        }
    }

    private void NextChirp()
    {
        if (phraseLeft <= 0)
        {
            phraseLeft = 2 + (int)(noise.Unit() * 5f);
            hz = 2200f + (2500f * noise.Unit());
        }
        phraseLeft--;
        chirpLength = (int)((0.04f + (0.08f * noise.Unit())) * Rate);
        chirpLeft = chirpLength;
        sweep = (noise.Next() * 1800f) + 600f;
        wait = phraseLeft > 0 ? (int)((0.03f + (0.06f * noise.Unit())) * Rate) : (int)((0.3f + (1.7f * noise.Unit())) * Rate);
    }
}

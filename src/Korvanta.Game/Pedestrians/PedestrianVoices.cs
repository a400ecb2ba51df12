using Korvanta.Engine.Audio;

namespace Korvanta.Game.Pedestrians;

/// <summary>
/// People's voices, made at start from a buzzing throat through three vowel resonances (formants):
/// a friendly two-syllable greeting, a sharp three-syllable scold, and a long scream when a car
/// knocks someone over. Each person plays them at a pitch of their own, so one recording is many voices.
/// </summary>
internal static class PedestrianVoices
{
    private const int Rate = Synth.SampleRate;

    private readonly record struct Vowel(float F1, float F2, float F3);

    private readonly record struct Syllable(float Start, float Length, float FromHz, float ToHz, Vowel Vowel, float Breath);

    private static readonly Vowel A = new(730f, 1090f, 2440f), E = new(530f, 1840f, 2480f), O = new(570f, 840f, 2410f), U = new(440f, 1020f, 2240f);

    public static short[] Greeting() => Speak(0.6f, [new(0f, 0.17f, 190f, 230f, E, 0.5f), new(0.22f, 0.34f, 245f, 175f, O, 0.1f)]);

    public static short[] Scold() => Speak(0.75f,
        [new(0f, 0.16f, 270f, 240f, E, 0.6f), new(0.22f, 0.14f, 290f, 230f, A, 0.2f), new(0.42f, 0.3f, 260f, 160f, U, 0.15f)]);

    public static short[] Scream() => Speak(1.1f, [new(0f, 1.05f, 620f, 560f, A, 0.35f)], vibrato: 0.05f, rise: 0.45f);

    /// <summary>A pitch of a person's own, 0.78 to 1.3, spread by the golden ratio over the people as they come.</summary>
    public static float PitchFor(int person) => 0.78f + (0.52f * (float)((person * 0.618034) % 1.0));

    private static short[] Speak(float seconds, Syllable[] syllables, float vibrato = 0.012f, float rise = 0f)
    {
        var voice = new float[(int)(seconds * Rate)];
        var noise = new NoiseSource(0x5EED);
        foreach (var s in syllables)
            Sing(voice, s, ref noise, vibrato, rise);
        // The resonances ring loud: the voice is brought to a peak of 0.8 of full scale as a whole.
        float peak = MathF.Max(voice.Max(MathF.Abs), 1e-6f);
        return [.. voice.Select(v => (short)(v / peak * 0.8f * 32767f))];
    }

    private static void Sing(float[] samples, Syllable s, ref NoiseSource noise, float vibrato, float rise)
    {
        StateFilter f1 = default, f2 = default, f3 = default;
        f1.Tune(s.Vowel.F1, 8f, Rate);
        f2.Tune(s.Vowel.F2, 10f, Rate);
        f3.Tune(s.Vowel.F3, 12f, Rate);
        int from = (int)(s.Start * Rate), length = (int)(s.Length * Rate);
        float phase = 0f;
        for (int i = 0; i < length && from + i < samples.Length; i++)
        {
            float t = i / (float)length;
            // A scream climbs in its first part and sags at its end; speech glides from one pitch to the other.
            float arc = rise * MathF.Sin(MathF.PI * MathF.Min(t * 1.6f, 1f));
            float hz = (s.FromHz + ((s.ToHz - s.FromHz) * t)) * (1f + arc + (vibrato * MathF.Sin(MathF.Tau * 5.5f * i / Rate)));
            phase += hz / Rate;
            phase -= MathF.Floor(phase);
            float buzz = (2f * phase) - 1f;
            float n = noise.Next();
            float throat = (buzz * (1f - s.Breath)) + (n * s.Breath * 1.5f);
            float voiced = (f1.Next(throat) * 1f) + (f2.Next(throat) * 0.6f) + (f3.Next(throat) * 0.3f);
            float envelope = MathF.Min(1f, t * 12f) * MathF.Min(1f, (1f - t) * 6f);
            samples[from + i] += voiced * envelope;
        }
    }
}

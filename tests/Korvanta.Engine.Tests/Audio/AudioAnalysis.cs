using Korvanta.Engine.Audio;

namespace Korvanta.Engine.Tests.Audio;

/// <summary>Takes what the mixer played, for the sound tests to read: the samples, and their level, pitch and bands.</summary>
public sealed class Capture : IAudioSink
{
    private readonly List<float> samples = [];

    public int Frames => samples.Count / 2;

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (float s in stereo)
            samples.Add(s);
    }

    public float[] Left(int from = 0, int count = int.MaxValue) => Channel(0, from, count);

    public float[] Right(int from = 0, int count = int.MaxValue) => Channel(1, from, count);

    /// <summary>Both ears averaged, frames <paramref name="from"/> on.</summary>
    public float[] Mono(int from = 0, int count = int.MaxValue)
    {
        var l = Left(from, count);
        var r = Right(from, count);
        return [.. l.Select((v, i) => (v + r[i]) / 2f)];
    }

    public float Peak() => samples.Count == 0 ? 0f : samples.Max(MathF.Abs);

    private float[] Channel(int side, int from, int count)
    {
        int n = Math.Max(0, Math.Min(count, Frames - from));
        var result = new float[n];
        for (int i = 0; i < n; i++)
            result[i] = samples[(2 * (from + i)) + side];
        return result;
    }
}

/// <summary>Measures a stretch of samples at the mixer's rate.</summary>
public static class AudioAnalysis
{
    public const int Rate = AudioMixer.SampleRate;

    public static double Rms(float[] s) => s.Length == 0 ? 0 : Math.Sqrt(s.Average(v => (double)v * v));

    /// <summary>
    /// The fundamental in Hz between the two limits, by normalised autocorrelation: the shortest lag
    /// whose likeness is a peak within a tenth of the best, refined between its neighbours.
    /// </summary>
    public static float Fundamental(float[] s, float minHz, float maxHz)
    {
        int minLag = (int)(Rate / maxHz), maxLag = (int)(Rate / minHz) + 1;
        int n = s.Length - maxLag - 1;
        if (n < minLag)
            throw new ArgumentException($"{s.Length} samples are too few for {minHz} Hz");
        var r = new double[maxLag + 2];
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
            r[lag] = Likeness(s, lag, n);
        double best = r.Skip(minLag).Take(maxLag - minLag + 1).Max();
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            if (r[lag] >= best * 0.9 && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1])
            {
                double a = r[lag - 1], b = r[lag], c = r[lag + 1];
                double shift = (a - (2 * b) + c) == 0 ? 0 : 0.5 * (a - c) / (a - (2 * b) + c);
                return (float)(Rate / (lag + shift));
            }
        }
        return float.NaN;
    }

    private static double Likeness(float[] s, int lag, int n)
    {
        double sum = 0, a = 0, b = 0;
        for (int i = 0; i < n; i++)
        {
            sum += s[i] * s[i + lag];
            a += s[i] * s[i];
            b += s[i + lag] * s[i + lag];
        }
        return a <= 0 || b <= 0 ? 0 : sum / Math.Sqrt(a * b);
    }

    /// <summary>The mean power between two frequencies (Goertzel at every 20 Hz, Hann window), for comparing bands.</summary>
    public static double BandPower(float[] s, float fromHz, float toHz)
    {
        double total = 0;
        int bins = 0;
        for (float hz = fromHz; hz <= toHz; hz += 20f, bins++)
            total += PowerAt(s, hz);
        return bins == 0 ? 0 : total / bins;
    }

    private static double PowerAt(float[] s, float hz)
    {
        double w = 2 * Math.PI * hz / Rate, k = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (s.Length - 1)));
            double s0 = (s[i] * hann) + (k * s1) - s2;
            s2 = s1;
            s1 = s0;
        }
        return ((s1 * s1) + (s2 * s2) - (k * s1 * s2)) / ((double)s.Length * s.Length);
    }
}

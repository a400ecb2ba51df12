using System.Diagnostics;
using System.Globalization;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>Frame times of a run: the last frame for the overlay, and all of them for the summary at exit.</summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = [];

    public int Frames => frameMs.Count;
    public double LastMs { get; private set; }
    public int LastPhysicsSteps { get; set; }

    public void Add(double ms)
    {
        LastMs = ms;
        frameMs.Add(ms);
    }

    /// <summary>The value below which the given share of frames lies (nearest rank).</summary>
    public double Percentile(double share)
    {
        if (frameMs.Count == 0)
            return 0;
        var sorted = frameMs.Order().ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(0.5);

    public string Summary()
    {
        long peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {Frames}, median {Median:0.00} ms, p99 {Percentile(0.99):0.00} ms, peak memory {peak} MB");
    }
}

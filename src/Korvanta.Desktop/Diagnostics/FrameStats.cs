using System.Diagnostics;
using System.Globalization;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>
/// Frame times of a run: the last frame for the overlay, and, when figures are asked for at exit,
/// all of them (otherwise nothing grows, however long the game is played).
/// </summary>
public sealed class FrameStats(bool keepAll = true)
{
    /// <summary>Frames left out of the steady-state figures: loading, the first uploads, the JIT.</summary>
    public const int WarmUpFrames = 120;

    private const double OneRefreshMs = 16.7;
    private const double TwoRefreshesMs = 33;

    private readonly List<double> frameMs = [];
    private readonly List<long> frameBytes = [];
    private double firstFrameEndMs = double.NaN;

    public int Frames { get; private set; }
    public double LastMs { get; private set; }
    public int LastPhysicsSteps { get; set; }

    public void Add(double ms, long allocatedBytes = 0)
    {
        LastMs = ms;
        if (keepAll)
        {
            frameMs.Add(ms);
            frameBytes.Add(allocatedBytes);
        }
        if (++Frames == 1)
            firstFrameEndMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    /// <summary>The value below which the given share of frames lies (nearest rank).</summary>
    public double Percentile(double share) => Percentile(frameMs, share);

    public double Median => Percentile(0.5);

    public string Summary()
    {
        long peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {Frames}, median {Median:0.00} ms, p99 {Percentile(0.99):0.00} ms, peak memory {peak} MB");
    }

    /// <summary>
    /// The figures of the steady state, after the warm-up frames: what a frame costs once the world
    /// runs, and how many bytes the game thread allocates (the median frame's); and when the first frame ended,
    /// counted from the process start.
    /// </summary>
    public string SteadySummary()
    {
        var steadyMs = frameMs.Skip(WarmUpFrames).ToList();
        var steadyBytes = frameBytes.Skip(WarmUpFrames).Select(b => (double)b).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"steady {steadyMs.Count} frames: median {Percentile(steadyMs, 0.5):0.000} ms, p99 {Percentile(steadyMs, 0.99):0.000} ms, " +
            $"allocated {Percentile(steadyBytes, 0.5):0} B a frame (mean {(steadyBytes.Count > 0 ? steadyBytes.Average() : 0):0}); " +
            $"first frame ended {firstFrameEndMs:0} ms after start");
    }

    /// <summary>
    /// The steady frames a player would feel: the worst one, and how many missed a 60 Hz refresh
    /// (over 16.7 ms) and two of them (over 33 ms). A frame of exactly the limit is not over it.
    /// </summary>
    public string SteadySpikes()
    {
        var steadyMs = frameMs.Skip(WarmUpFrames).ToList();
        double worst = steadyMs.Count > 0 ? steadyMs.Max() : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"steady worst {worst:0.000} ms, frames over 16.7 ms: {steadyMs.Count(ms => ms > OneRefreshMs)}, " +
            $"over 33 ms: {steadyMs.Count(ms => ms > TwoRefreshesMs)}");
    }

    private static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.Order().ToArray();
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}

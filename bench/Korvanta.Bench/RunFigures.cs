using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvanta.Bench;

/// <summary>What one run of the game printed under --stats, read back.</summary>
public sealed partial record RunFigures(string Name, double MedianMs, double P99Ms, double BytesPerFrame, double FirstFrameMs, int PeakMb, string Parts, string? Failure)
{
    /// <summary>The worst steady frame and the frames over one and two refreshes, when the run printed them.</summary>
    public FrameSpikes? Spikes { get; init; }

    public static RunFigures Failed(string name, string why) => new(name, double.NaN, double.NaN, double.NaN, double.NaN, 0, "", why);

    public static RunFigures Read(string name, string output)
    {
        var summary = Summary().Match(output);
        var steady = Steady().Match(output);
        if (!summary.Success || !steady.Success)
            return Failed(name, "no --stats figures in its output");
        var parts = PartsLine().Match(output);
        return new RunFigures(name, Number(steady, 1), Number(steady, 2), Number(steady, 3), Number(steady, 4),
            (int)Number(summary, 1), parts.Success ? parts.Groups[1].Value : "", null)
        {
            Spikes = FrameSpikes.Read(output),
        };
    }

    /// <summary>The sum of the part medians that draw (all but input, the game step, sound and the interface).</summary>
    public static double DrawingMs(string parts)
    {
        double sum = 0;
        foreach (Match m in PartMedian().Matches(parts))
        {
            if (m.Groups[1].Value is not ("input" or "step" or "audio" or "ui"))
                sum += double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        return sum;
    }

    [GeneratedRegex(@"(\w+) ([\d.]+)/[\d.]+/[\d.]+")]
    private static partial Regex PartMedian();

    private static double Number(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"peak memory (\d+) MB")]
    private static partial Regex Summary();

    [GeneratedRegex(@"steady \d+ frames: median ([\d.]+) ms, p99 ([\d.]+) ms, allocated ([\d.]+) B a frame .*first frame ended ([\d.]+) ms after start")]
    private static partial Regex Steady();

    [GeneratedRegex(@"parts \(median/mean/p99 ms\): (.*)")]
    private static partial Regex PartsLine();
}

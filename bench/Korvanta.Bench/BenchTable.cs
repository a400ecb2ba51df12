using System.Globalization;

namespace Korvanta.Bench;

/// <summary>The runs side by side, each headless run also as a ratio of the 1x population's frame.</summary>
public sealed class BenchTable
{
    private readonly List<RunFigures> runs = [];

    public void Add(RunFigures run) => runs.Add(run);

    public void Print(TextWriter output)
    {
        var baseline = runs.FirstOrDefault(r => r.Name.EndsWith(" 1x", StringComparison.Ordinal) && r.Failure is null);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"run",-26} {"median ms",10} {"p99 ms",8} {"x 1x",6} {"B/frame",9} {"first frame ms",15} {"peak MB",8}"));
        foreach (var r in runs)
        {
            if (r.Failure is not null)
            {
                output.WriteLine($"{r.Name,-26} {r.Failure}");
                continue;
            }
            string ratio = baseline is not null && r.Name.StartsWith("headless", StringComparison.Ordinal)
                ? (r.MedianMs / baseline.MedianMs).ToString("0.00", CultureInfo.InvariantCulture) : "";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-26} {r.MedianMs,10:0.000} {r.P99Ms,8:0.000} {ratio,6} {r.BytesPerFrame,9:0} {r.FirstFrameMs,15:0} {r.PeakMb,8}"));
            if (r.Parts.Length > 0)
                output.WriteLine($"{"",-26} {r.Parts}");
        }
        PrintBareRatio(output);
    }

    /// <summary>
    /// The window against the bare program on the same draws: the whole frame, and the frame less
    /// the parts the bare program has no counterpart of (input, game step, sound, interface).
    /// </summary>
    private void PrintBareRatio(TextWriter output)
    {
        var window = runs.FirstOrDefault(r => r.Name.StartsWith("window", StringComparison.Ordinal) && r.Failure is null);
        var bare = runs.FirstOrDefault(r => r.Name.StartsWith("bare", StringComparison.Ordinal) && r.Failure is null);
        if (window is null || bare is null || bare.MedianMs <= 0)
            return;
        double drawing = RunFigures.DrawingMs(window.Parts);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window / bare Raylib on the same draws: whole frame {window.MedianMs / bare.MedianMs:0.00}, drawing parts only ({drawing:0.00} ms) {drawing / bare.MedianMs:0.00}"));
    }
}

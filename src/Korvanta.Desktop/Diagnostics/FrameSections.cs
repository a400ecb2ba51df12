using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>
/// Where a frame's time goes: the time of each named part of the host loop, every frame, summed
/// up as medians at exit; without <c>keepAll</c> only each part's last time is kept.
/// </summary>
public sealed class FrameSections
{
    private readonly List<(string Name, List<double> Ms)> parts = [];
    private readonly Func<double> clockMs;
    private readonly bool keepAll;
    private double mark;

    /// <summary>Times with the given clock in milliseconds, or a stopwatch when none is given.</summary>
    public FrameSections(Func<double>? clockMs = null, bool keepAll = true)
    {
        this.keepAll = keepAll;
        var watch = Stopwatch.StartNew();
        this.clockMs = clockMs ?? (() => watch.Elapsed.TotalMilliseconds);
    }

    /// <summary>Starts timing the frame's first part.</summary>
    public void Start() => mark = clockMs();

    /// <summary>Ends the part running now under the given name and starts the next.</summary>
    public void End(string name)
    {
        double now = clockMs();
        var times = Times(name);
        if (!keepAll && times.Count > 0)
            times[0] = now - mark;
        else
            times.Add(now - mark);
        mark = now;
    }

    private List<double> Times(string name)
    {
        foreach (var (n, ms) in parts)
        {
            if (n == name)
                return ms;
        }
        var added = new List<double>();
        parts.Add((name, added));
        return added;
    }

    /// <summary>The part's time in the last frame, in milliseconds; 0 for a part not timed yet.</summary>
    public double LastOf(string name)
    {
        foreach (var (n, ms) in parts)
        {
            if (n == name)
                return ms.Count > 0 ? ms[^1] : 0;
        }
        return 0;
    }

    /// <summary>Each part's median, mean and 99th percentile over the run, in the order first seen.</summary>
    public string Summary()
    {
        var text = new StringBuilder("parts (median/mean/p99 ms):");
        foreach (var (name, ms) in parts)
        {
            var sorted = ms.Order().ToArray();
            double median = sorted[(sorted.Length - 1) / 2];
            double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
            text.Append(CultureInfo.InvariantCulture, $" {name} {median:0.00}/{ms.Average():0.00}/{p99:0.00}");
        }
        return text.ToString();
    }
}

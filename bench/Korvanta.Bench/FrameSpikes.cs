using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvanta.Bench;

/// <summary>The worst steady frame of a run and how many steady frames took over 16.7 ms and over 33 ms.</summary>
public sealed partial record FrameSpikes(double WorstMs, int Over16, int Over33)
{
    public static FrameSpikes? Read(string output)
    {
        var m = Line().Match(output);
        return m.Success
            ? new FrameSpikes(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
                int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture))
            : null;
    }

    [GeneratedRegex(@"steady worst ([\d.]+) ms, frames over 16\.7 ms: (\d+), over 33 ms: (\d+)")]
    private static partial Regex Line();
}

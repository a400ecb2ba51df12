using System.Globalization;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>The world's draws, triangles and the things skipped as hidden behind occluders, every frame, summed up at exit.</summary>
internal sealed class WorldFigures(bool keepAll)
{
    private readonly List<int> draws = [];
    private readonly List<int> triangles = [];
    private readonly List<int> hidden = [];

    public void Add(int drawCalls, int triangleCount, int culled)
    {
        if (!keepAll)
            return;
        draws.Add(drawCalls);
        triangles.Add(triangleCount);
        hidden.Add(culled);
    }

    /// <summary>Each figure's median and 99th percentile over the frames.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"world (median/p99 a frame): draws {Rank(draws, 0.5)}/{Rank(draws, 0.99)}, triangles {Rank(triangles, 0.5) / 1000.0:0.0}k/{Rank(triangles, 0.99) / 1000.0:0.0}k, hidden {Rank(hidden, 0.5)}/{Rank(hidden, 0.99)}");

    private static int Rank(List<int> values, double share)
    {
        if (values.Count == 0)
            return 0;
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}

using Korvanta.Desktop.Diagnostics;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The world's figures that --stats prints: the draws, triangles and hidden things of the median and the 99th-percentile frame.</summary>
public sealed class WorldFiguresTests
{
    [Fact]
    public void The_summary_gives_each_figures_median_and_99th_percentile()
    {
        var figures = new WorldFigures(keepAll: true);
        for (int i = 1; i <= 100; i++)
            figures.Add(100 + i, 10_000 + (i * 100), i % 10);

        Assert.Equal("world (median/p99 a frame): draws 150/199, triangles 15.0k/19.9k, hidden 4/9", figures.Summary());
    }

    [Fact]
    public void Without_stats_nothing_is_kept_and_the_summary_reads_zero()
    {
        var figures = new WorldFigures(keepAll: false);
        figures.Add(120, 20_000, 30);

        Assert.Equal("world (median/p99 a frame): draws 0/0, triangles 0.0k/0.0k, hidden 0/0", figures.Summary());
    }
}

using Korvanta.Desktop.Diagnostics;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The worst steady frame and the frames that missed one or two 60 Hz refreshes (the suite runs under ru-RU, so a comma would show).</summary>
public sealed class FrameSpikesTests
{
    [Theory]
    [InlineData(new[] { 5.0, 8.0, 7.5 }, "steady worst 8.000 ms, frames over 16.7 ms: 0, over 33 ms: 0")]
    [InlineData(new[] { 16.7, 16.7, 33.0 }, "steady worst 33.000 ms, frames over 16.7 ms: 1, over 33 ms: 0")]
    [InlineData(new[] { 16.71, 33.01, 4.0, 90.25 }, "steady worst 90.250 ms, frames over 16.7 ms: 3, over 33 ms: 2")]
    [InlineData(new double[0], "steady worst 0.000 ms, frames over 16.7 ms: 0, over 33 ms: 0")]
    public void Spikes_count_the_steady_frames_over_one_and_two_refreshes(double[] steady, string expected)
    {
        var stats = new FrameStats();
        // The warm-up frames are slow and must not count.
        for (int i = 0; i < FrameStats.WarmUpFrames; i++)
            stats.Add(400);
        foreach (double ms in steady)
            stats.Add(ms);
        Assert.Equal(expected, stats.SteadySpikes());
    }
}

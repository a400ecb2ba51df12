/*
 * Feeds a fixed sample of a run's printed lines to RunFigures.Read, then hands the resulting
 * figures to DriveTable to check the ratios it prints. Tests vary the sample by replacing its
 * steady median or cutting its last line, so the sample's exact wording and digits matter to them.
 * Failed runs are built with RunFigures.Failed and carry no figures to divide.
 */
namespace Korvanta.Bench.Tests;

/// <summary>What the drive table reads from a run's --stats lines, and the game's ratio to the floors.</summary>
public sealed class DriveFiguresTests
{
    private const string Stats = """
        frames 3600, median 7.45 ms, p99 12.40 ms, peak memory 612 MB
        steady 3480 frames: median 7.450 ms, p99 12.400 ms, allocated 0 B a frame (mean 2700); first frame ended 2100 ms after start
        steady worst 37.125 ms, frames over 16.7 ms: 10, over 33 ms: 1
        """;

    [Fact]
    public void A_run_gives_its_worst_frame_and_its_frames_over_one_and_two_refreshes()
    {
        var run = RunFigures.Read("drive 1280x720, population 1x", Stats);
        Assert.Null(run.Failure);
        Assert.Equal(7.45, run.MedianMs);
        Assert.Equal(new FrameSpikes(37.125, 10, 1), run.Spikes);
    }

    [Fact]
    public void A_run_from_a_build_without_the_spike_line_still_gives_its_frame_times()
    {
        // Keeping two lines drops the one starting "steady worst", so Spikes must be null while
        // the p99 still reads as 12.4.
        string older = string.Join('\n', Stats.Split('\n').Take(2));
        var run = RunFigures.Read("drive", older);
        Assert.Equal(12.4, run.P99Ms);
        Assert.Null(run.Spikes);
    }

    [Fact]
    public void The_game_frame_is_set_against_each_floor_that_was_measured()
    {
        var table = new DriveTable("city-drive.txt");
        table.AddDrive(RunFigures.Read("drive 1920x1080, population 1x", Stats.Replace("median 7.450", "median 30.000", StringComparison.Ordinal)));
        table.AddDrive(RunFigures.Read("drive 1280x720, population 1x", Stats));
        table.AddFloors(Floor("bare Raylib, same draws", 5.0), Floor("bare, empty frame", 1.2), RunFigures.Failed("bare, no pixels", "no dump"));
        // The 1280x720 run is the one divided: 7.45 / 5.0 = 1.49 and 7.45 / 1.2 = 6.21. The 30 ms
        // run would give 6.00 for the first floor. The failed floor adds no entry.
        Assert.Equal("the game's drive frame / bare Raylib, same draws 1.49, bare, empty frame 6.21", table.Ratios());
    }

    [Fact]
    public void Without_the_game_frame_there_is_no_ratio()
    {
        var table = new DriveTable("city-drive.txt");
        table.AddDrive(RunFigures.Failed("drive 1280x720, population 1x", "exit code 1"));
        table.AddFloors(Floor("bare, empty frame", 1.2));
        Assert.Null(table.Ratios());
    }

    /// <summary>
    /// Only the steady line holds "median 7.450"; the first line's "median 7.45 ms" does not match
    /// and stays. The invariant culture keeps the decimal point, so 1.2 is written as 1.200 on
    /// every machine.
    /// </summary>
    private static RunFigures Floor(string name, double median) =>
        RunFigures.Read(name, Stats.Replace("median 7.450", $"median {median.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)}", StringComparison.Ordinal));
}

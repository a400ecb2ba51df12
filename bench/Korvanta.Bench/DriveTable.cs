/*
 * Collects the drive's runs and the floor runs in two lists and prints them as one text table.
 * DriveRuns fills both lists before it calls Print, which writes a row or a failure reason for
 * each run, in the order they were added. Ratios supplies the last line, or null when there is
 * nothing to compare.
 */
using System.Globalization;

namespace Korvanta.Bench;

/// <summary>The drive's frames at each size and crowd, then one frame of it against its floors.</summary>
public sealed class DriveTable(string drive)
{
    private readonly List<RunFigures> drives = [];
    private readonly List<RunFigures> floors = [];

    public void AddDrive(RunFigures run) => drives.Add(run);

    public void AddFloors(params RunFigures[] runs) => floors.AddRange(runs);

    public void Print(TextWriter output)
    {
        output.WriteLine($"drive {drive}, frame time {DriveRuns.FrameTime} s:");
        output.WriteLine($"{"run",-32} {"median ms",10} {"p99 ms",8} {"worst ms",9} {">16.7 ms",9} {">33 ms",7}");
        foreach (var r in drives)
            output.WriteLine(r.Failure is not null ? $"{r.Name,-32} {r.Failure}" : Row(r));
        output.WriteLine($"frame {DriveRuns.MiddleFrame} of the drive at {DriveRuns.Sizes[0]}, population 1x:");
        foreach (var r in floors)
            output.WriteLine(r.Failure is not null ? $"{r.Name,-32} {r.Failure}" : Row(r));
        if (Ratios() is { } ratios)
            output.WriteLine(ratios);
    }

    /// <summary>The game's frame (the drive's median at the first size, population 1x) against each floor.</summary>
    public string? Ratios()
    {
        // The name must match the text DriveRuns.Drive builds, character for character, or no
        // ratio line is printed.
        var game = drives.FirstOrDefault(r => r.Failure is null && r.Name == $"drive {DriveRuns.Sizes[0]}, population 1x");
        // A failed run's median is NaN and a zero one cannot be divided by, so neither serves as a
        // floor.
        var measured = floors.Where(f => f.Failure is null && f.MedianMs > 0).ToList();
        if (game is null || measured.Count == 0)
            return null;
        // A game median of 6 ms over a floor of 2 ms prints as 3.00.
        return "the game's drive frame / " + string.Join(", ", measured.Select(f =>
            string.Create(CultureInfo.InvariantCulture, $"{f.Name} {game.MedianMs / f.MedianMs:0.00}")));
    }

    private static string Row(RunFigures r)
    {
        // Without spike figures, blanks of the same widths fill the columns.
        string spikes = r.Spikes is { } s
            ? string.Create(CultureInfo.InvariantCulture, $"{s.WorstMs,9:0.000} {s.Over16,9} {s.Over33,7}")
            : $"{"",9} {"",9} {"",7}";
        return string.Create(CultureInfo.InvariantCulture, $"{r.Name,-32} {r.MedianMs,10:0.000} {r.P99Ms,8:0.000} ") + spikes;
    }
}

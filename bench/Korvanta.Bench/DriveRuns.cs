namespace Korvanta.Bench;

/// <summary>
/// The committed drive in the window at two sizes and two crowds, and the floors of one frame of it:
/// the bare program on its draws, an empty frame, and the same draws with no pixel to fill.
/// </summary>
public static class DriveRuns
{
    /// <summary>The frame of the drive whose draws are measured bare: its middle, 30 s in at 60 frames a second.</summary>
    public const int MiddleFrame = 1800;

    /// <summary>The drive's own frame time: every run plays the same frames whatever the machine.</summary>
    public const string FrameTime = "0.0166667";

    public static readonly string[] Sizes = ["1280x720", "1920x1080"];
    public static readonly string[] Populations = ["1", "4"];

    public static void Print(BenchOptions options, TextWriter output)
    {
        var table = new DriveTable(Path.GetFileName(options.Drive!));
        foreach (var size in Sizes)
        {
            foreach (var population in Populations)
                table.AddDrive(Drive(options, size, population));
        }
        string dump = Path.Combine(Path.GetTempPath(), $"korvanta-bench-drive-{Guid.NewGuid():N}.dump");
        try
        {
            var dumped = Drive(options, Sizes[0], Populations[0], ["--frames", $"{MiddleFrame}", "--dump-frame", dump]);
            table.AddFloors(
                Bare(options, dump, dumped, "bare Raylib, same draws"),
                Bare(options, dump, dumped, "bare, empty frame", "--empty"),
                Bare(options, dump, dumped, "bare, no pixels", "--no-pixels"));
        }
        finally
        {
            File.Delete(dump);
        }
        table.Print(output);
    }

    private static RunFigures Drive(BenchOptions options, string size, string population, string[]? more = null) =>
        GameRuns.Run($"drive {size}, population {population}x",
            GameRuns.OnScreen(["dotnet", options.Game, "--scenario", options.Drive!, "--fixed-dt", FrameTime, "--size", size,
                "--population", population, "--stats", .. more ?? []], size),
            ["dotnet", options.Game, "prefs", "set", "player_incar", "int", "1"]);

    private static RunFigures Bare(BenchOptions options, string dump, RunFigures dumped, string name, params string[] mode) =>
        dumped.Failure is null && File.Exists(dump)
            ? GameRuns.Run(name, GameRuns.OnScreen(["dotnet", options.Game, "bare-frame", dump, "--frames", $"{options.Frames}", .. mode], Sizes[0]))
            : RunFigures.Failed(name, $"no frame {MiddleFrame} of the drive was written ({dumped.Failure ?? "no dump"})");
}

using System.Diagnostics;

namespace Korvanta.Bench;

/// <summary>Runs the built game as a player's machine would, each run in a profile of its own.</summary>
public static class GameRuns
{
    public static RunFigures Headless(BenchOptions options, string population) =>
        Run($"headless, population {population}x",
            ["dotnet", options.Game, "--headless", "--scene", "2", "--frames", $"{options.Frames}", "--stats", "--population", population]);

    /// <summary>The game in its window; its last frame's draws go to <paramref name="dump"/> for <see cref="Bare"/>.</summary>
    public static RunFigures Window(BenchOptions options, string dump) =>
        Run("window 1280x720", OnScreen(["dotnet", options.Game, "--scene", "2", "--size", "1280x720", "--frames", $"{options.Frames}", "--stats", "--dump-frame", dump]));

    /// <summary>The same window run from the player's package (precompiled, self-contained): its start-up beside the build's.</summary>
    public static RunFigures Package(BenchOptions options) =>
        Run("window 1280x720, package", OnScreen([options.Package!, "--scene", "2", "--size", "1280x720", "--frames", $"{options.Frames}", "--stats"]));

    /// <summary>A bare Raylib program drawing the dumped draws with the game's shader, as many frames.</summary>
    public static RunFigures Bare(BenchOptions options, string dump) =>
        File.Exists(dump)
            ? Run("bare Raylib, same draws", OnScreen(["dotnet", options.Game, "bare-frame", dump, "--frames", $"{options.Frames}"]))
            : RunFigures.Failed("bare Raylib, same draws", "the window run wrote no frame");

    /// <summary>Without a screen, a virtual one of the window's size.</summary>
    public static string[] OnScreen(string[] command, string size = "1280x720") =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? command : ["xvfb-run", "-a", "-s", $"-screen 0 {size}x24", .. command];

    /// <summary>Runs a command in a fresh profile; <paramref name="prepare"/>, when given, runs first in the same profile (a pref set).</summary>
    public static RunFigures Run(string name, string[] command, string[]? prepare = null)
    {
        var run = RunOnce(name, command, prepare);
        // Virtual screens started at the same moment can pick the same display; the one that lost tries again.
        for (int retry = 0; retry < 2 && run.Failure?.Contains("Failed to open display", StringComparison.Ordinal) == true; retry++)
            run = RunOnce(name, command, prepare);
        return run;
    }

    private static RunFigures RunOnce(string name, string[] command, string[]? prepare)
    {
        string profile = Path.Combine(Path.GetTempPath(), $"korvanta-bench-{Guid.NewGuid():N}");
        // No ad may pause the world being measured, and no look-up may wait on the network.
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "settings.json"),
            """{ "ads": { "main": { "offline": true }, "backup": { "offline": true } }, "network": { "lookups": false } }""");
        try
        {
            if (prepare is not null && Prepared(prepare, profile) is { } failure)
                return RunFigures.Failed(name, failure);
            using var game = Started(command, profile)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var error = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(TimeSpan.FromMinutes(10)))
            {
                game.Kill(entireProcessTree: true);
                return RunFigures.Failed(name, "did not finish in 10 minutes");
            }
            return game.ExitCode == 0
                ? RunFigures.Read(name, output.Result)
                : RunFigures.Failed(name, $"exit code {game.ExitCode}: {error.Result.Trim().Split('\n').FirstOrDefault()}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return RunFigures.Failed(name, $"cannot start {command[0]}: {e.Message}");
        }
        finally
        {
            try
            {
                Directory.Delete(profile, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <returns>Why the preparing command failed, or null when it did its work.</returns>
    private static string? Prepared(string[] command, string profile)
    {
        using var before = Started(command, profile)!;
        // Both streams are read as they come, so neither can fill and stop the command.
        var output = before.StandardOutput.ReadToEndAsync();
        var error = before.StandardError.ReadToEndAsync();
        before.WaitForExit();
        Task.WaitAll(output, error);
        return before.ExitCode == 0 ? null : $"{string.Join(' ', command.Skip(2))}: exit code {before.ExitCode}";
    }

    private static Process? Started(string[] command, string profile)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command.Skip(1))
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--profile");
        start.ArgumentList.Add(profile);
        return Process.Start(start);
    }
}

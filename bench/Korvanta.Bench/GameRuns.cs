using System.Diagnostics;

namespace Korvanta.Bench;

/// <summary>Runs the built game as a player's machine would, each run in a profile of its own.</summary>
public static class GameRuns
{
    public static RunFigures Headless(BenchOptions options, string population) =>
        Run($"headless, population {population}x",
            ["dotnet", options.Game, "--headless", "--scene", "2", "--frames", $"{options.Frames}", "--stats", "--population", population]);

    public static RunFigures Window(BenchOptions options)
    {
        string[] game = ["dotnet", options.Game, "--scene", "2", "--size", "1280x720", "--frames", $"{options.Frames}", "--stats"];
        // Without a screen, a virtual one of the window's size.
        bool screen = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        return Run("window 1280x720", screen ? game : ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24", .. game]);
    }

    private static RunFigures Run(string name, string[] command)
    {
        string profile = Path.Combine(Path.GetTempPath(), $"korvanta-bench-{Guid.NewGuid():N}");
        // No ad may pause the world being measured, and no look-up may wait on the network.
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "settings.json"),
            """{ "ads": { "main": { "offline": true }, "backup": { "offline": true } }, "network": { "lookups": false } }""");
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command.Skip(1))
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--profile");
        start.ArgumentList.Add(profile);
        try
        {
            using var game = Process.Start(start)!;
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
}

using System.Diagnostics;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>
/// The real executable in a child process, told by KORVANTA_KILL_AT_WRITE to kill itself (SIGKILL)
/// at one write of its saved-game store, or given none.
/// </summary>
internal static class KilledGame
{
    /// <summary>What a process killed by SIGKILL exits with.</summary>
    public const int Killed = 128 + 9;

    private const string KillVariable = "KORVANTA_KILL_AT_WRITE";

    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(2);

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "korvanta.dll");

    /// <summary>Plays <paramref name="arguments"/> headless on <paramref name="profile"/>, killed at write <paramref name="killAt"/> (none when null); returns the exit code.</summary>
    public static int Play(string profile, int? killAt, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in (string[])[GameDll, "--headless", "--profile", profile, .. arguments])
            start.ArgumentList.Add(argument);
        start.Environment.Remove(KillVariable);
        if (killAt is { } write)
            start.Environment[KillVariable] = write.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var game = Process.Start(start)!;
        // Read both streams to their end so a chatty child never blocks on a full pipe.
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Longest))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game killed at write {killAt} was still running after {Longest}");
        }
        Task.WaitAll(output, error);
        return game.ExitCode;
    }

    /// <summary>A fresh copy of a prepared profile folder (its store, settings and scenario) to play on.</summary>
    public static void CopyProfile(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}

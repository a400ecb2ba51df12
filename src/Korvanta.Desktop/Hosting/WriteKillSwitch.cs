using System.Diagnostics;
using System.Globalization;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// The crash tests' switch: with KORVANTA_KILL_AT_WRITE=N in its environment the game kills itself
/// (SIGKILL: no clean-up, no final save) in place of the Nth write its saved-game store sends to
/// the file, as a power cut or the task manager would. Anything but a whole number from 1 is
/// logged and ignored.
/// </summary>
internal static class WriteKillSwitch
{
    public const string Variable = "KORVANTA_KILL_AT_WRITE";

    /// <summary>Arms <paramref name="store"/> to run <paramref name="kill"/> (by default <see cref="KillNow"/>) at the write the environment names.</summary>
    public static void Arm(SavedGameStore store, GameLog log, Func<string, string?> environment, Action? kill = null)
    {
        if (environment(Variable) is not { Length: > 0 } text)
            return;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int write) || write < 1)
        {
            log.Write($"{Variable}='{text}' is not a write number from 1; ignored");
            return;
        }
        log.Write($"{Variable}: the game kills itself at saved-game write {write}");
        store.StopAtWrite(write, kill ?? KillNow);
    }

    public static void KillNow()
    {
        using var self = Process.GetCurrentProcess();
        self.Kill();
        // Kill does not come back on any system the game runs on; never let the write go on if it did.
        Environment.FailFast("killed at a saved-game write");
    }
}

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened here at all. On Linux and the other Unix systems the window
/// library crashes the process when it has no display server to talk to, so the window checks for
/// one before it opens anything (the profile, the store, the log).
/// </summary>
internal static class DisplayCheck
{
    public const string Refusal =
        "korvanta: there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); " +
        "run it with --headless, or on a virtual screen: xvfb-run -a bash scripts/play.sh";

    /// <summary>True where no display server is named: not on Windows or macOS, and neither variable is set.</summary>
    public static bool Missing(Func<string, string?> environment) =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
        && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}

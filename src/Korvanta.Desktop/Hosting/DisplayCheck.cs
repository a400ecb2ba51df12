using System.Runtime.InteropServices;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened here at all. On Linux and the other Unix systems the window
/// library draws through X11 and crashes the process when it cannot reach an X display, so the
/// window first asks Xlib itself, before it opens anything (the profile, the store, the log).
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can (always on Windows and macOS).</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return null;
        string? display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display))
            return Reachable(display) ? null : $"the display '{display}' cannot be reached";
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
            : "only WAYLAND_DISPLAY is set, and the window is drawn through X11 (XWayland sets DISPLAY)";
    }

    public static string Refusal(string problem) =>
        $"korvanta: there is no display to open a window on ({problem}); " +
        "run it with --headless, or on a virtual screen: xvfb-run -a bash scripts/play.sh";

    /// <summary>Connects to the X display and lets go again, as the window library will.</summary>
    private static bool Reachable(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
                return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window library cannot reach any display either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}

using Korvanta.Engine.Device;
using Raylib_cs;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Keeps the real window in step with the session's wanted window: fullscreen (borderless, on
/// the current monitor), size and vsync are applied when they change, and a size the user
/// dragged the window to is reported back, as are focus and the monitor's offered sizes. The
/// pointer is captured (hidden, held in the window) in the frames the game asks for it while the
/// window has the focus, and let go in the first frame it does not.
/// </summary>
internal sealed class WindowState
{
    private static readonly (int, int)[] CommonSizes =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    private bool fullscreen;
    private int width, height;
    private bool vsync;

    /// <summary>Whether the pointer is captured for mouse look now.</summary>
    public bool PointerCaptured { get; private set; }

    public WindowState(HostWindow wanted)
    {
        width = wanted.Width;
        height = wanted.Height;
        vsync = wanted.VSync;
    }

    private void CapturePointer(bool capture)
    {
        if (capture == PointerCaptured)
            return;
        PointerCaptured = capture;
        if (capture)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    public static IReadOnlyList<(int Width, int Height)> Resolutions(int monitorWidth, int monitorHeight)
    {
        var list = CommonSizes.Where(s => s.Item1 <= monitorWidth && s.Item2 <= monitorHeight).ToList();
        if (!list.Contains((monitorWidth, monitorHeight)) && monitorWidth > 0)
            list.Add((monitorWidth, monitorHeight));
        return list.Count > 0 ? list : [(1280, 720)];
    }

    public void FillResolutions(HostWindow window)
    {
        int monitor = Raylib.GetCurrentMonitor();
        window.Resolutions = Resolutions(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>Called once a frame, after the frame step; the focus is passed on unless a recording says what it was.</summary>
    public void Apply(HostWindow window, bool focus = true)
    {
        if (focus)
            window.HasFocus = Raylib.IsWindowFocused();
        // A recording played back leaves the real pointer alone.
        CapturePointer(focus && window.PointerCaptured && window.HasFocus);
        if (window.VSync != vsync)
        {
            vsync = window.VSync;
            if (vsync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (window.Fullscreen != fullscreen)
        {
            fullscreen = window.Fullscreen;
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        if (fullscreen)
            return;
        if (window.Width != width || window.Height != height)
        {
            width = Math.Max(window.Width, 320);
            height = Math.Max(window.Height, 200);
            Raylib.SetWindowSize(width, height);
        }
        else if (Raylib.IsWindowResized())
        {
            width = window.Width = Raylib.GetScreenWidth();
            height = window.Height = Raylib.GetScreenHeight();
        }
    }
}

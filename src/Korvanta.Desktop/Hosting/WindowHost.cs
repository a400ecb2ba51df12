using Korvanta.Desktop.Interface;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine;
using Korvanta.Engine.Scenario;
using Raylib_cs;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Runs the game in a window, through the frame loop both hosts share: each frame the window reads
/// the devices into the input state, and after the step with the real frame time (or the fixed one
/// asked for) keeps the window in step with the session's wanted window and draws
/// (<see cref="WindowFrames"/>). Closing the window quits the game normally (the quit call-backs save).
/// </summary>
public static class WindowHost
{
    public const string Title = "Korvanta";
    public const int NoWindow = 4;

    /// <summary>Runs until the window closes, the game quits, the scenario ends or --frames have passed; <paramref name="afterStart"/>, when given, gets the started session before the first frame (tools and experiments load other scenes there).</summary>
    /// <returns>0 when the run ended normally, 3 when a scenario action failed, 4 when no window could be opened.</returns>
    public static int Run(LaunchOptions options, IReadOnlyList<ScenarioAction>? scenario, TextWriter output, TextWriter error,
        Action<GameSession>? afterStart = null, TextWriter? record = null)
    {
        // Nothing is opened (no lock, no log, no store) for a window that cannot be.
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            error.WriteLine(DisplayCheck.Refusal(noDisplay));
            return NoWindow;
        }
        var game = GameStarter.Prepare(options);
        var session = game.Session;
        var window = session.Window;
        if (options.Size is { } size)
            (window.Width, window.Height) = size;
        if (options.Fullscreen is { } full)
            window.Fullscreen = full;
        var asked = (window.Width, window.Height);
        (window.Width, window.Height) = WindowLimits.Fit(asked, (0, 0));
        // The city is built on another thread while this one opens the window and loads the fonts
        // and shaders; nothing here touches the session until the build is done.
        var loading = Task.Run(game.LoadScene);
        bool opened = Open(window);
        FrameDrawer? drawer = opened ? new FrameDrawer(FontLocator.Candidates()) : null;
        try
        {
            loading.GetAwaiter().GetResult();
        }
        catch
        {
            drawer?.Dispose();
            if (opened)
                Raylib.CloseWindow();
            throw;
        }
        using (game)
        {
            afterStart?.Invoke(session);
            if (drawer is null)
            {
                error.WriteLine("Cannot open a window here (no display?); use --headless.");
                return NoWindow;
            }
            FitToScreen(window, asked, session.Log);
            try
            {
                return Loop(options, scenario, record, session, drawer, output, error);
            }
            finally
            {
                drawer.Dispose();
                Raylib.CloseWindow();
            }
        }
    }

    private static bool Open(Engine.Device.HostWindow window)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (window.VSync)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(window.Width, window.Height, $"{Title} {BuildInfo.Version}");
        if (!Raylib.IsWindowReady())
            return false;
        var icon = GameIcon.Paint();
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        return true;
    }

    /// <summary>Holds the window to its screen once the screen is known (the settings or --size may ask for more).</summary>
    private static void FitToScreen(Engine.Device.HostWindow window, (int Width, int Height) asked, Engine.Core.GameLog log)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var fitted = WindowLimits.Fit(asked, (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if (fitted != (window.Width, window.Height))
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        (window.Width, window.Height) = fitted;
        if (fitted != asked)
            log.Write($"window {asked.Width}x{asked.Height} asked for; opened at {fitted.Width}x{fitted.Height}, within the screen and 8K");
    }

    private static int Loop(LaunchOptions options, IReadOnlyList<ScenarioAction>? scenario, TextWriter? record, GameSession session,
        FrameDrawer drawer, TextWriter output, TextWriter error)
    {
        var screenshots = new List<string>();
        using var tape = SessionTape.Start(options, scenario, record, session, error, screenshots.Add);
        using var frames = new WindowFrames(options, session, drawer, screenshots, error);
        bool carried = tape.Loop(frames).Run(options.Frames, error);
        if (options.Stats)
            frames.WriteStats(output);
        return carried ? frames.ExitCode : SessionTape.ScenarioFailed;
    }
}

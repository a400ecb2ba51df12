using System.Diagnostics;
using Korvanta.Desktop.Audio;
using Korvanta.Desktop.Diagnostics;
using Korvanta.Desktop.Input;
using Korvanta.Desktop.Interface;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenario;
using Raylib_cs;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: each frame it reads the devices into the input state, runs the
/// scenario's due actions, steps the session with the real frame time (or the fixed one asked
/// for), keeps the window in step with the session's wanted window, plays the sounds and draws.
/// Closing the window quits the game normally (the quit call-backs save).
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
        var game = GameStarter.Prepare(options);
        var session = game.Session;
        var window = session.Window;
        if (options.Size is { } size)
            (window.Width, window.Height) = size;
        if (options.Fullscreen is { } full)
            window.Fullscreen = full;
        // The city is built on another thread while this one opens the window and loads the fonts
        // and shaders; nothing here touches the session until the build is done.
        var loading = Task.Run(game.LoadScene);
        bool opened = Open(window);
        FrameDrawer? drawer = opened ? new FrameDrawer(FontLocator.Find()) : null;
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
        Raylib.InitWindow(window.Width, window.Height, Title);
        if (!Raylib.IsWindowReady())
            return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        return true;
    }

    private static int Loop(LaunchOptions options, IReadOnlyList<ScenarioAction>? scenario, TextWriter? record, GameSession session,
        FrameDrawer drawer, TextWriter output, TextWriter error)
    {
        var screenshots = new List<string>();
        using var tape = SessionTape.Start(options, scenario, record, session, screenshots.Add);
        var runner = tape.Runner;
        // A recording played back is the whole of the input: the devices, the window's focus and size stay out of it.
        bool devices = !options.ReplaysRecording;
        var state = new WindowState(session.Window);
        state.FillResolutions(session.Window);
        var input = new InputFeeder();
        session.Device.CopyText = static text => Raylib.SetClipboardText(text);
        var sliders = new SliderDrag();
        var stats = new FrameStats(keepAll: options.Stats);
        var sections = new FrameSections(keepAll: options.Stats);
        int physicsSteps = 0;
        session.Physics.BeforeStep += _ => physicsSteps++;
        AlsaQuiet.Apply();
        using var audio = new AudioPlayer(session.Audio);
        session.Log.Write($"window open, font {drawer.Font.Path ?? "built-in"}, audio {(audio.Ready ? "on" : "off")}, focused {Raylib.IsWindowFocused()}");
        long frames = options.Frames ?? long.MaxValue;
        var clock = Stopwatch.StartNew();
        double last = 0;
        int code = 0;
        for (long frame = 1; frame <= frames && !Raylib.WindowShouldClose() && !session.QuitRequested; frame++)
        {
            double now = clock.Elapsed.TotalSeconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            // Never quite zero: a recording tells frames apart by their start times.
            float dt = frame == 1 ? 1f / 60f : (float)Math.Clamp(now - last, 1e-4, 0.1);
            last = now;
            sections.Start();
            if (devices)
            {
                ReportSize(session);
                input.Feed(session.Input, session.Ui.Layout, session.Window.HasFocus, state.PointerCaptured);
            }
            try
            {
                runner?.BeforeFrame();
            }
            catch (ScenarioFailedException failure)
            {
                error.WriteLine($"scenario failed: {failure.Message}");
                session.Log.Write($"scenario failed: {failure.Message}");
                code = 3;
                break;
            }
            if (runner is { QuitRequested: true } || (options.Frames is null && runner is { Finished: true } && screenshots.Count == 0))
                break;
            HandleHostKeys(session, drawer);
            sliders.Update(session, session.Scenes.Active!);
            physicsSteps = 0;
            sections.End("input");
            float step = tape.FrameTime(options.FixedDeltaTime ?? dt);
            tape.BeforeStep(step);
            session.Step(step);
            sections.End("step");
            stats.LastPhysicsSteps = physicsSteps;
            state.Apply(session.Window, devices);
            if (devices)
                ReportSize(session);
            audio.Update(session, drawer.World.View.Eye);
            if (frame == frames && options.Screenshot is { } shot)
                screenshots.Add(shot);
            sections.End("audio");
            if (frame == frames && options.DumpFrame is not null)
                drawer.World.Recording = new FrameDump();
            var failed = drawer.Draw(session, stats, screenshots, sections);
            for (int i = 0; i < failed.Count; i++)
                error.WriteLine($"cannot write screenshot {failed[i]}");
            if (drawer.World.Recording is { } dump)
                code = SaveDump(dump, options.DumpFrame!, error, code);
            drawer.World.Recording = null;
            screenshots.Clear();
            // The whole frame, from reading the devices to the picture shown.
            stats.Add((clock.Elapsed.TotalSeconds - now) * 1000.0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        if (options.Stats)
        {
            output.WriteLine(stats.Summary());
            output.WriteLine(stats.SteadySummary());
            output.WriteLine(sections.Summary());
        }
        return code;
    }

    private static int SaveDump(FrameDump dump, string path, TextWriter error, int code)
    {
        try
        {
            dump.Save(path);
            return code;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot write the frame dump {path}: {e.Message}");
            return code == 0 ? 1 : code;
        }
    }

    // The interface is laid out on the window's real size: the pointer is read with it, and the
    // frame is drawn with it after the window may have changed size.
    private static void ReportSize(GameSession session)
    {
        session.Device.ScreenWidth = Raylib.GetScreenWidth();
        session.Device.ScreenHeight = Raylib.GetScreenHeight();
    }

    // F11 (the "Fullscreen" operation) and Alt+Enter switch fullscreen; F3 shows the frame panel.
    private static void HandleHostKeys(GameSession session, FrameDrawer drawer)
    {
        var input = session.Input;
        bool alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        if (session.Bindings.WasPressed("Fullscreen") || (alt && input.WasPressed(Key.Enter)))
            session.Window.Fullscreen = !session.Window.Fullscreen;
        if (session.Bindings.WasPressed("FrameStats"))
            drawer.ShowStats = !drawer.ShowStats;
    }
}

using System.Diagnostics;
using Korvanta.Desktop.Audio;
using Korvanta.Desktop.Diagnostics;
using Korvanta.Desktop.Input;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Input;
using Raylib_cs;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// The window's part of each frame: it measures the frame time, reads the devices (unless a
/// recording plays, which is then the whole input), answers its own keys, keeps the window in
/// step with the session's wanted window, draws and times every part; the sound device takes the
/// mixer's output by itself (<see cref="AudioPlayer"/>).
/// </summary>
internal sealed class WindowFrames : IFrameHost, IDisposable
{
    private readonly LaunchOptions options;
    private readonly GameSession session;
    private readonly FrameDrawer drawer;
    private readonly List<string> screenshots;
    private readonly TextWriter error;
    private readonly bool devices;
    private readonly WindowState state;
    private readonly InputFeeder input = new();
    private readonly FrameStats stats;
    private readonly FrameSections sections;
    private readonly WorldFigures world;
    private readonly AudioPlayer audio;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double started, last;
    private long bytes;
    private float measured;
    private int physicsSteps;

    public WindowFrames(LaunchOptions options, GameSession session, FrameDrawer drawer, List<string> screenshots, TextWriter error)
    {
        (this.options, this.session, this.drawer, this.screenshots, this.error) = (options, session, drawer, screenshots, error);
        // A recording played back is the whole of the input: the devices, the window's focus and size stay out of it.
        devices = !options.ReplaysRecording;
        state = new WindowState(session.Window);
        state.FillResolutions(session.Window);
        session.Device.CopyText = static text => Raylib.SetClipboardText(text);
        stats = new FrameStats(keepAll: options.Stats);
        sections = new FrameSections(keepAll: options.Stats);
        world = new WorldFigures(keepAll: options.Stats);
        session.Physics.BeforeStep += _ => physicsSteps++;
        AlsaQuiet.Apply();
        audio = new AudioPlayer(session.Audio.Mixer);
        foreach (var note in drawer.Font.Notes)
            session.Log.Write(note);
        session.Log.Write($"window open, font {drawer.Font.Path ?? "built-in"}, audio {(audio.Ready ? "on" : "off")}, focused {Raylib.IsWindowFocused()}");
    }

    /// <summary>0, or 1 when the frame dump asked for could not be written.</summary>
    public int ExitCode { get; private set; }

    public bool Closed => Raylib.WindowShouldClose();

    public bool Holding => screenshots.Count > 0;

    public void BeginFrame(long frame)
    {
        started = clock.Elapsed.TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread();
        // Never quite zero: a recording tells frames apart by their start times.
        measured = frame == 1 ? 1f / 60f : (float)Math.Clamp(started - last, 1e-4, 0.1);
        last = started;
        sections.Start();
        if (devices)
        {
            ReportSize();
            input.Feed(session.Input, session.Ui.Layout, session.Window.HasFocus, state.PointerCaptured);
        }
    }

    public float BeforeStep(long frame)
    {
        HandleHostKeys();
        physicsSteps = 0;
        sections.End("input");
        return options.FixedDeltaTime ?? measured;
    }

    public void EndFrame(long frame)
    {
        sections.End("step");
        stats.LastPhysicsSteps = physicsSteps;
        state.Apply(session.Window, devices);
        if (devices)
            ReportSize();
        bool lastFrame = frame == options.Frames;
        if (lastFrame && options.Screenshot is { } shot)
            screenshots.Add(shot);
        sections.End("audio");
        if (lastFrame && options.DumpFrame is not null)
            drawer.World.Recording = new FrameDump();
        var failed = drawer.Draw(session, stats, screenshots, sections);
        world.Add(drawer.World.DrawCalls, drawer.World.Triangles, drawer.World.Culled);
        for (int i = 0; i < failed.Count; i++)
            error.WriteLine($"cannot write screenshot {failed[i]}");
        if (drawer.World.Recording is { } dump)
            SaveDump(dump, options.DumpFrame!);
        drawer.World.Recording = null;
        screenshots.Clear();
        // The whole frame, from reading the devices to the picture shown.
        stats.Add((clock.Elapsed.TotalSeconds - started) * 1000.0, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    /// <summary>With --stats: the frame count and times, the steady ones, and the parts of the frame.</summary>
    public void WriteStats(TextWriter output)
    {
        output.WriteLine(stats.Summary());
        output.WriteLine(stats.SteadySummary());
        output.WriteLine(stats.SteadySpikes());
        output.WriteLine(sections.Summary());
        output.WriteLine(world.Summary());
    }

    private void SaveDump(FrameDump dump, string path)
    {
        try
        {
            dump.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot write the frame dump {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    // The interface is laid out on the window's real size: the pointer is read with it, and the
    // frame is drawn with it after the window may have changed size.
    private void ReportSize()
    {
        session.Device.ScreenWidth = Raylib.GetScreenWidth();
        session.Device.ScreenHeight = Raylib.GetScreenHeight();
    }

    // F11 (the "Fullscreen" operation) and Alt+Enter switch fullscreen; F3 shows the frame panel.
    private void HandleHostKeys()
    {
        var keys = session.Input;
        bool alt = keys.IsHeld(Key.LeftAlt) || keys.IsHeld(Key.RightAlt);
        if (session.Bindings.WasPressed("Fullscreen") || (alt && keys.WasPressed(Key.Enter)))
            session.Window.Fullscreen = !session.Window.Fullscreen;
        if (session.Bindings.WasPressed("FrameStats"))
            drawer.ShowStats = !drawer.ShowStats;
    }

    public void Dispose() => audio.Dispose();
}

/*
 * Checks the order of work inside one frame of the frame loop and the conditions that end a run. A
 * logging host and a behaviour in the scene append to one shared list, so the list shows how host
 * calls, scenario actions and scene steps interleave. The host also supplies the frame time of
 * 1/16 s and can press a key, close, hold the run open or ask to quit at a chosen frame. The tests
 * then compare the log, the recorder's text, the loop's frame count and the session clock.
 */
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenario;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;

namespace Korvanta.Engine.Tests.Hosting;

public sealed class FrameLoopTests
{
    /// <summary>
    /// Written by both the host and the step watcher. xUnit makes a new instance of the class for
    /// each test case, so every case starts with an empty log.
    /// </summary>
    private readonly List<string> log = [];

    private TestWorld World() => TestWorld.Start(s => s.Create("watcher").AddComponent(new StepWatcher(log)));

    private static ScenarioRunner Runner(TestWorld world, params string[] lines) => new(ScenarioParser.Parse(lines), world.Session);

    /// <summary>
    /// F serves as the marker: the scenario presses it at time 0, so "up" in begin 1 and "down" in
    /// host keys 1 prove that the scenario plays between those two calls. The clock still reads 0
    /// during the first step and 0.0625 during the second, which makes 0.125 after two frames.
    /// </summary>
    [Fact]
    public void Each_frame_reads_the_devices_then_plays_the_scenario_then_the_host_keys_then_records_then_steps_then_shows()
    {
        using var world = World();
        var host = new LoggingHost(world.Session, log) { PressOnFrame = (2, Key.W) };
        var recording = new StringWriter();
        var loop = new FrameLoop(world.Session, host, Runner(world, "at 0 key down F"), new ScenarioRecorder(world.Session, recording, []));

        Assert.True(loop.Run(2, TextWriter.Null));

        Assert.Equal(
            ["begin 1 F up", "host keys 1 F down", "step at 0", "end 1",
             "begin 2 F down", "host keys 2 F down", "step at 0.0625", "end 2"], log);
        // StringWriter ends lines with the platform's newline, so a trailing carriage return is
        // trimmed before whole lines are compared.
        var lines = recording.ToString().Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // The scenario's key and the host's frame time are in the first frame's lines, the key the
        // host read at the start of the second frame in that frame's.
        Assert.Contains("at 0 key down F", lines);
        Assert.Contains("at 0 dt 0.0625", lines);
        Assert.Contains("at 0.0625 key down W", lines);
        Assert.Equal(0.125, world.Session.Clock.Time, 6);
    }

    [Fact]
    public void The_scenarios_frame_time_wins_over_the_hosts()
    {
        using var world = World();
        var recording = new StringWriter();
        var loop = new FrameLoop(world.Session, new LoggingHost(world.Session, log), Runner(world, "at 0 dt 0.02"), new ScenarioRecorder(world.Session, recording, []));

        loop.Run(3, TextWriter.Null);

        // Three frames of 0.02 s make 0.06; the host's own 0.0625 would have given 0.1875.
        Assert.Equal(0.06, world.Session.Clock.Time, 6);
        Assert.Contains("at 0 dt 0.02", recording.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The host steps 1/16 s a frame; a tap at 0.1 s goes down in frame 3 and up at the start of frame 4.</summary>
    [Theory]
    [InlineData(3, "", 0, 0, 0, 3)]
    [InlineData(null, "at 0.1 tap F", 0, 0, 0, 3)]
    [InlineData(null, "at 0.1 tap F", 5, 0, 0, 5)]
    [InlineData(10, "at 0.1 tap F", 0, 0, 0, 10)]
    [InlineData(10, "at 0.1 quit", 0, 0, 0, 2)]
    [InlineData(10, "", 0, 4, 0, 4)]
    [InlineData(10, "", 0, 0, 6, 6)]
    public void The_run_stops_at_its_frame_count_the_scenarios_end_or_quit_the_closed_host_or_the_games_quit(
        int? frames, string scenario, int holdingThrough, int closedAfter, int quitAfter, int stepped)
    {
        using var world = World();
        // Zero switches each of the host's three stop settings off, so each row turns on only what
        // it needs.
        var host = new LoggingHost(world.Session, log) { HoldingThrough = holdingThrough, ClosedAfter = closedAfter, QuitAfter = quitAfter };
        var loop = new FrameLoop(world.Session, host, scenario.Length > 0 ? Runner(world, scenario) : null);

        Assert.True(loop.Run(frames, TextWriter.Null));

        Assert.Equal(stepped, loop.Frames);
        Assert.Equal(stepped, world.Session.Clock.FrameCount);
        // A run may begin a frame that it never steps, which leaves a "begin" line last, so only
        // the "end" lines are searched.
        Assert.Equal($"end {stepped}", log.Last(l => l.StartsWith("end", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Frames start at 0, 0.0625 and 0.125 s, so the action due at 0.1 falls in frame 3. That frame
    /// has begun but logs no host keys, step or end, and the count stays at 2.
    /// </summary>
    [Fact]
    public void A_failed_action_ends_the_run_before_its_frames_step_and_says_why()
    {
        using var world = World();
        var error = new StringWriter();
        var loop = new FrameLoop(world.Session, new LoggingHost(world.Session, log), Runner(world, "at 0.1 teleport nobody 0 0 0"));

        Assert.False(loop.Run(10, error));

        Assert.Equal(2, loop.Frames);
        Assert.Equal("begin 3 F up", log[^1]);
        Assert.StartsWith("scenario failed: line 1", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(world.LogLines, l => l.StartsWith("scenario failed: line 1", StringComparison.Ordinal));
    }

    /// <summary>A host that steps 1/16 s a frame and writes down what it sees of the F key at each of its calls.</summary>
    private sealed class LoggingHost(GameSession session, List<string> log) : IFrameHost
    {
        public (int Frame, Key Key)? PressOnFrame { get; init; }
        public int HoldingThrough { get; init; }
        public int ClosedAfter { get; init; }
        public int QuitAfter { get; init; }

        /// <summary>
        /// Keeps the number of the last frame begun, and stays 0 until the first BeginFrame.
        /// </summary>
        private long frame;

        /// <summary>
        /// The test for a positive setting is needed because frame &gt;= 0 would otherwise report a
        /// closed host from the start.
        /// </summary>
        public bool Closed => ClosedAfter > 0 && frame >= ClosedAfter;

        public bool Holding => frame <= HoldingThrough;

        public void BeginFrame(long frame)
        {
            this.frame = frame;
            log.Add($"begin {frame} F {Seen()}");
            // The key is set after the line is logged, so a press of F here would first show in
            // "host keys".
            if (PressOnFrame is { } press && press.Frame == frame)
                session.Input.SetKey(press.Key, true);
        }

        public float BeforeStep(long frame)
        {
            log.Add($"host keys {frame} F {Seen()}");
            return 0.0625f;
        }

        public void EndFrame(long frame)
        {
            log.Add($"end {frame}");
            if (frame == QuitAfter)
                session.RequestQuit();
        }

        private string Seen() => session.Input.IsHeld(Key.F) ? "down" : "up";
    }

    private sealed class StepWatcher(List<string> log) : Behaviour
    {
        /// <summary>
        /// The invariant culture keeps the decimal point a dot on every machine, as the expected
        /// "step at 0.0625" needs.
        /// </summary>
        protected internal override void EveryFrame() => log.Add($"step at {Session.Clock.Time.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture)}");
    }
}

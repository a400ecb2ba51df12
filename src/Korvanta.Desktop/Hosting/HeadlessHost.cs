using System.Diagnostics;
using Korvanta.Desktop.Diagnostics;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Scenario;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Runs the game without a window, as fast as it can, through the frame loop both hosts share: a
/// fixed frame time, no devices, nothing drawn, never sleeping, for the asked number of frames or
/// until the scenario quits; then quits normally. With --stats it prints what a game step costs
/// (the time of each frame's step, as a benchmark).
/// </summary>
public static class HeadlessHost
{
    public const float DefaultFrameTime = HeadlessDriver.DefaultFrameTime;

    /// <returns>0 when the run ended normally, 3 when a scenario action failed.</returns>
    public static int Run(LaunchOptions options, IReadOnlyList<ScenarioAction>? scenario, TextWriter output, TextWriter error,
        TextWriter? record = null)
    {
        using var game = GameStarter.Start(options);
        using var tape = SessionTape.Start(options, scenario, record, game.Session, error);
        var frames = new TimedSteps(options.FixedDeltaTime ?? DefaultFrameTime, options.Stats);
        if (!tape.Loop(frames).Run(options.Frames, error))
            return SessionTape.ScenarioFailed;
        if (options.Stats)
        {
            output.WriteLine(frames.Stats.Summary());
            output.WriteLine(frames.Stats.SteadySummary());
            output.WriteLine(frames.Stats.SteadySpikes());
        }
        return 0;
    }

    /// <summary>The headless part of a frame: the fixed frame time, and the time and memory of the step.</summary>
    private sealed class TimedSteps(float frameTime, bool keepAll) : IFrameHost
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private long before, bytes;

        public FrameStats Stats { get; } = new(keepAll);

        public bool Closed => false;

        public bool Holding => false;

        public void BeginFrame(long frame)
        {
        }

        public float BeforeStep(long frame)
        {
            before = clock.ElapsedTicks;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            return frameTime;
        }

        public void EndFrame(long frame) =>
            Stats.Add((clock.ElapsedTicks - before) * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}

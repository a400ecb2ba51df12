using System.Diagnostics;
using Korvanta.Desktop.Diagnostics;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Scenario;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// Runs the game without a window, as fast as it can: a fixed frame time, never sleeping,
/// for the asked number of frames or until the scenario quits; then quits normally. With
/// --stats it prints what a game step costs (the time of each frame's step, as a benchmark).
/// </summary>
public static class HeadlessHost
{
    public const float DefaultFrameTime = HeadlessDriver.DefaultFrameTime;

    /// <returns>0 when the run ended normally, 3 when a scenario action failed.</returns>
    public static int Run(LaunchOptions options, IReadOnlyList<ScenarioAction>? scenario, TextWriter output, TextWriter error,
        TextWriter? record = null)
    {
        using var game = GameStarter.Start(options);
        var driver = new HeadlessDriver(game.Session, options.FixedDeltaTime ?? DefaultFrameTime);
        using var tape = SessionTape.Start(options, scenario, record, game.Session);
        var runner = tape.Runner;
        long frames = options.Frames ?? long.MaxValue;
        var stats = new FrameStats(keepAll: options.Stats);
        var clock = Stopwatch.StartNew();
        try
        {
            for (long i = 0; i < frames && !game.Session.QuitRequested; i++)
            {
                runner?.BeforeFrame();
                if (runner is { QuitRequested: true } || (options.Frames is null && runner is { Finished: true }))
                    break;
                long before = clock.ElapsedTicks;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                float dt = tape.FrameTime(driver.FrameTime);
                tape.BeforeStep(dt);
                game.Session.Step(dt);
                stats.Add((clock.ElapsedTicks - before) * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
        }
        catch (ScenarioFailedException failure)
        {
            error.WriteLine($"scenario failed: {failure.Message}");
            game.Session.Log.Write($"scenario failed: {failure.Message}");
            return 3;
        }
        if (options.Stats)
        {
            output.WriteLine(stats.Summary());
            output.WriteLine(stats.SteadySummary());
        }
        return 0;
    }
}

using Korvanta.Engine.Scenario;

namespace Korvanta.Engine.Hosting;

/// <summary>
/// The order of a frame, the one both hosts run, so a session recorded in one replays alike in
/// the other: the host reads its devices; the scenario carries out its due actions (its quit, or
/// its end when no frame count was asked for, stops the run before the step); the host's own
/// keys; the recording writes the frame's inputs and frame time (the scenario's 'dt', else the
/// host's); the session steps, taking first the web replies that came in (the recording writes
/// each as it is taken); then the host shows the frame.
/// </summary>
public sealed class FrameLoop(GameSession session, IFrameHost host, ScenarioRunner? runner = null, ScenarioRecorder? recorder = null)
{
    /// <summary>The frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Runs <paramref name="frames"/> frames (without a count, until the scenario ends), stopping
    /// early when the host closes, the game quits or the scenario quits.
    /// </summary>
    /// <returns>False when a scenario action failed; why is written to <paramref name="error"/> and the log.</returns>
    public bool Run(long? frames, TextWriter error)
    {
        try
        {
            while ((frames is null || Frames < frames) && !host.Closed && !session.QuitRequested && Frame(untilScenarioEnds: frames is null))
            {
            }
            return true;
        }
        catch (ScenarioFailedException failure)
        {
            error.WriteLine($"scenario failed: {failure.Message}");
            session.Log.Write($"scenario failed: {failure.Message}");
            return false;
        }
    }

    /// <summary>Runs one frame; throws <see cref="ScenarioFailedException"/> when a scenario action fails.</summary>
    /// <returns>False when the scenario stopped the run before this frame's step.</returns>
    public bool Frame(bool untilScenarioEnds = false)
    {
        long frame = Frames + 1;
        host.BeginFrame(frame);
        runner?.BeforeFrame();
        if (runner is { QuitRequested: true } || (untilScenarioEnds && runner is { Finished: true } && !host.Holding))
            return false;
        float hostTime = host.BeforeStep(frame);
        float deltaTime = runner?.FrameTime ?? hostTime;
        recorder?.BeforeFrame(deltaTime);
        session.Step(deltaTime);
        Frames = frame;
        host.EndFrame(frame);
        return true;
    }
}

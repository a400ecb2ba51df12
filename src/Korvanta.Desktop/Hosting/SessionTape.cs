using System.Globalization;
using Korvanta.Engine;
using Korvanta.Engine.Hosting;
using Korvanta.Engine.Scenario;
using Korvanta.Game.State;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// The scenario played into a run and the recording made of it, set up the same way by the
/// window and the headless host and played through the one frame loop they share
/// (<see cref="Loop"/>). A recording played back, or any scenario with 'web' lines,
/// answers the game's web requests itself, so nothing goes out and no reply's timing can change the run.
/// </summary>
internal sealed class SessionTape : IDisposable
{
    /// <summary>The exit code of a run whose scenario had an action that could not be carried out.</summary>
    public const int ScenarioFailed = 3;

    private readonly GameSession session;
    private readonly ScenarioRunner? runner;
    private readonly ScenarioRecorder? recorder;
    private readonly TextWriter? file;

    private SessionTape(GameSession session, ScenarioRunner? runner, ScenarioRecorder? recorder, TextWriter? file)
    {
        this.session = session;
        this.runner = runner;
        this.recorder = recorder;
        this.file = file;
    }

    /// <summary>Sets up the scenario and the recording; a recording that stops (its file cannot be written) is told on <paramref name="error"/> and on the HUD.</summary>
    public static SessionTape Start(LaunchOptions options, IReadOnlyList<ScenarioAction>? scenario, TextWriter? record,
        GameSession session, TextWriter error, Action<string>? screenshot = null)
    {
        var runner = scenario is null ? null : new ScenarioRunner(scenario, session, screenshot);
        // A scenario that answers web requests itself (a recording does) sends none: its run never hangs on the network's timing.
        if (options.ReplaysRecording || scenario?.Any(a => a is WebAction) == true)
            session.Web.Replay();
        if (record is null)
            return new SessionTape(session, runner, null, null);
        var recorder = new ScenarioRecorder(session, record, Header(options, session), why => Stopped(options, session, error, why));
        if (runner is not null)
            runner.Carried = recorder.Carried;
        return new SessionTape(session, runner, recorder, record);
    }

    /// <summary>Tells the console, and the player through the HUD's notice, that the recording stopped and the game goes on.</summary>
    private static void Stopped(LaunchOptions options, GameSession session, TextWriter error, string why)
    {
        error.WriteLine($"korvanta: the recording to {options.Record} stopped: {why}; the game goes on");
        session.Shared.Get<RecordingSignals>().recording_stopped = true;
    }

    private static IEnumerable<(string, string)> Header(LaunchOptions options, GameSession session) =>
    [
        ("build", BuildInfo.Build),
        ("seed", session.Random.Seed.ToString(CultureInfo.InvariantCulture)),
        ("scene", options.Scene.ToString(CultureInfo.InvariantCulture)),
        ("lang", session.Device.SystemLanguage),
        ("population", ScenarioText.Number(options.Population)),
    ];

    /// <summary>The frame loop that plays this tape into the session and records it, around the host's part of each frame.</summary>
    public FrameLoop Loop(IFrameHost host) => new(session, host, runner, recorder);

    /// <summary>Ends the recording where the run ended.</summary>
    public void Dispose()
    {
        recorder?.Finish();
        file?.Dispose();
    }
}

using System.Globalization;
using Korvanta.Engine;
using Korvanta.Engine.Scenario;

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// The scenario played into a run and the recording made of it, set up the same way by the
/// window and the headless host. A recording played back, or any scenario with 'web' lines,
/// answers the game's web requests itself, so nothing goes out and no reply's timing can change the run.
/// </summary>
internal sealed class SessionTape : IDisposable
{
    private readonly TextWriter? file;

    private SessionTape(ScenarioRunner? runner, ScenarioRecorder? recorder, TextWriter? file)
    {
        Runner = runner;
        Recorder = recorder;
        this.file = file;
    }

    public ScenarioRunner? Runner { get; }
    public ScenarioRecorder? Recorder { get; }

    public static SessionTape Start(LaunchOptions options, IReadOnlyList<ScenarioAction>? scenario, TextWriter? record,
        GameSession session, Action<string>? screenshot = null)
    {
        var runner = scenario is null ? null : new ScenarioRunner(scenario, session, screenshot);
        // A scenario that answers web requests itself (a recording does) sends none: its run never hangs on the network's timing.
        if (options.ReplaysRecording || scenario?.Any(a => a is WebAction) == true)
            session.Web.Replay();
        if (record is null)
            return new SessionTape(runner, null, null);
        var recorder = new ScenarioRecorder(session, record, Header(options, session));
        if (runner is not null)
            runner.Carried = recorder.Carried;
        return new SessionTape(runner, recorder, record);
    }

    private static IEnumerable<(string, string)> Header(LaunchOptions options, GameSession session) =>
    [
        ("build", BuildInfo.Build),
        ("seed", session.Random.Seed.ToString(CultureInfo.InvariantCulture)),
        ("scene", options.Scene.ToString(CultureInfo.InvariantCulture)),
        ("lang", session.Device.SystemLanguage),
        ("population", ScenarioText.Number(options.Population)),
    ];

    /// <summary>The frame time to step with: the one the scenario asks for, else the host's.</summary>
    public float FrameTime(float host) => Runner?.FrameTime ?? host;

    /// <summary>Call with the frame time just before each step.</summary>
    public void BeforeStep(float deltaTime) => Recorder?.BeforeFrame(deltaTime);

    /// <summary>Ends the recording where the run ended.</summary>
    public void Dispose()
    {
        Recorder?.Finish();
        file?.Dispose();
    }
}

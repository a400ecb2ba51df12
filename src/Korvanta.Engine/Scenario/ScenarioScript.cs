namespace Korvanta.Engine.Scenario;

/// <summary>A parsed scenario file: its timed actions, what a recording's header says, and notes for the player.</summary>
public sealed class ScenarioScript
{
    internal ScenarioScript(IReadOnlyList<ScenarioAction> actions, IReadOnlyList<string> warnings)
    {
        Actions = actions;
        Warnings = warnings;
    }

    public IReadOnlyList<ScenarioAction> Actions { get; }

    /// <summary>Things worth telling the player that do not stop the run, such as a cut-off last line.</summary>
    public IReadOnlyList<string> Warnings { get; }

    /// <summary>A file the game recorded (it names its build); it then drives every input by itself.</summary>
    public bool IsRecording => Header("build") is not null;

    /// <summary>The header line of that name, if the file has one.</summary>
    public HeaderAction? Header(string name) => Actions.OfType<HeaderAction>().FirstOrDefault(h => h.Name == name);
}

using System.Numerics;
using Korvanta.Engine.Input;

namespace Korvanta.Engine.Scenario;

/// <summary>One timed line of a scenario file; <see cref="Line"/> is its line number for messages.</summary>
public abstract record ScenarioAction(double At, int Line);

public sealed record KeyAction(double At, int Line, Key Key, bool Down) : ScenarioAction(At, Line);

/// <summary>Holds a key for the given seconds (a tap holds it for one frame).</summary>
public sealed record HoldAction(double At, int Line, Key Key, double Seconds) : ScenarioAction(At, Line);

/// <summary>Characters typed as the keyboard layout would make them, into the text field that has the keyboard.</summary>
public sealed record TypeAction(double At, int Line, string Text) : ScenarioAction(At, Line);

public sealed record ClickAction(double At, int Line, string Operation, string? Argument) : ScenarioAction(At, Line);

public sealed record TeleportAction(double At, int Line, string ObjectName, Vector3 Position) : ScenarioAction(At, Line);

public sealed record DumpAction(double At, int Line, string File) : ScenarioAction(At, Line);

public sealed record ScreenshotAction(double At, int Line, string File) : ScenarioAction(At, Line);

public sealed record QuitAction(double At, int Line) : ScenarioAction(At, Line);

/// <summary>A scenario file that does not parse; the run stops before its first frame.</summary>
public sealed class ScenarioSyntaxException(int line, string message) : Exception($"line {line}: {message}")
{
    public int LineNumber { get; } = line;
}

/// <summary>An action that could not be carried out; the run ends with a failure.</summary>
public sealed class ScenarioFailedException(int line, string message) : Exception($"line {line}: {message}")
{
    public int LineNumber { get; } = line;
}

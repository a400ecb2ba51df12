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

public sealed record PadAction(double At, int Line, PadButton Button, bool Down) : ScenarioAction(At, Line);

public sealed record AxisAction(double At, int Line, PadAxis Axis, float Value) : ScenarioAction(At, Line);

/// <summary>Presses the pointer on the shown control bound to an operation and keeps it down until a release.</summary>
public sealed record PressAction(double At, int Line, string Operation, string? Argument) : ScenarioAction(At, Line);

/// <summary>Lets the pointer go where it is (over the control a press put it on).</summary>
public sealed record ReleaseAction(double At, int Line) : ScenarioAction(At, Line);

public enum PointerChange
{
    Move, Down, Up,
}

/// <summary>The pointer at a point of the interface's 1920 x 1080 canvas, pressed, released or only moved there.</summary>
public sealed record PointerAction(double At, int Line, PointerChange Change, Vector2 Position) : ScenarioAction(At, Line);

/// <summary>A camera drag and wheel turn of one frame.</summary>
public sealed record LookAction(double At, int Line, Vector2 Delta, float Wheel) : ScenarioAction(At, Line);

/// <summary>From this frame on each frame lasts the given seconds (until the next such line).</summary>
public sealed record FrameTimeAction(double At, int Line, float Seconds) : ScenarioAction(At, Line);

/// <summary>The window gained or lost the keyboard focus.</summary>
public sealed record FocusAction(double At, int Line, bool Focused) : ScenarioAction(At, Line);

/// <summary>The window's size in pixels, which the interface's layout follows.</summary>
public sealed record ScreenAction(double At, int Line, int Width, int Height) : ScenarioAction(At, Line);

/// <summary>What the clipboard held when the game read it (a paste into a text field).</summary>
public sealed record ClipboardAction(double At, int Line, string Text) : ScenarioAction(At, Line);

/// <summary>The device that pressed last: the keyboard, the pad or the pointer (on-screen controls follow it).</summary>
public sealed record DeviceAction(double At, int Line, InputDevice Device, bool Pointer) : ScenarioAction(At, Line);

/// <summary>The answer to the game's N-th web request, delivered in this frame.</summary>
public sealed record WebAction(double At, int Line, int Request, Web.WebOutcome Outcome, int Status, string Text) : ScenarioAction(At, Line);

/// <summary>
/// What a recording says about the run it was made in: "build", "seed", "scene", "lang" or
/// "population", each once at the top of the file. A host uses them where its command line is silent.
/// </summary>
public sealed record HeaderAction(int Line, string Name, string Value) : ScenarioAction(0, Line);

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

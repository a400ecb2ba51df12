using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Scenario;

/// <summary>
/// Writes a session's inputs as a scenario file while it runs: before each frame step, every
/// change since the last frame (keys, typed text, the pointer, camera drags, pad buttons and
/// axes, the frame time, the window's focus and size), then during the step the web replies and
/// clipboard reads the game took. A pointer press on an on-screen control is written as the
/// control's operation, so a replay still finds it after the layout moves. Each frame's lines
/// are flushed at once, so a run that crashes keeps all it recorded. A file that cannot be written
/// (a full disk, a device) stops the recording, never the game: it is logged and told once.
/// </summary>
public sealed partial class ScenarioRecorder
{
    private readonly GameSession session;
    private readonly TextWriter file;
    private readonly Action<string>? stopped;
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<PadButton> buttons = [];
    private readonly Dictionary<PadAxis, float> axes = [];
    private readonly Func<string> clipboard;
    private Func<string> realClipboard = static () => "";
    private bool pointerDown;
    private Vector2 pointerAt;
    private UiButton? pressed;
    private float frameTime;
    private bool? focused;
    private (int, int) screen;
    private (InputDevice, bool) device = (InputDevice.Keyboard, false);
    private bool pressedThisFrame;

    /// <summary>
    /// Starts the file with the header: what the run was started with ("build", "seed", "scene"...).
    /// <paramref name="stopped"/> is told why, should the file stop taking what is written.
    /// </summary>
    public ScenarioRecorder(GameSession session, TextWriter file, IEnumerable<(string Name, string Value)> header, Action<string>? stopped = null)
    {
        this.session = session;
        this.file = file;
        this.stopped = stopped;
        clipboard = ReadClipboard;
        Write("# A recorded session: play it back with --scenario FILE (same seed, scene and language).");
        foreach (var (name, value) in header)
            Write($"{name} {value}");
        session.Web.Record((number, reply) =>
            Line($"web {number} {reply.Outcome} {reply.StatusCode} {ScenarioText.Base64(WithoutAddresses(reply.Text))}"));
        Flush();
    }

    /// <summary>Why the recording stopped before the run ended, or null while it goes on.</summary>
    public string? StoppedBecause { get; private set; }

    /// <summary>A teleport or other action a scenario carried out that a replay must carry out too.</summary>
    public void Carried(ScenarioAction action)
    {
        if (action is TeleportAction t)
            Line($"teleport {t.ObjectName} {ScenarioText.Number(t.Position.X)} {ScenarioText.Number(t.Position.Y)} {ScenarioText.Number(t.Position.Z)}");
    }

    /// <summary>Call after the host and any scenario fed this frame's inputs, just before the step.</summary>
    public void BeforeFrame(float deltaTime)
    {
        pressedThisFrame = false;
        if (session.Input.Clipboard != clipboard)
        {
            realClipboard = session.Input.Clipboard;
            session.Input.Clipboard = clipboard;
        }
        Window(deltaTime);
        Keys();
        Typed();
        Pointer();
        Pad();
        Device();
        Flush();
    }

    /// <summary>Ends the recording where the run ended, so a replay stops after the same frame.</summary>
    public void Finish()
    {
        Line("quit");
        Flush();
    }

    private void Window(float deltaTime)
    {
        var size = (session.Device.ScreenWidth, session.Device.ScreenHeight);
        if (size != screen)
            Line($"screen {size.Item1} {size.Item2}");
        screen = size;
        if (focused != session.Window.HasFocus)
            Line(session.Window.HasFocus ? "focus on" : "focus off");
        focused = session.Window.HasFocus;
        if (deltaTime != frameTime)
            Line($"dt {ScenarioText.Number(deltaTime)}");
        frameTime = deltaTime;
    }

    private void Keys()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            bool down = session.Input.IsHeld(key);
            if (down == keys.Contains(key))
                continue;
            Line($"key {(down ? "down" : "up")} {key}");
            _ = down ? keys.Add(key) : keys.Remove(key);
            pressedThisFrame |= down;
        }
    }

    private void Typed()
    {
        string typed = session.Input.TypedText;
        if (typed.Length > 0)
            Line(ScenarioText.IsPlain(typed) ? $"type {typed}" : $"chars {ScenarioText.CodePoints(typed)}");
    }

    private void Pointer()
    {
        var input = session.Input;
        bool down = input.PointerHeld;
        var at = input.PointerPosition;
        if (down && !pointerDown)
        {
            pressed = ControlAt(at);
            Line(pressed is null ? $"pointer down {Point(at)}" : $"press {pressed}");
            pressedThisFrame = true;
        }
        else if (down && at != pointerAt && pressed is null)
            Line($"pointer move {Point(at)}");
        else if (!down && pointerDown)
        {
            Line(pressed is not null && ControlAt(at) == pressed ? "release" : $"pointer up {Point(at)}");
            pressed = null;
        }
        (pointerDown, pointerAt) = (down, at);
        if (input.LookDelta != Vector2.Zero || input.Wheel != 0f)
            Line($"look {Point(input.LookDelta)} {ScenarioText.Number(input.Wheel)}");
    }

    /// <summary>The control under the pointer, when a 'press' line finds that very control again; else null (the point is written).</summary>
    private UiButton? ControlAt(Vector2 at)
    {
        if (session.Scenes.Active is not { } scene || session.Ui.HitTest(scene, at)?.GetComponent<UiButton>() is not { } button)
            return null;
        if (!Word(button.Operation) || (button.Argument.Length > 0 && !Word(button.Argument)))
            return null;
        var found = session.Ui.FindControls(scene, button.Operation, button.Argument.Length > 0 ? button.Argument : null).LastOrDefault();
        var centre = button.GetComponent<UiRect>()?.Centre;
        return found == button && centre is { } c && session.Ui.HitTest(scene, c)?.GetComponent<UiButton>() == button ? button : null;
    }

    private static bool Word(string text) => text.Length > 0 && !text.Any(c => char.IsWhiteSpace(c) || c == '#');

    private void Pad()
    {
        foreach (var button in Enum.GetValues<PadButton>())
        {
            bool down = session.Input.IsHeld(button);
            if (down == buttons.Contains(button))
                continue;
            Line($"pad {(down ? "down" : "up")} {button}");
            _ = down ? buttons.Add(button) : buttons.Remove(button);
            pressedThisFrame |= down;
        }
        foreach (var axis in Enum.GetValues<PadAxis>())
        {
            float value = session.Input.Axis(axis);
            if (value == axes.GetValueOrDefault(axis))
                continue;
            Line($"axis {axis} {ScenarioText.Number(value)}");
            axes[axis] = value;
            pressedThisFrame |= MathF.Abs(value) >= InputBindings.AxisThreshold;
        }
    }

    /// <summary>
    /// Which device pressed last depends on the order the host fed them in; the line is written
    /// whenever it changed or this frame's lines could change it, so the replay ends each frame on the same one.
    /// </summary>
    private void Device()
    {
        var now = (session.Input.LastDevice, session.Input.PointerInUse);
        if (now == device && !pressedThisFrame)
            return;
        Line($"device {(now.PointerInUse ? "pointer" : now.LastDevice == InputDevice.Gamepad ? "pad" : "keyboard")}");
        device = now;
    }

    private string ReadClipboard()
    {
        string text = realClipboard();
        Line($"clipboard {ScenarioText.CodePoints(text)}".TrimEnd());
        Flush();
        return text;
    }

    /// <summary>
    /// A region service's reply names the player's IP address, which a recording sent with a
    /// fault report should not carry; the game reads only the country from it.
    /// </summary>
    public static string WithoutAddresses(string reply) => Ipv6().Replace(Ipv4().Replace(reply, "0.0.0.0"), "::");

    [System.Text.RegularExpressions.GeneratedRegex(@"\b(?:\d{1,3}\.){3}\d{1,3}\b")]
    private static partial System.Text.RegularExpressions.Regex Ipv4();

    // Hex digits with two colons or more: an IPv6 address in any of its short forms.
    [System.Text.RegularExpressions.GeneratedRegex(@"(?<![0-9A-Fa-f:.])[0-9A-Fa-f]*:[0-9A-Fa-f]*:[0-9A-Fa-f:]*(?![0-9A-Fa-f:])")]
    private static partial System.Text.RegularExpressions.Regex Ipv6();

    private static string Point(Vector2 p) => $"{ScenarioText.Number(p.X)} {ScenarioText.Number(p.Y)}";

    private void Line(string action) => Write($"at {ScenarioText.Number(session.Clock.RunTime)} {action}");

    private void Write(string line) => Guarded(line);

    private void Flush() => Guarded(null);

    /// <summary>Writes a line (or flushes, for null) unless the recording has stopped; the first failure stops it.</summary>
    private void Guarded(string? line)
    {
        if (StoppedBecause is not null)
            return;
        try
        {
            if (line is null)
                file.Flush();
            else
                file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            StoppedBecause = e.Message;
            session.Log.Write($"recording stopped: the file cannot be written ({e.Message}); the game goes on");
            stopped?.Invoke(e.Message);
        }
    }
}

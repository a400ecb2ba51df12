using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Scenario;

/// <summary>
/// Plays a scenario into a session: before each frame it carries out every action whose time has
/// come, in file order. Key taps release in the next frame, holds after their seconds, and a
/// click presses the pointer at the control's centre (through the interface's own hit test) and
/// releases it in the next frame. The window and the headless host run it the same way.
/// </summary>
public sealed partial class ScenarioRunner
{
    private readonly IReadOnlyList<ScenarioAction> actions;
    private readonly GameSession session;
    private readonly Action<string> screenshot;
    private readonly List<(double At, Key Key)> releases = [];
    private int next;
    private bool releasePointer;

    public ScenarioRunner(IReadOnlyList<ScenarioAction> actions, GameSession session, Action<string>? screenshot = null)
    {
        this.actions = actions;
        this.session = session;
        this.screenshot = screenshot ?? (_ => { });
    }

    public bool QuitRequested { get; private set; }

    /// <summary>The frame time the file asks for from now on ('dt' lines), if it asked for one.</summary>
    public float? FrameTime { get; private set; }

    /// <summary>Told of each action carried out, so a recording of this run can keep its teleports.</summary>
    public Action<ScenarioAction>? Carried { get; set; }
    public bool Finished => next >= actions.Count && releases.Count == 0 && !releasePointer;

    /// <summary>Call before each frame step; throws <see cref="ScenarioFailedException"/> when an action fails.</summary>
    public void BeforeFrame()
    {
        double now = session.Clock.RunTime + 1e-6;
        ReleaseDueKeys(now);
        while (next < actions.Count && actions[next].At <= now && !QuitRequested)
            Carry(actions[next++], now);
    }

    private void ReleaseDueKeys(double now)
    {
        if (releasePointer)
        {
            session.Input.SetPointer(session.Input.PointerPosition, false);
            releasePointer = false;
        }
        for (int i = releases.Count - 1; i >= 0; i--)
        {
            if (releases[i].At <= now)
            {
                session.Input.SetKey(releases[i].Key, false);
                releases.RemoveAt(i);
            }
        }
    }

    private void Carry(ScenarioAction action, double now)
    {
        switch (action)
        {
            case KeyAction k:
                session.Input.SetKey(k.Key, k.Down);
                break;
            case HoldAction h:
                session.Input.SetKey(h.Key, true);
                // A tap (0 s) still holds the key through one whole frame.
                releases.Add((h.Seconds <= 0 ? double.NegativeInfinity : h.At + h.Seconds, h.Key));
                break;
            case ClickAction c:
                Click(c);
                break;
            case TypeAction t:
                session.Input.Type(t.Text);
                break;
            case TeleportAction t:
                var target = Scene().Find(t.ObjectName) ?? Scene().FindIncludingInactive(t.ObjectName)
                    ?? throw new ScenarioFailedException(t.Line, $"no object named '{t.ObjectName}' to teleport");
                target.GetComponent<Physics.Rigidbody>()?.MarkTeleported();
                target.Transform.Position = t.Position;
                break;
            case DumpAction d:
                Dump(d);
                break;
            case ScreenshotAction s:
                screenshot(s.File);
                break;
            case QuitAction:
                QuitRequested = true;
                break;
            default:
                CarryRecorded(action);
                break;
        }
        Carried?.Invoke(action);
    }

    /// <summary>A dump that cannot be written fails the action, as a click on a hidden control does.</summary>
    private void Dump(DumpAction d)
    {
        try
        {
            SceneDump.Write(Scene(), d.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string why = Directory.Exists(d.File) ? "it is a folder"
                : e is DirectoryNotFoundException ? "its folder does not exist" : e.Message;
            throw new ScenarioFailedException(d.Line, $"cannot write the dump {d.File}: {why}");
        }
    }

    private void Click(ClickAction c)
    {
        Press(c.Operation, c.Argument, c.Line);
        releasePointer = true;
    }

    /// <summary>Puts the pointer down at the centre of the shown control, which must not be covered.</summary>
    private void Press(string operation, string? argument, int line)
    {
        var scene = Scene();
        var name = argument is null ? operation : $"{operation} {argument}";
        var control = session.Ui.FindControls(scene, operation, argument).LastOrDefault()
            ?? throw new ScenarioFailedException(line, $"no shown control for '{name}'");
        var rect = control.GetComponent<UiRect>()
            ?? throw new ScenarioFailedException(line, $"the control for '{name}' has no rectangle");
        var centre = rect.Centre;
        var top = session.Ui.HitTest(scene, centre);
        if (top?.GetComponent<UiButton>() != control)
        {
            string cover = top is null ? "nothing that takes the pointer" : $"'{top.GameObject.Name}'";
            throw new ScenarioFailedException(line, $"the control for '{name}' is covered by {cover}");
        }
        session.Input.SetPointer(centre, true);
    }

    private Scene Scene() => session.Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");
}

using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Settings;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Menus;

/// <summary>
/// The pause menu's controls page: every operation with its bound inputs, in two columns. A click
/// on an operation waits for the next key or pad button; a key replaces the operation's keys, a
/// pad button its pad buttons, and stick directions stay. Esc stops waiting and binds nothing.
/// An input another operation of the same situation answers to is not bound at once: the page
/// asks whether to swap (that operation takes what this one gives up) or to cancel.
/// Each change is saved to the settings file at once.
/// </summary>
internal sealed class ControlsPage
{
    private const int RowsPerColumn = 12;
    private static readonly Vector2 RowSize = new(680f, 54f);
    private const float RowStep = 60f;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();

    private readonly GameSession session;
    private readonly MenuActions actions;
    private readonly GameObject list;
    private readonly Dictionary<string, UiButton> rows = [];
    private readonly UiText title;
    private readonly UiText hint;
    private long captureFrame;
    private (int Revision, MenuLanguage Language, string? Capturing, int Rows, bool Conflict)? shown;

    private ControlsPage(GameSession session, MenuActions actions, GameObject root, GameObject list, UiText title, UiText hint, UiButton reset, UiButton back, RebindConflict conflict)
    {
        this.session = session;
        this.actions = actions;
        Root = root;
        this.list = list;
        this.title = title;
        this.hint = hint;
        ResetButton = reset;
        BackButton = back;
        Conflict = conflict;
        actions.On(reset, ResetToDefaults);
        actions.On(conflict.SwapButton, Swap);
        actions.On(conflict.CancelButton, CancelCapture);
    }

    public GameObject Root { get; }
    public UiButton ResetButton { get; }
    public UiButton BackButton { get; }

    /// <summary>The swap-or-cancel question, open while an input pressed clashes with another operation's.</summary>
    public RebindConflict Conflict { get; }

    /// <summary>The operation waiting for an input, or null.</summary>
    public string? Capturing { get; private set; }

    public UiButton RowOf(string operation) => rows[operation];

    public static ControlsPage Build(GameObject parent, MenuActions actions)
    {
        var root = MenuWidgets.Panel(parent, "pause_controls", new Vector2(1500f, 1000f));
        var title = MenuWidgets.Text(root, "title", MenuWidgets.Top, new Vector2(0f, 24f), new Vector2(1400f, 70f), 52f, TextAlign.Centre);
        var hint = MenuWidgets.Text(root, "hint", MenuWidgets.Top, new Vector2(0f, 96f), new Vector2(1400f, 40f), 26f, TextAlign.Centre, Palette.Hint);
        var list = MenuWidgets.Rect(root, "operations", MenuWidgets.Top, new Vector2(0f, 150f), new Vector2(1400f, RowsPerColumn * RowStep));
        var reset = MenuWidgets.Button(root, "button_controls_reset", "ControlsReset", MenuWidgets.Bottom, new Vector2(-260f, -30f), new Vector2(480f, 80f));
        var back = MenuWidgets.Button(root, "button_controls_back", "PauseBack", MenuWidgets.Bottom, new Vector2(260f, -30f), new Vector2(480f, 80f));
        // Beside the page rather than on it, so the page holds its rows and its two buttons only.
        var conflict = RebindConflict.Build(parent);
        return new ControlsPage(parent.Scene.Session, actions, root, list, title, hint, reset, back, conflict);
    }

    /// <summary>Brings the list up to date with the bindings, the language and the waiting row.</summary>
    public void Refresh(MenuLanguage language)
    {
        var bindings = session.Bindings;
        var state = (bindings.Revision, language, Capturing, bindings.Operations.Count, Conflict.IsOpen);
        if (shown == state)
            return;
        shown = state;
        Conflict.Refresh(bindings, language);
        MenuWidgets.Set(title, MenuTexts.Controls.In(language));
        MenuWidgets.Set(hint, MenuTexts.RebindHint.In(language));
        MenuWidgets.Set(MenuWidgets.LabelOf(ResetButton), MenuTexts.ResetToDefaults.In(language));
        MenuWidgets.Set(MenuWidgets.LabelOf(BackButton), MenuTexts.Back.In(language));
        var ordered = bindings.Operations.ToList();
        // Two columns; a longer list than the page was laid out for packs its rows closer.
        int perColumn = Math.Max(RowsPerColumn, (ordered.Count + 1) / 2);
        float step = RowStep * RowsPerColumn / perColumn;
        for (int i = 0; i < ordered.Count; i++)
        {
            string operation = ordered[i];
            var row = rows.TryGetValue(operation, out var made) ? made : AddRow(operation);
            var rect = row.GameObject.GetComponent<UiRect>()!;
            rect.Offset = new Vector2(i < perColumn ? 0f : 720f, (i % perColumn) * step);
            rect.Size = RowSize with { Y = Math.Min(RowSize.Y, step - 4f) };
            bool waiting = Capturing == operation;
            row.GameObject.GetComponent<UiImage>()!.Color = waiting ? Palette.Waiting : Palette.MenuButton;
            MenuWidgets.Set(Part(row, "name"), OperationNames.Of(bindings, operation, language));
            MenuWidgets.Set(Part(row, "keys"), waiting ? MenuTexts.PressAKey.In(language) : InputNames.List(bindings.BindingsOf(operation), language));
        }
    }

    public void StartCapture(string operation)
    {
        Capturing = operation;
        // The click that chose the row is not the input to bind.
        captureFrame = session.Clock.FrameCount;
    }

    /// <summary>Stops waiting for an input and drops an open question; nothing is bound.</summary>
    public void CancelCapture()
    {
        Capturing = null;
        Conflict.Close();
    }

    /// <summary>While waiting: Esc cancels, the first key or pad button pressed is bound.</summary>
    public void UpdateCapture()
    {
        if (Capturing is not { } operation || session.Clock.FrameCount == captureFrame)
            return;
        var input = session.Input;
        if (input.WasPressed(Key.Escape))
        {
            CancelCapture();
            return;
        }
        foreach (var key in AllKeys)
        {
            if (input.WasPressed(key))
            {
                Rebind(operation, InputBinding.Of(key));
                return;
            }
        }
        foreach (var button in AllButtons)
        {
            if (input.WasPressed(button))
            {
                Rebind(operation, InputBinding.Of(button));
                return;
            }
        }
    }

    private void Rebind(string operation, InputBinding pressed)
    {
        Capturing = null;
        var others = session.Bindings.ConflictsOf(operation, pressed);
        if (others.Count > 0)
        {
            Conflict.Ask(operation, pressed, others);
            return;
        }
        Bind(operation, pressed);
        SettingsFile.SaveFor(session);
    }

    /// <summary>A key replaces the operation's keys; a pad button its pad buttons. Returns what it gave up.</summary>
    private List<InputBinding> Bind(string operation, InputBinding pressed)
    {
        var current = session.Bindings.BindingsOf(operation);
        List<InputBinding> next = pressed.Key is not null
            ? [pressed, .. current.Where(b => b.Key is null)]
            : [.. current.Where(b => b.Key is not null), pressed, .. current.Where(b => b.Axis is not null)];
        List<InputBinding> givenUp = [.. current.Where(b => !next.Contains(b))];
        session.Bindings.Bind(operation, next);
        session.Log.Write($"controls: {operation} bound to {string.Join(", ", session.Bindings.BindingsOf(operation))}");
        return givenUp;
    }

    /// <summary>
    /// The operation takes the input; each operation that had it takes, in its place, what this
    /// one gave up, unless that would clash again elsewhere.
    /// </summary>
    private void Swap()
    {
        var (operation, pressed, others) = Conflict.Asked;
        Conflict.Close();
        var givenUp = Bind(operation, pressed);
        var bindings = session.Bindings;
        foreach (string other in others)
        {
            var theirs = bindings.BindingsOf(other).ToList();
            int at = Math.Max(0, theirs.IndexOf(pressed));
            theirs.Remove(pressed);
            theirs.InsertRange(Math.Min(at, theirs.Count), givenUp.Where(g => !theirs.Contains(g) && bindings.ConflictsOf(other, g).Count == 0));
            bindings.Bind(other, theirs);
            session.Log.Write($"controls: {other} bound to {string.Join(", ", bindings.BindingsOf(other))}");
        }
        SettingsFile.SaveFor(session);
    }

    private void ResetToDefaults()
    {
        CancelCapture();
        session.Bindings.ResetToDefaults();
        session.Log.Write("controls: reset to the defaults");
        SettingsFile.SaveFor(session);
    }

    private UiButton AddRow(string operation)
    {
        var row = MenuWidgets.Rect(list, "button_rebind_" + operation, MenuWidgets.TopLeft, Vector2.Zero, RowSize);
        row.AddComponent(new UiImage { Color = Palette.MenuButton });
        var button = row.AddComponent(new UiButton { Operation = "ControlsRebind", Argument = operation });
        MenuWidgets.Text(row, "name", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(300f, RowSize.Y), 26f, TextAlign.Left);
        MenuWidgets.Text(row, "keys", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(340f, RowSize.Y), 26f, TextAlign.Right, Palette.Hint);
        actions.On(button, () => StartCapture(operation));
        rows[operation] = button;
        return button;
    }

    private static UiText Part(UiButton row, string name) => row.GameObject.FindChild(name)!.GetComponent<UiText>()!;
}

using System.Numerics;
using Korvanta.Engine;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Settings;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Menus;

/// <summary>
/// The pause menu's controls page: every operation with its bound inputs, in two columns, or in one
/// where two would not fit the window's width at a readable size (a portrait window). A click
/// on an operation waits for the next key or pad button; a key replaces the operation's keys, a
/// pad button its pad buttons, and stick directions stay. Esc stops waiting and binds nothing.
/// An input another operation of the same situation answers to is not bound at once: the page
/// asks whether to swap (that operation takes what this one gives up) or to cancel.
/// Each change is saved to the settings file at once.
/// </summary>
internal sealed class ControlsPage
{
    /// <summary>The rows' names and keys and the hint, the page's smallest letters.</summary>
    public const float SmallestFont = 26f;

    private const int RowsPerColumn = 12;
    private static readonly Vector2 RowSize = new(840f, 54f);
    private const float RowStep = 60f;
    private const float NameWidth = 300f;
    // Rows wide enough for the longest name and the longest list of inputs side by side on one line.
    private static readonly Vector2 TwoColumns = new(1800f, 1000f);

    /// <summary>Above the list in one column: the title and a hint of two lines; below it the two buttons.</summary>
    private const float OneColumnTop = 190f;
    private const float OneColumnBottom = 140f;
    private const float OneColumnWidth = 1000f;

    /// <summary>A row of the one column: as wide as the page allows, the room going to the keys.</summary>
    private static readonly Vector2 WideRow = new(920f, 54f);
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();

    private readonly GameSession session;
    private readonly MenuActions actions;
    private readonly GameObject list;
    private readonly Dictionary<string, UiButton> rows = [];
    private readonly UiText title;
    private readonly UiText hint;
    private long captureFrame;
    private (int Revision, MenuLanguage Language, string? Capturing, int Rows, bool Conflict, bool OneColumn)? shown;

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
        var root = MenuWidgets.Panel(parent, "pause_controls", TwoColumns);
        var title = MenuWidgets.Text(root, "title", MenuWidgets.Top, new Vector2(0f, 24f), new Vector2(TwoColumns.X - 100f, 70f), 52f, TextAlign.Centre);
        var hint = MenuWidgets.Text(root, "hint", MenuWidgets.Top, new Vector2(0f, 96f), new Vector2(TwoColumns.X - 100f, 40f), 26f, TextAlign.Centre, Palette.Hint);
        var list = MenuWidgets.Rect(root, "operations", MenuWidgets.Top, new Vector2(0f, 150f), new Vector2(TwoColumns.X - 100f, RowsPerColumn * RowStep));
        var reset = MenuWidgets.Button(root, "button_controls_reset", "ControlsReset", MenuWidgets.Bottom, new Vector2(-260f, -30f), new Vector2(480f, 80f));
        var back = MenuWidgets.Button(root, "button_controls_back", "PauseBack", MenuWidgets.Bottom, new Vector2(260f, -30f), new Vector2(480f, 80f));
        (MenuWidgets.LabelOf(reset).ShrinkToFit, MenuWidgets.LabelOf(back).ShrinkToFit) = (true, true);
        // Beside the page rather than on it, so the page holds its rows and its two buttons only.
        var conflict = RebindConflict.Build(parent);
        return new ControlsPage(parent.Scene.Session, actions, root, list, title, hint, reset, back, conflict);
    }

    /// <summary>Brings the list up to date with the bindings, the language and the waiting row.</summary>
    public void Refresh(MenuLanguage language)
    {
        var bindings = session.Bindings;
        var layout = session.Ui.Layout;
        // One column where two would not fit the window's width at a readable size, and one, taller, fits it better.
        float two = ReadableScale.Fitting(layout, TwoColumns);
        float one = ReadableScale.Fitting(layout, new Vector2(OneColumnWidth, OneColumnTop + (bindings.Operations.Count * RowStep) + OneColumnBottom));
        bool oneColumn = two < ReadableScale.Readable(layout, SmallestFont) && one > two && one >= 1f;
        var state = (bindings.Revision, language, Capturing, bindings.Operations.Count, Conflict.IsOpen, oneColumn);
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
        int perColumn = oneColumn ? ordered.Count : Math.Max(RowsPerColumn, (ordered.Count + 1) / 2);
        float step = oneColumn ? RowStep : RowStep * RowsPerColumn / perColumn;
        Lay(oneColumn, perColumn * step);
        for (int i = 0; i < ordered.Count; i++)
        {
            string operation = ordered[i];
            var row = rows.TryGetValue(operation, out var made) ? made : AddRow(operation);
            var rect = row.GameObject.GetComponent<UiRect>()!;
            rect.Offset = new Vector2(i < perColumn ? 0f : RowSize.X + 40f, (i % perColumn) * step);
            rect.Size = (oneColumn ? WideRow : RowSize) with { Y = Math.Min(RowSize.Y, step - 4f) };
            Part(row, "keys").GameObject.GetComponent<UiRect>()!.Size = new Vector2(rect.Size.X - NameWidth - 40f, RowSize.Y);
            bool waiting = Capturing == operation;
            row.GameObject.GetComponent<UiImage>()!.Color = waiting ? Palette.Waiting : Palette.MenuButton;
            MenuWidgets.Set(Part(row, "name"), OperationNames.Of(bindings, operation, language));
            MenuWidgets.Set(Part(row, "keys"), waiting ? MenuTexts.PressAKey.In(language) : InputNames.List(bindings.BindingsOf(operation), language));
        }
    }

    /// <summary>The page's size and the hint's and the list's places for one column or two.</summary>
    private void Lay(bool oneColumn, float listHeight)
    {
        var (page, hintRect, listRect) = (Root.GetComponent<UiRect>()!, hint.GameObject.GetComponent<UiRect>()!, list.GetComponent<UiRect>()!);
        page.Size = oneColumn ? new Vector2(OneColumnWidth, OneColumnTop + listHeight + OneColumnBottom) : TwoColumns;
        hintRect.Size = oneColumn ? new Vector2(OneColumnWidth - 80f, 80f) : new Vector2(TwoColumns.X - 100f, 40f);
        hintRect.Offset = new Vector2(0f, oneColumn ? 92f : 96f);
        (listRect.Offset, listRect.Size) = (new Vector2(0f, oneColumn ? OneColumnTop : 150f), new Vector2(oneColumn ? WideRow.X : (2f * RowSize.X) + 40f, listHeight));
        title.GameObject.GetComponent<UiRect>()!.Size = new Vector2(page.Size.X - 80f, 70f);
        foreach (var (button, side) in new[] { (ResetButton, -1f), (BackButton, 1f) })
        {
            var rect = button.GameObject.GetComponent<UiRect>()!;
            (rect.Size, rect.Offset) = oneColumn ? (new Vector2(440f, 80f), new Vector2(side * 240f, -30f)) : (new Vector2(480f, 80f), new Vector2(side * 260f, -30f));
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
        // Each on one line, drawn smaller where it would not fit: two lines would fill the row to its edges.
        MenuWidgets.Text(row, "name", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(NameWidth, RowSize.Y), SmallestFont, TextAlign.Left).ShrinkToFit = true;
        MenuWidgets.Text(row, "keys", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(340f, RowSize.Y), SmallestFont, TextAlign.Right, Palette.Hint).ShrinkToFit = true;
        actions.On(button, () => StartCapture(operation));
        rows[operation] = button;
        return button;
    }

    private static UiText Part(UiButton row, string name) => row.GameObject.FindChild(name)!.GetComponent<UiText>()!;
}

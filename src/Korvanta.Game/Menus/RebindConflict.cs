using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Menus;

/// <summary>
/// The question the controls page asks when the input pressed for an action already makes
/// another action of the same situation answer: it names that action (or those actions) in the
/// menu's language and offers to swap or to cancel. It covers the page and takes its clicks.
/// </summary>
internal sealed class RebindConflict
{
    private readonly UiText message;
    private (string Operation, InputBinding Pressed, IReadOnlyList<string> Others)? asked;

    /// <summary>The buttons' labels, the question's smallest letters.</summary>
    public const float SmallestFont = 36f;

    private RebindConflict(GameObject root, GameObject panel, UiText message, UiButton swap, UiButton cancel)
    {
        Root = root;
        Panel = panel;
        this.message = message;
        SwapButton = swap;
        CancelButton = cancel;
    }

    public GameObject Root { get; }

    /// <summary>The question's panel in the middle of the backdrop.</summary>
    public GameObject Panel { get; }

    public UiButton SwapButton { get; }
    public UiButton CancelButton { get; }
    public bool IsOpen => asked is not null;
    public IReadOnlyList<UiButton> Buttons => [SwapButton, CancelButton];

    /// <summary>What is asked: the action being bound, the input pressed, the actions that already answer to it.</summary>
    public (string Operation, InputBinding Pressed, IReadOnlyList<string> Others) Asked =>
        asked ?? throw new InvalidOperationException("No rebinding conflict is asked.");

    public static RebindConflict Build(GameObject parent)
    {
        var root = MenuWidgets.Fill(parent, "controls_conflict", Palette.Backdrop);
        var panel = MenuWidgets.Panel(root, "controls_conflict_panel", new Vector2(1100f, 420f));
        var message = MenuWidgets.Text(panel, "text_conflict", MenuWidgets.Top, new Vector2(0f, 40f), new Vector2(1000f, 200f), 38f, TextAlign.Centre);
        var swap = MenuWidgets.Button(panel, "button_conflict_swap", "ControlsSwap", MenuWidgets.Bottom, new Vector2(-250f, -40f), new Vector2(420f, 90f));
        var cancel = MenuWidgets.Button(panel, "button_conflict_cancel", "ControlsCancel", MenuWidgets.Bottom, new Vector2(250f, -40f), new Vector2(420f, 90f));
        root.SetActive(false);
        return new RebindConflict(root, panel, message, swap, cancel);
    }

    public void Ask(string operation, InputBinding pressed, IReadOnlyList<string> others)
    {
        asked = (operation, pressed, others);
        Root.SetActive(true);
    }

    public void Close()
    {
        asked = null;
        Root.SetActive(false);
    }

    /// <summary>Writes the question in the language; the other actions by their names in it.</summary>
    public void Refresh(InputBindings bindings, MenuLanguage language)
    {
        if (asked is not { } a)
            return;
        string names = string.Join(", ", a.Others.Select(o => Quoted(OperationNames.Of(bindings, o, language), language)));
        string input = InputNames.Of(a.Pressed, language);
        MenuWidgets.Set(message, string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuTexts.AlreadyUsed.In(language), input, names));
        MenuWidgets.Set(MenuWidgets.LabelOf(SwapButton), MenuTexts.Swap.In(language));
        MenuWidgets.Set(MenuWidgets.LabelOf(CancelButton), MenuTexts.Cancel.In(language));
    }

    private static string Quoted(string name, MenuLanguage language) =>
        language == MenuLanguage.Russian ? $"«{name}»" : $"\"{name}\"";
}

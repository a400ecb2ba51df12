using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Menus;

/// <summary>
/// The controls list the "ControlsOverlay" operation (F1) shows and hides over the game: every
/// operation with the inputs it is bound to now, so a rebind shows at once. It never takes
/// pointer presses, so the HUD under it stays usable.
/// </summary>
public sealed class ControlsOverlay : GameBehaviour
{
    private const float RowHeight = 32f;
    // The names take what the longest Russian one needs, so the longest list of inputs
    // ("W, Стрелка вверх, Левый стик вверх") keeps to one line.
    private const float RowWidth = 700f;
    private const float NameWidth = 280f;
    private const float Top = 90f;
    private const float Bottom = 70f;
    private readonly Dictionary<string, GameObject> rows = [];
    private (int Revision, MenuLanguage Language, int Rows, float Height)? shown;

    internal GameObject Panel { get; set; } = null!;
    internal UiText Title { get; set; } = null!;
    internal UiText Hint { get; set; } = null!;

    public bool IsShown => Panel.ActiveSelf;

    protected override void Created() => Panel.SetActive(false);

    protected override void EveryFrame()
    {
        if (Session.Bindings.WasPressed("ControlsOverlay"))
            Panel.SetActive(!Panel.ActiveSelf);
        if (Panel.ActiveSelf)
            Refresh();
    }

    /// <summary>The text shown for an operation's inputs; empty when it has no row yet.</summary>
    public string KeysShownFor(string operation) =>
        rows.TryGetValue(operation, out var row) ? row.FindChild("keys")!.GetComponent<UiText>()!.Text.Replace(InputNames.NoBreak, ' ') : "";

    private void Refresh()
    {
        var bindings = Session.Bindings;
        var language = MenuLanguages.Current(Store);
        float height = Session.Ui.Layout.CanvasSize.Y;
        var state = (bindings.Revision, language, bindings.Operations.Count, height);
        if (shown == state)
            return;
        shown = state;
        var ordered = bindings.Operations.ToList();
        // The list grows with the operations and packs its rows closer rather than leave the window.
        float step = Math.Min(RowHeight, (height - ControlsOverlayBuilder.TopEdge - 24f - Top - Bottom) / Math.Max(1, ordered.Count));
        var rect = Panel.GetComponent<UiRect>()!;
        rect.Size = new Vector2(rect.Size.X, Top + (ordered.Count * step) + Bottom);
        MenuWidgets.Set(Title, MenuTexts.Controls.In(language));
        string toggle = InputNames.List(bindings.BindingsOf("ControlsOverlay"), language);
        MenuWidgets.Set(Hint, string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuTexts.OverlayClose.In(language), toggle));
        for (int i = 0; i < ordered.Count; i++)
        {
            string operation = ordered[i];
            var row = rows.TryGetValue(operation, out var made) ? made : AddRow(operation);
            row.GetComponent<UiRect>()!.Offset = new Vector2(0f, Top + (i * step));
            MenuWidgets.Set(row.FindChild("name")!.GetComponent<UiText>()!, OperationNames.Of(bindings, operation, language));
            MenuWidgets.Set(row.FindChild("keys")!.GetComponent<UiText>()!, InputNames.List(bindings.BindingsOf(operation), language));
        }
    }

    private GameObject AddRow(string operation)
    {
        var row = MenuWidgets.Rect(Panel, "overlay_" + operation, MenuWidgets.Top, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        MenuWidgets.Text(row, "name", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(NameWidth, RowHeight), 24f, TextAlign.Left);
        MenuWidgets.Text(row, "keys", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(RowWidth - NameWidth, RowHeight), 22f, TextAlign.Right, Palette.Hint);
        rows[operation] = row;
        return row;
    }
}

using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Hud;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Menus;

/// <summary>
/// The controls list the "ControlsOverlay" operation (F1) shows and hides over the game: every
/// operation with the inputs it is bound to now, so a rebind shows at once, and beside it the key
/// to the minimap's marks. It never takes pointer presses, so the HUD under it stays usable.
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
    private const float Margin = 24f;
    private const float ColumnGap = 40f;
    private const float Edge = 30f;

    /// <summary>The smallest font of the list; the list is drawn larger wherever it would drop below the readable size.</summary>
    private const float SmallestFont = 22f;

    /// <summary>Rows closer than this would put one row's letters on the next one's.</summary>
    private const float TightestRow = 27f;

    private readonly Dictionary<string, GameObject> rows = [];
    private (int Revision, MenuLanguage Language, int Rows, Vector2 Canvas)? shown;

    internal GameObject Panel { get; set; } = null!;
    internal UiText Title { get; set; } = null!;
    internal UiText Hint { get; set; } = null!;
    internal MapLegend Legend { get; set; } = null!;

    public bool IsShown => Panel.ActiveSelf;

    protected override void Created() => Show(false);

    protected override void EveryFrame()
    {
        if (Session.Bindings.WasPressed("ControlsOverlay"))
            Show(!Panel.ActiveSelf);
        if (Panel.ActiveSelf)
            Refresh();
    }

    private void Show(bool on)
    {
        Panel.SetActive(on);
        Legend.Root.SetActive(on);
    }

    /// <summary>The text shown for an operation's inputs; empty when it has no row yet.</summary>
    public string KeysShownFor(string operation) =>
        rows.TryGetValue(operation, out var row) ? row.FindChild("keys")!.GetComponent<UiText>()!.Text.Replace(InputNames.NoBreak, ' ') : "";

    private void Refresh()
    {
        var bindings = Session.Bindings;
        var language = MenuLanguages.Current(Store);
        var layout = Session.Ui.Layout;
        var state = (bindings.Revision, language, bindings.Operations.Count, layout.CanvasSize);
        if (shown == state)
            return;
        shown = state;
        var ordered = bindings.Operations.ToList();
        var (grid, scale) = Grid(ordered.Count, layout);
        var rect = Panel.GetComponent<UiRect>()!;
        rect.Size = new Vector2(Width(grid.Columns), Top + (grid.Rows * grid.Step) + Bottom);
        rect.Scale = new Vector2(scale);
        MenuWidgets.Set(Title, MenuTexts.Controls.In(language));
        string toggle = InputNames.List(bindings.BindingsOf("ControlsOverlay"), language);
        MenuWidgets.Set(Hint, string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuTexts.OverlayClose.In(language), toggle));
        for (int i = 0; i < ordered.Count; i++)
        {
            string operation = ordered[i];
            var row = rows.TryGetValue(operation, out var made) ? made : AddRow(operation);
            row.GetComponent<UiRect>()!.Offset = new Vector2(Edge + (i / grid.Rows * (RowWidth + ColumnGap)), Top + (i % grid.Rows * grid.Step));
            MenuWidgets.Set(row.FindChild("name")!.GetComponent<UiText>()!, OperationNames.Of(bindings, operation, language));
            MenuWidgets.Set(row.FindChild("keys")!.GetComponent<UiText>()!, InputNames.List(bindings.BindingsOf(operation), language));
        }
        PlaceLegend(layout.CanvasSize, rect.CanvasRect, scale);
        Legend.Show(language);
    }

    /// <summary>
    /// How the rows stand and how large the list is drawn: as large as its letters need (see
    /// <see cref="ReadableScale"/>) where the room left of the minimap and under the wallet holds
    /// it, with rows up to 32 apart, packed closer as the list grows, and in more columns where
    /// that lets the list be drawn larger; in a window too small for it, smaller.
    /// </summary>
    private ((int Columns, int Rows, float Step) Grid, float Scale) Grid(int count, UiLayout layout)
    {
        float readable = ReadableScale.Readable(layout, SmallestFont);
        float mapLeft = CanvasRectOf(HudBuilder.MinimapName)?.Min.X ?? layout.CanvasSize.X;
        var room = new Vector2(mapLeft - (2 * Margin), layout.CanvasSize.Y - ControlsOverlayBuilder.TopEdge - Margin);
        (int Columns, int Rows, float Scale) best = (1, count, 0f);
        for (int columns = 1; columns <= 3; columns++)
        {
            int rows = Math.Max(1, (count + columns - 1) / columns);
            float scale = MathF.Min(readable, MathF.Min(room.X / Width(columns), room.Y / (Top + (rows * TightestRow) + Bottom)));
            if (scale > best.Scale + 1e-4f)
                best = (columns, rows, scale);
        }
        float step = MathF.Min(RowHeight, ((room.Y / best.Scale) - Top - Bottom) / best.Rows);
        return ((best.Columns, best.Rows, step), best.Scale);
    }

    private static float Width(int columns) => (columns * RowWidth) + ((columns - 1) * ColumnGap) + (2 * Edge);

    /// <summary>
    /// The map's key beside the minimap, left of it at the top right corner; where the list reaches
    /// that far (a narrow window), under the list; where there is no room there either (a list of
    /// two columns), in the room right of the list under the find-my-car button, smaller if need be.
    /// </summary>
    private void PlaceLegend(Vector2 canvas, (Vector2 Min, Vector2 Size) list, float scale)
    {
        var rect = Legend.Root.GetComponent<UiRect>()!;
        rect.Scale = new Vector2(scale);
        var size = MapLegend.Size * scale;
        var map = CanvasRectOf(HudBuilder.MinimapName) ?? (new Vector2(canvas.X, 0f), Vector2.Zero);
        var below = CanvasRectOf(HudBuilder.FindCarName) ?? map;
        float listRight = list.Min.X + list.Size.X, listBottom = list.Min.Y + list.Size.Y;
        if (map.Min.X - Margin - size.X >= listRight + Margin)
        {
            Place(rect, new Vector2(1f, 0f), new Vector2(map.Min.X - Margin - canvas.X, Margin));
        }
        else if (listBottom + Margin + size.Y <= canvas.Y - Margin)
        {
            Place(rect, Vector2.Zero, new Vector2(Margin, listBottom + Margin));
        }
        else
        {
            float top = below.Min.Y + below.Size.Y + Margin;
            var room = new Vector2(canvas.X - Margin - listRight - Margin, canvas.Y - Margin - top);
            rect.Scale = new Vector2(MathF.Max(0.1f, MathF.Min(scale, MathF.Min(room.X / MapLegend.Size.X, room.Y / MapLegend.Size.Y))));
            Place(rect, new Vector2(1f, 0f), new Vector2(-Margin, top));
        }
    }

    private static void Place(UiRect rect, Vector2 corner, Vector2 offset) => (rect.Anchor, rect.Pivot, rect.Offset) = (corner, corner, offset);

    private (Vector2 Min, Vector2 Size)? CanvasRectOf(string name) => Scene.FindIncludingInactive(name)?.GetComponent<UiRect>()?.CanvasRect;

    private GameObject AddRow(string operation)
    {
        var row = MenuWidgets.Rect(Panel, "overlay_" + operation, Vector2.Zero, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var name = MenuWidgets.Text(row, "name", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(NameWidth, RowHeight), 24f, TextAlign.Left);
        var keys = MenuWidgets.Text(row, "keys", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(RowWidth - NameWidth - 12f, RowHeight), SmallestFont, TextAlign.Right, Palette.Hint);
        (name.ShrinkToFit, keys.ShrinkToFit) = (true, true);
        rows[operation] = row;
        return row;
    }
}

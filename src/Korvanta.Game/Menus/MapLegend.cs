using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Houses;
using Korvanta.Game.Hud;
using Korvanta.Game.Interface;
using Korvanta.Game.Terminal;

namespace Korvanta.Game.Menus;

/// <summary>
/// The key to the minimap, shown with the controls list: each mark as the minimap draws it (the
/// player's arrow, the car, and the round badges of the estate agent, a house for sale and the
/// rating terminal) with what it stands for.
/// </summary>
internal sealed class MapLegend
{
    public static readonly Vector2 Size = new(460f, 60f + (RowStep * 5) + 16f);

    private const float RowStep = 52f;
    private const float Icon = 44f;

    /// <summary>Per row: its name, the mark's picture, and for a badge its colour (the picture is then the symbol on it).</summary>
    private static readonly (string Name, string Picture, Vector4? Badge, MenuText Says)[] Marks =
    [
        ("you", HudBuilder.MinimapArrow, null, MenuTexts.MapYou),
        ("car", HudBuilder.MinimapCar, null, MenuTexts.MapCar),
        ("agent", HousesCatalogue.PersonMarker, Palette.AgentMark, MenuTexts.MapAgent),
        ("house", HousesCatalogue.HouseMarker, Palette.SellerMark, MenuTexts.MapHouse),
        ("terminal", TerminalCatalogue.ScreenMarker, Palette.TerminalMark, MenuTexts.MapTerminal),
    ];

    private readonly UiText title;
    private readonly UiText[] labels;

    private MapLegend(GameObject root, UiText title, UiText[] labels) => (Root, this.title, this.labels) = (root, title, labels);

    public GameObject Root { get; }

    public static MapLegend Build(GameObject canvas)
    {
        var root = MenuWidgets.Rect(canvas, "map_legend", new Vector2(1f, 0f), Vector2.Zero, Size);
        root.AddComponent(new UiImage { Color = Palette.ControlsBackdrop, BlocksPointer = false });
        var title = MenuWidgets.Text(root, "map_legend_title", MenuWidgets.Top, new Vector2(0f, 12f), new Vector2(420f, 44f), 30f, TextAlign.Centre);
        var labels = new UiText[Marks.Length];
        for (int i = 0; i < Marks.Length; i++)
        {
            var (name, picture, badge, _) = Marks[i];
            var row = MenuWidgets.Rect(root, $"map_legend_{name}", Vector2.Zero, new Vector2(20f, 64f + (i * RowStep)), new Vector2(420f, Icon));
            Mark(row, picture, badge);
            labels[i] = MenuWidgets.Text(row, "label", Vector2.Zero, new Vector2(Icon + 16f, 0f), new Vector2(420f - Icon - 16f, Icon), 24f, TextAlign.Left);
            labels[i].ShrinkToFit = true;
        }
        return new MapLegend(root, title, labels);
    }

    /// <summary>A mark as the minimap draws it: the picture itself, or the symbol on a round badge of its colour.</summary>
    private static void Mark(GameObject row, string picture, Vector4? badge)
    {
        var icon = MenuWidgets.Rect(row, "mark", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(Icon, Icon));
        if (badge is not { } colour)
        {
            icon.AddComponent(new UiImage { Picture = picture, BlocksPointer = false });
            return;
        }
        icon.AddComponent(new UiImage { Picture = HudBuilder.MapBadge, Color = colour, BlocksPointer = false });
        // The minimap draws a symbol 1.4 disc radii wide on a disc 1 / 1.25 of the badge's radius.
        float symbol = Icon * 1.4f / 2.5f;
        MenuWidgets.Rect(icon, "symbol", MenuWidgets.Centre, Vector2.Zero, new Vector2(symbol, symbol))
            .AddComponent(new UiImage { Picture = picture, BlocksPointer = false });
    }

    public void Show(MenuLanguage language)
    {
        MenuWidgets.Set(title, MenuTexts.MapKey.In(language));
        for (int i = 0; i < Marks.Length; i++)
            MenuWidgets.Set(labels[i], Marks[i].Says.In(language));
    }
}

using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Menus;

/// <summary>
/// Builds the canvas "UI_controls_overlay": the list of controls at the left edge under the garage
/// button and the wallet (never over them), and the key to the minimap's marks beside the minimap,
/// both above the HUD and the people's words and below the pause menu, on panels dark enough to
/// hide what lies under them.
/// </summary>
public static class ControlsOverlayBuilder
{
    public const int SortOrder = 50;

    /// <summary>The list's and the map key's panels, by name: what the window's frame panel (F3) keeps clear of.</summary>
    public static readonly IReadOnlyList<string> Panels = ["controls_overlay", "map_legend"];

    /// <summary>The list's top edge: below the garage button and the wallet lines at the top left.</summary>
    public const float TopEdge = 196f;

    public static ControlsOverlay Build(Scene scene)
    {
        var canvas = MenuWidgets.Canvas(scene, "UI_controls_overlay", SortOrder);
        var panel = MenuWidgets.Rect(canvas, "controls_overlay", Vector2.Zero, new Vector2(24f, TopEdge), new Vector2(760f, 860f));
        panel.AddComponent(new UiImage { Color = Palette.ControlsBackdrop, BlocksPointer = false });
        var overlay = new ControlsOverlay
        {
            Panel = panel,
            Title = MenuWidgets.Text(panel, "title", MenuWidgets.Top, new Vector2(0f, 20f), new Vector2(700f, 56f), 40f, TextAlign.Centre),
            Hint = MenuWidgets.Text(panel, "hint", MenuWidgets.Bottom, new Vector2(0f, -16f), new Vector2(700f, 40f), 24f, TextAlign.Centre, Palette.Hint),
            Legend = MapLegend.Build(canvas),
        };
        return canvas.AddComponent(overlay);
    }
}

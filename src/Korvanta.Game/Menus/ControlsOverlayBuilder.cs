using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Menus;

/// <summary>Builds the canvas "UI_controls_overlay": a see-through list at the left edge, above the HUD, below the pause menu.</summary>
public static class ControlsOverlayBuilder
{
    public const int SortOrder = 50;

    public static ControlsOverlay Build(Scene scene)
    {
        var canvas = MenuWidgets.Canvas(scene, "UI_controls_overlay", SortOrder);
        var panel = MenuWidgets.Rect(canvas, "controls_overlay", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(760f, 900f));
        panel.AddComponent(new UiImage { Color = new Vector4(0f, 0f, 0f, 0.7f), BlocksPointer = false });
        var overlay = new ControlsOverlay
        {
            Panel = panel,
            Title = MenuWidgets.Text(panel, "title", MenuWidgets.Top, new Vector2(0f, 20f), new Vector2(700f, 56f), 40f, TextAlign.Centre),
            Hint = MenuWidgets.Text(panel, "hint", MenuWidgets.Bottom, new Vector2(0f, -16f), new Vector2(700f, 40f), 24f, TextAlign.Centre, MenuWidgets.HintColour),
        };
        return canvas.AddComponent(overlay);
    }
}

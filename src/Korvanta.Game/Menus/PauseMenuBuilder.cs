using SceneGraph = Korvanta.Engine.Scene.Scene;

namespace Korvanta.Game.Menus;

/// <summary>
/// Builds the pause menu canvas "UI_pause", drawn above the HUD and the controls list: a dimmed
/// backdrop that takes every pointer press, and on it the main, controls and display pages.
/// </summary>
public static class PauseMenuBuilder
{
    public const int SortOrder = 100;

    public static PauseMenu Build(SceneGraph scene)
    {
        var canvas = MenuWidgets.Canvas(scene, "UI_pause", SortOrder);
        var backdrop = MenuWidgets.Fill(canvas, "pause_backdrop", MenuWidgets.Backdrop);
        var menu = new PauseMenu
        {
            Backdrop = backdrop,
            Main = PauseMainPage.Build(backdrop),
            Controls = ControlsPage.Build(backdrop),
            Display = DisplayPage.Build(backdrop),
        };
        return canvas.AddComponent(menu);
    }
}

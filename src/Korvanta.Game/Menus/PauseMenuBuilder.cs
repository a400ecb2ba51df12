using Korvanta.Engine.Scenes;
using Korvanta.Game.Interface;


namespace Korvanta.Game.Menus;

/// <summary>
/// Builds the pause menu canvas "UI_pause", drawn above the HUD and the controls list: a dimmed
/// backdrop that takes every pointer press, on it the main, controls and display pages, and the
/// keyboard and pad highlight.
/// </summary>
public static class PauseMenuBuilder
{
    public const int SortOrder = 100;

    public static PauseMenu Build(Scene scene)
    {
        var canvas = MenuWidgets.Canvas(scene, "UI_pause", SortOrder);
        var backdrop = MenuWidgets.Fill(canvas, "pause_backdrop", Palette.Backdrop);
        var actions = new MenuActions();
        var menu = new PauseMenu
        {
            Backdrop = backdrop,
            Actions = actions,
            Main = PauseMainPage.Build(backdrop),
            Controls = ControlsPage.Build(backdrop, actions),
            Display = DisplayPage.Build(backdrop, actions),
            // Made last, so the highlight draws over the pages.
            Focus = new MenuFocus(canvas),
        };
        return canvas.AddComponent(menu);
    }
}

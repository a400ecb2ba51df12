/*
 * Lays out the pause menu's first page as a panel with a title and a column of buttons, and writes
 * their texts in the current language. Build creates the objects once, and Refresh must run before
 * the page has any words on it. The buttons carry no behaviour from here: PauseMenu attaches their
 * actions through the exposed properties, shows or hides Root, and calls Refresh while the page is
 * open.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Menus;

/// <summary>The pause menu's first page: the title and the Resume, Controls, Display, Quit to the start menu and Quit buttons.</summary>
internal sealed class PauseMainPage
{
    /// <summary>The buttons' labels, the page's smallest letters.</summary>
    public const float SmallestFont = 36f;

    /// <summary>
    /// The buttons' offsets step by 120, which is this height of 90 plus a gap of 30.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(480f, 90f);
    private readonly UiText title;

    /// <summary>
    /// The five buttons share one type, so a swapped pair of arguments would still compile and put
    /// the wrong action and label on each.
    /// </summary>
    private PauseMainPage(GameObject root, UiText title, UiButton resume, UiButton controls, UiButton display, UiButton toStartMenu, UiButton quit)
    {
        Root = root;
        this.title = title;
        Resume = resume;
        Controls = controls;
        Display = display;
        ToStartMenu = toStartMenu;
        Quit = quit;
    }

    /// <summary>
    /// PauseMenu compares its current page with this object to tell which page is shown, and scales
    /// it as the panel.
    /// </summary>
    public GameObject Root { get; }
    public UiButton Resume { get; }
    public UiButton Controls { get; }
    public UiButton Display { get; }
    public UiButton ToStartMenu { get; }
    public UiButton Quit { get; }

    public static PauseMainPage Build(GameObject parent)
    {
        var root = MenuWidgets.Panel(parent, "pause_main", new Vector2(640f, 780f));
        var title = MenuWidgets.Text(root, "title", MenuWidgets.Top, new Vector2(0f, 30f), new Vector2(560f, 80f), 60f, TextAlign.Centre);
        // Arguments are evaluated left to right, so this order is also the order of creation.
        // PauseMenu highlights the first button it collects from the page, which makes Resume the
        // starting choice. The last offset is 630; another step to 750 would leave just 30 of the
        // panel's 780.
        return new PauseMainPage(
            root,
            title,
            MenuWidgets.Button(root, "button_pause_resume", "PauseResume", MenuWidgets.Top, new Vector2(0f, 150f), ButtonSize),
            MenuWidgets.Button(root, "button_pause_controls", "PauseControls", MenuWidgets.Top, new Vector2(0f, 270f), ButtonSize),
            MenuWidgets.Button(root, "button_pause_display", "PauseDisplay", MenuWidgets.Top, new Vector2(0f, 390f), ButtonSize),
            MenuWidgets.Button(root, "button_pause_start_menu", "PauseQuitToStartMenu", MenuWidgets.Top, new Vector2(0f, 510f), ButtonSize),
            MenuWidgets.Button(root, "button_pause_quit", "PauseQuit", MenuWidgets.Top, new Vector2(0f, 630f), ButtonSize));
    }

    /// <summary>
    /// Runs each frame while the page is open, so a language change reaches every label on the next
    /// pass; Set skips those that already match.
    /// </summary>
    public void Refresh(MenuLanguage language)
    {
        MenuWidgets.Set(title, MenuTexts.Paused.In(language));
        MenuWidgets.Set(MenuWidgets.LabelOf(Resume), MenuTexts.Resume.In(language));
        MenuWidgets.Set(MenuWidgets.LabelOf(Controls), MenuTexts.Controls.In(language));
        MenuWidgets.Set(MenuWidgets.LabelOf(Display), MenuTexts.Display.In(language));
        MenuWidgets.Set(MenuWidgets.LabelOf(ToStartMenu), MenuTexts.QuitToStartMenu.In(language));
        MenuWidgets.Set(MenuWidgets.LabelOf(Quit), MenuTexts.Quit.In(language));
    }
}

using System.Collections.Frozen;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Menus;

/// <summary>
/// The pause menu, on its own canvas above the HUD. The "Pause" operation (Esc, the pad's Start)
/// opens it, and so does the window losing focus when the player wants that; on a screen with a
/// way back (a garage screen below the top one) the same key steps back instead. While it is open the
/// game is paused (game time stands still) and only the menu's own operations answer. Esc (or the
/// pad's B) steps back a page and closes the menu from the first page, as "Resume" does. The
/// arrow keys and the D-pad move a highlight over the buttons; Enter and the pad's A press it.
/// "Quit" asks the host to end the game, which then runs the quit call-backs (the final saves)
/// as on any normal exit; "Quit to the start menu" runs the same saves and opens the start menu.
/// </summary>
public sealed class PauseMenu : GameBehaviour
{
    /// <summary>The operations that still answer while the menu is open (the window's own keys among them).</summary>
    private static readonly FrozenSet<string> MenuOperations = FrozenSet.Create("Pause", "Fullscreen", "FrameStats");

    private GameObject? page;
    private bool hadFocus = true;
    private long closedInFrame = -1;

    internal GameObject Backdrop { get; set; } = null!;
    internal PauseMainPage Main { get; set; } = null!;
    internal ControlsPage Controls { get; set; } = null!;
    internal DisplayPage Display { get; set; } = null!;
    internal MenuActions Actions { get; set; } = null!;
    internal MenuFocus Focus { get; set; } = null!;

    public bool IsOpen { get; private set; }

    /// <summary>The page shown: "main", "controls" or "display"; empty while closed.</summary>
    public string PageName => !IsOpen ? "" : page == Controls.Root ? "controls" : page == Display.Root ? "display" : "main";

    protected override void Created()
    {
        Actions.On(Main.Resume, Close);
        Actions.On(Main.Controls, () => Show(Controls.Root));
        Actions.On(Main.Display, () => Show(Display.Root));
        Actions.On(Main.ToStartMenu, QuitToStartMenu);
        Actions.On(Main.Quit, Quit);
        Actions.On(Controls.BackButton, () => Show(Main.Root));
        Actions.On(Display.BackButton, () => Show(Main.Root));
        Backdrop.SetActive(false);
        Focus.Show();
    }

    protected override void EveryFrame()
    {
        var window = Session.Window;
        bool focusLost = hadFocus && !window.HasFocus;
        hadFocus = window.HasFocus;
        if (!IsOpen)
        {
            // The press that closed the menu (the pad's A on "Resume") is not also a jump.
            if (closedInFrame >= 0 && Session.Clock.FrameCount > closedInFrame)
            {
                Session.Bindings.Unmask(this);
                closedInFrame = -1;
            }
            if (Session.Bindings.WasPressed("Pause") && Session.Ui.BackControl(Scene) is { } back)
                back.Click();
            else if (Session.Bindings.WasPressed("Pause") || (focusLost && window.PauseOnFocusLoss))
                Open();
            return;
        }
        if (Controls.Capturing is not null)
            Controls.UpdateCapture();
        else if (Controls.Conflict.IsOpen && (Session.Bindings.WasPressed("Pause") || Session.Input.WasPressed(Key.Escape) || Session.Input.WasPressed(PadButton.East)))
            Controls.CancelCapture();
        else if (Session.Bindings.WasPressed("Pause") || Session.Input.WasPressed(Key.Escape) || Session.Input.WasPressed(PadButton.East))
            StepBack();
        else if (Focus.Update(PageButtons()) is { } pressed)
            Actions.Run(pressed);
        Refresh();
    }

    /// <summary>The shown page's buttons, in the order they were made (top to bottom, left column first).</summary>
    private List<UiButton> PageButtons() =>
        page is null || !IsOpen ? []
        : page == Controls.Root && Controls.Conflict.IsOpen ? [.. Controls.Conflict.Buttons]
        : [.. page.GetComponentsInChildren<UiButton>().Where(b => b.Interactable && Actions.Handles(b))];

    public void Open()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        Session.Pause(this);
        Session.Bindings.Mask(this, MenuOperations);
        closedInFrame = -1;
        Backdrop.SetActive(true);
        Show(Main.Root);
        Log("pause menu opened");
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        Controls.CancelCapture();
        IsOpen = false;
        page = null;
        Backdrop.SetActive(false);
        Focus.Clear();
        Focus.Show();
        closedInFrame = Session.Clock.FrameCount;
        Session.Resume(this);
        Log("pause menu closed");
    }

    private void StepBack()
    {
        if (page == Main.Root)
            Close();
        else
            Show(Main.Root);
    }

    private void Show(GameObject next)
    {
        Controls.CancelCapture();
        page = next;
        foreach (var p in new[] { Main.Root, Controls.Root, Display.Root })
            p.SetActive(p == next);
        Refresh();
        Focus.Reset(PageButtons());
        Focus.Show();
    }

    private void Refresh()
    {
        var language = MenuLanguages.Current(Store);
        var layout = Session.Ui.Layout;
        if (page == Main.Root)
            Main.Refresh(language);
        else if (page == Controls.Root)
            Controls.Refresh(language);
        else if (page == Display.Root)
            Display.Refresh(language);
        if (page is not null)
            ReadableScale.Apply(page, layout, page == Controls.Root ? ControlsPage.SmallestFont : page == Display.Root ? DisplayPage.SmallestFont : PauseMainPage.SmallestFont);
        ReadableScale.Apply(Controls.Conflict.Panel, layout, RebindConflict.SmallestFont);
        Focus.Show();
    }

    private void Quit()
    {
        Log("pause menu: quit");
        Session.RequestQuit();
    }

    private void QuitToStartMenu()
    {
        Log("pause menu: quit to the start menu");
        Close();
        Session.Scenes.Leave(GameScenes.StartMenu);
    }

    protected override void Removed()
    {
        Close();
        Session.Bindings.Unmask(this);
    }
}

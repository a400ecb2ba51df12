using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Menus;

namespace Korvanta.Game.Frontend;

/// <summary>
/// The menu without a mouse: the arrow keys and the D-pad move a highlight over the shown
/// panel's buttons, Enter and the pad's A press it. While the name field has the keyboard, the
/// pad's A starts the game with the name and its B leaves the field.
/// </summary>
public sealed partial class Start_game
{
    internal MenuActions Actions { get; set; } = new();
    internal MenuFocus? Focus { get; set; }
    private string focusState = "";

    private void MenuKeys()
    {
        if (Focus is null)
            return;
        var buttons = ShownButtons();
        if (State != focusState)
        {
            // No highlight until the player reaches for the arrows or the pad.
            focusState = State;
            Focus.Clear();
        }
        if (Session.Ui.FocusedTextInput is not null)
        {
            if (Session.Input.WasPressed(PadButton.South))
                ButtonStartGame();
            else if (Session.Input.WasPressed(PadButton.East))
                Session.Ui.FocusTextInput(null);
            Focus.Clear();
        }
        else if (Focus.Update(buttons) is { } pressed)
        {
            Actions.Run(pressed);
        }
        Focus.Show();
    }

    private List<UiButton> ShownButtons()
    {
        var panel = main_menu ? UI_main_start : choose_menu ? UI_choose_character : choose_menu_selected ? UI_choose_character_name : null;
        return panel is null ? [] : [.. panel.GetComponentsInChildren<UiButton>().Where(b => b.IsShown && b.Interactable && Actions.Handles(b))];
    }
}

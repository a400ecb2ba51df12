using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Menus;

namespace Korvanta.Game.Frontend;

/// <summary>
/// The menu without a mouse: the arrow keys and the D-pad move a highlight over the shown
/// panel's buttons, Enter and the pad's A press it; with nothing highlighted they press the
/// panel's first button that does something ("new game" while there is nothing to continue, "no"
/// in the question). Esc and the pad's B step back. While the name field has the keyboard, the
/// pad's A starts the game with the name and its B leaves the field; the Esc that leaves the
/// field steps back no further.
/// </summary>
public sealed partial class Start_game
{
    internal MenuActions Actions { get; set; } = new();
    internal MenuFocus? Focus { get; set; }
    private string focusState = "";
    private bool fieldHadKeyboard;

    private void MenuKeys()
    {
        if (Focus is null)
            return;
        var buttons = ShownButtons();
        if (State != focusState)
        {
            // No highlight until the player reaches for the arrows or the pad, but for the
            // question, whose safe answer is lit at once.
            focusState = State;
            Focus.Clear();
            if (new_game_question)
                Focus.Reset([.. buttons.Where(b => b.Operation == nameof(ButtonNewGameNo))]);
        }
        var input = Session.Input;
        if (Session.Ui.FocusedTextInput is not null)
        {
            if (input.WasPressed(PadButton.South))
                ButtonStartGame();
            else if (input.WasPressed(PadButton.East))
                Session.Ui.FocusTextInput(null);
            Focus.Clear();
        }
        else if (!fieldHadKeyboard && (input.WasPressed(Key.Escape) || input.WasPressed(PadButton.East)))
        {
            ButtonBack();
        }
        else if (Focus.Focused is null && (input.WasPressed(Key.Enter) || input.WasPressed(PadButton.South)))
        {
            if (FirstUseful(buttons) is { } first)
                Actions.Run(first);
        }
        else if (Focus.Update(buttons) is { } pressed)
        {
            Actions.Run(pressed);
        }
        fieldHadKeyboard = Session.Ui.FocusedTextInput is not null;
        Focus.Show();
    }

    private List<UiButton> ShownButtons()
    {
        var panel = new_game_question ? UI_new_game_question
            : main_menu ? UI_main_start : choose_menu ? UI_choose_character : choose_menu_selected ? UI_choose_character_name : null;
        if (panel is null)
            return [];
        var shown = panel.GetComponentsInChildren<UiButton>().Where(b => b.IsShown && b.Interactable && Actions.Handles(b));
        var back = UI_back?.GetComponentsInChildren<UiButton>().Where(b => b.IsShown && Actions.Handles(b)) ?? [];
        return [.. shown, .. back];
    }

    private UiButton? FirstUseful(List<UiButton> buttons) =>
        new_game_question ? buttons.FirstOrDefault(b => b.Operation == nameof(ButtonNewGameNo))
        : buttons.FirstOrDefault(b => b.Operation != nameof(ButtonContinueGame) || Store.Has(FrontendSaves.CanContinue));
}

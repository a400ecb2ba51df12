using Korvanta.Engine.Scenes;
using Korvanta.Engine.Timing;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Frontend;

/// <summary>
/// Starting over without losing a game by mistake. With a saved game, "new game" first asks
/// whether to start over; "no" (or Esc) leaves everything as it was. The saved game is wiped only
/// when a figure is chosen, so backing out of the character choice (its back button, Esc or the
/// pad's B) returns to the start menu with the saved game whole. From the name entry the same
/// keys go back to the choice of a figure.
/// </summary>
public sealed partial class Start_game
{
    // Set when the scene is built.
    public GameObject? UI_new_game_question;
    public GameObject? UI_back;
    public UiText? text_new_game_question;
    public UiText? text_button_yes;
    public UiText? text_button_no;
    public UiText? text_button_back;

    private bool new_game_question;
    private Routine? cameraFlight;

    public void ButtonNewGame()
    {
        Click();
        if (Store.Has(FrontendSaves.CanContinue))
            new_game_question = true;
        else
            OpenChoice();
    }

    /// <summary>"yes" to starting over: the character choice opens; nothing is wiped yet.</summary>
    public void ButtonNewGameYes()
    {
        Click();
        new_game_question = false;
        OpenChoice();
    }

    public void ButtonNewGameNo()
    {
        Click();
        new_game_question = false;
    }

    /// <summary>One step back: the question is answered "no", the name entry returns to the figures, the figures to the start menu.</summary>
    public void ButtonBack()
    {
        if (new_game_question)
        {
            ButtonNewGameNo();
            return;
        }
        if (choose_menu_selected)
        {
            Click();
            StopRoutine(cameraFlight);
            choose_man = choose_woman = false;
            choose_menu_selected = false;
            choose_menu = true;
        }
        else if (choose_menu)
        {
            Click();
            choose_menu = false;
            main_menu = true;
            ReturnCameraToStart();
            ShowContinue();
        }
    }

    private void OpenChoice()
    {
        choose_menu_selected = false;
        main_menu = false;
        choose_menu = true;
    }

    /// <summary>Wipes the saved game (the rating flag and the language survive, the region flags are written again).</summary>
    private void WipeForNewGame()
    {
        var region = GetComponent<reclam_init_country_start>();
        NewGameReset.Run(Store, region?.russian_contry_check ?? false, region?.ya_mediation_active ?? false);
        Log("new game: the saved game is wiped");
    }

    private void ShowContinue()
    {
        if (text_button_continue is not null)
            text_button_continue.Color = Store.Has(FrontendSaves.CanContinue) ? Palette.CanContinue : Palette.CannotContinue;
    }

    /// <summary>The sway starts again from its first viewpoint, as when the menu opened.</summary>
    private void ReturnCameraToStart()
    {
        cam_move_timer = 0f;
        if (Main_camera is not null && camera_default_point0 is not null)
            Main_camera.Transform.SetLocalPositionAndRotation(camera_default_point0.Transform.Position, camera_default_point0.Transform.LocalEulerAngles);
    }
}

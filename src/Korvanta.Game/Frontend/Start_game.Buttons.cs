using System.Numerics;
using Korvanta.Engine.Animation;
using Korvanta.Engine.Timing;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Frontend;

/// <summary>The menu's operations, each called by its control (or its key and pad button).</summary>
public sealed partial class Start_game
{
    public void ButtonContinueGame()
    {
        if (!Store.Has(FrontendSaves.CanContinue))
            return;
        Click();
        Session.Scenes.Load(GameScenes.GameWorld);
    }

    public void ButtonOtherGames()
    {
        Click();
        Session.Device.OpenLink(StoreLinks.DeveloperPage(Session.Web));
    }

    /// <summary>Another advice than the one on screen, if one of at most four draws finds it.</summary>
    public void ButtonNextAdvice()
    {
        Click();
        var advices = language_nomber == 1f ? ru_advices : language_nomber == 0f ? en_advices : null;
        if (advices is null || advices.Count == 0)
            return;
        advice_nomber = Session.Random.Range(0, advices.Count - 1);
        for (int draw = 1; draw < 4 && advice_nomber == last_advice_nomber; draw++)
            advice_nomber = Session.Random.Range(0, advices.Count - 1);
        if (advice_nomber == last_advice_nomber)
            return;
        if (text_advice is not null)
            text_advice.Text = advices[advice_nomber];
        last_advice_nomber = advice_nomber;
    }

    /// <summary>
    /// Wipes the saved game for the new one, then 1 picks the man, 2 the woman; any other value
    /// picks nobody but still opens the name entry.
    /// </summary>
    public void ButtonChoose(int sexual)
    {
        Click();
        WipeForNewGame();
        if (sexual == 2)
        {
            choose_woman = true;
            player_name = "Emma";
            Store.Write(StateSaves.Character, 2);
            StartRoutine(Animation_choose_woman());
        }
        else if (sexual == 1)
        {
            choose_man = true;
            player_name = "Lucas";
            Store.Write(StateSaves.Character, 1);
            StartRoutine(Animation_choose_man());
        }
        if (name_field is not null)
            name_field.Text = player_name;
        // The name entry shows in this frame's step; the field takes the keyboard then.
        focusNameField = true;
        cameraFlight = StartRoutine(Move_camera_to_human());
        choose_menu_selected = true;
        main_menu = false;
        choose_menu = false;
        // From here on the next launch offers "continue", even if the game is never started.
        Store.Write(FrontendSaves.CanContinue, 1);
    }

    /// <summary>Three characters at least (spaces count) start the game; a shorter name shows the error.</summary>
    public void ButtonStartGame()
    {
        Click();
        player_name = name_field?.Text ?? player_name;
        // Counted as the player sees them: an emoji is one character, not two.
        if (UiTextInput.Count(player_name) >= 3)
        {
            Store.Write(StateSaves.PlayerName, player_name);
            Session.Scenes.Load(GameScenes.GameWorld);
            return;
        }
        InputError();
    }

    public void InputError()
    {
        input_error_timer = 0f;
        input_error_text_a = 1f;
        if (text_error_name is not null)
            text_error_name.Color = Palette.Error;
        input_error = true;
    }

    /// <summary>Fifty steps from the choice viewpoint to the chosen figure's close-up, one every 0.01 s (at least a frame).</summary>
    private IEnumerator<Wait> Move_camera_to_human()
    {
        float t = 0f;
        do
        {
            var from = camera_choosemenu_point?.Transform.Position ?? Vector3.Zero;
            if (choose_man && camera_man_point is not null && Main_camera is not null)
                Main_camera.Transform.Position = Vector3.Lerp(from, camera_man_point.Transform.Position, t);
            if (choose_woman && camera_woman_point is not null && Main_camera is not null)
                Main_camera.Transform.Position = Vector3.Lerp(from, camera_woman_point.Transform.Position, t);
            t += 0.02f;
            yield return Wait.Seconds(0.01f);
        }
        while (t < 1f);
    }

    private IEnumerator<Wait> Animation_choose_man() => Dance(animator_man);

    private IEnumerator<Wait> Animation_choose_woman() => Dance(animator_woman);

    /// <summary>One of three dances: 11, 10 and 9 chances in 30.</summary>
    private IEnumerator<Wait> Dance(Animator? animator)
    {
        int r = Session.Random.Range(0, 29);
        string flag = r <= 10 ? "dance_1" : r <= 20 ? "dance_2" : "dance_3";
        animator?.SetBool(flag, true);
        yield return Wait.Seconds(0.1f);
        animator?.SetBool(flag, false);
    }
}

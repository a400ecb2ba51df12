/*
 * Raises prompts in a running game world and checks when the window opens, how long it stays,
 * which lines it carries and how often it chimes. Most tests start from PromptWorld.Quiet, then
 * Raise writes a number and its flags into the shared PromptSignals, and the window acts on them
 * only as the world is stepped. WindowShown, Title, Content and Chimes read the scene objects, so
 * the tests see what the player would get. Times are taken relative to w.Time, with a margin on
 * either side of the one-second wait and the ten-second display.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Driving;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Prompts;

public sealed class PromptWindowTests
{
    [Fact]
    public void The_start_volume_shows_the_start_prompt_a_second_later_for_ten_seconds_once_per_saved_game()
    {
        using var w = GameWorld.Start(features: PromptWorld.WithVolumes);
        // The saved key appearing marks the moment the volume fired, so the delays below are
        // measured from it.
        w.RunUntil(() => w.Store.HasKey("startPrompt_save"), "the player standing in the start volume");
        double raised = w.Time;
        // The lookup covers inactive objects too, so null means the trigger is gone and not merely
        // switched off.
        Assert.Null(w.Scene.FindIncludingInactive("prompt_trigger_start"));
        // 0.9 and 1.05 bracket the one-second wait; 10.9 and 11.1 bracket the closing, which comes
        // at 1 + 10 = 11 seconds after the raise.
        w.RunTo(raised + 0.9);
        Assert.False(w.WindowShown());
        Assert.Equal(0, w.Chimes());
        w.RunTo(raised + 1.05);
        Assert.True(w.WindowShown());
        Assert.Equal(1, w.Chimes());
        Assert.Equal("Welcome to the city!", w.Title());
        Assert.Contains("Walk with W/A/S/D and turn the camera with Z/X.", w.Content());
        w.RunTo(raised + 10.9);
        Assert.True(w.WindowShown());
        w.RunTo(raised + 11.1);
        Assert.False(w.WindowShown());

        // A second world with the key already saved drops the trigger in its first step, and
        // nothing has opened three seconds in.
        using var again = GameWorld.Start(s => s.SetInt("startPrompt_save", 1), features: PromptWorld.WithVolumes);
        again.Step();
        Assert.Null(again.Scene.FindIncludingInactive("prompt_trigger_start"));
        again.RunTo(3);
        Assert.False(again.WindowShown());
    }

    [Fact]
    public void Getting_in_within_the_first_second_cancels_the_near_car_prompt_for_good()
    {
        using var w = PromptWorld.Quiet();
        w.Step();
        w.Raise(1);
        // Half a second in, the request is still waiting and the window has not opened.
        w.RunTo(w.Time + 0.5);
        w.Behaviour<GameControl>("GameControl").GetInVehicle();
        w.RunTo(w.Time + 12);
        Assert.False(w.WindowShown());
        // By now a prompt that had opened would have closed again (1 + 10 seconds), so the chime
        // count is what proves that it never opened.
        Assert.Equal(0, w.Chimes());
        Assert.False(w.Prompt().prompt_visible);
    }

    [Fact]
    public void A_prompt_with_a_stop_request_replaces_the_shown_one_and_opens_a_second_later()
    {
        using var w = PromptWorld.Quiet();
        w.Step();
        w.Raise(6);
        w.RunTo(w.Time + 2);
        Assert.Equal("Lost your car?", w.Title());
        w.Raise(3);
        // One step is enough for the stop request to close the old prompt; the new one's second of
        // waiting runs from about here, hence still closed after 0.95 and open after a further
        // 0.1.
        w.Step();
        Assert.False(w.WindowShown());
        w.RunTo(w.Time + 0.95);
        Assert.False(w.WindowShown());
        w.RunTo(w.Time + 0.1);
        Assert.True(w.WindowShown());
        Assert.Equal("The house is yours!", w.Title());
        Assert.Equal("Your country house brings you 100 money every minute while you play.", w.Content());
        Assert.Equal(2, w.Chimes());
    }

    [Fact]
    public void A_tip_is_not_drawn_over_the_garage_and_shows_again_on_leaving_it_while_its_ten_seconds_last()
    {
        using var w = PromptWorld.Quiet();
        w.Step();
        w.Raise(6);
        w.RunTo(w.Time + 2);
        // WindowShown tells only that the object is active, so the draw order is needed to tell
        // whether it is drawn.
        var window = w.Find("prompt_window").GetComponent<Engine.UI.UiRect>()!;
        Assert.Contains(window, w.Session.Ui.DrawOrder(w.Scene));

        var garage = w.Behaviour<Korvanta.Game.Garage.Garage_controller>("Garage_controller");
        garage.button_garage_enter();
        w.Step();
        Assert.DoesNotContain(window, w.Session.Ui.DrawOrder(w.Scene));
        Assert.True(w.WindowShown(), "the tip's own state is left as it was");

        garage.button_garage_exit();
        w.Step();
        Assert.Contains(window, w.Session.Ui.DrawOrder(w.Scene));
        // The tip opened a second after the raise and 2 + 9 seconds have now passed, so its ten
        // seconds are over.
        w.RunTo(w.Time + 9);
        Assert.False(w.WindowShown());
    }

    [Fact]
    public void The_start_prompt_waits_for_the_shown_prompt_to_close_then_opens_with_the_number_of_that_moment()
    {
        using var w = PromptWorld.Quiet();
        w.Step();
        w.Raise(2);
        w.RunTo(w.Time + 3);
        // Raised three seconds ago and opened one second after that, so the window has been up for
        // two.
        double shownAt = w.Time - 2;
        // Without a stop request the shown prompt stays, and prompt_active remains set until the
        // window is free.
        w.Raise(0, stop: false);
        w.RunTo(shownAt + 9.9);
        Assert.Equal("Houses for sale", w.Title());
        Assert.True(w.Requests().prompt_active);
        w.RunTo(shownAt + 10.05);
        Assert.False(w.WindowShown());
        // The number changes after the first prompt closed and before the second opens at about 11
        // seconds; the text of 5, not of 0, proves the number is read at opening.
        w.Requests().prompt_nomber = 5;
        w.RunTo(shownAt + 11.2);
        Assert.True(w.WindowShown());
        Assert.Equal("Room No. 10 brings you 40 money every minute while you play.", w.Content());
    }

    /// <summary>
    /// The language is saved as a float and only exactly 1 gives Russian; 0, 0.5 and 2 all read in
    /// English.
    /// </summary>
    [Theory]
    [InlineData(1f, "Твоя машина")]
    [InlineData(0f, "Your car")]
    [InlineData(2f, "Your car")]
    [InlineData(0.5f, "Your car")]
    public void Only_language_number_1_is_Russian(float language, string title)
    {
        using var w = PromptWorld.Quiet(s => s.SetFloat("language", language));
        w.Step();
        w.Raise(1);
        w.RunTo(w.Time + 1.1);
        Assert.Equal(title, w.Title());
    }

    [Fact]
    public void A_number_outside_the_catalogue_opens_the_window_with_the_lines_as_they_were()
    {
        using var w = PromptWorld.Quiet();
        w.Step();
        // Number 4 puts known lines in the window, so that what 7 leaves in place can be
        // recognised.
        w.Raise(4);
        w.RunTo(w.Time + 1.1);
        w.Raise(7);
        w.RunTo(w.Time + 1.1);
        Assert.True(w.WindowShown());
        Assert.Equal("Apartment No. 28 brings you 60 money every minute while you play.", w.Content());
    }

    [Fact]
    public void The_named_control_follows_rebinding_and_the_device_last_used_while_the_prompt_shows()
    {
        using var w = PromptWorld.Quiet();
        w.Step();
        w.Raise(1);
        w.RunTo(w.Time + 1.1);
        Assert.StartsWith("Stand at the driver's door and press F to get in. W drives, S brakes", w.Content());
        // Both devices get an input, because the same prompt is read below once with the key's
        // name and once with the pad button's.
        w.Session.Bindings.Bind("GetInOut", [InputBinding.Of(Key.G), InputBinding.Of(PadButton.North)]);
        w.Step();
        Assert.Contains("press G to get in", w.Content());
        // East is not bound to GetInOut here; pressing it only makes the pad the device last used,
        // as Q later does for the keyboard.
        w.Session.Input.SetPadButton(PadButton.East, true);
        w.Step();
        Assert.StartsWith("Stand at the driver's door and press Pad Y to get in. Pad RT drives, Pad LT brakes", w.Content());
        w.Session.Input.SetKey(Key.Q, true);
        w.Step();
        Assert.Contains("press G to get in", w.Content());
    }

    [Fact]
    public void On_a_gamepad_the_walking_and_turning_controls_read_as_the_sticks()
    {
        using var w = PromptWorld.Quiet(s => s.SetFloat("language", 1f));
        w.Step();
        // Tilting the stick before the raise makes the pad the device last used, so the prompt
        // opens with the stick wording.
        w.Session.Input.SetAxis(PadAxis.LeftY, -1f);
        w.Raise(0);
        w.RunTo(w.Time + 1.1);
        Assert.StartsWith("Иди с помощью левого стика, поворачивай камеру с помощью правого стика.", w.Content());
        // ControlsOverlay has no pad input by default, and the closing line names F1 on a pad as
        // well.
        Assert.EndsWith("F1 - список всего управления.", w.Content());
    }
}

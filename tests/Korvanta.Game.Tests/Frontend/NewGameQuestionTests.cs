/*
 * Walks the start menu's states, "main", "question", "choose" and "name", by click, keyboard and
 * pad, and checks what each step does to the saved game. A test seeds the store through Menu,
 * steps one frame so the offline region decision is done, and takes a snapshot of the entries
 * where it needs one to compare with later. New Game leads to the question only when a saved game
 * exists; without one it opens the figures directly. The wipe comes with choosing a figure, not
 * with answering yes.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Storage;
using Korvanta.Game.Frontend;
using Korvanta.Game.Garage;
using Korvanta.Game.Scenes;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Frontend;

/// <summary>Starting over asks first, backing out wipes nothing, and the menu answers Enter, Esc and the pad.</summary>
public sealed class NewGameQuestionTests
{
    // Offline, the region is decided by the system language in the first frame: no late answer changes the store under the test.
    private static FrontEnd Menu(Action<SavedGameStore>? prepare = null) => FrontEnd.Start(GameScenes.StartMenu, prepare, network: web => web.Offline = true);

    private static Start_game Game(FrontEnd f) => f.Behaviour<Start_game>("Start_game");

    /// <summary>
    /// Copies the entries into a new list, so a snapshot taken before a click does not follow later
    /// changes to the store. Comparing two snapshots also compares their order.
    /// </summary>
    private static List<StoredEntry> Entries(FrontEnd f) => [.. f.Store.Entries()];

    /// <summary>
    /// Turns a row's word into one input. "click" presses the question's No button, so it suits
    /// only that question; a word without its own case, such as "pad B", becomes the pad's east
    /// button.
    /// </summary>
    private static void Answer(FrontEnd f, string how)
    {
        switch (how)
        {
            case "click":
                f.Click(nameof(Start_game.ButtonNewGameNo));
                break;
            case "Enter":
                f.Tap(Key.Enter);
                break;
            case "Esc":
                f.Tap(Key.Escape);
                break;
            default:
                f.Tap(PadButton.East);
                break;
        }
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("Esc")]
    [InlineData("pad B")]
    public void No_to_the_question_leaves_the_saved_game_as_it_was(string how)
    {
        using var f = Menu(StartMenuTests.Saved);
        f.Step();
        // The snapshot must follow the first frame: the region decision made there may itself
        // write or remove a stored key, which would otherwise look like damage done by the menu.
        var before = Entries(f);
        f.Click(nameof(Start_game.ButtonNewGame));
        Assert.Equal("question", Game(f).State);
        Assert.True(f.Find("UI_new_game_question").ActiveInHierarchy);
        // Opening the question must not write anything either, so the store is compared before the
        // answer as well as after it.
        Assert.Equal(before, Entries(f));

        Answer(f, how);

        Assert.Equal("main", Game(f).State);
        Assert.False(f.Find("UI_new_game_question").ActiveInHierarchy);
        Assert.Equal(before, Entries(f));
        Assert.Equal(123, f.Store.GetInt("moneys_save"));
    }

    [Fact]
    public void Yes_opens_the_figures_with_nothing_wiped_and_the_chosen_figure_wipes_all_but_the_rating_flag_and_the_language()
    {
        using var f = Menu(s =>
        {
            StartMenuTests.Saved(s);
            // The language is stored on top of the usual saved game, so there is a value whose
            // survival can be checked after the wipe.
            s.SetFloat("language", 1f);
        });
        f.Step();
        var before = Entries(f);
        f.Click(nameof(Start_game.ButtonNewGame));
        f.Click(nameof(Start_game.ButtonNewGameYes));
        Assert.Equal("choose", Game(f).State);
        Assert.Equal(before, Entries(f));

        f.Click(nameof(Start_game.ButtonChoose), "1");
        // The whole key list is compared, so a leftover such as "moneys_save" would fail the test
        // as surely as a missing language.
        Assert.Equal(["continue_save", "language", "no_rating_save", "sexual_character"], f.Store.Entries().Select(e => e.Key));
        Assert.Equal(1f, f.Store.GetFloat("language"));

        // The system language is English: the city still speaks the Russian the menu spoke.
        f.Click(nameof(Start_game.ButtonStartGame));
        f.Step(2);
        Assert.Equal(GameScenes.GameWorld, f.Scene.BuildIndex);
        Assert.Equal(1f, f.Behaviour<Garage_controller>("Garage_controller").language_nomber);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Esc")]
    [InlineData("pad B")]
    public void Back_from_the_figures_returns_to_the_start_menu_with_the_saved_game_whole(string how)
    {
        using var f = Menu(StartMenuTests.Saved);
        f.Step();
        var before = Entries(f);
        f.Click(nameof(Start_game.ButtonNewGame));
        f.Click(nameof(Start_game.ButtonNewGameYes));
        // Thirty frames let the menu settle on the figures, so that going back has a changed view
        // to undo.
        f.Step(30);
        Assert.True(f.Find("UI_back").ActiveInHierarchy);

        // The figures have their own back button, while Answer's "click" would press the
        // question's No; only the key and pad rows can share that helper.
        if (how == "click")
            f.Click(nameof(Start_game.ButtonBack));
        else
            Answer(f, how);
        // One frame passes before the panels and the camera are read; the camera has to be at
        // point 0 again by then.
        f.Step();

        Assert.Equal("main", Game(f).State);
        Assert.Equal(before, Entries(f));
        Assert.False(f.Find("UI_back").ActiveInHierarchy || f.Find("MainCharacter_man").ActiveSelf);
        Assert.True(f.Find("UI_main_start").ActiveSelf);
        var start = f.Find("camera_default_point0").Transform.Position;
        Assert.True(Vector3.Distance(start, f.Find("Main Camera").Transform.Position) < 0.01f, "the sway starts again from its first viewpoint");
        Assert.Equal(new Vector4(0.783f, 0.783f, 0.783f, 1f), Game(f).text_button_continue!.Color);
    }

    [Fact]
    public void In_the_name_entry_Esc_first_leaves_the_field_then_steps_back_to_the_figures_and_then_to_the_menu()
    {
        using var f = Menu();
        f.Step();
        f.Click(nameof(Start_game.ButtonNewGame));
        f.Click(nameof(Start_game.ButtonChoose), "2");
        Assert.NotNull(f.Session.Ui.FocusedTextInput);

        // The focused field takes the first Esc: it loses focus while the state stays "name". Only
        // the next press changes the state.
        f.Tap(Key.Escape);
        Assert.Null(f.Session.Ui.FocusedTextInput);
        Assert.Equal("name", Game(f).State);

        f.Tap(Key.Escape);
        Assert.Equal("choose", Game(f).State);
        // The camera needs frames to reach the figures' viewpoint, and its position is then
        // compared exactly, without a tolerance.
        f.Step(2);
        Assert.Equal(f.Find("camera_choosemenu_point").Transform.Position, f.Find("Main Camera").Transform.Position);

        f.Tap(Key.Escape);
        Assert.Equal("main", Game(f).State);
    }

    /// <summary>
    /// Without a saved game the first useful button is New Game, which leads to "choose"; with one,
    /// the press goes straight into the game world.
    /// </summary>
    [Theory]
    [InlineData(false, "Enter", "choose")]
    [InlineData(false, "pad A", "choose")]
    [InlineData(true, "Enter", "world")]
    public void Enter_with_nothing_lit_presses_the_first_button_that_does_something(bool saved, string how, string after)
    {
        using var f = Menu(saved ? StartMenuTests.Saved : null);
        f.Step();
        if (how == "Enter")
            f.Tap(Key.Enter);
        else
            f.Tap(PadButton.South);

        // The scene is looked at first, so the start menu's behaviour is searched for only while
        // the game world is not the current scene.
        Assert.Equal(after, f.Scene.BuildIndex == GameScenes.GameWorld ? "world" : Game(f).State);
    }

    [Fact]
    public void Enter_on_the_figures_picks_the_man_and_on_the_question_answers_no()
    {
        using var f = Menu(StartMenuTests.Saved);
        f.Step();
        // Two Downs and Enter arrive at New Game when a saved game exists. The question then opens
        // with No in focus, so a hasty second Enter loses nothing; Left moves to Yes.
        f.Tap(Key.Down);
        f.Tap(Key.Down);
        f.Tap(Key.Enter);
        Assert.Equal("question", Game(f).State);
        Assert.Equal(nameof(Start_game.ButtonNewGameNo), Game(f).Focus!.Focused!.Operation);
        f.Tap(Key.Left);
        f.Tap(Key.Enter);
        Assert.Equal("choose", Game(f).State);

        // No arrow is pressed on the figures: Enter alone takes the first one and stores it as 1.
        f.Tap(Key.Enter);
        Assert.Equal("name", Game(f).State);
        Assert.Equal(1, f.Store.GetInt("sexual_character"));
    }

    [Theory]
    [InlineData(0f, "This starts over: your saved game will be lost.", "yes", "no", "back")]
    [InlineData(1f, "Игра начнётся заново: сохранённая игра будет потеряна.", "да", "нет", "назад")]
    public void The_question_and_the_back_button_speak_the_menus_language(float language, string question, string yes, string no, string back)
    {
        using var f = Menu(s =>
        {
            StartMenuTests.Saved(s);
            s.SetFloat("language", language);
        });
        f.Step();
        var g = Game(f);

        // Comparing the four texts as one tuple shows them together when any of them differs.
        Assert.Equal((question, yes, no, back), (g.text_new_game_question!.Text, g.text_button_yes!.Text, g.text_button_no!.Text, g.text_button_back!.Text));
    }
}

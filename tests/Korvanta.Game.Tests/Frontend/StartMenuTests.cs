/*
 * Runs the start menu scene frame by frame through the FrontEnd fixture and checks what the player
 * sees and what lands in the store. A test fills the store in the prepare callback, steps one
 * frame so that the menu can set itself up, then presses controls by method name or plays keys and
 * pad buttons. The path under test runs from new game through the choice of a figure to the name
 * entry and on to the game world, with saved values read back at the end. Saved and StartOver hold
 * the common starting point: a finished save, and the clicks that replace it.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Storage;
using Korvanta.Game.Frontend;
using Korvanta.Game.Scenes;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Frontend;

public sealed class StartMenuTests
{
    /// <summary>
    /// The callback writes to the store before the scene's first stepped frame, so the menu meets
    /// those values as an earlier session's save. Without one the tests see a first launch, with no
    /// game to continue.
    /// </summary>
    private static FrontEnd Menu(Action<SavedGameStore>? prepare = null, string language = "en", int seed = 1) =>
        FrontEnd.Start(GameScenes.StartMenu, prepare, language, seed: seed);

    private static Start_game Game(FrontEnd f) => f.Behaviour<Start_game>("Start_game");

    /// <summary>
    /// A null saved value means there is no language key, so the system language decides: uk, be,
    /// ro and ru give 1, en and kk give 0. With a key the system language has no say, as in the row
    /// with 0 saved on a "ru" system, which stays English.
    /// </summary>
    [Theory]
    [InlineData(null, "uk", 1f, "новая игра")]
    [InlineData(null, "be", 1f, "новая игра")]
    [InlineData(null, "ro", 1f, "новая игра")]
    [InlineData(null, "ru", 1f, "новая игра")]
    [InlineData(null, "en", 0f, "new game")]
    [InlineData(null, "kk", 0f, "new game")]
    [InlineData(0f, "ru", 0f, "new game")]
    [InlineData(1f, "en", 1f, "продолжить|новая игра|другие игры|выбери персонажа|введите имя|выбери имя|выбрать|Korvanta")]
    [InlineData(0f, "en", 0f, "continue|new game|other games|choose a character|enter your name|choose a name|select|Korvanta")]
    public void The_first_launch_takes_the_system_language_and_a_saved_one_wins(float? saved, string system, float number, string texts)
    {
        using var f = Menu(s =>
        {
            if (saved is float v)
                s.SetFloat("language", v);
        }, system);
        f.Step();
        var g = Game(f);

        Assert.Equal(number, g.LanguageNumber);
        // The number must be in the store after one frame even when the key was missing, so a
        // first launch settles the language for later ones.
        Assert.Equal(number, f.Store.GetFloat("language"));
        var shown = new[] { g.text_button_continue, g.text_button_newgame, g.text_button_othergames, g.text_choose_character,
            g.text_error_name, g.text_header_choose_name, g.text_button_name_select, g.text_game_name }.Select(t => t!.Text);
        // The eight captions are joined in array order and searched for the row's text. A short
        // row therefore checks one caption, while the two long rows pin all eight and their order.
        Assert.Contains(texts, string.Join('|', shown), StringComparison.Ordinal);
        var advices = number == 1f ? StartMenuTexts.RussianAdvice : StartMenuTexts.EnglishAdvice;
        // The advice is drawn at random, so the test can only ask that it comes from the list of
        // the right language.
        Assert.Contains(g.text_advice!.Text, advices);
    }

    [Fact]
    public void A_stored_language_of_neither_0_nor_1_keeps_the_scenes_own_English_texts()
    {
        // The system language is "ru" on purpose: if the menu ignored the odd value and fell back
        // to the system, the caption would turn Russian. The value must also stay 0.5 and not be
        // corrected to 0 or 1.
        using var f = Menu(s => s.SetFloat("language", 0.5f), "ru");
        f.Step();

        Assert.Equal("new game", Game(f).text_button_newgame!.Text);
        Assert.Equal(0.5f, f.Store.GetFloat("language"));
    }

    /// <summary>
    /// The grey depends on continue_save alone: 0.783 when it is 1, 0.245 when the key is missing.
    /// </summary>
    [Theory]
    [InlineData(true, 0.783f)]
    [InlineData(false, 0.245f)]
    public void Continue_is_light_grey_only_with_a_saved_game(bool saved, float grey)
    {
        using var f = Menu(s =>
        {
            if (saved)
                s.SetInt("continue_save", 1);
        });
        f.Step();

        Assert.Equal(new Vector4(grey, grey, grey, 1f), Game(f).text_button_continue!.Color);
    }

    [Fact]
    public void Continue_without_a_saved_game_stays_and_with_one_loads_the_world_with_the_save_untouched()
    {
        // The inner block disposes the first menu before the second one starts, so the two runs do
        // not overlap.
        using (var f = Menu())
        {
            f.Step();
            f.Click(nameof(Start_game.ButtonContinueGame));
            // Three frames give a wrongly started scene load time to show before the scene index
            // is checked.
            f.Step(3);
            Assert.Equal(GameScenes.StartMenu, f.Scene.BuildIndex);
        }

        using var saved = Menu(Saved);
        saved.Step();
        // ToList takes the snapshot before the click, so later writes cannot slip into it. The
        // language key is left out on both sides because the menu writes it itself.
        var before = saved.Store.Entries().Where(e => e.Key != "language").ToList();
        saved.Click(nameof(Start_game.ButtonContinueGame));
        saved.Step();

        Assert.Equal(GameScenes.GameWorld, saved.Scene.BuildIndex);
        Assert.Equal(before, saved.Store.Entries().Where(e => e.Key != "language").ToList());
        Assert.Equal(123, saved.Store.GetInt("moneys_save"));
    }

    /// <summary>"new game" on a saved game, "yes" to the question, then a figure.</summary>
    internal static void StartOver(FrontEnd f, string figure)
    {
        // Works only on a store with continue_save set, because the yes/no question belongs to
        // that case; tests on an empty store go from ButtonNewGame straight to ButtonChoose.
        // Figure "1" is the man and "2" the woman.
        f.Click(nameof(Start_game.ButtonNewGame));
        f.Click(nameof(Start_game.ButtonNewGameYes));
        f.Click(nameof(Start_game.ButtonChoose), figure);
    }

    /// <summary>
    /// Mixes keys that a new game must drop (moneys_save, goldparts_save, playername_save) with
    /// ones that outlive it, such as no_rating_save and language. The figure is 2, the woman, so a
    /// test that picks "1" also changes that value.
    /// </summary>
    internal static void Saved(SavedGameStore s)
    {
        s.SetInt("continue_save", 1);
        s.SetInt("moneys_save", 123);
        s.SetInt("goldparts_save", 4);
        s.SetInt("sexual_character", 2);
        s.SetString("playername_save", "Vera");
        s.SetInt("no_rating_save", 1);
        s.SetInt("ads_ru_region", 1);
        s.SetFloat("language", 0f);
    }

    [Fact]
    public void The_detectors_flags_are_written_back_after_the_wipe()
    {
        // Offline the detector decides in the first frame, so no late answer overwrites the flags set here.
        using var f = FrontEnd.Start(GameScenes.StartMenu, Saved, network: web => web.Offline = true);
        f.Step();
        var region = f.Behaviour<reclam_init_country_start>("Start_game");
        // The flags have to be set before StartOver, since the old save is wiped during its clicks
        // and the region keys are written again from the flags.
        region.russian_contry_check = true;
        region.ya_mediation_active = true;
        StartOver(f, "1");

        // Sorting makes the check independent of the store's own order. The wallet keys are gone,
        // and playername_save is missing too because the name is stored only when the game starts.
        Assert.Equal(["ads_ru_region", "continue_save", "europe_region", "language", "no_rating_save", "sexual_character"],
            f.Store.Entries().Select(e => e.Key).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Saved puts ads_ru_region in the store for both rows. Its absence after "uk" shows that the
    /// old key does not simply survive the wipe: the decision made for this launch counts.
    /// </summary>
    [Theory]
    [InlineData("ru", true)]
    [InlineData("uk", false)]
    public void A_region_decided_by_the_system_language_survives_a_new_game(string language, bool adsRu)
    {
        using var f = FrontEnd.Start(GameScenes.StartMenu, Saved, language, web => web.Offline = true);
        f.Step();
        StartOver(f, "1");

        Assert.Equal(adsRu, f.Store.HasKey("ads_ru_region"));
    }

    [Fact]
    public void The_woman_with_a_typed_Cyrillic_name_starts_the_world_as_the_woman_and_the_old_wallet_is_gone()
    {
        using var f = Menu(Saved);
        f.Step();
        StartOver(f, "2");
        // Choosing a figure fills in a default name, Emma for the woman and Lucas for the man, and
        // gives the field the focus, so typing works without a click.
        Assert.Equal("Emma", Game(f).name_field!.Text);
        Assert.Same(Game(f).name_field, f.Session.Ui.FocusedTextInput);
        // The new game already counts as saved at the name entry, before a name has been
        // confirmed.
        Assert.Equal(1, f.Store.GetInt("continue_save"));

        // End puts the caret behind the last letter, so four backspaces remove exactly the four
        // letters of "Emma".
        f.Tap(Key.End);
        for (int i = 0; i < 4; i++)
            f.Tap(Key.Backspace);
        f.Type("Жанна");
        f.Click(nameof(Start_game.ButtonStartGame));

        Assert.Equal(GameScenes.GameWorld, f.Scene.BuildIndex);
        Assert.Equal(2, f.Store.GetInt("sexual_character"));
        Assert.Equal("Жанна", f.Store.GetString("playername_save"));
        Assert.False(f.Store.HasKey("moneys_save"));
        // The world gets two frames to pick its player before the controller is asked for it.
        f.Step(2);
        Assert.Same(f.Find("main_character_woman"), f.Behaviour<Game_controller>("Game_controller").main_game_player);
        // The search covers inactive objects as well, so the other figure has to be gone from the
        // scene and not merely hidden.
        Assert.Null(f.Scene.FindIncludingInactive("main_character_man"));
    }

    /// <summary>
    /// The limit is applied to what the field keeps. Two letters fail, three spaces pass and are
    /// stored untrimmed, and three emoji fail because the field drops them and stays empty. The tab
    /// and the line break vanish from "a\tb\nc", leaving "abc", which is just long enough.
    /// </summary>
    [Theory]
    [InlineData("ab", false, "")]
    [InlineData("   ", true, "   ")]
    [InlineData("\U0001F600\U0001F600", false, "")]
    [InlineData("Ян ", true, "Ян ")]
    [InlineData("\U0001F600\U0001F600\U0001F600", false, "")]
    [InlineData("a\tb\nc", true, "abc")]
    public void A_name_needs_three_characters_as_the_player_sees_them(string typed, bool starts, string stored)
    {
        using var f = Menu();
        f.Step();
        f.Click(nameof(Start_game.ButtonNewGame));
        f.Click(nameof(Start_game.ButtonChoose), "1");
        // The default name is cleared first; with "Lucas" still there, even "ab" would pass the
        // three-character limit.
        Game(f).name_field!.Text = "";
        f.Type(typed);
        f.Tap(Key.Enter);

        Assert.Equal(starts ? GameScenes.GameWorld : GameScenes.StartMenu, f.Scene.BuildIndex);
        // A missing key reads as "" here, so a refused name must leave nothing in the store.
        Assert.Equal(stored, f.Store.HasKey("playername_save") ? f.Store.GetString("playername_save") : "");
        if (!starts)
            Assert.True(Game(f).ErrorShown);
    }

    /// <summary>Typed into the name field, then the name it holds: Latin and Cyrillic letters with an accent or two, digits, space, hyphen, apostrophe and period.</summary>
    public static TheoryData<string, string> TypedAndTaken => new()
    {
        { "Жанна", "Жанна" },
        { "Zoë-Ștefan O'Neil Jr.", "Zoë-Ștefan O'Neil Jr." },
        { "Мари\u0301я 2", "Мари\u0301я 2" },
        { "a" + new string('\u0301', 3000), "\u00e1\u0301" },
        { "Anna\U0001F600\u202E\u05E9\u200F!", "Anna" },
        { "x_y!z<b>#", "xyzb" },
        { "\U0001F469\u200D\U0001F4BB Ivan", " Ivan" },
        // Sixteen letters of six bytes fill the 96: not one byte more goes in.
        { string.Concat(Enumerable.Repeat("и\u0301\u0301", 16)) + "ab", string.Concat(Enumerable.Repeat("и\u0301\u0301", 16)) },
        { new string('я', 30), new string('я', 24) },
    };

    /// <summary>
    /// Two limits apply, and whichever is reached first ends the name. Thirty "я" stop at 24
    /// characters, only 48 bytes. Sixteen "и" with two accents each are just 16 characters but 16 ×
    /// 6 = 96 bytes, so the "ab" behind them is refused. Accents do not count as characters, but a
    /// letter keeps two at most: "a" with 3000 of them becomes "á" plus one more.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypedAndTaken))]
    public void The_name_field_takes_only_what_the_game_can_draw_and_keeps_to_24_characters_and_96_bytes(string typed, string taken)
    {
        using var f = Menu();
        f.Step();
        f.Click(nameof(Start_game.ButtonNewGame));
        f.Click(nameof(Start_game.ButtonChoose), "2");
        Game(f).name_field!.Text = "";
        f.Type(typed);
        // Reads the field itself before the game is started, so the filter is shown to work on
        // entry and not only on saving.
        Assert.Equal(taken, Game(f).name_field!.Text);
    }

    [Fact]
    public void A_pasted_name_of_ten_thousand_characters_is_kept_to_the_fields_length()
    {
        using var f = Menu();
        f.Session.Input.Clipboard = () => new string('Щ', 10_000);
        f.Step();
        f.Click(nameof(Start_game.ButtonNewGame));
        f.Click(nameof(Start_game.ButtonChoose), "1");
        // Control stays down across the tap of V, which makes it a paste, and is released before
        // Enter so that the start is a plain key press.
        f.Session.Input.SetKey(Key.LeftControl, true);
        f.Tap(Key.V);
        f.Session.Input.SetKey(Key.LeftControl, false);
        f.Tap(Key.Enter);

        // The paste goes in behind the default name: 5 letters of "Lucas" plus 19 pasted ones make
        // 24. At 5 + 38 = 43 bytes the character limit is the one that bites.
        Assert.Equal("Lucas" + new string('Щ', 19), f.Store.GetString("playername_save"));
    }

    [Fact]
    public void The_name_error_holds_for_a_tenth_of_a_second_fades_and_a_new_press_restarts_it()
    {
        using var f = Menu();
        f.Step();
        f.Click(nameof(Start_game.ButtonNewGame));
        f.Click(nameof(Start_game.ButtonChoose), "1");
        var g = Game(f);
        g.name_field!.Text = "ab";
        // Called directly and not through a click, so the frames counted below begin at the press
        // itself.
        g.ButtonStartGame();
        f.Step(6);
        Assert.Equal(1f, g.ErrorOpacity);
        Assert.True(f.Find("input_error_text").ActiveSelf);
        // 66 frames are 1.1 s: after the 0.1 s hold, one second of fading at 0.6 a second leaves
        // about 0.4.
        f.Step(60);
        Assert.InRange(g.ErrorOpacity, 0.35f, 0.5f);

        // The second press comes in mid-fade and must bring back full opacity and a full hold. The
        // 101st frame after it is therefore still inside the 106, and the 111th is past them.
        g.ButtonStartGame();
        f.Step();
        Assert.Equal(1f, g.ErrorOpacity);
        // 0.1 s at full opacity, then 1 / 0.6 s of fading: about 106 frames in all.
        f.Step(100);
        Assert.True(g.ErrorShown);
        f.Step(10);
        Assert.False(g.ErrorShown);
        Assert.False(f.Find("input_error_text").ActiveSelf);
    }

    [Fact]
    public void Next_advice_draws_up_to_four_times_for_another_and_a_single_advice_never_changes()
    {
        using var f = Menu(seed: 3);
        // Scripted numbers are handed out in order, one a draw. They are queued before the first
        // frame because the opening advice is drawn there.
        f.Session.Random.ScriptInts(2);
        f.Step();
        var g = Game(f);
        Assert.Equal(StartMenuTexts.EnglishAdvice[2], g.text_advice!.Text);

        // The shown advice is number 2, so three draws of 2 are rejected and the fourth, 5, is
        // taken.
        f.Session.Random.ScriptInts(2, 2, 2, 5);
        g.ButtonNextAdvice();
        Assert.Equal(StartMenuTexts.EnglishAdvice[5], g.text_advice.Text);

        // Four draws of 5 use up the press and the text stays. The 1 is left in the queue, which
        // proves that there was no fifth draw, and the next press takes it.
        f.Session.Random.ScriptInts(5, 5, 5, 5, 1);
        g.ButtonNextAdvice();
        Assert.Equal(StartMenuTexts.EnglishAdvice[5], g.text_advice.Text);
        Assert.Equal(1, f.Session.Random.PendingScriptedInts);
        g.ButtonNextAdvice();
        Assert.Equal(StartMenuTexts.EnglishAdvice[1], g.text_advice.Text);

        // With one entry there is no other text to find, so both presses must come to an end and
        // leave it as it is.
        g.en_advices = ["only one"];
        g.text_advice.Text = "only one";
        f.Session.Random.ScriptInts(0, 0, 0, 0);
        g.ButtonNextAdvice();
        g.ButtonNextAdvice();
        Assert.Equal("only one", g.text_advice.Text);
    }

    [Fact]
    public void Choosing_a_value_other_than_1_or_2_picks_nobody_but_still_opens_the_name_entry()
    {
        using var f = Menu();
        f.Step();
        f.Click(nameof(Start_game.ButtonNewGame));
        var g = Game(f);
        // Called directly so that a number belonging to neither figure can be passed.
        g.ButtonChoose(7);
        f.Step(60);

        Assert.Equal("name", g.State);
        Assert.Equal("", g.name_field!.Text);
        Assert.False(f.Store.HasKey("sexual_character"));
        Assert.Equal(1, f.Store.GetInt("continue_save"));
        // After 60 frames the camera is still exactly at the point of the choice, so no flight to
        // a figure has begun.
        Assert.Equal(f.Find("camera_choosemenu_point").Transform.Position, f.Find("Main Camera").Transform.Position);
        Assert.Equal(0, f.Behaviour<Kits.Character.HumanoidDance>("MainCharacter_man").Dance);
    }

    /// <summary>
    /// The rows sit on the edges of the ranges: 0 to 10 gives dance 1, 11 to 20 gives dance 2, and
    /// 21 to 29 gives dance 3, whichever figure is chosen.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 10, 1)]
    [InlineData(2, 11, 2)]
    [InlineData(2, 20, 2)]
    [InlineData(1, 21, 3)]
    [InlineData(2, 29, 3)]
    public void The_chosen_figure_plays_the_dance_its_roll_picks_and_the_camera_flies_to_it(int figure, int roll, int dance)
    {
        using var f = Menu();
        f.Step();
        f.Click(nameof(Start_game.ButtonNewGame));
        // Queued after the new game click and right before the choice, so that the choice is what
        // draws this roll.
        f.Session.Random.ScriptInts(roll);
        f.Click(nameof(Start_game.ButtonChoose), figure.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string name = figure == 1 ? "MainCharacter_man" : "MainCharacter_woman";
        var animator = f.Behaviour<Engine.Animation.Animator>(name);

        Assert.Equal(dance, f.Behaviour<Kits.Character.HumanoidDance>(name).Dance);
        Assert.Equal(dance, f.Behaviour<Kits.Character.HumanoidDance>(name).Dance);
        f.Step(8);
        Assert.False(animator.GetBool($"dance_{dance}"));
        f.Step(50);
        // About a second after the choice the camera only has to be within 0.2 of the figure's
        // point, since the flight may still be easing in.
        var close = f.Find(figure == 1 ? "camera_man_point" : "camera_woman_point").Transform.Position;
        Assert.True(Vector3.Distance(close, f.Find("Main Camera").Transform.Position) < 0.2f);
    }

    [Fact]
    public void The_camera_sways_toward_point_1_then_back_and_restarts_after_50_seconds()
    {
        using var f = Menu();
        f.Step();
        var camera = f.Find("Main Camera").Transform;
        var p0 = f.Find("camera_default_point0").Transform.Position;
        var p1 = f.Find("camera_default_point1").Transform.Position;
        Assert.True(Vector3.Distance(p0, camera.Position) < 0.01f, "the sway starts at point 0");

        // One sway lasts 50 s, 25 out and 25 back, so 24.9 is just before the turn. The 0.99 asks
        // only for movement in the right direction, not for arrival at point 1.
        f.RunTo(24.9);
        float towardOne = Vector3.Distance(camera.Position, p1);
        Assert.True(towardOne < Vector3.Distance(p0, p1) * 0.99f, "the camera moved toward point 1");
        f.RunTo(49.9);
        // Either sign of the way back is enough: the camera is nearer to point 0, with half a unit
        // of slack, or farther from point 1 than it was at the turn.
        Assert.True(Vector3.Distance(camera.Position, p0) < Vector3.Distance(camera.Position, p1) + 0.5f || Vector3.Distance(camera.Position, p1) > towardOne);
        f.RunTo(50.2);
        Assert.InRange(Game(f).CameraSwayTimer, 0f, 0.2f);
    }

    [Fact]
    public void Other_games_opens_the_makers_page_in_the_browser()
    {
        using var f = Menu();
        f.Step();
        f.Click(nameof(Start_game.ButtonOtherGames));

        // Comparing the whole list also proves that one click opens one link and no more.
        Assert.Equal([new Uri("https://play.google.com/store/apps/developer?id=Tovrin")], f.OpenedLinks);
    }

    [Fact]
    public void The_whole_menu_works_from_the_keyboard()
    {
        using var f = Menu();
        f.Step();
        f.Tap(Key.Down);
        f.Tap(Key.Down);
        f.Tap(Key.Enter);
        Assert.Equal("choose", Game(f).State);

        // Right twice reaches the woman, whose number 2 is stored as soon as Enter chooses her.
        f.Tap(Key.Right);
        f.Tap(Key.Right);
        f.Tap(Key.Enter);
        Assert.Equal("name", Game(f).State);
        Assert.Equal(2, f.Store.GetInt("sexual_character"));

        // The caret stands behind the default name, so the typed text is added to "Emma" without
        // any editing.
        f.Type("-Rose");
        f.Tap(Key.Enter);
        Assert.Equal(GameScenes.GameWorld, f.Scene.BuildIndex);
        Assert.Equal("Emma-Rose", f.Store.GetString("playername_save"));
    }

    [Fact]
    public void The_whole_menu_works_from_the_pad()
    {
        using var f = Menu();
        f.Step();
        f.Tap(PadButton.DpadDown);
        f.Tap(PadButton.DpadDown);
        f.Tap(PadButton.South);
        f.Tap(PadButton.DpadLeft);
        f.Tap(PadButton.South);
        Assert.Equal(1, f.Store.GetInt("sexual_character"));

        // East takes the focus out of the name field, which frees the pad to move down to the
        // start button. The default "Lucas" is accepted as it stands.
        f.Tap(PadButton.East);
        Assert.Null(f.Session.Ui.FocusedTextInput);
        f.Tap(PadButton.DpadDown);
        f.Tap(PadButton.South);
        Assert.Equal(GameScenes.GameWorld, f.Scene.BuildIndex);
        Assert.Equal("Lucas", f.Store.GetString("playername_save"));
    }
}

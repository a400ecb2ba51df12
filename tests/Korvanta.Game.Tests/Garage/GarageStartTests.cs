/*
 * Starts a garage world on a prepared store and system language, lets it take a step, and compares
 * the garage's fields, labels, wallet, audio, rendering and car with what the store held. An empty
 * store shows the defaults, a filled one shows that saved values win. Two tests go further: one
 * checks the references right after building, before a step, and one switches language to see that
 * the labels follow. Each world is disposed by its test, so no state passes between them.
 */
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Garage;

public sealed class GarageStartTests
{
    /// <summary>
    /// Red channel of a settings button's text. The dark grey marks the option in force and the
    /// light grey the one not chosen, so a test needs to read just this channel.
    /// </summary>
    private const float DarkGrey = 0.45f;
    private const float LightGrey = 0.85f;

    /// <summary>
    /// 1 selects the Russian texts and 0 the English ones. Ukrainian, Belarusian and Romanian
    /// systems also start in Russian, while German falls to English like a language without texts
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData("uk", 1f)]
    [InlineData("ru", 1f)]
    [InlineData("be", 1f)]
    [InlineData("ro", 1f)]
    [InlineData("en", 0f)]
    [InlineData("de", 0f)]
    public void A_first_start_takes_the_language_from_the_system_and_stores_it(string system, float expected)
    {
        using var w = GarageWorld.Start(language: system);
        w.Step();
        Assert.Equal(expected, w.Garage().language_nomber);
        // The choice is written at the first start, so later starts find a stored value and no
        // longer follow the system.
        Assert.Equal(expected, w.Store.GetFloat("language"));
    }

    [Fact]
    public void A_stored_language_wins_over_the_system_language()
    {
        // A Ukrainian system alone would give 1, so the 0 read below can only have come from the
        // store.
        using var w = GarageWorld.Start(s => s.SetFloat("language", 0f), language: "uk");
        w.Step();
        Assert.Equal(0f, w.Garage().language_nomber);
        Assert.Equal("to game", w.Garage().text_button_back_to_game!.Text);
    }

    [Fact]
    public void A_first_start_in_ukrainian_writes_russian_texts_and_marks_russian_chosen()
    {
        using var w = GarageWorld.Start(language: "uk");
        w.Step();
        var g = w.Garage();
        Assert.Equal("в игру", g.text_button_back_to_game!.Text);
        Assert.Equal("политика конфиденциальности", g.text_privacypolicy!.Text);
        // The level stands in brackets after the name, here 0 because the store holds no levels.
        Assert.Equal("мощность (0)", g.text_upgrade_powerengine_name!.Text);
        Assert.Equal(DarkGrey, g.text_button_language_ru!.Color.X);
        Assert.Equal(LightGrey, g.text_button_language_en!.Color.X);
    }

    [Fact]
    public void A_first_start_in_english_has_an_empty_wallet_high_quality_and_the_default_volume()
    {
        using var w = GarageWorld.Start(language: "en");
        w.Step();
        var g = w.Garage();
        // Quality 1 is high and 2 is low, as the stored-values test shows with its 2.
        Assert.Equal((0, 0, 1), (w.Wallet().Money, w.Wallet().GoldParts, w.Session.GarageSignals().game_quality));
        Assert.Equal(QualityLevels.High, w.Session.Rendering.QualityLevel);
        Assert.Equal(DarkGrey, g.text_button_quality_high!.Color.X);
        Assert.Equal(LightGrey, g.text_button_quality_low!.Color.X);
        Assert.Equal(0.7f, g.sound_volume);
        Assert.Equal(0.7f, w.Session.Audio.ListenerVolume, 0.0001f);
        Assert.Equal(0.7f, g.ui_settings_sound_slider!.Value);
        Assert.Equal((0, 0), (g.power_engine_lvl, g.maxspeed_lvl));
        Assert.Equal("3.6", g.text_feature_control_float!.Text);
        Assert.Equal(("0", "0"), (g.text_money!.Text, g.text_gold_parts!.Text));
        // Defaults are applied without being saved, unlike the language. The key appears in the
        // store only through a choice, so a missing key still means "never chosen".
        Assert.False(w.Store.HasKey("GameQuality"), "an untouched setting is not written");
        Assert.False(w.Store.HasKey("GameSoundVolume"), "an untouched setting is not written");
    }

    [Fact]
    public void The_wallet_levels_quality_volume_name_and_avatar_come_from_the_store()
    {
        using var w = GarageWorld.Start(s =>
        {
            // The keys are spelled out because they are the format of existing saves. Renaming one
            // in the game alone makes this test fail instead of silently dropping players'
            // progress.
            s.SetInt("moneys_save", 1234);
            s.SetInt("goldparts_save", 7);
            s.SetInt("maxspeed_lvl_save", 4);
            s.SetInt("GameQuality", 2);
            s.SetFloat("GameSoundVolume", 0.4f);
            s.SetString("playername_save", "Mira");
            s.SetInt("sexual_character", 2);
        });
        w.Step();
        var g = w.Garage();
        Assert.Equal((1234, 7, 2), (w.Wallet().Money, w.Wallet().GoldParts, w.Session.GarageSignals().game_quality));
        Assert.Equal(("1234", "7"), (g.text_money!.Text, g.text_gold_parts!.Text));
        Assert.Equal(("1234", "7"), (g.text_money_ingame!.Text, g.text_gold_parts_ingame!.Text));
        Assert.Equal(4, g.maxspeed_lvl);
        Assert.Equal(0.4f, w.Session.Audio.ListenerVolume, 0.0001f);
        Assert.Equal("Mira", g.text_player_name!.Text);
        Assert.Equal("avatar_woman", g.avatar_image!.Picture);
        Assert.Equal(QualityLevels.Low, w.Session.Rendering.QualityLevel);
    }

    /// <summary>
    /// The long name is cut after a whole word and gets an ellipsis. In the last case e plus a
    /// combining accent becomes one letter, the emoji, the Hebrew letters and the direction
    /// override drop out, the spaces left around them shrink to one, and the newline ends as the
    /// trailing space.
    /// </summary>
    [Theory]
    [InlineData("Жанна", "Жанна")]
    [InlineData("Word0 Word1 Word2 Word3 Word4 Word5 Word6 Word7 Word8 Word9", "Word0 Word1 Word2 Word3…")]
    [InlineData("Zoe\u0301 \U0001F600 \u05E9\u05DC\u05D5\u05DD \u202EAnna\n", "Zo\u00e9 Anna ")]
    public void The_plate_shows_the_stored_name_as_a_name_is_shown_everywhere(string stored, string plate)
    {
        using var w = GarageWorld.Start(s => s.SetString("playername_save", stored));
        w.Step();
        Assert.Equal(plate, w.Garage().text_player_name!.Text);
    }

    /// <summary>
    /// Both levels weigh the same: 3.6 plus 3.2 / 6 for each level of either. Levels 3 and 2 give
    /// 3.6 + 5 * 0.5333 = 6.2667, shown as 6.3, and two full levels of 6 reach 10.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 6.2667f, "6.3")]
    [InlineData(0, 0, 3.6f, "3.6")]
    [InlineData(6, 6, 10f, "10.0")]
    [InlineData(6, 0, 6.8f, "6.8")]
    public void The_control_value_grows_with_both_levels(int power, int speed, float control, string shown)
    {
        using var w = GarageWorld.Start(s =>
        {
            s.SetInt("power_engine_lvl_save", power);
            s.SetInt("maxspeed_lvl_save", speed);
        });
        w.Step();
        var g = w.Garage();
        Assert.Equal(control, g.feature_control_float, 0.001f);
        Assert.Equal(shown, g.text_feature_control_float!.Text);
        // The bar is scaled along X as a share of 10, so 3.6 draws it at 0.36 of its full length.
        Assert.Equal(control / 10f, g.feature_control_line!.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void Stored_levels_set_the_cars_engine_the_bars_prices_and_marks()
    {
        using var w = GarageWorld.Start(s =>
        {
            // One level in the middle and one at the maximum of 6, so a single start shows both
            // the priced and the finished state of an upgrade.
            s.SetInt("power_engine_lvl_save", 3);
            s.SetInt("maxspeed_lvl_save", 6);
        });
        w.Step();
        var g = w.Garage();
        var car = g.main_car!.GetComponent<VehicleController>()!;
        Assert.Equal((130f, 280f), (car.EnginePower, car.SpeedLimitKmh));
        Assert.Equal(("5.7", "10.0"), (g.text_feature_power_float!.Text, g.text_feature_speed_float!.Text));
        // At the maximum there is nothing left to buy: both speed costs read 0, and the cost panel
        // gives way to the "max lvl" text checked below.
        Assert.Equal(("3800", "4", "0", "0"), (g.text_button_upgrade_power_money_cost!.Text, g.text_button_upgrade_power_goldpart_cost!.Text,
            g.text_button_upgrade_speed_money_cost!.Text, g.text_button_upgrade_speed_goldpart_cost!.Text));
        // One mark per level, lit from the first: level 3 lights three of the six.
        Assert.Equal([true, true, true, false, false, false], g.green_powerengine_lvl.Select(m => m!.ActiveSelf));
        Assert.All(g.green_maxspeed_lvl, m => Assert.True(m!.ActiveSelf));
        Assert.True(g.buttonpanel_cost_powerupgrade!.ActiveSelf);
        Assert.False(g.textobj_button_upgrade_power_maxlvl!.ActiveSelf);
        Assert.False(g.buttonpanel_cost_speedupgrade!.ActiveSelf);
        Assert.True(g.textobj_button_upgrade_speed_maxlvl!.ActiveSelf);
        Assert.Equal(("power (3)", "speed (6)", "max lvl"), (g.text_upgrade_powerengine_name!.Text, g.text_upgrade_maxspeed_name!.Text, g.text_button_upgrade_speed_maxlvl!.Text));
    }

    [Fact]
    public void A_stored_level_of_9_is_clamped_first_and_applied_as_6_by_the_next_refresh()
    {
        using var w = GarageWorld.Start(s => s.SetInt("power_engine_lvl_save", 9));
        var car = w.Find("main_car").GetComponent<VehicleController>()!;
        float built = car.EnginePower;
        w.Step();
        var g = w.Garage();
        // The start clamps the level and its label but leaves the engine power the car was built
        // with. Only InsertAllText carries level 6 over to the car, as 220.
        Assert.Equal(built, car.EnginePower);
        Assert.Equal(6, g.power_engine_lvl);
        Assert.Equal("power (6)", g.text_upgrade_powerengine_name!.Text);
        g.InsertAllText();
        Assert.Equal(220f, car.EnginePower);
        // Clamping happens in memory only, so the stored 9 stays as it was.
        Assert.Equal(9, w.Store.GetInt("power_engine_lvl_save"));
    }

    [Fact]
    public void Every_reference_of_the_garage_and_the_tuning_is_wired_when_the_world_is_built()
    {
        // No step is taken, so a reference filled in later by a start or update would be reported
        // as missing.
        using var w = GarageWorld.Start();
        var g = w.Garage();
        var t = w.Behaviour<Upgrade_tuning>("Garage_controller");
        Assert.Empty(Unwired(g));
        Assert.Empty(Unwired(t));
        // Unwired sees an array as one field and does not look inside it, so the level marks are
        // checked one by one.
        Assert.All(g.green_powerengine_lvl.Concat(g.green_maxspeed_lvl), Assert.NotNull);
        Assert.Same(g.audio_source, t.audio_source);
    }

    /// <summary>
    /// Names the public fields that are still null. Value types cannot be null and strings are not
    /// references to wire, so both are left out. Returning names makes a failing Assert.Empty say
    /// which field is missing.
    /// </summary>
    private static List<string> Unwired(object behaviour) =>
        [.. behaviour.GetType().GetFields()
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && f.GetValue(behaviour) is null)
            .Select(f => f.Name)];

    [Fact]
    public void Every_garage_label_has_its_words_in_english_and_then_in_russian()
    {
        using var w = GarageWorld.Start(language: "en");
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        var g = w.Garage();
        // Labels are found by reflection, so a new UiText field is covered without a change here.
        // The player's name is left out because it comes from the store and is not translated.
        var labels = typeof(Garage_controller).GetFields()
            .Where(f => f.FieldType == typeof(UiText) && f.Name != nameof(Garage_controller.text_player_name))
            .Select(f => (UiText)f.GetValue(g)!)
            .ToList();
        Assert.Empty(labels.Where(l => l.Text.Length == 0).Select(l => l.GameObject.Name));
        // Labels holding only digits or signs read the same in both languages, so only those with
        // Latin letters must change.
        var words = labels.Where(l => l.Text.Any(char.IsAsciiLetter)).ToList();
        // Assert.All passes on an empty list. This floor keeps the check below from passing
        // because few or no labels were collected.
        Assert.True(words.Count >= 35, $"only {words.Count} labels carry words");
        g.button_language(1);
        Assert.All(words, l => Assert.Matches("[а-яА-Я]", l.Text));
    }
}

/*
 * Compares the garage labels with a table of their English and Russian wording. One test starts
 * the world in a given language and enters the garage; the other starts in the default language
 * and switches to Russian from the settings. Both seed the same two upgrade levels, because two of
 * the labels include a level number, and both read the labels by field name through Text.
 */
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;

namespace Korvanta.Game.Tests.Garage;

/// <summary>Every word of the garage, in both languages, as the player reads it.</summary>
public sealed class GarageLabelTableTests
{
    /// <summary>
    /// Label is the name of a public UiText field on Garage_controller, held as a plain string, so
    /// renaming a field there means editing its row here. The "(2)" and "(6)" in the power and
    /// speed rows are the levels the tests save before the start; change one and the other must
    /// follow.
    /// </summary>
    private static readonly (string Label, string En, string Ru)[] Labels =
    [
        ("text_menugarage_name", "my garage", "мой гараж"),
        ("text_menugarage_name_shop", "shop", "магазин"),
        ("text_menugarage_name_setting", "settings", "настройки"),
        ("text_button_back_to_game", "to game", "в игру"),
        ("text_button_back_to_maingarage", "back", "назад"),
        ("text_button_back_to_menuupgrades", "back", "назад"),
        ("text_button_menuupgrades", "upgrades", "улучшения"),
        ("text_button_menutuning", "open", "открыть"),
        ("text_button_menushop", "shop", "магазин"),
        ("text_feature_power", "power", "мощность"),
        ("text_feature_speed", "speed", "скорость"),
        ("text_feature_control", "control", "управление"),
        ("text_upgrade_powerengine_name", "power (2)", "мощность (2)"),
        ("text_upgrade_maxspeed_name", "speed (6)", "скорость (6)"),
        ("text_upgrade_tuning_name", "tuning", "тюнинг"),
        ("text_button_upgrade_power_maxlvl", "max lvl", "макс. уровень"),
        ("text_button_upgrade_speed_maxlvl", "max lvl", "макс. уровень"),
        ("text_shop_slot1_name", "free", "бесплатно"),
        ("text_shop_slot2_name", "exchange", "пункт обмена"),
        ("text_shop_slot3_name", "exchange", "пункт обмена"),
        ("text_shop_button_back", "back", "назад"),
        ("text_quality_graphic", "graphics quality", "качество графики"),
        ("text_button_quality_low", "low", "низкое"),
        ("text_button_quality_high", "high", "высокое"),
        ("text_language_game", "language", "язык игры"),
        ("text_button_language_en", "english", "английский"),
        ("text_button_language_ru", "russian", "русский"),
        ("text_sound_volume", "volume of sounds", "громкость звуков"),
        ("text_privacypolicy", "privacy policy", "политика конфиденциальности"),
        ("text_button_settings_back", "back", "назад"),
        ("text_drop_unlock", "unlocked !", "разблокировано !"),
        ("text_changewheels", "change wheels", "изменить колеса"),
        ("text_changecolors", "change color", "изменить цвет"),
        ("text_changetinted", "tinting the glass", "затонировать"),
        ("text_changesuspension", "suspension", "подвеска"),
        ("text_changespoiler", "spoiler", "спойлер"),
    ];

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_garage_label_reads_in_the_players_language(string language)
    {
        using var w = GarageWorld.Start(s =>
        {
            // These levels give "power (2)" and "speed (6)" in the table, and their Russian
            // counterparts.
            s.SetInt("power_engine_lvl_save", 2);
            s.SetInt("maxspeed_lvl_save", 6);
        }, language: language);
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        var g = w.Garage();
        // Gathers the mismatches first and asserts once, so a single failed run lists all wrong
        // labels with the text found and the text wanted, instead of stopping at the first.
        var wrong = Labels
            .Select(l => (l.Label, Want: language == "ru" ? l.Ru : l.En, Got: Text(g, l.Label)))
            .Where(l => l.Want != l.Got)
            .Select(l => $"{l.Label}: \"{l.Got}\" instead of \"{l.Want}\"")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // The header picture is the same in both languages, unlike the words around it.
        Assert.Equal("maingarage_icon", g.maingarage_image!.Picture);
    }

    [Fact]
    public void Switching_to_russian_in_the_settings_rewrites_every_label_at_once()
    {
        using var w = GarageWorld.Start(s =>
        {
            s.SetInt("power_engine_lvl_save", 2);
            s.SetInt("maxspeed_lvl_save", 6);
        });
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        w.Click(nameof(Garage_controller.button_setting_enter));
        // Called directly with 1, the number for Russian, and followed by no step. The labels must
        // therefore be rewritten during the call, including those on panels that are hidden at
        // that moment.
        w.Garage().button_language(1);
        var g = w.Garage();
        Assert.All(Labels, l => Assert.Equal(l.Ru, Text(g, l.Label)));
    }

    /// <summary>
    /// GetField without flags finds public fields only, and an unknown name fails here with a null
    /// reference. A field that exists but is null or not a UiText yields "(no ...)" instead, which
    /// matches no row and so shows up as an ordinary mismatch that names the field.
    /// </summary>
    private static string Text(Garage_controller g, string field) =>
        (typeof(Garage_controller).GetField(field)!.GetValue(g) as UiText)?.Text ?? $"(no {field})";
}

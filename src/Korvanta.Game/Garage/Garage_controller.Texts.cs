/*
 * Writes the garage's words onto their labels. WriteTexts turns the language number into a flag
 * and hands it to its overload, which writes the header of the current screen and then each pair
 * of label and text from Labels and PrivacyNoticeLabels. InsertAllText calls it at the end of a
 * refresh, and the privacy notice calls it directly when its copy button has to change. The screen
 * number, the levels and the language must be set before the call, because the texts are built
 * from them at that moment. A new fixed label needs a field, a word in GarageWords and a line in
 * Labels.
 */
using Korvanta.Engine.UI;

namespace Korvanta.Game.Garage;

// The words of the garage in the current language, written last by every refresh. Only the
// language numbers 0 and 1 write anything; any other value leaves the labels as they are.
public sealed partial class Garage_controller
{
    /// <summary>
    /// Changes with the screen, so WriteHeader writes it; the shop and settings titles below are
    /// fixed and come from Labels.
    /// </summary>
    public UiText? text_menugarage_name;
    public UiText? text_menugarage_name_shop;
    public UiText? text_menugarage_name_setting;
    public UiText? text_button_back_to_game;
    public UiText? text_button_back_to_maingarage;
    public UiText? text_button_back_to_menuupgrades;
    public UiText? text_button_menuupgrades;
    public UiText? text_button_menutuning;
    public UiText? text_button_menushop;
    public UiText? text_feature_power;
    public UiText? text_feature_speed;
    public UiText? text_feature_control;
    public UiText? text_upgrade_powerengine_name;
    public UiText? text_upgrade_maxspeed_name;
    public UiText? text_upgrade_tuning_name;
    /// <summary>
    /// Holds just the word; ShowLevelWidgets decides through separate objects whether the
    /// last-level label is shown.
    /// </summary>
    public UiText? text_button_upgrade_power_maxlvl;
    public UiText? text_button_upgrade_speed_maxlvl;
    public UiText? text_shop_slot1_name;
    public UiText? text_shop_slot2_name;
    public UiText? text_shop_slot3_name;
    public UiText? text_shop_button_back;
    public UiText? text_quality_graphic;
    /// <summary>
    /// The quality and language choices get their words here and their colours from
    /// HighlightSettings.
    /// </summary>
    public UiText? text_button_quality_low;
    public UiText? text_button_quality_high;
    public UiText? text_language_game;
    public UiText? text_button_language_en;
    public UiText? text_button_language_ru;
    public UiText? text_sound_volume;
    public UiText? text_privacypolicy;
    public UiText? text_button_settings_back;
    public UiText? text_drop_unlock;
    public UiText? text_changewheels;
    public UiText? text_changecolors;
    public UiText? text_changetinted;
    public UiText? text_changesuspension;
    public UiText? text_changespoiler;

    /// <summary>
    /// The number is tested against each language exactly, so at most one of the two calls runs.
    /// </summary>
    private void WriteTexts()
    {
        if (language_nomber == 1f)
            WriteTexts(russian: true);
        if (language_nomber == 0f)
            WriteTexts(russian: false);
    }

    /// <summary>
    /// Rewrites all the labels rather than tracking which changed, so a language switch needs no
    /// step of its own.
    /// </summary>
    private void WriteTexts(bool russian)
    {
        WriteHeader(russian);
        // Both sequences are lazy: each text is built just before it is written, from the fields
        // as they stand then.
        foreach (var (label, text) in Labels(russian).Concat(PrivacyNoticeLabels(russian)))
            SetText(label, text);
    }

    /// <summary>
    /// The numbers are those the navigation methods store: 1 main garage, 2 upgrades, 4 tuning. Any
    /// other, such as 3, gives null and keeps the previous title and picture. Choosing word and
    /// picture as one pair stops them from drifting apart.
    /// </summary>
    private void WriteHeader(bool russian)
    {
        (GarageWord Word, string Picture)? header = selector_garage_names switch
        {
            1 => (GarageWords.MainGarage, maingarage_icon),
            2 => (GarageWords.Upgrades, upgrademenu_icon),
            4 => (GarageWords.Tuning, tuningmenu_icon),
            _ => null,
        };
        if (header is not { } h)
            return;
        SetText(text_menugarage_name, h.Word.In(russian));
        // The picture is the same in both languages; it is set here because it changes with the
        // screen, as the title does.
        if (maingarage_image is not null)
            maingarage_image.Picture = h.Picture;
    }

    /// <summary>The fixed labels in the order they are written.</summary>
    private IEnumerable<(UiText? Label, string Text)> Labels(bool r)
    {
        // The overlay titles are written whether or not their overlay is open, since opening the
        // shop or the settings does no refresh.
        yield return (text_menugarage_name_shop, GarageWords.Shop.In(r));
        yield return (text_menugarage_name_setting, GarageWords.Settings.In(r));
        yield return (text_button_back_to_game, GarageWords.ToGame.In(r));
        yield return (text_button_back_to_maingarage, GarageWords.Back.In(r));
        yield return (text_button_back_to_menuupgrades, GarageWords.Back.In(r));
        yield return (text_button_menuupgrades, GarageWords.Upgrades.In(r));
        yield return (text_button_menutuning, GarageWords.Open.In(r));
        yield return (text_button_menushop, GarageWords.Shop.In(r));
        yield return (text_feature_power, GarageWords.Power.In(r));
        yield return (text_feature_speed, GarageWords.Speed.In(r));
        yield return (text_feature_control, GarageWords.Control.In(r));
        // The level lines: "power (" + level + ")", the level already brought into 0..6.
        yield return (text_upgrade_powerengine_name, $"{GarageWords.PowerLevel.In(r)}{power_engine_lvl})");
        // At level 4 this reads "speed (4)"; the word brings the opening bracket and the literal
        // after the level closes it.
        yield return (text_upgrade_maxspeed_name, $"{GarageWords.SpeedLevel.In(r)}{maxspeed_lvl})");
        yield return (text_upgrade_tuning_name, GarageWords.Tuning.In(r));
        // Written at every level, so the right language is already in place when the last level
        // brings the label into view.
        yield return (text_button_upgrade_power_maxlvl, GarageWords.MaxLevel.In(r));
        yield return (text_button_upgrade_speed_maxlvl, GarageWords.MaxLevel.In(r));
        yield return (text_shop_slot1_name, GarageWords.Free.In(r));
        // The video button's word until the ad scheduler, which knows whether a video is ready, writes it.
        yield return (text_shop_slot1_button, GarageWords.Watch.In(r));
        // Slots 2 and 3 share one name, being the two directions of the same exchange.
        yield return (text_shop_slot2_name, GarageWords.Exchange.In(r));
        yield return (text_shop_slot3_name, GarageWords.Exchange.In(r));
        yield return (text_shop_button_back, GarageWords.Back.In(r));
        yield return (text_quality_graphic, GarageWords.GraphicsQuality.In(r));
        yield return (text_button_quality_low, GarageWords.Low.In(r));
        yield return (text_button_quality_high, GarageWords.High.In(r));
        yield return (text_language_game, GarageWords.Language.In(r));
        yield return (text_button_language_en, GarageWords.English.In(r));
        yield return (text_button_language_ru, GarageWords.Russian.In(r));
        yield return (text_sound_volume, GarageWords.SoundVolume.In(r));
        yield return (text_privacypolicy, GarageWords.PrivacyPolicy.In(r));
        yield return (text_button_settings_back, GarageWords.Back.In(r));
        // Kept ready in advance: GiveDropToMe sets the picture and raises the panel's flag but
        // writes no text.
        yield return (text_drop_unlock, GarageWords.Unlocked.In(r));
        // The last five name the tuning categories. They are refreshed here with the other words,
        // not by the tuning cards' own refresh, which Refresh runs earlier.
        yield return (text_changewheels, GarageWords.ChangeWheels.In(r));
        yield return (text_changecolors, GarageWords.ChangeColor.In(r));
        yield return (text_changetinted, GarageWords.TintGlass.In(r));
        yield return (text_changesuspension, GarageWords.Suspension.In(r));
        yield return (text_changespoiler, GarageWords.Spoiler.In(r));
    }
}

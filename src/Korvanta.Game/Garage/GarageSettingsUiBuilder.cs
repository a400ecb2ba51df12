/*
 * Lays out the settings overlay under the given root and connects it to the garage in both
 * directions: controls get the garage's methods as handlers, and the objects and text components
 * made here are stored in the garage's fields. Build adds the caption rows, the link button and
 * the way back, then BuildPrivacyNotice nests a second overlay inside the first. Texts are created
 * empty, so they show nothing until other code fills them through those fields.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Garage;

/// <summary>
/// The settings overlay: graphics quality (low passes 2, high 1), language (english 0,
/// russian 1), the sound-volume slider, the privacy-policy link and the way back. The chosen
/// option's label is tinted by the garage. It starts hidden.
/// </summary>
public static class GarageSettingsUiBuilder
{
    /// <summary>The privacy-policy document of the game, opened in the player's browser.</summary>
    public static readonly Uri PrivacyPolicy = new("https://korvanta.games/privacy-policy");

    public static void Build(GarageUiKit ui, GameObject root, Garage_controller garage)
    {
        var overlay = ui.Overlay(root, "ui_settingpanel");
        garage.ui_settingpanel = overlay;
        var panel = ui.Image(overlay, "setting_rows", new(0.5f, 0.5f), new(0f, 30f), new(1100f, 700f), Palette.Panel).GameObject;

        garage.text_quality_graphic = Caption(ui, panel, "text_quality_graphic", 40f);
        // The value is written twice, as the argument string on the button and as the number in
        // the handler. Keep the two equal, or the button will describe a different choice from the
        // one a click makes.
        garage.text_button_quality_low = Choice(ui, panel, "quality_low", nameof(Garage_controller.button_quality), "2", 0, 40f, () => garage.button_quality(2));
        garage.text_button_quality_high = Choice(ui, panel, "quality_high", nameof(Garage_controller.button_quality), "1", 1, 40f, () => garage.button_quality(1));

        garage.text_language_game = Caption(ui, panel, "text_language_game", 170f);
        garage.text_button_language_en = Choice(ui, panel, "language_en", nameof(Garage_controller.button_language), "0", 0, 170f, () => garage.button_language(0));
        garage.text_button_language_ru = Choice(ui, panel, "language_ru", nameof(Garage_controller.button_language), "1", 1, 170f, () => garage.button_language(1));

        garage.text_sound_volume = Caption(ui, panel, "text_sound_volume", 300f);
        // Starts at the left edge of the first option column and is 560 wide, so it ends at 1040,
        // level with the second column (480 + 290 + 270).
        var slider = ui.Image(panel, "ui_settings_sound_slider", new(0f, 0f), new(480f, 322f), new(560f, 50f), Palette.Track).GameObject;
        var volume = slider.AddComponent(new UiSlider());
        // The new value is dropped because ChangeVol takes no argument; the slider itself is
        // handed to the garage on the next line.
        volume.ValueChanged += _ => garage.ChangeVol();
        garage.ui_settings_sound_slider = volume;

        var privacy = ui.Button(panel, "button_privacy_policy", nameof(Garage_controller.button_privacy_policy), new(0.5f, 0f), new(0f, 440f), new(640f, 96f), garage.button_privacy_policy);
        garage.text_privacypolicy = ui.Caption(privacy.GameObject, "text_privacypolicy", 38f);
        garage.privacy_policy_address = PrivacyPolicy;

        var back = ui.Button(overlay, "button_settings_back", nameof(Garage_controller.button_setting_exit), new(0.5f, 1f), new(0f, -40f), new(320f, 100f), garage.button_setting_exit);
        garage.text_button_settings_back = ui.Caption(back.GameObject, "text_button_settings_back", 40f);
        // Comes after the rows and the back button so that the notice is the overlay's last child
        // and lies over them.
        BuildPrivacyNotice(ui, overlay, garage);
        overlay.SetActive(false);
    }

    /// <summary>Shown over the settings when no browser opened: the address, a copy button and a close button.</summary>
    private static void BuildPrivacyNotice(GarageUiKit ui, GameObject overlay, Garage_controller garage)
    {
        var notice = ui.Overlay(overlay, "ui_privacy_notice");
        // The card colour is made fully opaque here, so the setting rows behind the notice do not
        // show through its text.
        var panel = ui.Image(notice, "privacy_notice_panel", new(0.5f, 0.5f), Vector2.Zero, new(1200f, 460f), Palette.Card with { W = 1f }).GameObject;
        garage.ui_privacy_notice = notice;
        garage.text_privacy_notice = ui.Text(panel, "text_privacy_notice", new(0.5f, 0f), new(0f, 30f), new(1120f, 110f), "", 38f, Palette.Light);
        garage.text_privacy_address = ui.Text(panel, "text_privacy_address", new(0.5f, 0f), new(0f, 160f), new(1120f, 80f), "", 44f, Palette.Accent);
        // The two buttons sit 220 either side of the centre and are 380 wide, which leaves a gap
        // of 60 between them.
        var copy = ui.Button(panel, "button_privacy_copy", nameof(Garage_controller.button_privacy_copy_address), new(0.5f, 1f), new(-220f, -40f), new(380f, 100f), garage.button_privacy_copy_address);
        garage.button_privacy_copy = copy.GameObject;
        garage.text_privacy_copy = ui.Caption(copy.GameObject, "text_privacy_copy", 40f);
        var close = ui.Button(panel, "button_privacy_close", nameof(Garage_controller.button_privacy_notice_close), new(0.5f, 1f), new(220f, -40f), new(380f, 100f), garage.button_privacy_notice_close);
        garage.text_privacy_close = ui.Caption(close.GameObject, "text_privacy_close", 40f);
        notice.SetActive(false);
    }

    private static UiText Caption(GarageUiKit ui, GameObject panel, string name, float top) =>
        ui.Text(panel, name, new(0f, 0f), new(40f, top + 10f), new(420f, 80f), "", 40f, align: TextAlign.Left);

    /// <summary>
    /// Makes one option button and returns its label, which the garage needs for text and tint.
    /// Offsets run from the panel's top left corner: column 0 starts at 480, 20 past the caption's
    /// right edge, and column 1 at 770, 20 past the end of column 0. A third column would start at
    /// 1060 and overrun the 1100 wide panel.
    /// </summary>
    private static UiText Choice(GarageUiKit ui, GameObject panel, string stem, string operation, string argument, int column, float top, Action action)
    {
        var button = ui.Button(panel, $"button_{stem}", operation, new(0f, 0f), new(480f + (column * 290f), top), new(270f, 96f), action, argument);
        return ui.Caption(button.GameObject, $"text_button_{stem}", 40f);
    }
}

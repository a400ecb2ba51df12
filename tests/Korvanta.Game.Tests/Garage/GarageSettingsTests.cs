/*
 * Checks the settings screen: graphics quality, language, sound volume and the privacy link.
 * InSettings enters the garage and opens the settings, with optional saved values, language and
 * link handler; tests of odd saved values use GarageWorld directly and let a step apply them. A
 * choice is followed through to its effects, which are the stored key, the engine's state, the
 * label colours, the click sound and the easy ad trigger. Quality 1 is high and 2 is low; language
 * 1 is Russian.
 */
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class GarageSettingsTests
{
    private const string Quality = nameof(Garage_controller.button_quality);
    private const string Language = nameof(Garage_controller.button_language);

    private static GameWorld InSettings(Action<Korvanta.Engine.Storage.SavedGameStore>? prepare = null, string language = "en", Action<Uri>? openLink = null)
    {
        var w = GarageWorld.Start(prepare, language: language, openLink: openLink);
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        w.Click(nameof(Garage_controller.button_setting_enter));
        return w;
    }

    [Fact]
    public void Pressing_high_while_high_is_chosen_does_nothing_at_all()
    {
        using var w = InSettings();
        var triggers = w.Triggers();
        // Opening the screens may have set the trigger, so it is cleared to show that the presses
        // below leave it alone.
        triggers.reclam_on_easy = false;
        int clicks = w.Clicks();
        w.Click(Quality, "1");
        w.Click(Quality, "1");
        Assert.Equal(clicks, w.Clicks());
        // High is the level in force without any saved choice, and pressing it again must not
        // write one.
        Assert.False(w.Store.HasKey("GameQuality"));
        Assert.False(triggers.reclam_on_easy);
        Assert.Equal(1, w.Session.GarageSignals().game_quality);
    }

    [Fact]
    public void Choosing_low_stores_it_lowers_the_engine_level_and_the_draw_distance()
    {
        using var w = InSettings();
        var g = w.Garage();
        var camera = g.main_camera!.GetComponent<Camera>()!;
        // The starting distance is checked first, so the later change to the low preset is known
        // to come from the click.
        Assert.Equal(QualityLevels.HighPreset.DrawDistance, camera.Far);
        w.Triggers().reclam_on_easy = false;
        int clicks = w.Clicks();
        w.Click(Quality, "2");
        Assert.Equal((2, 2), (w.Session.GarageSignals().game_quality, w.Store.GetInt("GameQuality")));
        Assert.Equal(clicks + 1, w.Clicks());
        Assert.True(w.Triggers().reclam_on_easy);
        Assert.Equal(QualityLevels.Low, w.Session.Rendering.QualityLevel);
        Assert.Equal(QualityLevels.LowPreset.DrawDistance, camera.Far);
        // The label of the chosen level is the darker one, at 0.45 against 0.85, and the pair
        // swaps when high is chosen again.
        Assert.Equal((0.45f, 0.85f), (g.text_button_quality_low!.Color.X, g.text_button_quality_high!.Color.X));
        w.Click(Quality, "1");
        Assert.Equal(QualityLevels.High, w.Session.Rendering.QualityLevel);
        Assert.Equal((0.85f, 0.45f), (g.text_button_quality_low.Color.X, g.text_button_quality_high.Color.X));
    }

    [Fact]
    public void A_stored_quality_of_neither_level_leaves_the_engine_and_the_labels_alone()
    {
        // 5 is neither high (1) nor low (2), so the step must not pick a level for it.
        using var w = GarageWorld.Start(s => s.SetInt("GameQuality", 5));
        // Set by hand to low so that a fallback to high during the step would be noticed.
        w.Session.Rendering.QualityLevel = QualityLevels.Low;
        var built = w.Garage().text_button_quality_high!.Color;
        w.Step();
        Assert.Equal(QualityLevels.Low, w.Session.Rendering.QualityLevel);
        Assert.Equal(built, w.Garage().text_button_quality_high!.Color);
        // The language label did change colour, which proves that the step ran the colouring and
        // passed over the quality labels on purpose.
        Assert.NotEqual(built, w.Garage().text_button_language_en!.Color);
    }

    [Fact]
    public void Switching_to_russian_rewrites_every_label_and_keeps_the_main_garage_header()
    {
        using var w = InSettings();
        var g = w.Garage();
        w.Click(Language, "1");
        Assert.Equal(1f, g.language_nomber);
        // The language is stored as a float, unlike the quality, which is stored as an integer.
        Assert.Equal(1f, w.Store.GetFloat("language"));
        Assert.True(w.Triggers().reclam_on_easy);
        // The header text and picture stay those of the main garage although the change is made on
        // the settings screen, which has a header label of its own.
        Assert.Equal(("мой гараж", "maingarage_icon"), (g.text_menugarage_name!.Text, g.maingarage_image!.Picture));
        Assert.Equal(("назад", "назад", "назад", "назад"), (g.text_button_back_to_maingarage!.Text, g.text_button_back_to_menuupgrades!.Text,
            g.text_shop_button_back!.Text, g.text_button_settings_back!.Text));
        Assert.Equal(("в игру", "скорость (0)", "русский"), (g.text_button_back_to_game!.Text, g.text_upgrade_maxspeed_name!.Text, g.text_button_language_ru!.Text));
        // The tuning component keeps its own labels, so the switch has to reach it as well as the
        // garage controller.
        Assert.Equal("убрать", w.Behaviour<Upgrade_tuning>("Garage_controller").text_nospoiler_select!.Text);
        Assert.Equal((0.45f, 0.85f), (g.text_button_language_ru.Color.X, g.text_button_language_en!.Color.X));
    }

    [Fact]
    public void A_language_number_other_than_0_or_1_writes_no_words()
    {
        // A float key can hold 0.5, which equals neither language number, so code that rounded it
        // or fell back to a default would write words into the garage labels.
        using var w = GarageWorld.Start(s => s.SetFloat("language", 0.5f));
        w.Step();
        var g = w.Garage();
        Assert.Equal("", g.text_button_back_to_game!.Text);
        Assert.Equal("demount", w.Behaviour<Upgrade_tuning>("Garage_controller").text_nospoiler_select!.Text);
    }

    [Fact]
    public void A_volume_of_0_25_set_on_the_slider_comes_back_after_a_restart()
    {
        Korvanta.Engine.Storage.SavedGameStore saved;
        using (var w = InSettings())
        {
            var slider = w.Garage().ui_settings_sound_slider!;
            var (min, size) = slider.GetComponent<UiRect>()!.CanvasRect;
            // The press lands at 80% of the slider's width and the drag ends at 25%, so the final
            // value must come from following the pointer. With a left edge of 100 and a width of
            // 200, that is a move from 260 to 150, and (150 - 100) / 200 = 0.25.
            var start = new Vector2(min.X + (size.X * 0.8f), min.Y + (size.Y / 2f));
            // Press, move and release are each followed by a step, because the slider only sees
            // pointer states that a frame has processed.
            w.Session.Input.SetPointer(start, true);
            w.Step();
            w.Session.Input.SetPointer(start with { X = min.X + (size.X * 0.25f) }, true);
            w.Step();
            w.Session.Input.SetPointer(start with { X = min.X + (size.X * 0.25f) }, false);
            w.Step();
            Assert.Equal(0.25f, w.Store.GetFloat("GameSoundVolume"), 0.0001f);
            Assert.Equal(0.25f, w.Session.Audio.ListenerVolume, 0.0001f);
            saved = Korvanta.Engine.Storage.SavedGameStore.InMemory();
            // The values are copied out while the first world still exists; its store is not used
            // after the block ends.
            GarageDriver.CopyOf(w.Store)(saved);
        }
        // A second world started from the copied save plays the part of a restart. The volume must
        // come back in three places: the controller's field, the slider and the audio listener.
        using var again = GarageWorld.Start(GarageDriver.CopyOf(saved));
        again.Step();
        Assert.Equal(0.25f, again.Garage().sound_volume, 0.0001f);
        Assert.Equal(0.25f, again.Garage().ui_settings_sound_slider!.Value, 0.0001f);
        Assert.Equal(0.25f, again.Session.Audio.ListenerVolume, 0.0001f);
    }

    [Fact]
    public void The_privacy_policy_opens_its_address_through_the_host()
    {
        // The list's Add method takes the place of the host's link opener, so the address is
        // recorded and no browser starts.
        var opened = new List<Uri>();
        using var w = InSettings(openLink: opened.Add);
        int clicks = w.Clicks();
        w.Click(nameof(Garage_controller.button_privacy_policy));
        Assert.Equal(clicks + 1, w.Clicks());
        // Single fails on an empty list as well as on two entries, so one click has to open
        // exactly one link.
        var address = Assert.Single(opened);
        Assert.Equal(Uri.UriSchemeHttps, address.Scheme);
    }

    [Fact]
    public void The_settings_controls_are_not_shown_before_the_settings_open()
    {
        using var w = GarageWorld.Start();
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        // Each button is told apart by its argument as well as its method name: "1" is Russian
        // here and "2" is low quality below.
        Assert.False(w.IsShown(Language, "1"));
        Assert.False(w.IsShown(Quality, "2"));
    }
}

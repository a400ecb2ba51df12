/*
 * Checks moves between garage screens as a player makes them, by clicking controls or pressing the
 * garage key. InGarage enters from the city and clicks through a path, after which the tests look
 * at the active panels, the header, the cameras and the screen number. A separate table covers the
 * side effects of a move: the click sounds and the two ad triggers. The screen numbers used here
 * are 1 for the main garage, 2 for upgrades and 4 for tuning.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class GarageNavigationTests
{
    /// <summary>
    /// The constants hold method names, which is what Click takes to find a control. Being
    /// compile-time constants, they can also stand in the InlineData attributes below.
    /// </summary>
    private const string Enter = nameof(Garage_controller.button_garage_enter);
    private const string Exit = nameof(Garage_controller.button_garage_exit);
    private const string Upgrades = nameof(Garage_controller.button_upgrade_enter);
    private const string UpgradesBack = nameof(Garage_controller.button_upgrade_exit_to_maingarage);
    private const string Tuning = nameof(Garage_controller.button_tuning_enter);
    private const string TuningBack = nameof(Garage_controller.button_tuning_exit_to_upgrademenu);
    private const string Shop = nameof(Garage_controller.button_shop_enter);
    private const string Settings = nameof(Garage_controller.button_setting_enter);

    /// <summary>
    /// Waits for the opening cover only, not for the fades that later clicks start, so the returned
    /// world may still be fading. The entering test relies on this when it checks
    /// BlackOutDisplay_action.
    /// </summary>
    private static GameWorld InGarage(params string[] path)
    {
        var w = GarageWorld.Start();
        w.PastCover();
        w.Click(Enter);
        foreach (var step in path)
            w.Click(step);
        return w;
    }

    /// <summary>The way to each control, the control, the easy and hard triggers it sets, and the clicks it sounds.</summary>
    public static TheoryData<string[], string, bool, bool, int> Moves => new()
    {
        { [], Enter, false, false, 1 },
        { [Enter], Exit, false, true, 1 },
        { [Enter], Upgrades, false, false, 1 },
        { [Enter], Shop, false, false, 1 },
        { [Enter], Settings, false, false, 1 },
        { [Enter, Upgrades], UpgradesBack, true, false, 1 },
        { [Enter, Upgrades], Tuning, true, false, 2 },
        { [Enter, Upgrades, Tuning], TuningBack, true, false, 1 },
    };

    /// <summary>
    /// Every path starts in the city, so Enter is listed in it for all moves except Enter itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_move_sounds_the_click_and_sets_only_its_own_ad_trigger(string[] path, string move, bool easy, bool hard, int clicks)
    {
        using var w = GarageWorld.Start();
        w.PastCover();
        foreach (var step in path)
            w.Click(step);
        // Clicks on the way may already have set a trigger; going to upgrades and then tuning sets
        // the easy one. Clearing both here leaves only what the tested move sets.
        var triggers = w.Triggers();
        (triggers.reclam_on_easy, triggers.reclam_on_hard) = (false, false);
        // The counter keeps running from the start of the world, so the sounds of the path are
        // taken off by comparing against this value.
        int before = w.Clicks();
        w.Click(move);
        Assert.Equal((easy, hard), (triggers.reclam_on_easy, triggers.reclam_on_hard));
        Assert.Equal(clicks, w.Clicks() - before);
    }

    [Fact]
    public void Entering_the_garage_switches_cameras_and_shows_the_main_garage_behind_the_cover()
    {
        using var w = InGarage();
        var g = w.Garage();
        Assert.Equal(1, g.selector_garage_names);
        Assert.True(g.BlackOutDisplay_action);
        // The two cameras must swap together, and the HUD gives way to the garage UI in the same
        // move.
        Assert.True(g.garage_camera!.ActiveSelf);
        Assert.False(g.main_camera!.ActiveSelf);
        Assert.False(g.ui_game!.ActiveSelf);
        Assert.True(g.ui_garage!.ActiveSelf && g.ui_mainpanel!.ActiveSelf && g.ui_leftfeaturepanel!.ActiveSelf);
        Assert.False(g.ui_upgradepanel!.ActiveSelf || g.ui_tuningpanel!.ActiveSelf || g.ui_shoppanel!.ActiveSelf || g.ui_settingpanel!.ActiveSelf);
        Assert.Equal(("my garage", "maingarage_icon"), (g.text_menugarage_name!.Text, g.maingarage_image!.Picture));
        Assert.False(w.IsShown(Enter), "the HUD's garage button goes with the HUD");
    }

    /// <summary>
    /// The second and third rows differ only by the way back, which shows that returning from
    /// tuning restores the upgrades header, picture and feature bars.
    /// </summary>
    [Theory]
    [InlineData(new[] { Upgrades }, 2, "upgrades", "upgrademenu_icon", true)]
    [InlineData(new[] { Upgrades, Tuning }, 4, "tuning", "tuningmenu_icon", false)]
    [InlineData(new[] { Upgrades, Tuning, TuningBack }, 2, "upgrades", "upgrademenu_icon", true)]
    [InlineData(new[] { Upgrades, UpgradesBack }, 1, "my garage", "maingarage_icon", true)]
    public void Each_screen_has_its_header_and_the_feature_bars_only_outside_tuning(string[] path, int screen, string header, string picture, bool bars)
    {
        using var w = InGarage(path);
        var g = w.Garage();
        Assert.Equal(screen, g.selector_garage_names);
        Assert.Equal((header, picture), (g.text_menugarage_name!.Text, g.maingarage_image!.Picture));
        Assert.Equal(bars, g.ui_leftfeaturepanel!.ActiveSelf);
        // Tying each panel to its number proves that one screen replaces another: on screen 4 the
        // main and upgrade panels must both be off.
        Assert.Equal(screen == 1, g.ui_mainpanel!.ActiveSelf);
        Assert.Equal(screen == 2, g.ui_upgradepanel!.ActiveSelf);
        Assert.Equal(screen == 4, g.ui_tuningpanel!.ActiveSelf);
    }

    [Fact]
    public void Tuning_opens_on_the_wheels_category()
    {
        using var w = InGarage(Upgrades, Tuning);
        // Upgrade_tuning sits on the same object as the garage controller.
        var t = w.Behaviour<Upgrade_tuning>("Garage_controller");
        Assert.True(t.Panel_wheelpanels!.ActiveSelf);
        Assert.False(t.Panel_colorpanels!.ActiveSelf || t.Panel_spoilerpanels!.ActiveSelf);
        // The icon of the chosen category has full brightness and the others are dimmed to half,
        // read here from the first colour channel.
        Assert.Equal(1f, t.icon_wheel_select!.Color.X);
        Assert.Equal(0.5f, t.icon_color_select!.Color.X);
        Assert.Equal("select", t.text_wheel1_select!.Text);
        Assert.Equal("demount", t.text_nospoiler_select!.Text);
    }

    [Fact]
    public void Leaving_the_garage_brings_back_the_game_camera_and_the_hud()
    {
        // The exit is reached from the main garage, so the test steps back from upgrades before
        // clicking it.
        using var w = InGarage(Upgrades);
        w.Click(UpgradesBack);
        w.Click(Exit);
        var g = w.Garage();
        Assert.True(g.main_camera!.ActiveSelf && g.ui_game!.ActiveSelf);
        Assert.False(g.garage_camera!.ActiveSelf || g.ui_garage!.ActiveSelf);
        // The fade is waited out first, because the last line asks whether the HUD's garage button
        // can be clicked and not merely whether it is active.
        w.PastCover();
        Assert.NotNull(GarageDriver.Clickable(w, Enter));
    }

    [Fact]
    public void The_settings_overlay_closes_the_shop_and_swaps_the_header()
    {
        using var w = InGarage(Shop);
        var g = w.Garage();
        Assert.True(g.ui_shoppanel!.ActiveSelf && g.shop_text!.ActiveSelf && g.shop_avatar!.ActiveSelf);
        Assert.False(g.my_garage_text!.ActiveSelf);
        // The shop hides the screen beneath it, so the upgrades button cannot be clicked until the
        // overlay closes.
        Assert.Null(GarageDriver.Clickable(w, Upgrades));
        // Settings is opened straight from the shop, without closing it first, so this one move
        // has to put away the shop's panel and header.
        w.Click(Settings);
        Assert.False(g.ui_shoppanel.ActiveSelf || g.shop_text.ActiveSelf);
        Assert.True(g.ui_settingpanel!.ActiveSelf && g.setting_text!.ActiveSelf && g.setting_avatar!.ActiveSelf);
        Assert.Equal("settings", g.text_menugarage_name_setting!.Text);
        w.Click(nameof(Garage_controller.button_setting_exit));
        Assert.False(g.ui_settingpanel.ActiveSelf || g.setting_text.ActiveSelf);
        Assert.True(g.my_garage_text.ActiveSelf && g.my_garage_avatar!.ActiveSelf);
        // Leaving settings leads to the main garage and not back to the shop it was opened from.
        Assert.NotNull(GarageDriver.Clickable(w, Upgrades));
    }

    [Fact]
    public void The_garage_key_opens_the_garage_and_leaves_it_again()
    {
        using var w = GarageWorld.Start();
        w.PastCover();
        // Press and release each get their own step, so that the second press of G further down is
        // seen as a new one and not as a key still held.
        w.Session.Input.SetKey(Key.G, true);
        w.Step();
        w.Session.Input.SetKey(Key.G, false);
        w.Step();
        Assert.True(w.Garage().ui_garage!.ActiveSelf);
        w.PastCover();
        w.Session.Input.SetKey(Key.G, true);
        w.Step();
        w.Session.Input.SetKey(Key.G, false);
        w.Step();
        Assert.True(w.Garage().ui_game!.ActiveSelf);
        Assert.False(w.Garage().ui_garage!.ActiveSelf);
    }

    [Fact]
    public void Entering_again_resets_the_panels_to_the_main_garage()
    {
        using var w = InGarage(Upgrades, Tuning);
        // Called directly to leave from tuning without stepping back, so its panel is still on
        // when the garage is entered again. Entering therefore has to reset the panels itself.
        w.Garage().button_garage_exit();
        w.Click(Enter);
        var g = w.Garage();
        Assert.Equal(1, g.selector_garage_names);
        Assert.True(g.ui_mainpanel!.ActiveSelf);
        Assert.False(g.ui_tuningpanel!.ActiveSelf);
    }
}

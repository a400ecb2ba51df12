using Korvanta.Engine.Scenes;
using Korvanta.Game.Garage;

namespace Korvanta.Game.Tests.Garage;

/// <summary>
/// Every garage move from the dirtiest state there is: each panel it must show starts hidden and
/// each it must hide starts shown, so a move that forgets one is caught.
/// </summary>
public sealed class GarageNavigationTableTests
{
    /// <summary>
    /// Marks a row whose move must leave the screen number alone; the test then expects the 3 it
    /// planted itself.
    /// </summary>
    private const int Unchanged = -1;

    public static TheoryData<string, int, bool, int, string[], string[]> Moves => new()
    {
        {
            "button_garage_enter", 1, true, 1,
            ["garage_camera", "ui_garage", "garage_screens", "ui_mainpanel", "ui_leftfeaturepanel", "my_garage_text", "my_garage_avatar"],
            ["main_camera", "ui_game", "ui_upgradepanel", "ui_tuningpanel", "ui_shoppanel", "ui_settingpanel", "shop_text", "setting_text", "shop_avatar", "setting_avatar"]
        },
        { "button_garage_exit", Unchanged, true, 1, ["main_camera", "ui_game"], ["garage_camera", "ui_garage"] },
        { "button_upgrade_enter", 2, true, 1, ["ui_leftfeaturepanel", "ui_upgradepanel"], ["ui_mainpanel", "ui_tuningpanel"] },
        { "button_upgrade_exit_to_maingarage", 1, true, 1, ["ui_mainpanel", "ui_leftfeaturepanel"], ["ui_upgradepanel", "ui_tuningpanel"] },
        // Tuning opens on its wheels category, which sounds a click of its own.
        { "button_tuning_enter", 4, true, 2, ["ui_tuningpanel"], ["ui_mainpanel", "ui_leftfeaturepanel", "ui_upgradepanel"] },
        { "button_tuning_exit_to_upgrademenu", 2, true, 1, ["ui_leftfeaturepanel", "ui_upgradepanel"], ["ui_mainpanel", "ui_tuningpanel"] },
        // The shop and the settings hide the screen under them, so only their own way back shows.
        { "button_shop_enter", Unchanged, false, 1, ["ui_shoppanel", "shop_text", "shop_avatar"], ["garage_screens", "my_garage_text", "setting_text", "my_garage_avatar", "setting_avatar"] },
        { "button_shop_exit", Unchanged, false, 1, ["garage_screens", "my_garage_text", "my_garage_avatar"], ["ui_shoppanel", "shop_text", "setting_text", "shop_avatar", "setting_avatar"] },
        { "button_setting_enter", Unchanged, false, 1, ["ui_settingpanel", "setting_text", "setting_avatar"], ["garage_screens", "ui_shoppanel", "my_garage_text", "shop_text", "my_garage_avatar", "shop_avatar"] },
        { "button_setting_exit", Unchanged, false, 1, ["garage_screens", "my_garage_text", "my_garage_avatar"], ["ui_settingpanel", "ui_shoppanel", "shop_text", "setting_text", "shop_avatar", "setting_avatar"] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_move_sets_its_screen_fade_click_and_every_panel_it_names(string move, int screen, bool fades, int clicks, string[] shown, string[] hidden)
    {
        using var w = GarageWorld.Start();
        w.PastCover();
        var g = w.Garage();
        g.selector_garage_names = 3; // no screen has this number, so "unchanged" is seen
        foreach (var name in shown)
            Panel(g, name).SetActive(false);
        foreach (var name in hidden)
            Panel(g, name).SetActive(true);
        int before = w.Clicks();

        typeof(Garage_controller).GetMethod(move, Type.EmptyTypes)!.Invoke(g, null);

        Assert.Equal(screen == Unchanged ? 3 : screen, g.selector_garage_names);
        Assert.Equal(fades, g.BlackOutDisplay_action);
        Assert.Equal(clicks, w.Clicks() - before);
        Assert.All(shown, name => Assert.True(Panel(g, name).ActiveSelf, $"{name} should be shown"));
        Assert.All(hidden, name => Assert.False(Panel(g, name).ActiveSelf, $"{name} should be hidden"));
    }

    /// <summary>
    /// A field that holds no GameObject stops the test with its name, instead of a bare null
    /// reference at the SetActive call.
    /// </summary>
    private static GameObject Panel(Garage_controller g, string field) =>
        typeof(Garage_controller).GetField(field)!.GetValue(g) as GameObject ?? throw new InvalidOperationException($"{field} is not wired");
}

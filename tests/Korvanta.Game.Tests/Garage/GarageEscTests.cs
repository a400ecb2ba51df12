/*
 * Walks the garage by button clicks and checks what Esc does at each depth. InGarage builds a
 * world that includes the menus feature and enters the garage. The theory then clicks down a path,
 * taps Esc and expects the parent screen with the pause menu shut; the fact taps Esc at the top
 * and expects the menu to open over the garage. Both read the screen in view through Screen, and
 * the fades are waited out with PastCover between steps.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Garage;
using Korvanta.Game.Menus;
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

/// <summary>Esc steps back a garage screen, as Backspace does; only the top garage screen (or the city) opens the pause menu.</summary>
public sealed class GarageEscTests
{
    private static PauseMenu Menu(GameWorld w) => w.Behaviour<PauseMenu>("UI_pause");

    private static GameWorld InGarage()
    {
        var w = GarageWorld.Start(with: [typeof(MenusFeature)]);
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        w.PastCover();
        return w;
    }

    [Theory]
    [InlineData(new[] { nameof(Garage_controller.button_upgrade_enter) }, "upgrades", "main")]
    [InlineData(new[] { nameof(Garage_controller.button_upgrade_enter), nameof(Garage_controller.button_tuning_enter) }, "tuning", "upgrades")]
    [InlineData(new[] { nameof(Garage_controller.button_shop_enter) }, "shop", "main")]
    [InlineData(new[] { nameof(Garage_controller.button_setting_enter) }, "settings", "main")]
    public void Esc_goes_back_one_screen_without_pausing(string[] path, string on, string back)
    {
        using var w = InGarage();
        foreach (var step in path)
        {
            w.Click(step);
            w.PastCover();
        }
        // Without this check a click that did nothing would pass: a failed upgrades click leaves
        // "main" on top, which is also the expected result after Esc.
        Assert.Equal(on, Screen(w));

        w.Tap(Key.Escape);
        w.PastCover();

        Assert.Equal(back, Screen(w));
        Assert.False(Menu(w).IsOpen);
    }

    [Fact]
    public void On_the_top_garage_screen_Esc_opens_the_pause_menu()
    {
        using var w = InGarage();
        Assert.Equal("main", Screen(w));

        w.Tap(Key.Escape);

        Assert.True(Menu(w).IsOpen);
        Assert.True(w.Garage().ui_mainpanel!.ActiveInHierarchy);
    }

    /// <summary>The garage screen on top, as the player sees it.</summary>
    private static string Screen(GameWorld w)
    {
        var g = w.Garage();
        // The first match wins, so an open shop or settings panel is reported ahead of the
        // screens. ActiveInHierarchy also rules out a panel whose parent is hidden, even if its
        // own flag is still on.
        return g.ui_shoppanel!.ActiveInHierarchy ? "shop"
            : g.ui_settingpanel!.ActiveInHierarchy ? "settings"
            : g.ui_tuningpanel!.ActiveInHierarchy ? "tuning"
            : g.ui_upgradepanel!.ActiveInHierarchy ? "upgrades"
            : g.ui_mainpanel!.ActiveInHierarchy ? "main" : "none";
    }
}

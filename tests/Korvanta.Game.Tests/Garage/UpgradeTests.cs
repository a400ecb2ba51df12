/*
 * Buys engine power and top speed on the garage's upgrades screen and checks the wallet, the saved
 * store, the texts and the car itself. OnUpgrades walks there by clicks from a prepared store, and
 * Wallet builds the preparation that sets money and gold parts. A purchase needs enough of both
 * currencies; otherwise the shop opens over the screen and nothing is saved. The last test leaves
 * the garage and drives, to show that the power level matters on the road.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.Storage;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Garage;

public sealed class UpgradeTests
{
    private const string Power = nameof(Garage_controller.button_upgrade_powerengine);
    private const string Speed = nameof(Garage_controller.button_upgrade_maxspeed);

    /// <summary>The upgrades screen of a world started on the given store.</summary>
    private static GameWorld OnUpgrades(Action<SavedGameStore> prepare)
    {
        // The order matters: the garage has to be entered before its upgrade button can be
        // clicked, and the screen cover is waited out after the start and again after the clicks.
        var w = GarageWorld.Start(prepare);
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        w.Click(nameof(Garage_controller.button_upgrade_enter));
        w.PastCover();
        return w;
    }

    /// <summary>
    /// Returns an action instead of writing at once, because the store must be filled before the
    /// world starts and reads it.
    /// </summary>
    private static Action<SavedGameStore> Wallet(int money, int parts) => s =>
    {
        s.SetInt("moneys_save", money);
        s.SetInt("goldparts_save", parts);
    };

    [Fact]
    public void A_power_upgrade_paid_to_the_last_coin_raises_the_level_and_the_car()
    {
        // 600 money and 1 gold part are exactly the price of power level 1, so both balances must
        // end at 0. The texts then show the next price, 1500 and 2.
        using var w = OnUpgrades(Wallet(600, 1));
        var g = w.Garage();
        w.Triggers().reclam_on_easy = false;
        int clicks = w.Clicks();
        w.Click(Power);
        Assert.Equal((0, 0, 1), (w.Store.GetInt("moneys_save"), w.Store.GetInt("goldparts_save"), w.Store.GetInt("power_engine_lvl_save")));
        Assert.Equal((0, 0), (w.Wallet().Money, w.Wallet().GoldParts));
        Assert.Equal(93f, g.main_car!.GetComponent<VehicleController>()!.EnginePower);
        Assert.Equal(("1500", "2", "0", "0"), (g.text_button_upgrade_power_money_cost!.Text, g.text_button_upgrade_power_goldpart_cost!.Text, g.text_money!.Text, g.text_gold_parts!.Text));
        // One mark lights for each level reached, so level 1 lights the first of six.
        Assert.Equal([true, false, false, false, false, false], g.green_powerengine_lvl.Select(m => m!.ActiveSelf));
        Assert.Equal(("power (1)", "2.9"), (g.text_upgrade_powerengine_name!.Text, g.text_feature_power_float!.Text));
        Assert.True(w.Triggers().reclam_on_easy);
        Assert.Equal(1, w.Clicks() - clicks);
        Assert.False(g.ui_shoppanel!.ActiveSelf);
    }

    /// <summary>
    /// Level 1 costs 600 and 1 part for power, 500 and 1 part for speed. Each row falls short in
    /// one currency only, so neither can stand in for the other; the last row tries a negative
    /// balance.
    /// </summary>
    [Theory]
    [InlineData(Power, 599, 5)]
    [InlineData(Power, 600, 0)]
    [InlineData(Speed, 499, 1)]
    [InlineData(Speed, 5000, 0)]
    [InlineData(Power, -100, 3)]
    public void A_short_wallet_opens_the_shop_and_changes_nothing(string line, int money, int parts)
    {
        using var w = OnUpgrades(Wallet(money, parts));
        var before = w.Store.Entries();
        w.Triggers().reclam_on_easy = false;
        int clicks = w.Clicks();
        w.Click(line);
        Assert.Equal(before, w.Store.Entries());
        Assert.Equal((money, parts, 0, 0), (w.Wallet().Money, w.Wallet().GoldParts, w.Garage().power_engine_lvl, w.Garage().maxspeed_lvl));
        Assert.True(w.Garage().ui_shoppanel!.ActiveSelf);
        Assert.False(w.Triggers().reclam_on_easy);
        // Two clicks are heard here, against one for a successful upgrade.
        Assert.Equal(2, w.Clicks() - clicks);
    }

    [Fact]
    public void The_shop_a_short_wallet_opens_hides_the_upgrades_screen_so_one_way_back_shows_and_back_returns_to_it()
    {
        using var w = OnUpgrades(Wallet(0, 0));
        w.Click(Power);
        // DrawOrder lists what is really drawn, so a screen that stays active but hidden behind
        // the shop counts as gone.
        var drawn = w.Session.Ui.DrawOrder(w.Scene).Select(r => r.GameObject.Name).ToList();
        Assert.Contains("button_shop_back", drawn);
        Assert.DoesNotContain("button_back_to_maingarage", drawn);
        Assert.DoesNotContain("ui_upgradepanel", drawn);
        Assert.DoesNotContain("ui_leftfeaturepanel", drawn);

        w.Click(nameof(Garage_controller.button_shop_exit));
        drawn = w.Session.Ui.DrawOrder(w.Scene).Select(r => r.GameObject.Name).ToList();
        Assert.Contains("button_back_to_maingarage", drawn);
        Assert.DoesNotContain("button_shop_back", drawn);
    }

    [Fact]
    public void Six_speed_upgrades_reach_the_last_level_and_hide_the_button()
    {
        // The six speed prices add up to this wallet exactly: 500 + 1200 + 2000 + 3300 + 4500 +
        // 6500 is 18,000, and 1 + 2 + 3 + 4 + 5 + 7 is 22 parts. A wrong price at any level leaves
        // a remainder or stops the climb early.
        using var w = OnUpgrades(Wallet(18_000, 22));
        var g = w.Garage();
        for (int i = 0; i < 6; i++)
            w.Click(Speed);
        Assert.Equal((0, 0, 6), (w.Store.GetInt("moneys_save"), w.Store.GetInt("goldparts_save"), w.Store.GetInt("maxspeed_lvl_save")));
        Assert.Equal(280f, g.main_car!.GetComponent<VehicleController>()!.SpeedLimitKmh);
        Assert.False(w.IsShown(Speed));
        Assert.True(g.textobj_button_upgrade_speed_maxlvl!.ActiveInHierarchy);
        Assert.All(g.green_maxspeed_lvl, m => Assert.True(m!.ActiveInHierarchy));
        Assert.Equal(("speed (6)", "10.0", "0", "0"), (g.text_upgrade_maxspeed_name!.Text, g.text_feature_speed_float!.Text,
            g.text_button_upgrade_speed_money_cost!.Text, g.text_button_upgrade_speed_goldpart_cost!.Text));
    }

    [Fact]
    public void An_upgrade_lifts_the_display_car_which_drops_back_onto_the_floor()
    {
        using var w = OnUpgrades(Wallet(600, 1));
        var car = w.Find("garage_car").Transform;
        float floor = car.Position.Y;
        // The handler is called directly and the height read before any step, so the full lift of
        // 0.2 is seen before the car starts to fall.
        w.Garage().button_upgrade_powerengine();
        Assert.Equal(floor + 0.2f, car.Position.Y, 0.001f);
        w.Step(60);
        Assert.Equal(floor, car.Position.Y, 0.001f);
    }

    [Fact]
    public void At_power_level_6_the_car_is_far_faster_after_three_seconds_than_at_level_0()
    {
        // Each level gets a fresh world, so the two runs share no state. The player gets in with
        // F, the chase camera coming on signals that he is seated, and only then is W held for 180
        // steps.
        static float SpeedAfterThreeSeconds(int level)
        {
            using var w = GarageWorld.Start(s => s.SetInt("power_engine_lvl_save", level), with: GarageWorld.Standing);
            w.StandAtTheDoor();
            w.RunTo(0.5);
            w.Tap(Key.F);
            w.RunUntil(() => w.Chase().Enabled, "seating");
            w.Session.Input.SetKey(Key.W, true);
            w.Step(180);
            return w.Car().Speed;
        }
        float slow = SpeedAfterThreeSeconds(0);
        float fast = SpeedAfterThreeSeconds(6);
        Assert.True(fast > slow * 2f, $"level 0 gives {slow:0} km/h, level 6 gives {fast:0} km/h");
    }
}

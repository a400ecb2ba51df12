/*
 * Checks garage behaviour that runs with the frames rather than with a button: wallet labels, the
 * found-drop notice and the income from houses. Each test starts its own world, sets a public
 * field of the controller or changes the wallet, then steps time and reads the outcome.
 */
namespace Korvanta.Game.Tests.Garage;

public sealed class GarageFrameTests
{
    [Fact]
    public void The_hud_wallet_follows_every_change_while_the_garage_label_waits_for_a_refresh()
    {
        using var w = GarageWorld.Start();
        w.PastCover();
        w.Click("button_garage_enter");
        var g = w.Garage();
        w.Wallet().Add(250, goldParts: 3);
        Assert.Equal(("250", "3"), (g.text_money_ingame!.Text, g.text_gold_parts_ingame!.Text));
        // The panel label still holds its old amount although the HUD labels have already changed;
        // only the InsertAllText call below brings it up to date.
        Assert.Equal("0", g.text_money!.Text);
        g.InsertAllText();
        Assert.Equal(("250", "3"), (g.text_money.Text, g.text_gold_parts!.Text));
    }

    [Fact]
    public void The_found_drop_notice_shows_for_five_seconds()
    {
        using var w = GarageWorld.Start();
        w.Step();
        var g = w.Garage();
        Assert.False(g.ui_panel_find_drop!.ActiveSelf);
        g.panelDropActive = true;
        double shown = w.Time;
        w.Step();
        Assert.True(g.ui_panel_find_drop.ActiveSelf);
        w.RunUntil(() => !g.panelDropActive, "the notice to end", 400);
        Assert.Equal(5.0, w.Time - shown, 0.05);
        Assert.False(g.ui_panel_find_drop.ActiveSelf);
        // The timer must return to zero, or a second notice would start with part of its time
        // already used.
        Assert.Equal(0f, g.panelDropActive_timer);
    }

    [Theory]
    [InlineData(1, 1.8, 3)]
    [InlineData(2, 1.0, 1)]
    [InlineData(3, 1.5, 1)]
    public void A_house_income_request_starts_one_income_that_pays_every_period(int house, double period, int pay)
    {
        using var w = GarageWorld.Start();
        w.Step();
        var g = w.Garage();
        switch (house)
        {
            case 1: g.add_money_forPurchaseHouse1 = true; break;
            case 2: g.add_money_forPurchaseHouse2 = true; break;
            default: g.add_money_forPurchaseHouse3 = true; break;
        }
        w.Step();
        // The request flag is cleared within one step, so it acts as a one-time signal and cannot
        // start a second income on later frames.
        Assert.False(g.add_money_forPurchaseHouse1 || g.add_money_forPurchaseHouse2 || g.add_money_forPurchaseHouse3);
        double started = w.Time;
        // The extra 0.05 lets the third payment land without reaching a fourth. House 1 runs for 3
        // × 1.8 + 0.05 = 5.45 and must have paid 3 × 3 = 9; two incomes running at once would give
        // 18.
        w.RunTo(started + (period * 3) + 0.05);
        Assert.Equal(3 * pay, w.Wallet().Money);
    }
}

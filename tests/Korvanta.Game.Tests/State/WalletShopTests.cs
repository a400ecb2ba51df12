/*
 * Sells gold parts through the real garage buttons with a wallet close to the largest int. It
 * checks the store and the on-screen counters, so the limit must hold along the whole path from
 * click to label.
 */
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;

namespace Korvanta.Game.Tests.State;

/// <summary>The wallet as the player fills it in the garage's exchange shop.</summary>
public sealed class WalletShopTests
{
    [Fact]
    public void Selling_two_gold_parts_at_the_top_of_the_wallet_stores_the_largest_amount_instead_of_wrapping()
    {
        using var w = GameWorld.Start(s =>
        {
            s.SetInt("moneys_save", 2147483000);
            s.SetInt("goldparts_save", 3);
        });
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        w.PastCover();
        w.Click(nameof(Garage_controller.button_shop_enter));

        w.Click(nameof(Garage_controller.button_shop_change_parts_to_money));
        Assert.Equal((2147483500, 2), (w.Store.GetInt("moneys_save"), w.Store.GetInt("goldparts_save")));
        // The first sale added 500. A second would give 2147484000, above 2147483647, so the
        // amount stops at the limit while the part is still taken.
        w.Click(nameof(Garage_controller.button_shop_change_parts_to_money));

        Assert.Equal((2147483647, 1), (w.Store.GetInt("moneys_save"), w.Store.GetInt("goldparts_save")));
        Assert.Equal(("2147483647", "1"), (w.Garage().text_money_ingame!.Text, w.Garage().text_gold_parts_ingame!.Text));
    }
}

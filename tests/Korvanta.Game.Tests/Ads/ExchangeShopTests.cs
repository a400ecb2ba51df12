/*
 * Checks the shop's two exchange buttons, which trade gold parts for money and back, against the
 * wallet, the saved game, the money label and the click count. Each test opens the shop with a
 * chosen balance, presses a button or calls its handler, and reads the result. The rates are 500
 * money for a part sold and 800 for a part bought, so buying a part and selling it again loses
 * 300.
 */
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;

namespace Korvanta.Game.Tests.Ads;

public sealed class ExchangeShopTests
{
    /// <summary>
    /// The balance goes into the store before the world starts, so the wallet begins with it as
    /// from a saved game.
    /// </summary>
    private static GameWorld Shop(int money, int parts)
    {
        var w = GameWorld.Start(s =>
        {
            s.SetInt("moneys_save", money);
            s.SetInt("goldparts_save", parts);
        }, features: [typeof(GarageFeature)]);
        w.Step();
        w.Click("button_garage_enter");
        w.PastCover();
        w.Click("button_shop_enter");
        return w;
    }

    /// <summary>
    /// The rows sit on the edges of the two prices: 800 buys a part and leaves 0, while 799 changes
    /// nothing. With 1700 only one part is bought, though the money would cover two.
    /// </summary>
    [Theory]
    [InlineData("button_shop_change_parts_to_money", 0, 0, 0, 0)]
    [InlineData("button_shop_change_parts_to_money", 10, 1, 510, 0)]
    [InlineData("button_shop_change_money_to_parts", 800, 0, 0, 1)]
    [InlineData("button_shop_change_money_to_parts", 799, 2, 799, 2)]
    [InlineData("button_shop_change_money_to_parts", 1700, 0, 900, 1)]
    public void One_press_trades_once_or_changes_nothing(string operation, int money, int parts, int moneyAfter, int partsAfter)
    {
        using var w = Shop(money, parts);
        w.Triggers().reclam_on_easy = false;
        int clicks = w.Clicks();
        w.Click(operation);
        // A trade in either direction moves the money, so comparing money alone tells a trade from
        // a refusal.
        bool traded = money != moneyAfter;
        Assert.Equal(moneyAfter, w.Wallet().Money);
        Assert.Equal(partsAfter, w.Wallet().GoldParts);
        // The fallback of -1 matches no expected balance, so a key missing from the store cannot
        // pass for a saved 0.
        Assert.Equal(moneyAfter, w.Store.ReadInt("moneys_save", -1));
        Assert.Equal(partsAfter, w.Store.ReadInt("goldparts_save", -1));
        // A refused press counts two clicks, a trade one.
        Assert.Equal(traded ? 1 : 2, w.Clicks() - clicks);
        Assert.True(w.Find("ui_shoppanel").ActiveSelf);
        Assert.Equal(moneyAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Garage().text_money!.Text);
        Assert.True(w.Wallet().Money >= 0 && w.Wallet().GoldParts >= 0);
    }

    /// <summary>
    /// The third press finds no part left, so the balance stops at 2 × 500 and the parts stay at 0
    /// instead of going below.
    /// </summary>
    [Fact]
    public void Selling_three_times_with_two_parts_sells_two()
    {
        using var w = Shop(0, 2);
        w.Click("button_shop_change_parts_to_money");
        w.Click("button_shop_change_parts_to_money");
        w.Click("button_shop_change_parts_to_money");
        Assert.Equal(1000, w.Wallet().Money);
        Assert.Equal(0, w.Wallet().GoldParts);
        Assert.Equal(0, w.Store.GetInt("goldparts_save"));
    }

    [Fact]
    public void A_failed_trade_raises_no_ad_trigger_and_a_good_one_does()
    {
        using var w = Shop(0, 0);
        w.Triggers().reclam_on_easy = false;
        // The handler is called directly, so the trigger is seen to come from the trade itself and
        // not from the press.
        w.Garage().button_shop_change_parts_to_money();
        Assert.False(w.Triggers().reclam_on_easy);
        // One part is all the same call needs to succeed. The trigger is still down from the check
        // above, so finding it raised must be this trade's doing.
        w.Wallet().Add(0, goldParts: 1);
        w.Garage().button_shop_change_parts_to_money();
        Assert.True(w.Triggers().reclam_on_easy);
    }
}

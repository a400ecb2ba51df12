using Korvanta.Engine.UI;

namespace Korvanta.Game.Garage;

// The exchange shop's two trades, one per press: a gold part sold for 500 money, or bought for
// 800, each side of a trade in the one wallet change. A trade the wallet cannot pay changes
// nothing; it only opens the shop again (a second click). A trade that goes through raises the
// easy ad trigger.
public sealed partial class Garage_controller
{
    /// <summary>The video slot's button; the ad scheduler lets it take presses only when a video can play.</summary>
    public UiButton? button_shop_slot1;

    public void button_shop_change_parts_to_money()
    {
        ClickSound();
        if (!Wallet.Spend(0, goldParts: 1, then: _ => Wallet.Add(shop_slot2_give_money)))
        {
            button_shop_enter();
            return;
        }
        AfterExchange();
    }

    public void button_shop_change_money_to_parts()
    {
        ClickSound();
        if (!Wallet.Spend(MoneyPerGoldPart, then: _ => Wallet.Add(0, goldParts: 1)))
        {
            button_shop_enter();
            return;
        }
        AfterExchange();
    }

    /// <summary>The click of the video slot; the ad scheduler does the rest.</summary>
    public void button_shop_clicksound() => ClickSound();

    private void AfterExchange()
    {
        InsertAllText();
        rotator_reclam.reclam_on_easy = true;
    }
}

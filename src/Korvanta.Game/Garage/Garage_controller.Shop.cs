namespace Korvanta.Game.Garage;

// The exchange shop's two trades, one per press: a gold part sold for 500 money, or bought for
// 800. A trade the wallet cannot pay changes nothing; it only opens the shop again (a second
// click). A trade that goes through is written at once and raises the easy ad trigger.
public sealed partial class Garage_controller
{
    public void button_shop_change_parts_to_money()
    {
        ClickSound();
        if (Garage_controller.gold_parts <= 0)
        {
            button_shop_enter();
            return;
        }
        Garage_controller.moneys += shop_slot2_give_money;
        Garage_controller.gold_parts -= 1;
        AfterExchange();
    }

    public void button_shop_change_money_to_parts()
    {
        ClickSound();
        if (Garage_controller.moneys < MoneyPerGoldPart)
        {
            button_shop_enter();
            return;
        }
        Garage_controller.moneys -= MoneyPerGoldPart;
        Garage_controller.gold_parts += 1;
        AfterExchange();
    }

    /// <summary>The click of the video slot; the ad scheduler does the rest.</summary>
    public void button_shop_clicksound() => ClickSound();

    private void AfterExchange()
    {
        Store.SetInt("moneys_save", Garage_controller.moneys);
        Store.SetInt("goldparts_save", Garage_controller.gold_parts);
        InsertAllText();
        rotator_reclam.reclam_on_easy = true;
    }
}

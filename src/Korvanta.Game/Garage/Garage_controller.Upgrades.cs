namespace Korvanta.Game.Garage;

// The two upgrade lines. A purchase checks the whole price first; a short wallet opens the
// exchange shop and changes nothing. The refresh that follows writes the new level's setting
// to the car, so the car drives with it at once.
public sealed partial class Garage_controller
{
    public void button_upgrade_powerengine()
    {
        ClickSound();
        if (!CanPay(current_cost_money_upgrade_powerengine, current_cost_goldparts_upgrade_powerengine))
        {
            button_shop_enter();
            return;
        }
        Pay(current_cost_money_upgrade_powerengine, current_cost_goldparts_upgrade_powerengine);
        power_engine_lvl++;
        Store.SetInt("power_engine_lvl_save", power_engine_lvl);
        AfterUpgrade();
    }

    public void button_upgrade_maxspeed()
    {
        ClickSound();
        if (!CanPay(current_cost_money_upgrade_maxspeed, current_cost_goldparts_upgrade_maxspeed))
        {
            button_shop_enter();
            return;
        }
        Pay(current_cost_money_upgrade_maxspeed, current_cost_goldparts_upgrade_maxspeed);
        maxspeed_lvl++;
        Store.SetInt("maxspeed_lvl_save", maxspeed_lvl);
        AfterUpgrade();
    }

    private bool CanPay(int money, int goldParts) =>
        Garage_controller.moneys >= money && Garage_controller.gold_parts >= goldParts;

    /// <summary>Takes the price off the wallet; the level is raised and stored by the caller, then the wallet.</summary>
    private void Pay(int money, int goldParts)
    {
        Garage_controller.moneys -= money;
        Garage_controller.gold_parts -= goldParts;
    }

    private void AfterUpgrade()
    {
        Store.SetInt("moneys_save", Garage_controller.moneys);
        Store.SetInt("goldparts_save", Garage_controller.gold_parts);
        Tuning?.InsertAllParametrs();
        InsertAllText();
        Tuning?.DapCar();
        rotator_reclam.reclam_on_easy = true;
    }
}

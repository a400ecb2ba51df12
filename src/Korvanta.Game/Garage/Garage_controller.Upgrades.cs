namespace Korvanta.Game.Garage;

// The two upgrade lines. A purchase checks the whole price first; a short wallet opens the
// exchange shop and changes nothing. The price and the new level are saved together, in the
// wallet's one batch; the refresh that follows writes the level's setting to the car, so the car
// drives with it at once.
public sealed partial class Garage_controller
{
    public void button_upgrade_powerengine()
    {
        ClickSound();
        int level = power_engine_lvl + 1;
        if (!Wallet.Spend(current_cost_money_upgrade_powerengine, current_cost_goldparts_upgrade_powerengine,
            then: store => store.Write(GarageSaves.PowerLevel, level)))
        {
            button_shop_enter();
            return;
        }
        power_engine_lvl = level;
        AfterUpgrade();
    }

    public void button_upgrade_maxspeed()
    {
        ClickSound();
        int level = maxspeed_lvl + 1;
        if (!Wallet.Spend(current_cost_money_upgrade_maxspeed, current_cost_goldparts_upgrade_maxspeed,
            then: store => store.Write(GarageSaves.MaxSpeedLevel, level)))
        {
            button_shop_enter();
            return;
        }
        maxspeed_lvl = level;
        AfterUpgrade();
    }

    private void AfterUpgrade()
    {
        Tuning?.InsertAllParametrs();
        InsertAllText();
        Tuning?.DapCar();
        rotator_reclam.reclam_on_easy = true;
    }
}

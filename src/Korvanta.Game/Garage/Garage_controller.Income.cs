using Korvanta.Engine.Timing;

namespace Korvanta.Game.Garage;

// The income of bought houses runs here for the whole life of the game world; a house asks for
// it with a one-shot flag, which the frame step turns into one running routine.
public sealed partial class Garage_controller
{
    private void StartRequestedHouseIncome()
    {
        if (add_money_forPurchaseHouse1)
        {
            StartRoutine(add_moneyH_1());
            add_money_forPurchaseHouse1 = false;
        }
        if (add_money_forPurchaseHouse2)
        {
            StartRoutine(add_moneyH_2());
            add_money_forPurchaseHouse2 = false;
        }
        if (add_money_forPurchaseHouse3)
        {
            StartRoutine(add_moneyH_3());
            add_money_forPurchaseHouse3 = false;
        }
    }

    // Income goes into the wallet, which stores it at once.
    public IEnumerator<Wait> add_moneyH_1() => Income(1.8f, 3);

    public IEnumerator<Wait> add_moneyH_2() => Income(1f, 1);

    public IEnumerator<Wait> add_moneyH_3() => Income(1.5f, 1);

    private IEnumerator<Wait> Income(float seconds, int money)
    {
        while (true)
        {
            yield return Wait.Seconds(seconds);
            Wallet.Add(money);
        }
    }
}

using Korvanta.Engine.Storage;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

// The item cards. Wheel sets 2 to 5 and the spoilers are bought once and then chosen for
// nothing; colour, tint and suspension are paid every time. A purchase saves the price, the
// bought mark and the choice in the wallet's one batch, so a kill never leaves one without the
// others. A short wallet opens the exchange shop and changes nothing, without the card's own sound.
public sealed partial class Upgrade_tuning
{
    public void button_select_wheel_01()
    {
        Play(install_sound);
        my_wheels = 1;
        Store.Write(GarageSaves.Wheels, my_wheels);
        AfterChange();
    }

    public void button_select_wheel_02() => SelectWheels(2);

    public void button_select_wheel_03() => SelectWheels(3);

    public void button_select_wheel_04() => SelectWheels(4);

    public void button_select_wheel_05() => SelectWheels(5);

    public void button_select_no_spoiler()
    {
        Play(install_sound);
        my_spoiler = 1;
        Store.Write(GarageSaves.Spoiler, my_spoiler);
        ApplySpoiler();
        AfterChange();
    }

    public void button_select_spoiler_1() => SelectSpoiler(1);

    public void button_select_spoiler_2() => SelectSpoiler(2);

    public void button_select_spoiler_3() => SelectSpoiler(3);

    public void button_select_color(int nomber_color)
    {
        if (!TryPay(cost_all_colors, painting_sound, store => SaveColor(store, nomber_color)))
            return;
        ApplyColor();
        AfterChange();
    }

    public void button_select_tinted(int nomber_tinted)
    {
        if (!TryPay(cost_all_tinted, click_sound, store => store.Write(GarageSaves.Tint, nomber_tinted)))
            return;
        my_tinted = nomber_tinted;
        ApplyTinted();
        AfterChange();
    }

    public void button_select_suspension(int nomber_suspens)
    {
        if (!TryPay(cost_all_suspens, install_sound, store => store.Write(GarageSaves.Suspension, nomber_suspens)))
            return;
        my_suspension = nomber_suspens;
        ApplySuspension();
        AfterChange();
    }

    /// <summary>The paid colour, and for the random one (5) its three channels drawn afresh.</summary>
    private void SaveColor(SavedGameStore store, int nomber_color)
    {
        if (nomber_color == 5)
        {
            random_color_r = Session.Random.Range(0, 99);
            random_color_g = Session.Random.Range(0, 99);
            random_color_b = Session.Random.Range(0, 99);
            store.Write(GarageSaves.RandomRed, random_color_r);
            store.Write(GarageSaves.RandomGreen, random_color_g);
            store.Write(GarageSaves.RandomBlue, random_color_b);
        }
        my_color = nomber_color;
        store.Write(GarageSaves.Colour, my_color);
    }

    private void SelectWheels(int set)
    {
        if (!TryBuyOnce(wheel_purchased, set, cost_wheel[set], GarageSaves.WheelsBought.For(set), store => store.Write(GarageSaves.Wheels, set)))
            return;
        my_wheels = set;
        AfterChange();
    }

    private void SelectSpoiler(int number)
    {
        if (!TryBuyOnce(spoiler_purchased, number, cost_spoiler[number], GarageSaves.SpoilersBought.For(number), store => store.Write(GarageSaves.Spoiler, number + 1)))
            return;
        my_spoiler = number + 1;
        ApplySpoiler();
        AfterChange();
    }

    /// <summary>
    /// A bought item installs for nothing; otherwise it is paid, marked bought and installed in one
    /// batch, or the shop opens.
    /// </summary>
    private bool TryBuyOnce(bool[] bought, int item, int price, SavedKey<int> key, Action<SavedGameStore> install)
    {
        if (bought[item])
        {
            Play(install_sound);
            install(Store);
            return true;
        }
        if (!Wallet.Spend(price, then: store =>
        {
            StoreFlags.Set(store, key);
            install(store);
        }))
        {
            Garage?.button_shop_enter();
            return false;
        }
        bought[item] = true;
        Play(purchased_sound);
        return true;
    }

    /// <summary>An item paid every time: the shop when the wallet is short, else its sound, and the price and the choice saved in one batch.</summary>
    private bool TryPay(int price, string sound, Action<SavedGameStore> choose)
    {
        if (!Wallet.Spend(price, then: choose))
        {
            Garage?.button_shop_enter();
            return false;
        }
        Play(sound);
        return true;
    }

    /// <summary>
    /// Called once the choice field is set, because the refresh reads it. InsertAllParametrs also
    /// switches the wheels on both cars, which is why the wheel handlers need no apply step of
    /// their own.
    /// </summary>
    private void AfterChange()
    {
        DapCar();
        InsertAllParametrs();
        Garage?.InsertAllText();
    }
}

/*
 * Buys one card of each tuning category with a wallet that holds exactly the price, the boundary
 * where a "less than" check mistaken for "less than or equal" would refuse the sale.
 */
using Korvanta.Game.Garage;

namespace Korvanta.Game.Tests.Garage;

/// <summary>A tuning card paid with exactly its price: the wallet ends at 0 and the choice is saved.</summary>
public sealed class TuningPriceTests
{
    /// <summary>
    /// Category button, card button, the card's argument if its handler takes one, price, saved key
    /// and saved value. Spoiler 1 is saved as 2, because the saved number runs one ahead of the
    /// spoiler's.
    /// </summary>
    public static TheoryData<string, string, string?, int, string, int> Cards => new()
    {
        { nameof(Upgrade_tuning.button_select_menu_changewheels), nameof(Upgrade_tuning.button_select_wheel_02), null, 900, "my_wheels_save", 2 },
        { nameof(Upgrade_tuning.button_select_menu_changespoiler), nameof(Upgrade_tuning.button_select_spoiler_1), null, 800, "my_spoiler_save", 2 },
        { nameof(Upgrade_tuning.button_select_menu_changecolors), nameof(Upgrade_tuning.button_select_color), "3", 300, "my_color_save", 3 },
        { nameof(Upgrade_tuning.button_select_menu_changetinted), nameof(Upgrade_tuning.button_select_tinted), "2", 200, "my_tinted_save", 2 },
        { nameof(Upgrade_tuning.button_select_menu_changesuspens), nameof(Upgrade_tuning.button_select_suspension), "3", 250, "my_suspension_save", 3 },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_exact_price_buys_the_card(string category, string card, string? argument, int price, string key, int chosen)
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(price));
        w.Click(category);
        w.Click(card, argument);
        Assert.Equal((0, 0, chosen), (w.Money(), w.Store.GetInt("moneys_save"), w.Store.GetInt(key)));
        // The shop panel opens when money is short, so it must stay closed here.
        Assert.False(w.Garage().ui_shoppanel!.ActiveSelf);
    }
}

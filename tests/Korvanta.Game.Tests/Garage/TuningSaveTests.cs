/*
 * Checks what the tuning screen makes of a saved game: purchases that must survive a restart, and
 * values that are out of range, of the wrong type or never paid for. Most tests write the store
 * first, open the tuning through TuningDriver and read what the cars wear and which cards are
 * marked. A restart is played by copying the store into a second world. The last test unlocks a
 * card while the garage is closed.
 */
using System.Numerics;
using Korvanta.Engine.Storage;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class TuningSaveTests
{
    /// <summary>
    /// CopyOf yields an action that fills another store, so the new world starts from the saved
    /// entries and shares nothing else with the old one.
    /// </summary>
    private static GameWorld Restarted(SavedGameStore from) => TuningDriver.OnTuning(GarageDriver.CopyOf(from));

    [Fact]
    public void Wheels_and_spoiler_bought_stay_bought_and_on_the_car_after_a_restart()
    {
        SavedGameStore saved;
        int money;
        // The block ends the first world before the second starts. The store is copied inside it,
        // while the world that owns it is still alive.
        using (var w = TuningDriver.OnTuning(TuningDriver.Money(5000)))
        {
            w.Click(nameof(Upgrade_tuning.button_select_wheel_02));
            w.Click(nameof(Upgrade_tuning.button_select_menu_changespoiler));
            w.Click(nameof(Upgrade_tuning.button_select_spoiler_1));
            money = w.Money();
            saved = SavedGameStore.InMemory();
            GarageDriver.CopyOf(w.Store)(saved);
        }
        using var again = Restarted(saved);
        Assert.Equal([false, true, false, false, false], again.GameWheels());
        Assert.Equal([false, true, false, false, false], again.GarageWheels());
        Assert.Equal(1, again.Spoiler());
        Assert.False(again.Shown("panel_cost_in_wheel2"));
        Assert.False(again.Shown("panel_cost_in_spoiler1"));
        // Switches away from each bought part and back. The money must not move, which shows that
        // a bought card is worn again without being paid for twice.
        again.Click(nameof(Upgrade_tuning.button_select_wheel_01));
        again.Click(nameof(Upgrade_tuning.button_select_wheel_02));
        again.Click(nameof(Upgrade_tuning.button_select_menu_changespoiler));
        again.Click(nameof(Upgrade_tuning.button_select_no_spoiler));
        again.Click(nameof(Upgrade_tuning.button_select_spoiler_1));
        Assert.Equal((money, money), (again.Money(), again.Store.GetInt("moneys_save")));
        Assert.Equal(1, again.Spoiler());
    }

    [Fact]
    public void The_random_colour_comes_back_after_a_restart()
    {
        using var w = TuningDriver.OnTuning(s =>
        {
            // Colour 5 is the random one. Its channels are saved as whole numbers and divided by
            // 100, so 12, 50 and 99 give 0.12, 0.5 and 0.99.
            s.SetInt("my_color_save", 5);
            s.SetFloat("random_color_r_save", 12f);
            s.SetFloat("random_color_g_save", 50f);
            s.SetFloat("random_color_b_save", 99f);
        });
        Assert.Equal(new Vector4(0.12f, 0.5f, 0.99f, 1f), w.Paint());
    }

    [Theory]
    [InlineData("my_tinted_save", 7, 0.9f)]
    [InlineData("my_tinted_save", -1, 0.15f)]
    [InlineData("my_tinted_save", 2, 0.62f)]
    public void A_stored_tint_out_of_range_gives_the_nearest_tint(string key, int stored, float opacity)
    {
        using var w = TuningDriver.OnTuning(s => s.SetInt(key, stored));
        Assert.Equal(opacity, w.GlassOpacity(), 0.001f);
    }

    /// <summary>
    /// Valid choices run from 1 to 3: 0 is raised to 1, neutral, and 5 is lowered to 3, up. The 2
    /// is in range and must pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0.21f, "neutral")]
    [InlineData(5, 0.41f, "up")]
    [InlineData(2, 0.12f, "down")]
    public void A_stored_suspension_out_of_range_gives_the_nearest_and_its_card_is_marked(int stored, float travel, string card)
    {
        using var w = TuningDriver.OnTuning(s => s.SetInt("my_suspension_save", stored));
        // The travel must reach every wheel of the car, including colliders on inactive objects.
        Assert.All(w.Find("main_car").GetComponentsInChildren<Kits.Vehicles.WheelCollider>(includeInactive: true), c => Assert.Equal(travel, c.SuspensionDistance));
        Assert.True(w.Shown($"Image_ok_corner_suspens_{card}"));
    }

    /// <summary>
    /// The number is brought into range first and the purchase checked after. So 9 becomes the last
    /// spoiler and is worn if that one was bought, while 12 without a purchase leaves the car bare.
    /// </summary>
    [Theory]
    [InlineData(12, null, 0)]
    [InlineData(3, null, 0)]
    [InlineData(-4, null, 0)]
    [InlineData(2, "spoiler1_purchased_save", 1)]
    [InlineData(9, "spoiler3_purchased_save", 3)]
    public void A_stored_spoiler_is_worn_only_when_it_was_bought(int stored, string? bought, int shown)
    {
        using var w = TuningDriver.OnTuning(s =>
        {
            s.SetInt("my_spoiler_save", stored);
            if (bought is not null)
                s.SetInt(bought, 1);
        });
        Assert.Equal(shown, w.Spoiler());
    }

    /// <summary>
    /// Without a purchase the car falls back to set 1. An in-range choice such as 4 then marks the
    /// card of set 1, while 0 and 9 leave every card unmarked.
    /// </summary>
    [Theory]
    [InlineData(9, null, false)]
    [InlineData(4, null, true)]
    [InlineData(0, null, false)]
    [InlineData(3, "wheel3_purchased_save", true)]
    public void A_stored_wheel_set_never_puts_unbought_wheels_on_the_car(int stored, string? bought, bool marked)
    {
        using var w = TuningDriver.OnTuning(s =>
        {
            s.SetInt("my_wheels_save", stored);
            if (bought is not null)
                s.SetInt(bought, 1);
        });
        int expected = bought is null ? 1 : stored;
        Assert.Equal(Enumerable.Range(1, 5).Select(n => n == expected).ToArray(), w.GameWheels());
        Assert.Equal(marked, w.Shown($"Image_ok_corner_wheel{expected}"));
        // Counts the marks over all five cards, so a mark left on the stored but unbought set
        // would fail here.
        Assert.Equal(marked ? 1 : 0, Enumerable.Range(1, 5).Count(n => w.Shown($"Image_ok_corner_wheel{n}")));
    }

    /// <summary>
    /// Only an integer 1 counts as bought. Each case misses that by its type or its value: the text
    /// "1", the float 1 and the integer 0.
    /// </summary>
    [Theory]
    [InlineData(StoreValueType.String)]
    [InlineData(StoreValueType.Float)]
    [InlineData(StoreValueType.Int)]
    public void A_purchase_key_of_another_type_or_value_is_not_a_purchase(StoreValueType type)
    {
        using var w = TuningDriver.OnTuning(s =>
        {
            s.SetInt("moneys_save", 5000);
            switch (type)
            {
                case StoreValueType.String: s.SetString("wheel2_purchased_save", "1"); break;
                case StoreValueType.Float: s.SetFloat("wheel2_purchased_save", 1f); break;
                default: s.SetInt("wheel2_purchased_save", 0); break;
            }
            // The unlock key follows the same rule, so wheel 3 stays locked in all three cases.
            s.SetString("unlock_wheel3_save", "1");
        });
        Assert.True(w.Shown("panel_cost_in_wheel2"));
        Assert.True(w.Shown("Image_block_corner_wheel3"));
        w.Click(nameof(Upgrade_tuning.button_select_wheel_02));
        // The card is sold at its normal price, and the sale replaces the odd entry with a proper
        // integer 1. cost_wheel is indexed by the wheel's own number.
        Assert.Equal(5000 - w.Tuning().cost_wheel[2], w.Money());
        Assert.Equal(1, w.Store.GetInt("wheel2_purchased_save"));
    }

    [Fact]
    public void A_colour_choice_of_another_type_or_out_of_range_paints_a_real_colour()
    {
        // A text under an integer key is treated as no choice, so colour 1 is marked.
        using (var w = TuningDriver.OnTuning(s => s.SetString("my_color_save", "red")))
            Assert.True(w.Shown("Image_ok_corner_color1"));
        using (var w = TuningDriver.OnTuning(s => s.SetInt("my_color_save", 9)))
            Assert.Equal(new Vector4(0f, 0f, 0f, 1f), w.Paint());
    }

    /// <summary>
    /// Clamped to 0 to 99 and rounded: 41.6 becomes 42 and paints 0.42. NaN needs a case of its
    /// own, since it compares false with both limits and could slip through a plain clamp.
    /// </summary>
    [Theory]
    [InlineData(250f, 99f)]
    [InlineData(-7f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(41.6f, 42f)]
    public void An_edited_random_channel_is_brought_back_to_a_whole_number_from_0_to_99(float stored, float channel)
    {
        using var w = TuningDriver.OnTuning(s =>
        {
            s.SetInt("my_color_save", 5);
            s.SetFloat("random_color_r_save", stored);
        });
        Assert.Equal(channel / 100f, w.Paint().X, 0.0001f);
    }

    [Fact]
    public void A_negative_wallet_from_an_edited_save_buys_nothing()
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(-500));
        var before = w.Store.Entries();
        w.Click(nameof(Upgrade_tuning.button_select_wheel_02));
        // Comparing all entries shows that the refused sale wrote nothing, neither a purchase nor
        // a changed wallet.
        Assert.Equal(before, w.Store.Entries());
        Assert.True(w.Garage().ui_shoppanel!.ActiveSelf);
    }

    [Fact]
    public void A_drop_found_while_the_garage_is_closed_shows_unlocked_at_the_next_entry()
    {
        using var w = GarageWorld.Start(TuningDriver.Money(5000));
        w.PastCover();
        // Drop 2 unlocks wheel set 4. The lock picture is still there on the next line because the
        // cards are refreshed on entry, not when the drop is found.
        w.Garage().GiveDropToMe(2);
        Assert.True(w.Shown("Image_block_corner_wheel4"));
        w.OpenTuning();
        Assert.False(w.Shown("Image_block_corner_wheel4"));
        Assert.True(w.Shown("Button_select_wheel4"));
        Assert.True(w.Shown("panel_cost_in_wheel4"));
        // A drop opens only its own card, so set 3 stays locked.
        Assert.True(w.Shown("Image_block_corner_wheel3"));
        w.Click(nameof(Upgrade_tuning.button_select_wheel_04));
        Assert.Equal([false, false, false, true, false], w.GameWheels());
        // Unlocking is not buying: the full price is still taken from the wallet.
        Assert.Equal(5000 - w.Tuning().cost_wheel[4], w.Money());
    }
}

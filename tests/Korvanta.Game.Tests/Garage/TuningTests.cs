/*
 * Runs the garage's tuning screen inside a real game world and checks what wheels, tint,
 * suspension, paint and spoilers cost, save and show. Tests start a world through TuningDriver,
 * with a wallet or saved entries where needed, then press buttons by the name of their
 * Upgrade_tuning handler and read back the store, the wallet, the last sound and both cars. The
 * driven car and the garage's display car are separate objects sharing paint and glass materials.
 * A category must be opened before its cards can be clicked, though the wheel cards are open from
 * the start.
 */
using System.Numerics;
using Korvanta.Game.Garage;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Garage;

public sealed class TuningTests
{
    /// <summary>
    /// Both names must stay compile-time constants, because they serve as attribute arguments and
    /// as switch patterns as well as click targets.
    /// </summary>
    private const string Wheel2 = nameof(Upgrade_tuning.button_select_wheel_02);
    private const string Spoiler1 = nameof(Upgrade_tuning.button_select_spoiler_1);

    /// <summary>
    /// Reads the suspension travel of the driven car's wheel colliders, inactive ones included, so
    /// the result does not depend on which parts are switched on.
    /// </summary>
    private static float[] Travel(Tests.Fixture.GameWorld w) =>
        [.. w.Find("main_car").GetComponentsInChildren<WheelCollider>(includeInactive: true).Select(c => c.SuspensionDistance)];

    [Fact]
    public void A_new_game_shows_the_first_wheels_clear_glass_neutral_ride_no_spoiler_and_the_locks()
    {
        // No wallet or saved entries are passed, so every value below is a starting default. The
        // height 0.81 and travel 0.21 are the same pair that suspension choice 1 restores in the
        // suspension test.
        using var w = TuningDriver.OnTuning();
        Assert.Equal([true, false, false, false, false], w.GameWheels());
        Assert.Equal([true, false, false, false, false], w.GarageWheels());
        Assert.Equal(0, w.Spoiler());
        Assert.Equal(0.15f, w.GlassOpacity(), 0.001f);
        Assert.Equal(0.81f, w.Find("garage_car_body").Transform.LocalPosition.Y, 0.001f);
        Assert.Equal([0.21f, 0.21f, 0.21f, 0.21f], Travel(w));
        // An installed card swaps its select button for the corner mark, so the two are checked as
        // opposites.
        Assert.True(w.Shown("Image_ok_corner_wheel1"));
        Assert.False(w.Shown("Button_select_wheel1"));
        // Locked cards show a blocking corner and no button. Wheel set 2 and spoiler 1 are left
        // out because they can be bought from the start, as the last two checks confirm.
        foreach (var locked in new[] { "wheel3", "wheel4", "wheel5", "spoiler2", "spoiler3" })
        {
            Assert.True(w.Shown($"Image_block_corner_{locked}"), locked);
            Assert.False(w.Shown($"Button_select_{locked}"), locked);
        }
        Assert.True(w.Shown("Button_select_wheel2"));
        Assert.True(w.Shown("Button_select_spoiler1"));
    }

    [Fact]
    public void Both_cars_share_the_paint_and_the_glass_so_a_change_shows_on_both()
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(5000));
        // Same compares references, not colours: two equal but separate materials would fail here,
        // since painting one would then leave the other car unchanged.
        Assert.Same(TuningDriver.Material(w, "main_car", "car_body_model"), TuningDriver.Material(w, "garage_car_body", "car_body_model"));
        Assert.Same(TuningDriver.Material(w, "main_car", "car_glass"), TuningDriver.Material(w, "garage_car_body", "car_glass"));
        w.Click(nameof(Upgrade_tuning.button_select_menu_changetinted));
        w.Click(nameof(Upgrade_tuning.button_select_tinted), "3");
        // Opacity is the fourth component of the glass colour. It is read through the display car,
        // and tint 3 must have raised it from 0.15 to 0.9.
        Assert.Equal(0.9f, TuningDriver.Material(w, "garage_car_body", "car_glass").Color.W, 0.001f);
    }

    [Fact]
    public void Wheel_set_2_bought_to_the_last_coin_is_then_chosen_again_for_nothing()
    {
        using var w = TuningDriver.OnTuning();
        // Prices are indexed by set number, so entry 2 belongs to wheel set 2. Adding exactly that
        // sum to the empty wallet tests the boundary where money equals price.
        int price = w.Tuning().cost_wheel[2];
        w.Wallet().Add(price);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Find("text_cost_moneys_wheel2").GetComponent<Engine.UI.UiText>()!.Text);
        w.Click(Wheel2);
        // The tuple reads the live wallet and the saved money separately, so a purchase that
        // updates one and not the other fails. Ownership and the fitted set are two further
        // entries: 1 for bought, 2 for set 2.
        Assert.Equal((0, 0, 1, 2), (w.Money(), w.Store.GetInt("moneys_save"), w.Store.GetInt("wheel2_purchased_save"), w.Store.GetInt("my_wheels_save")));
        Assert.Equal("purchase", w.LastSound());
        Assert.Equal([false, true, false, false, false], w.GameWheels());
        Assert.Equal([false, true, false, false, false], w.GarageWheels());
        Assert.False(w.Shown("panel_cost_in_wheel2"));
        Assert.True(w.Shown("Image_ok_corner_wheel2"));

        // Going back to set 1 brings back the button on card 2, now labelled "select" instead of a
        // price. The second click then has to succeed with a wallet of 0 and play "install" rather
        // than "purchase".
        w.Click(nameof(Upgrade_tuning.button_select_wheel_01));
        Assert.Equal([true, false, false, false, false], w.GameWheels());
        Assert.Equal("select", w.Find("text_wheel2_select").GetComponent<Engine.UI.UiText>()!.Text);
        w.Click(Wheel2);
        Assert.Equal((0, "install", 2), (w.Money(), w.LastSound(), w.Store.GetInt("my_wheels_save")));
    }

    /// <summary>
    /// Each row names the category to open, the card to press and the card's argument, which is
    /// null for handlers that take none. Colour has two rows because card 5, the random colour,
    /// must refuse like the fixed ones and draw nothing.
    /// </summary>
    [Theory]
    [InlineData(nameof(Upgrade_tuning.button_select_menu_changewheels), Wheel2, null)]
    [InlineData(nameof(Upgrade_tuning.button_select_menu_changespoiler), Spoiler1, null)]
    [InlineData(nameof(Upgrade_tuning.button_select_menu_changecolors), nameof(Upgrade_tuning.button_select_color), "3")]
    [InlineData(nameof(Upgrade_tuning.button_select_menu_changecolors), nameof(Upgrade_tuning.button_select_color), "5")]
    [InlineData(nameof(Upgrade_tuning.button_select_menu_changetinted), nameof(Upgrade_tuning.button_select_tinted), "2")]
    [InlineData(nameof(Upgrade_tuning.button_select_menu_changesuspens), nameof(Upgrade_tuning.button_select_suspension), "3")]
    public void A_wallet_one_coin_short_opens_the_shop_and_changes_nothing(string category, string card, string? argument)
    {
        using var w = TuningDriver.OnTuning();
        w.Click(category);
        var t = w.Tuning();
        // Prices come from the running component, so the rows hold for whatever it charges. Any
        // new kind of card needs its own arm here, or it falls through to the suspension price.
        int price = card switch
        {
            Wheel2 => t.cost_wheel[2],
            Spoiler1 => t.cost_spoiler[1],
            nameof(Upgrade_tuning.button_select_color) => t.cost_all_colors,
            nameof(Upgrade_tuning.button_select_tinted) => t.cost_all_tinted,
            _ => t.cost_all_suspens,
        };
        // One coin under the price is the largest sum that must still be refused. The snapshots
        // follow this line and the category click, so neither the added money nor the category's
        // own sound counts as a change.
        w.Wallet().Add(price - 1);
        var before = w.Store.Entries();
        var paint = w.Paint();
        int sounds = w.Clicks();
        w.Click(card, argument);
        Assert.Equal(before, w.Store.Entries());
        Assert.Equal(price - 1, w.Money());
        Assert.True(w.Garage().ui_shoppanel!.ActiveSelf);
        // A refusal makes exactly one sound, the plain click; a second one, or "purchase", would
        // mean the buying path had also run.
        Assert.Equal((1, "click"), (w.Clicks() - sounds, w.LastSound()));
        Assert.Equal(paint, w.Paint());
        Assert.Equal(0.15f, w.GlassOpacity(), 0.001f);
        Assert.Equal(0, w.Spoiler());
        Assert.Equal([true, false, false, false, false], w.GameWheels());
    }

    /// <summary>
    /// Card 1 comes with the tint already fitted at the start, so its opacity stays at 0.15 while
    /// the money still goes down.
    /// </summary>
    [Theory]
    [InlineData(2, 0.62f)]
    [InlineData(3, 0.9f)]
    [InlineData(1, 0.15f)]
    public void Each_tint_is_charged_every_time_it_is_chosen(int card, float opacity)
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(10_000));
        int price = w.Tuning().cost_all_tinted;
        w.Click(nameof(Upgrade_tuning.button_select_menu_changetinted));
        if (card != 1)
            w.Click(nameof(Upgrade_tuning.button_select_tinted), card.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The installed card hides its button; the key or a second press of the old one still buys it again.
        w.Tuning().button_select_tinted(card);
        // Cards 2 and 3 are paid for twice, once by the click and once by the direct call, leaving
        // 10,000 less two prices. Card 1 has no button to click at first, so only the direct call
        // charges it.
        int times = card == 1 ? 1 : 2;
        Assert.Equal(10_000 - (times * price), w.Store.GetInt("moneys_save"));
        Assert.Equal(opacity, w.GlassOpacity(), 0.001f);
        Assert.Equal(card, w.Store.GetInt("my_tinted_save"));
        Assert.Equal("click", w.LastSound());
    }

    /// <summary>
    /// Choice 2 lowers the body and shortens the travel, choice 3 raises and lengthens them, and
    /// choice 1 returns to the starting pair. Height and travel must move together, or the display
    /// car and the driven car would disagree.
    /// </summary>
    [Theory]
    [InlineData(2, 0.7f, 0.12f)]
    [InlineData(3, 0.9f, 0.41f)]
    [InlineData(1, 0.81f, 0.21f)]
    public void A_suspension_moves_the_display_body_and_sets_the_travel_of_all_four_wheels(int choice, float bodyHeight, float travel)
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(1000));
        w.Click(nameof(Upgrade_tuning.button_select_menu_changesuspens));
        // Neutral is installed at first, so its button shows only once another is chosen.
        if (choice == 1)
            w.Click(nameof(Upgrade_tuning.button_select_suspension), "3");
        w.Click(nameof(Upgrade_tuning.button_select_suspension), choice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The whole position is compared, so a suspension change that also shifted the body
        // sideways or lengthways would fail.
        Assert.Equal(new Vector3(0.256f, bodyHeight, -0.31f), w.Find("garage_car_body").Transform.LocalPosition);
        Assert.Equal([travel, travel, travel, travel], Travel(w));
        Assert.Equal(("install", choice), (w.LastSound(), w.Store.GetInt("my_suspension_save")));
        // The corner marks are named by word, not number: 1 is neutral, 2 is down and 3 is up.
        Assert.True(w.Shown($"Image_ok_corner_suspens_{(choice == 1 ? "neutral" : choice == 2 ? "down" : "up")}"));
    }

    [Fact]
    public void The_random_colour_is_drawn_in_whole_hundredths_stored_and_redrawn_each_time()
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(1000));
        w.Click(nameof(Upgrade_tuning.button_select_menu_changecolors));
        // The scripted integers are handed out in order as red, green and blue. They are stored
        // undivided and divided by 100 for the paint, so 12, 0, 99 becomes 0.12, 0, 0.99; the 0
        // and 99 try both ends.
        w.Session.Random.ScriptInts(12, 0, 99);
        w.Click(nameof(Upgrade_tuning.button_select_color), "5");
        Assert.Equal((12f, 0f, 99f), (w.Store.GetFloat("random_color_r_save"), w.Store.GetFloat("random_color_g_save"), w.Store.GetFloat("random_color_b_save")));
        Assert.Equal(new Vector4(0.12f, 0f, 0.99f, 1f), w.Paint());
        Assert.Equal("painting", w.LastSound());
        // The random card marks none of the four colours and stays selectable.
        Assert.All(Enumerable.Range(1, 4), n => Assert.False(w.Shown($"Image_ok_corner_color{n}")));
        Assert.True(w.Shown("Button_select_colorrandom"));
        // Pressing the same card again must take three new numbers and charge again, which is why
        // two prices are gone at the end.
        w.Session.Random.ScriptInts(50, 60, 70);
        w.Click(nameof(Upgrade_tuning.button_select_color), "5");
        Assert.Equal(new Vector4(0.5f, 0.6f, 0.7f, 1f), w.Paint());
        Assert.Equal(1000 - (2 * w.Tuning().cost_all_colors), w.Money());
    }

    [Fact]
    public void A_chosen_body_colour_paints_both_cars_and_marks_its_card()
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(1000));
        // The starting paint is kept because the test fixes no exact shade for colour 2, only that
        // it differs and that both cars carry it.
        var first = w.Paint();
        w.Click(nameof(Upgrade_tuning.button_select_menu_changecolors));
        w.Click(nameof(Upgrade_tuning.button_select_color), "2");
        Assert.NotEqual(first, w.Paint());
        Assert.Equal(w.Paint(), TuningDriver.Material(w, "garage_car_body", "car_body_model").Color);
        Assert.Equal([false, true, false, false], Enumerable.Range(1, 4).Select(n => w.Shown($"Image_ok_corner_color{n}")));
        Assert.Equal([true, false, true, true], Enumerable.Range(1, 4).Select(n => w.Shown($"Button_select_color{n}")));
        Assert.Equal(2, w.Store.GetInt("my_color_save"));
    }

    [Fact]
    public void A_spoiler_bought_shows_on_both_cars_and_demount_takes_it_off_for_nothing()
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(5000));
        w.Click(nameof(Upgrade_tuning.button_select_menu_changespoiler));
        int price = w.Tuning().cost_spoiler[1];
        w.Click(Spoiler1);
        // The saved spoiler number is one higher than the spoiler shown: spoiler 1 is saved as 2
        // and no spoiler as 1. Code reading my_spoiler_save has to allow for that offset.
        Assert.Equal((1, 2, 5000 - price), (w.Spoiler(), w.Store.GetInt("my_spoiler_save"), w.Money()));
        Assert.Equal("demount", w.Find("text_nospoiler_select").GetComponent<Engine.UI.UiText>()!.Text);
        w.Click(nameof(Upgrade_tuning.button_select_no_spoiler));
        Assert.Equal((0, 1, "install"), (w.Spoiler(), w.Store.GetInt("my_spoiler_save"), w.LastSound()));
        // Taking the spoiler off keeps it owned, so fitting it again leaves the money at 5000 less
        // a single price.
        w.Click(Spoiler1);
        Assert.Equal((1, 5000 - price), (w.Spoiler(), w.Money()));
    }

    [Fact]
    public void A_category_shows_its_cards_alone_with_its_button_white_and_raises_the_easy_trigger()
    {
        using var w = TuningDriver.OnTuning();
        // The flag is lowered first, so finding it raised at the end can only come from the
        // category click.
        w.Triggers().reclam_on_easy = false;
        w.Click(nameof(Upgrade_tuning.button_select_menu_changesuspens));
        string[] panels = ["Panel_wheelpanels", "Panel_colorpanels", "Panel_tintedpanels", "Panel_suspenspanels", "Panel_spoilerpanels"];
        // The expected list follows the order of the panel names, with the fourth, suspension, as
        // the only one open. This also proves that the wheel panel, open at the start, was closed.
        Assert.Equal([false, false, false, true, false], panels.Select(w.Shown));
        var t = w.Tuning();
        Assert.Equal(Vector4.One, t.icon_suspens_select!.Color);
        Assert.Equal(Vector4.One, t.text_change_suspens!.Color);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1f), t.icon_wheel_select!.Color);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1f), t.text_change_spoiler!.Color);
        Assert.True(w.Triggers().reclam_on_easy);
    }

    [Fact]
    public void In_russian_the_cards_and_categories_read_russian()
    {
        // Set 2 is saved as bought before the world starts, so its card carries the Russian word
        // for "select". Set 3 is not bought, and its label must be empty rather than untranslated.
        using var w = TuningDriver.OnTuning(s => s.SetInt("wheel2_purchased_save", 1), language: "ru");
        Assert.Equal("убрать", w.Find("text_nospoiler_select").GetComponent<Engine.UI.UiText>()!.Text);
        Assert.Equal("выбрать", w.Find("text_wheel2_select").GetComponent<Engine.UI.UiText>()!.Text);
        Assert.Equal("изменить колеса", w.Tuning().text_change_wheels!.Text);
        Assert.Equal("подвеска", w.Tuning().text_change_suspens!.Text);
        Assert.Equal("", w.Find("text_wheel3_select").GetComponent<Engine.UI.UiText>()!.Text);
    }
}

/*
 * Pins down the rules of a sale: what exactly the price buys, what one money less does, and what
 * changes in the store, scene, sound and prompt. Purchase tests begin in AtTheDoor and click the
 * Buy button of w.Sale(n), which also gives the seller's object, label and speech. Tests of houses
 * already owned skip the sale and seed the purchased_house keys before the world starts, because
 * ownership is restored from the save. Income is checked by running the game clock to just before
 * and just after a payment is due.
 */
using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Rendering;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Prompts;

namespace Korvanta.Game.Tests.Houses;

public sealed class HouseSaleTests
{
    /// <summary>A world where the offer was heard, the player standing at the door of the house.</summary>
    private static GameWorld AtTheDoor(int house, int money, float language = 0f, Action<Engine.Storage.SavedGameStore>? prepare = null)
    {
        var w = EstateWorld.Start(money, prepare: s =>
        {
            s.SetInt("sentence_buy_house_save", 1);
            s.SetFloat("language", language);
            // Runs last, so that a test's own values win over the two set above.
            prepare?.Invoke(s);
        });
        w.Step(2);
        w.PutPlayerAt($"house_sale_0{house}_zone");
        return w;
    }

    /// <summary>
    /// The price is also the starting wallet, so each row sits on the boundary where the purchase
    /// is only just allowed.
    /// </summary>
    [Theory]
    [InlineData(1, 10_000, "Buy for 10,000", "Your country house brings you 100 money every minute while you play.")]
    [InlineData(2, 7_000, "Buy for 7,000", "Apartment No. 28 brings you 60 money every minute while you play.")]
    [InlineData(3, 4_000, "Buy for 4,000", "Room No. 10 brings you 40 money every minute while you play.")]
    public void With_exactly_the_price_the_house_is_bought_and_the_wallet_is_left_at_0(int house, int price, string label, string prompt)
    {
        using var w = AtTheDoor(house, price);
        var sale = w.Sale(house);
        Assert.True(sale.Buy.IsShown);
        Assert.Equal(label, sale.BuyLabel);
        sale.Buy.Click();
        w.Step();
        Assert.Equal(0, w.Money());
        // The saved key is read one frame after the click, so the new balance must reach the store
        // by then and not only when the game quits.
        Assert.Equal(0, w.Store.GetInt("moneys_save"));
        Assert.Equal(1, w.Store.GetInt($"purchased_house{house}_save"));
        Assert.True(w.Find($"purchased_house{house}").ActiveInHierarchy);
        Assert.False(sale.Buy.IsShown);
        // The round mark and the box collider go off at once, though the seller's object stays;
        // its removal waits for the camera to be far, as a later test shows.
        Assert.False(w.Find($"house_sale_0{house}_zone").FindChild("mission_round")!.ActiveSelf);
        Assert.False(sale.Object.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal("Great deal, here are your keys. Goodbye Ivan!", sale.Speech);
        Assert.Equal("purchase", sale.Object.GetComponent<AudioSource>()!.Clip);
        w.RunTo(w.Time + 1.1);
        Assert.Equal("The house is yours!", w.Title());
        Assert.Equal(prompt, w.Content());
    }

    [Theory]
    [InlineData(1, 0f, "Not enough money")]
    [InlineData(3, 1f, "Не хватает денег")]
    public void One_money_short_the_purchase_is_refused_with_a_click_and_the_ad_trigger_only(int house, float language, string label)
    {
        // The price comes from the game's own table, so the test stays one short if a price
        // changes: for house 1 the wallet holds 9,999.
        int price = Game.Houses.RealEstateTexts.PriceOf(house);
        using var w = AtTheDoor(house, price - 1, language);
        var sale = w.Sale(house);
        Assert.Equal(label, sale.BuyLabel);
        // Entries are compared as text and in order, so a refused purchase may not add, drop or
        // change any saved value.
        var keys = w.Store.Entries().Select(e => e.ToString()).ToArray();
        sale.Buy.Click();
        Assert.True(w.Session.Shared.Get<AdTriggerSignals>().reclam_on_easy);
        Assert.Equal("click", sale.Object.GetComponent<AudioSource>()!.Clip);
        // The count is not taken relative to an earlier one, so this also says that the source had
        // played nothing before the click.
        Assert.Equal(1, sale.Object.GetComponent<AudioSource>()!.TimesStarted);
        Assert.False(w.Behaviour<Garage_controller>("Garage_controller").add_money_forPurchaseHouse3);
        Assert.Equal(keys, w.Store.Entries().Select(e => e.ToString()).ToArray());
        Assert.Equal(price - 1, w.Money());
        Assert.True(sale.Buy.IsShown);
    }

    [Fact]
    public void The_buy_label_follows_the_wallet_while_the_player_stands_there()
    {
        using var w = AtTheDoor(2, 6_999, 1f);
        var sale = w.Sale(2);
        Assert.Equal("Не хватает денег", sale.BuyLabel);
        // Brings the wallet from 6,999 to exactly 7,000, the smallest sum at which the label may
        // offer the house.
        w.Session.Wallet().Add(1);
        w.Step(3);
        Assert.Equal("Купить за 7,000", sale.BuyLabel);
        w.PutPlayer(sale.Object.Transform.Position + new Vector3(0f, 0.3f, 12f));
        // No frame is stepped by the test after the move, so PutPlayer has to leave the button's
        // state up to date when it returns.
        Assert.False(sale.Buy.IsShown);
    }

    [Fact]
    public void The_seller_describes_the_house_by_name_and_leaves_after_the_sale_once_the_camera_is_far()
    {
        using var w = AtTheDoor(1, 10_000);
        var sale = w.Sale(1);
        w.RunTo(w.Time + 0.6);
        Assert.True(sale.SpeechShown);
        Assert.StartsWith("I'm glad to see you Ivan! Do you prefer country life?", sale.Speech);
        sale.Buy.Click();
        // Six seconds pass with the player still near, which shows that time alone does not remove
        // the seller; the move to 70 units away does.
        w.RunTo(w.Time + 6);
        Assert.False(sale.Object.IsRemoved);
        w.PutPlayer(sale.Object.Transform.Position + new Vector3(0f, 0.3f, 70f));
        w.RunTo(w.Time + 3);
        Assert.True(sale.Object.IsRemoved);
        Assert.True(w.Find("purchased_house1").ActiveInHierarchy);
    }

    [Fact]
    public void Ten_minutes_with_all_three_houses_pay_2000_and_the_wallet_key_holds_it_after_quit()
    {
        using var w = EstateWorld.Start(prepare: s =>
        {
            for (int n = 1; n <= 3; n++)
                s.SetInt($"purchased_house{n}_save", 1);
        });
        w.Step();
        double start = w.Time;
        // In 600 s house 1 pays 333 times 3, house 2 pays 600 and house 3 pays 400, together
        // 1,999. The tolerance of 3 leaves room for a payment that falls on the last frame.
        w.RunTo(start + 600);
        // 3 every 1.8 s, 1 every 1 s and 1 every 1.5 s, each starting one period after the first frame.
        Assert.InRange(w.Money(), 2000 - 3, 2000 + 3);
        // Quit comes before the comparison, since the test is about what the store holds once the
        // game has closed.
        w.Quit();
        Assert.Equal(w.Money(), w.Store.GetInt("moneys_save"));
    }

    [Theory]
    [InlineData(1, 1.8, 3)]
    [InlineData(2, 1.0, 1)]
    [InlineData(3, 1.5, 1)]
    public void A_bought_house_pays_its_first_money_one_period_after_its_income_starts(int house, double period, int money)
    {
        using var w = EstateWorld.Start(prepare: s => s.SetInt($"purchased_house{house}_save", 1));
        w.Step(2);
        // Income from a saved house starts with the first frames, slightly before this reading,
        // and the 0.05 s margins must cover that difference.
        double start = w.Time;
        w.RunTo(start + period - 0.05);
        Assert.Equal(0, w.Money());
        w.RunTo(start + period + 0.05);
        Assert.Equal(money, w.Money());
    }

    [Fact]
    public void A_restart_with_a_bought_house_shows_its_owned_look_and_plate_and_no_seller()
    {
        using var w = EstateWorld.Start(name: "Olga", character: 2, prepare: s =>
        {
            s.SetInt("purchased_house3_save", 1);
            s.SetInt("sentence_buy_house_save", 1);
        });
        w.Step(2);
        // The search takes in inactive objects, so null means that the seller's zone is gone and
        // not merely hidden.
        Assert.Null(w.Scene.FindIncludingInactive("house_sale_03_zone"));
        Assert.True(w.Sale(1).Shown);
        var look = w.Find("purchased_house3");
        Assert.True(look.ActiveInHierarchy);
        Assert.Equal("Room No.10 Owner Olga", look.GetComponentInChildren<WorldLabel>()!.Text);
        Assert.False(w.Find("purchased_house1").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0f, 1, "House owner: Ivan")]
    [InlineData(0f, 2, "Apartment No.28 Owner: Ivan")]
    [InlineData(1f, 1, "Владелец дома: Ivan")]
    [InlineData(1f, 2, "Квартира №28 Владелец: Ivan")]
    [InlineData(1f, 3, "Комната №10 Проживает: Ivan")]
    public void The_owner_plates_are_written_in_the_language_at_the_start(float language, int house, string plate)
    {
        using var w = EstateWorld.Start(prepare: s => s.SetFloat("language", language));
        w.Step();
        // No house is owned in this world, so the plates hang on inactive objects and are found
        // only with includeInactive. Their text must therefore be written at the start, whoever
        // owns the house.
        Assert.Equal(plate, w.Find($"purchased_house{house}").GetComponentInChildren<WorldLabel>(includeInactive: true)!.Text);
    }
}

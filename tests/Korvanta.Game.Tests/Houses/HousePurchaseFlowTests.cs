/*
 * Plays house sales through in a running EstateWorld: a save is seeded, frames are stepped, the
 * player is moved and a button or key is pressed, then the wallet, store, prompt window and spoken
 * lines are read. AtTheDoor gives the purchase and seller tests their start; the tests that click
 * the agent's button start their own world without setting the key of the heard offer. Order
 * matters: the save is seeded before the first frame, and the player is put beside the seller or
 * agent before a button is used. All times are game seconds counted from w.Time.
 */
using System.Numerics;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Input;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Prompts;
using Korvanta.Kits.Character;

namespace Korvanta.Game.Tests.Houses;

/// <summary>A house bought in play, from the door to its first income, and what the people at the houses say.</summary>
public sealed class HousePurchaseFlowTests
{
    /// <summary>A world where the offer was heard, the player standing at the door of the house (far from the car, whose prompt was seen).</summary>
    private static GameWorld AtTheDoor(int house, int money, float language = 0f)
    {
        var w = EstateWorld.Start(money, prepare: s =>
        {
            s.SetInt("sentence_buy_house_save", 1);
            s.SetInt("lostMyCarPrompt_save", 1);
            s.SetFloat("language", language);
        });
        w.Step(2);
        // The zero is part of the name, so house 2 gives house_sale_02_zone and only one-digit
        // numbers fit.
        w.PutPlayerAt($"house_sale_0{house}_zone");
        return w;
    }

    /// <summary>
    /// Each row holds the house, its exact price, the income period in seconds and the money paid
    /// per period. House 1 pays 3 every 1.8 s, which makes the 100 a minute its seller promises.
    /// </summary>
    [Theory]
    [InlineData(1, 10_000, 1.8, 3)]
    [InlineData(2, 7_000, 1.0, 1)]
    [InlineData(3, 4_000, 1.5, 1)]
    public void A_house_bought_in_play_pays_its_income_at_once_without_a_restart(int house, int price, double period, int money)
    {
        using var w = AtTheDoor(house, price);
        w.Sale(house).Buy.Click();
        w.Step();
        // The clock is read one frame after the click, and the 0.1 s margins below absorb that
        // frame. For house 1 the wallet must hold 0 at +1.7 s, 3 at +1.9 s and 6 at +3.7 s.
        double bought = w.Time;
        // The wallet started with exactly the price, so 0 means that all of it was taken and no
        // income has come in yet.
        Assert.Equal(0, w.Money());
        w.RunTo(bought + period - 0.1);
        Assert.Equal(0, w.Money());
        w.RunTo(bought + period + 0.1);
        Assert.Equal(money, w.Money());
        w.RunTo(bought + (2 * period) + 0.1);
        Assert.Equal(2 * money, w.Money());
    }

    [Fact]
    public void The_buy_button_shows_only_at_the_house_so_its_key_buys_nothing_from_afar()
    {
        // 20,000 would pay for any of the three houses, so a hidden button here can't be put down
        // to a lack of money.
        using var w = EstateWorld.Start(20_000, prepare: s => s.SetInt("sentence_buy_house_save", 1));
        w.Step(2);
        Assert.All([1, 2, 3], n => Assert.False(w.Sale(n).Buy.IsShown));
        // The whole store is compared, not just the purchase keys, so a write of any kind caused
        // by the key press fails the test.
        var before = w.Store.Entries();
        w.Session.Input.SetKey(Key.E, true);
        w.Step();
        w.Session.Input.SetKey(Key.E, false);
        w.Step();
        Assert.Equal(before, w.Store.Entries());
        Assert.Equal(20_000, w.Money());
    }

    [Fact]
    public void At_the_door_the_interact_key_buys_the_house()
    {
        using var w = AtTheDoor(2, 7_000);
        // The key is held for one frame and let go for the next, so the world sees both the press
        // and the release before the result is read.
        w.Session.Input.SetKey(Key.E, true);
        w.Step();
        w.Session.Input.SetKey(Key.E, false);
        w.Step();
        Assert.Equal((0, 1), (w.Money(), w.Store.GetInt("purchased_house2_save")));
    }

    [Fact]
    public void The_agent_and_each_seller_stand_as_people_and_the_agent_waves_at_understand()
    {
        // The key of the heard offer is left unset, because the test needs the agent with his
        // button still to be clicked.
        using var w = EstateWorld.Start(prepare: s => s.SetInt("lostMyCarPrompt_save", 1));
        w.Step();
        var agent = w.Find("houses_sentence_buy");
        var wave = agent.GetComponentInChildren<StandingPose>();
        Assert.NotNull(wave);
        w.PutPlayer(agent.Transform.Position + new Vector3(1.2f, 0.3f, 0f));
        agent.ButtonOf().Click();
        Assert.Equal(StandingGesture.Wave, wave.Gesture);
        Assert.All([1, 2, 3], n => Assert.NotNull(w.Sale(n).Object.GetComponentInChildren<StandingPose>()));
    }

    [Fact]
    public void The_purchase_plays_its_sound_once()
    {
        using var w = AtTheDoor(3, 4_000);
        var sound = w.Sale(3).Object.GetComponent<AudioSource>()!;
        // The count is taken before the click and subtracted afterwards, so an earlier start of
        // the same source would not spoil the result. No frame is stepped after the click, so the
        // sound has to start within the click itself.
        int before = sound.TimesStarted;
        w.Sale(3).Buy.Click();
        Assert.Equal((1, "purchase"), (sound.TimesStarted - before, sound.Clip));
    }

    [Fact]
    public void The_house_is_yours_replaces_a_prompt_already_shown()
    {
        using var w = AtTheDoor(2, 7_000);
        // A prompt is put up first and its title checked; without that check the test could pass
        // with nothing in the window to replace.
        w.Raise(6, stop: false);
        w.RunTo(w.Time + 1.2);
        Assert.Equal("Lost your car?", w.Title());
        w.Sale(2).Buy.Click();
        w.RunTo(w.Time + 1.2);
        Assert.Equal("The house is yours!", w.Title());
        Assert.True(w.WindowShown());
    }

    [Fact]
    public void The_agents_offer_replaces_a_prompt_already_shown()
    {
        // The save marks the lost-car prompt as seen, yet Raise(6) below still shows it, so the
        // window is filled by the test's own call.
        using var w = EstateWorld.Start(prepare: s => s.SetInt("lostMyCarPrompt_save", 1));
        w.Step();
        w.Raise(6, stop: false);
        w.RunTo(w.Time + 1.2);
        Assert.Equal("Lost your car?", w.Title());
        var agent = w.Find("houses_sentence_buy");
        w.PutPlayer(agent.Transform.Position + new Vector3(1.2f, 0.3f, 0f));
        agent.ButtonOf().Click();
        w.RunTo(w.Time + 1.2);
        Assert.Equal("Houses for sale", w.Title());
    }

    /// <summary>
    /// Columns are the language (0 English, 1 Russian), the house, the speech, and the speaker's
    /// name and sign text joined by a bar. The comparison is exact, down to the digits: the English
    /// speech for house 2 says 7000 while its sign says 7,000.
    /// </summary>
    public static TheoryData<float, int, string, string> Sellers => new()
    {
        { 0f, 1, "I'm glad to see you Ivan! Do you prefer country life? This excellent two-floor house sells for only 10,000. Every minute you are in the game, it will bring you 100 money.", "Seller|FOR SALE\n10,000" },
        { 0f, 2, "I'm glad to see you Ivan! City center and excellent transport accessibility. This apartment is being sold for 7000. Every minute you are in the game, it will bring you 60 money.", "Seller|FOR SALE\n7,000" },
        { 0f, 3, "I'm glad to see you Ivan! Hmm, this is for not rich people, a dorm room for 4000. Every minute you are in the game, it will bring you 40 money.", "Seller|FOR SALE\n4,000" },
        { 1f, 1, "Рад тебя видеть Ivan! Предпочитаешь загородную жизнь? Этот отличиный двухэтажный дом продается всего лишь за 10,000. Каждую минуту пока ты в игре он будет приносить тебе 100 денег.", "Продавец|ПРОДАЁТСЯ\n10,000" },
        { 1f, 2, "Рад тебя видеть Ivan! Центр города и отличная транспортная доступность. Эта квартира продается за 7,000. Каждую минуту пока ты в игре она будет приносить тебе 60 денег.", "Продавец|ПРОДАЁТСЯ\n7,000" },
        { 1f, 3, "Рад тебя видеть Ivan! Хм, вариант для не слишком богатых людей мягко говоря, комната в общежитии за 4,000. Каждую минуту пока ты в игре она будет приносить тебе 40 денег.", "Продавец|ПРОДАЁТСЯ\n4,000" },
    };

    [Theory]
    [MemberData(nameof(Sellers))]
    public void Each_seller_describes_the_house_and_its_sign_gives_the_price_in_the_language(float language, int house, string speech, string speakerAndSign)
    {
        // The player has no money here, so the speech and the sign must be complete whether or not
        // the house can be afforded.
        using var w = AtTheDoor(house, 0, language);
        var sale = w.Sale(house);
        Assert.Equal(speech, sale.Speech);
        Assert.Equal(speakerAndSign, sale.Object.Text("speaker") + "|" + sale.Behaviour.sale_sign!.Text);
    }

    [Theory]
    [InlineData(0f, "Great deal, here are your keys. Goodbye Ivan!")]
    [InlineData(1f, "Отличная сделка, вот ваши ключи. До встречи Ivan!")]
    public void After_the_sale_the_seller_hands_over_the_keys_in_the_language(float language, string words)
    {
        using var w = AtTheDoor(3, 4_000, language);
        w.Sale(3).Buy.Click();
        // Read with no frame in between, so the click itself must change the seller's words.
        Assert.Equal(words, w.Sale(3).Speech);
    }

    [Theory]
    [InlineData(0f, "Estate agent", "Wait, now I mark them on your map ... That's it, done. I hope you find yourself a decent variant. See you again Ivan!")]
    [InlineData(1f, "Агент по недвижимости", "Подожди, сейчас я отмечу их на твоей карте... Вот так, готово. Надеюсь ты подберешь себе достойный вариант. Еще увидимся Ivan!")]
    public void The_agent_is_named_and_marks_the_houses_in_the_language(float language, string speaker, string words)
    {
        using var w = EstateWorld.Start(prepare: s => s.SetFloat("language", language));
        w.Step();
        var agent = w.Find("houses_sentence_buy");
        // The name is read before the player comes near, while the words about the map are
        // expected only after the click below.
        Assert.Equal(speaker, agent.Text("speaker"));
        w.PutPlayer(agent.Transform.Position + new Vector3(1.2f, 0.3f, 0f));
        agent.ButtonOf().Click();
        Assert.Equal(words, agent.Text("text_dialog"));
    }
}

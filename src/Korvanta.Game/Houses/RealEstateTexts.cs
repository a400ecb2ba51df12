/*
 * Picks the wording for each speech, plate and label by matching on the language flag together
 * with a stage, house or character number. Nothing is remembered between calls: house_sale and
 * houses_sentence_buy keep the stage themselves and ask again when it changes. Speeches hand their
 * opening words and the name to PlayerName.Addressed, while plates simply append the name. House
 * numbers start at 1.
 */
using Korvanta.Game.State;

namespace Korvanta.Game.Houses;

/// <summary>
/// What the house agent, the dealers and the owner plates say, in English and Russian. Every line
/// is the words before the name, the name, and the words after it. Language 1 is Russian, any
/// other number English; a character other than the woman (2) is spoken to as the man.
/// </summary>
public static class RealEstateTexts
{
    /// <summary>
    /// In house order, 1 to 3. The dealer speeches spell out the same amounts by hand, so a changed
    /// price has to be changed there too.
    /// </summary>
    public static readonly IReadOnlyList<int> Prices = [10_000, 7_000, 4_000];

    /// <summary>
    /// House 1 reads index 0 and gives 10,000; a number outside 1 to 3 throws.
    /// </summary>
    public static int PriceOf(int house) => Prices[house - 1];

    /// <summary>
    /// Stage 0 is the greeting and any other stage the farewell. Arms are tried from the top, so
    /// each language's catch-all has to stay below its two greetings.
    /// </summary>
    public static string Agent(bool russian, int stage, int character, string name) => (russian, stage, character == 2) switch
    {
        (true, 0, false) => PlayerName.Addressed("Привет красавчик", name) + "! Я тебя раньше тут не видел, ты недавно переехал? В нашем городе как раз продается несколько домов.",
        (true, 0, true) => PlayerName.Addressed("Привет красавица", name) + "! Я тебя раньше тут не видел, ты недавно переехала? В нашем городе как раз продается несколько домов.",
        (true, _, _) => PlayerName.Addressed("Подожди, сейчас я отмечу их на твоей карте... Вот так, готово. Надеюсь ты подберешь себе достойный вариант. Еще увидимся", name) + "!",
        (false, 0, false) => PlayerName.Addressed("Hello handsome", name) + "! I haven't seen you here before, have you recently moved here? Several houses are for sale in our city.",
        (false, 0, true) => PlayerName.Addressed("Hello beauty", name) + "! I haven't seen you here before, have you recently moved here? Several houses are for sale in our city.",
        (false, _, _) => PlayerName.Addressed("Wait, now I mark them on your map ... That's it, done. I hope you find yourself a decent variant. See you again", name) + "!",
    };

    /// <summary>
    /// Only the Russian word changes with the character, so English is settled first and ignores
    /// the character number.
    /// </summary>
    public static string Understand(bool russian, int character) =>
        !russian ? "understand" : character == 2 ? "поняла" : "понял";

    /// <summary>
    /// The last arm of each language serves house 3 and also any unexpected number, so this gives
    /// the room text where PriceOf would throw.
    /// </summary>
    public static string Plate(bool russian, int house, string name) => (russian, house) switch
    {
        (true, 1) => "Владелец дома: " + name,
        (true, 2) => "Квартира №28 Владелец: " + name,
        (true, _) => "Комната №10 Проживает: " + name,
        (false, 1) => "House owner: " + name,
        (false, 2) => "Apartment No.28 Owner: " + name,
        (false, _) => "Room No.10 Owner " + name,
    };

    /// <summary>
    /// Stages 1 to 3 are house numbers and select that house's offer; anything else, such as the 4
    /// that house_sale sets after a purchase, gives the closing words.
    /// </summary>
    public static string Dealer(bool russian, int stage, string name) => (russian, stage) switch
    {
        (true, 1) => PlayerName.Addressed("Рад тебя видеть", name) + "! Предпочитаешь загородную жизнь? Этот отличиный двухэтажный дом продается всего лишь за 10,000. Каждую минуту пока ты в игре он будет приносить тебе 100 денег.",
        (true, 2) => PlayerName.Addressed("Рад тебя видеть", name) + "! Центр города и отличная транспортная доступность. Эта квартира продается за 7,000. Каждую минуту пока ты в игре она будет приносить тебе 60 денег.",
        (true, 3) => PlayerName.Addressed("Рад тебя видеть", name) + "! Хм, вариант для не слишком богатых людей мягко говоря, комната в общежитии за 4,000. Каждую минуту пока ты в игре она будет приносить тебе 40 денег.",
        (true, _) => PlayerName.Addressed("Отличная сделка, вот ваши ключи. До встречи", name) + "!",
        (false, 1) => PlayerName.Addressed("I'm glad to see you", name) + "! Do you prefer country life? This excellent two-floor house sells for only 10,000. Every minute you are in the game, it will bring you 100 money.",
        (false, 2) => PlayerName.Addressed("I'm glad to see you", name) + "! City center and excellent transport accessibility. This apartment is being sold for 7000. Every minute you are in the game, it will bring you 60 money.",
        (false, 3) => PlayerName.Addressed("I'm glad to see you", name) + "! Hmm, this is for not rich people, a dorm room for 4000. Every minute you are in the game, it will bring you 40 money.",
        (false, _) => PlayerName.Addressed("Great deal, here are your keys. Goodbye", name) + "!",
    };

    public static string BuyLabel(bool russian, int house, int money)
    {
        int price = PriceOf(house);
        // Money equal to the price is enough: for house 2, 7,000 gives the buy label and 6,999 the
        // refusal.
        if (money < price)
            return russian ? "Не хватает денег" : "Not enough money";
        // The invariant culture keeps the comma in 10,000 whatever the machine's regional
        // settings.
        string amount = price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        return (russian ? "Купить за " : "Buy for ") + amount;
    }

    /// <summary>The words on the for-sale sign in front of a house.</summary>
    public static string Sign(bool russian, int house) =>
        (russian ? "ПРОДАЁТСЯ\n" : "FOR SALE\n") + PriceOf(house).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    public static string Speaker(bool russian, bool agent) =>
        agent ? (russian ? "Агент по недвижимости" : "Estate agent") : (russian ? "Продавец" : "Seller");
}

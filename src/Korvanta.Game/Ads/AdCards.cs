/*
 * Holds the words and picture names the ad screen shows, in English and Russian. AdOverlay passes
 * a presentation's serial to ForAd, gets one card back and reads each text through In, with the
 * language it looked up when the ad came up. The single phrases after the cards do not depend on
 * the card; the overlay picks among them by network, format and progress.
 */
namespace Korvanta.Game.Ads;

/// <summary>A text in both languages.</summary>
public sealed record AdWord(string En, string Ru)
{
    public string In(bool russian) => russian ? Ru : En;
}

/// <summary>What one ad advertises: a picture, a headline, a line of copy and where to find it in the game.</summary>
public sealed record AdCard(string Picture, AdWord Headline, AdWord Body, AdWord WhereToFind);

/// <summary>The game's own features, advertised in turn by the simulated networks' ads.</summary>
public static class AdCards
{
    /// <summary>
    /// The order here is the rotation, because ForAd takes the serial modulo the count: with four
    /// cards, serial 0 gives ad_wheels, 3 gives shop_icon and 4 is back at ad_wheels. Amounts in
    /// the copy are plain text, so a changed price or count has to be repeated here in both
    /// languages.
    /// </summary>
    public static readonly IReadOnlyList<AdCard> All =
    [
        new("ad_wheels",
            new("New wheels for your car", "Новые диски для вашей машины"),
            new("Five sets of wheels, paint, tinted glass and spoilers wait in the garage.", "Пять комплектов дисков, покраска, тонировка и спойлеры ждут в гараже."),
            new("Garage, then Upgrades, then Tuning.", "Гараж, затем Улучшения, затем Тюнинг.")),
        new("ad_engine",
            new("More power under the bonnet", "Больше мощности под капотом"),
            new("Engine power and top speed upgrades, for money and gold parts.", "Улучшения мощности двигателя и максимальной скорости за деньги и золотые детали."),
            new("Garage, then Upgrades.", "Гараж, затем Улучшения.")),
        new("ad_house",
            new("A house that pays you", "Дом, который платит вам"),
            new("Buy one of the three houses in the city and it pays an income while you play.", "Купите один из трёх домов в городе, и он будет приносить доход, пока вы играете."),
            new("Talk to the estate agent in the city.", "Поговорите с агентом по недвижимости в городе.")),
        new("shop_icon",
            new("Short of money?", "Не хватает денег?"),
            new("Exchange gold parts for money in the garage shop, or watch a video for 400.", "Обменяйте золотые детали на деньги в магазине гаража или посмотрите видео за 400."),
            new("Garage, then Shop.", "Гараж, затем Магазин.")),
    ];

    /// <summary>The card for the n-th ad shown, in turn.</summary>
    public static AdCard ForAd(long serial) => All[(int)(Math.Abs(serial) % All.Count)];

    public static readonly AdWord Badge = new("Advertisement", "Реклама");
    public static readonly AdWord MainNetwork = new("main network", "основная сеть");
    public static readonly AdWord BackupNetwork = new("backup network", "резервная сеть");
    public static readonly AdWord Close = new("Close", "Закрыть");
    public static readonly AdWord More = new("Learn more", "Подробнее");
    /// <summary>
    /// Both languages must keep {0}, which string.Format fills with the remaining seconds rounded
    /// up, so 4.2 s shows as 5.
    /// </summary>
    public static readonly AdWord CloseIn = new("Close in {0} s", "Закрыть через {0} с");
    public static readonly AdWord RewardIn = new("Reward in {0} s", "Награда через {0} с");
    public static readonly AdWord RewardEarned = new("Reward earned", "Награда получена");
    /// <summary>
    /// Replaces Close on the button until a rewarded ad has run to its end.
    /// </summary>
    public static readonly AdWord EarlyCloseLoses = new("Close now and lose the reward", "Закрыть сейчас без награды");
    public static readonly AdWord VideoEnds = new("Video ends in {0} s", "Видео закончится через {0} с");
}

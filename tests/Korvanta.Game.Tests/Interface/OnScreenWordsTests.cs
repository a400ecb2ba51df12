/*
 * Compares lines the player reads with their exact wording, in both languages and with the name
 * missing. Most are taken straight from the text classes without a world; the advertising
 * countdown needs a running one, because its text is set on screen by the scheduler.
 */
using Korvanta.Game.Houses;
using Korvanta.Game.Terminal;
using Korvanta.Game.Tests.Ads;

namespace Korvanta.Game.Tests.Interface;

/// <summary>Lines the player reads, spelt right, and read well without a name (an edited save, a world started without the menu).</summary>
public sealed class OnScreenWordsTests
{
    /// <summary>
    /// The shown line comes first, the expected one second. An empty or blank name must take its
    /// space with it: the dealer ends with "Goodbye!" and not "Goodbye !".
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        { RealEstateTexts.Agent(false, 0, 1, ""), "Hello handsome! I haven't seen you here before, have you recently moved here? Several houses are for sale in our city." },
        { RealEstateTexts.Agent(true, 0, 2, "Аня"), "Привет красавица Аня! Я тебя раньше тут не видел, ты недавно переехала? В нашем городе как раз продается несколько домов." },
        { RealEstateTexts.Dealer(false, 4, ""), "Great deal, here are your keys. Goodbye!" },
        { RealEstateTexts.Dealer(true, 4, "Аня"), "Отличная сделка, вот ваши ключи. До встречи Аня!" },
        { RatingTerminalTexts.Line(false, 1, 1, "")!, "I'm so sorry... Find me again if you change your mind..." },
        { RatingTerminalTexts.Line(true, 2, 2, " ")!, "Прощай! Это твой выбор, больше мы с тобой не увидимся..." },
        { RatingTerminalTexts.English.No, "No" },
        { RatingTerminalTexts.Russian.No, "Нет" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_line_reads_as_written(string shown, string expected) => Assert.Equal(expected, shown);

    [Fact]
    public void The_English_countdown_says_the_ad_is_shown_in_so_many_seconds()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable, s => s.SetFloat("language", 0f));
        // An interstitial has to be loaded before the timer is started.
        w.RunUntil(() => w.Interstitials().interstitial is not null, "a loaded interstitial", 300);
        w.Scheduler().ShowAdsTimer();
        w.Step();

        // Read one frame after the start, while the countdown still stands at its first number.
        Assert.Equal("5 sec. before advertising is shown", w.Scheduler().text_timeout_ads!.Text);
    }
}

/*
 * Drives a running game world and reads the ad screen's texts, picture, progress bar and buttons
 * as the player would see them. Tests that need an interstitial start from a world whose first ad
 * and cool-down are over, wait for the next ad to load, show it through the scheduler, and step a
 * few frames before they read. The rewarded video is reached through the garage's shop instead.
 * The expected seconds all follow from the ad lengths in AdWorld.Reliable, so changing those
 * settings changes the strings here. Limits given to RunUntil are in frames, sixty to a second.
 */
using Korvanta.Engine.UI;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;
using Korvanta.Game.Tests.Menus;

namespace Korvanta.Game.Tests.Ads;

/// <summary>What the ad screen says while an ad runs, in the player's language, and what a click on it does.</summary>
public sealed class AdScreenTests
{
    /// <summary>
    /// The language is written to the store before the world starts, 0 for English and 1 for
    /// Russian. An interstitial must be loaded before the world is returned, because the tests show
    /// one straight away; with a one-second load delay the 300 frames are ample.
    /// </summary>
    private static GameWorld Loaded(float language)
    {
        var w = AdWorld.PastFirstAd(AdWorld.Reliable, s => s.SetFloat("language", language));
        w.RunUntil(() => w.Interstitials().interstitial is not null, "a loaded interstitial", 300);
        return w;
    }

    private static string Text(GameWorld w, string name) => w.Find(name).GetComponent<UiText>()!.Text;

    /// <summary>The badge, the countdown and the close button's words, and whether the close button shows.</summary>
    private static string Screen(GameWorld w) =>
        $"{Text(w, "ad_badge")}|{Text(w, "ad_countdown")}|{Text(w, "ad_close_label")}|{w.IsShown("AdClose")}";

    /// <summary>An interstitial of 8 s, closable after 4: the screen at its start and at 5 s, then after it ran out.</summary>
    [Theory]
    [InlineData(0f, "More power under the bonnet|Engine power and top speed upgrades, for money and gold parts.|Learn more",
        "Advertisement · main network|Close in 4 s|Close|False", "Advertisement · main network|Video ends in 3 s|Close|True", "Advertisement · main network||Close|True")]
    [InlineData(1f, "Больше мощности под капотом|Улучшения мощности двигателя и максимальной скорости за деньги и золотые детали.|Подробнее",
        "Реклама · основная сеть|Закрыть через 4 с|Закрыть|False", "Реклама · основная сеть|Видео закончится через 3 с|Закрыть|True", "Реклама · основная сеть||Закрыть|True")]
    public void An_interstitial_counts_down_to_its_close_button_then_to_its_end(float language, string card, string start, string closable, string ended)
    {
        using var w = Loaded(language);
        w.Scheduler().ShowADS();
        // Two frames let the ad come up and its labels fill. They use up only about 0.03 s, so the
        // countdown to the close button still reads 4.
        w.Step(2);
        // The first ad of the run advertises the engine upgrades.
        Assert.Equal(card, $"{Text(w, "ad_headline")}|{Text(w, "ad_body")}|{Text(w, "ad_more_label")}");
        Assert.Equal("ad_engine", w.Find("ad_picture").GetComponent<UiImage>()!.Picture);
        Assert.Equal(start, Screen(w));
        // By now the 4 s before closing have passed, so the same label counts to the end of the ad
        // instead: 8 - 5 leaves 3 s. The ad may be a fraction past 5 s here, and the label must
        // still read 3, not 2.
        w.RunUntil(() => w.OnScreen()!.Watched >= 5f, "five seconds of the ad", 600);
        Assert.Equal(closable, Screen(w));
        w.RunUntil(() => w.OnScreen()!.HasRunToEnd, "the end of the ad", 600);
        // One more frame after the end lets the labels take on the finished state before they are
        // read.
        w.Step();
        Assert.Equal(ended, Screen(w));
    }

    /// <summary>A rewarded video of 12 s, closable after 4: the screen at 5 s, half way along the bar, then after it paid.</summary>
    [Theory]
    [InlineData(0f, "Advertisement · main network|Reward in 7 s|Close now and lose the reward|True", "Advertisement · main network|Reward earned|Close|True")]
    [InlineData(1f, "Реклама · основная сеть|Награда через 7 с|Закрыть сейчас без награды|True", "Реклама · основная сеть|Награда получена|Закрыть|True")]
    public void A_rewarded_video_counts_down_to_its_reward_and_warns_an_early_close(float language, string running, string paid)
    {
        using var w = Loaded(language);
        // The video button lives in the garage's shop, so the test walks there first and waits for
        // the load, as the button takes no press before that.
        w.Click("button_garage_enter");
        w.PastCover();
        w.Click("button_shop_enter");
        w.RunUntil(() => w.Scheduler().rewarded_video_ready, "the rewarded video", 300);
        w.Step();
        w.Click("ShowRewardedAD");
        w.RunUntil(() => w.OnScreen()!.Watched >= 5f, "five seconds of the video", 600);
        // At 5 s the close button is already there, since closing is allowed from 4 s, but the
        // reward comes only at 12 s. That leaves 7 s on the countdown and a warning on the button.
        Assert.Equal(running, Screen(w));
        w.RunUntil(() => w.OnScreen()!.Watched >= 6f, "half the video", 600);
        // Six of twelve seconds is half the video, so the bar should be 500 wide. The tolerance of
        // 10 allows for the frame on which the wait happens to stop.
        Assert.Equal(500f, w.Find("ad_progress").GetComponent<UiRect>()!.Size.X, 10f);
        w.RunUntil(() => w.OnScreen()!.HasRunToEnd, "the end of the video", 600);
        w.Step();
        Assert.Equal(paid, Screen(w));
    }

    /// <summary>
    /// The backup network has its own badge text in each language. Its settings in AdWorld.Reliable
    /// keep it reachable, which this needs: once the backup has failed, the same call shows an ad
    /// of the main network.
    /// </summary>
    [Theory]
    [InlineData(0f, "Advertisement · backup network")]
    [InlineData(1f, "Реклама · резервная сеть")]
    public void The_backup_networks_video_names_its_network(float language, string badge)
    {
        using var w = Loaded(language);
        w.Scheduler().ShowBackupADS();
        w.Step(2);
        Assert.Equal(badge, Text(w, "ad_badge"));
    }

    [Fact]
    public void An_ad_stands_still_while_the_pause_menu_is_open_over_it()
    {
        using var w = Loaded(0f);
        w.Scheduler().ShowADS();
        w.Step(30);
        // Losing the window's focus is what opens the pause menu over the ad.
        w.Session.Window.HasFocus = false;
        w.Step();
        Assert.True(w.Menu().IsOpen);
        float watched = w.OnScreen()!.Watched;
        // Three seconds pass under the menu. With the half second before, that stays well short of
        // the ad's 8 s, so a clock that kept running would show up as a different value, not as a
        // missing ad. The values must match exactly.
        w.Step(180);
        Assert.Equal(watched, w.OnScreen()!.Watched);
    }

    [Fact]
    public void Learn_more_says_where_to_find_it_in_the_game_and_asks_for_the_next_interstitial()
    {
        using var w = Loaded(0f);
        w.Scheduler().ShowADS();
        w.Step(2);
        // Counted only after the ad is up, because showing an interstitial sends a request of its
        // own. The one extra request below then belongs to the click.
        int requests = w.Kit().Main.Requests.Count;
        w.Click("AdClick");
        w.Step();
        Assert.Equal(requests + 1, w.Kit().Main.Requests.Count);
        // The first ad of the run advertises the engine upgrades.
        Assert.Equal("Garage, then Upgrades.", Text(w, "ad_hint"));
        Assert.NotNull(w.OnScreen());

        // The next ad starts without the last one's hint.
        w.CloseAdWhenAllowed();
        // The ad just shown started a cool-down of about 16 s; clearing it lets the second ad show
        // without waiting that out.
        w.Scheduler().global_timer = 0f;
        w.RunUntil(() => w.Interstitials().interstitial is not null, "the next interstitial", 300);
        w.Scheduler().ShowADS();
        w.Step(2);
        // Checked before the hint, so that a hint missing merely because no ad came up cannot
        // pass.
        Assert.NotNull(w.OnScreen());
        Assert.Equal("", Text(w, "ad_hint"));
    }

    [Fact]
    public void Closing_an_interstitial_asks_for_the_next_one()
    {
        using var w = Loaded(0f);
        w.Scheduler().ShowADS();
        w.Step(2);
        // Taken after the show has sent its own request and before the close, so the difference is
        // what closing adds. The last entry then names the unit that was asked for.
        int requests = w.Kit().Main.Requests.Count;
        w.CloseAdWhenAllowed();
        Assert.Equal(requests + 1, w.Kit().Main.Requests.Count);
        Assert.Equal("kv-interstitial-mediation", w.Kit().Main.Requests[^1]);
    }
}

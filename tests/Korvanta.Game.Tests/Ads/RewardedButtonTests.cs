/*
 * Follows the rewarded video from its load to its payment through the shop's button. The adapter
 * loads the video and keeps the last failure, the scheduler holds the ready flag and the reason
 * text, and the garage owns the button and its caption, so the tests read all three. Texts follow
 * a change of state a frame later, which is why a wait is often followed by one more step. A video
 * is used up once shown, whether it was watched, closed early or broken, and has to be loaded
 * afresh. Swapping the kit's settings mid-test takes the network away or brings it back.
 */
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Tests.Ads;

/// <summary>The shop's video button as the player reads it: its words in the garage's language, greyed out with a reason when it cannot play.</summary>
public sealed class RewardedButtonTests
{
    /// <summary>The shop open in the garage, in English (0) or Russian (1), the first interstitial behind.</summary>
    private static GameWorld InTheShop(AdKitSettings settings, float language = 0f)
    {
        var w = AdWorld.PastFirstAd(settings, s => s.SetFloat("language", language));
        w.Click("button_garage_enter");
        w.PastCover();
        w.Click("button_shop_enter");
        return w;
    }

    private static string Caption(GameWorld w) => w.Garage().text_shop_slot1_button!.Text;

    private static string Reason(GameWorld w) => w.Scheduler().text_whatchvideo_reason!.Text;

    /// <summary>
    /// Asks whether a click would find the button, which is stricter than the scheduler's ready
    /// flag: after a paid video the button also waits out a pause.
    /// </summary>
    private static bool Playable(GameWorld w) => GarageDriver.Clickable(w, "ShowRewardedAD") is not null;

    [Theory]
    [InlineData(0f, "WATCH", "Loading…")]
    [InlineData(1f, "СМОТРЕТЬ", "Загрузка…")]
    public void A_loading_video_greys_the_button_out_and_a_loaded_one_reads_watch(float language, string watch, string loading)
    {
        using var w = InTheShop(AdWorld.Reliable, language);
        // The world is already 18 s old and a load takes one second, so a video still loading here
        // was asked for on the way into the shop, not at the start of the game.
        Assert.False(w.Scheduler().rewarded_video_ready);
        Assert.Equal(language == 1f ? "Недоступно" : "Unavailable", Caption(w));
        Assert.Equal(loading, Reason(w));
        Assert.False(Playable(w));
        Assert.False(w.Garage().button_shop_slot1!.Interactable);

        w.RunUntil(() => w.Scheduler().rewarded_video_ready, "the rewarded video to load", 120);
        // The caption and the reason are brought up to date in the frame after the ready flag
        // rises.
        w.Step();
        Assert.Equal(watch, Caption(w));
        Assert.Equal("", Reason(w));
        Assert.True(Playable(w));
    }

    /// <summary>
    /// Two ways to fail, each in both languages: the network cannot be reached, or it answers
    /// without a video. The caption is the same for both; only the reason tells them apart.
    /// </summary>
    public static TheoryData<string, float, string, string> Failures => new()
    {
        { "offline", 0f, "Unavailable", "No connection" },
        { "offline", 1f, "Недоступно", "Нет связи" },
        { "no fill", 0f, "Unavailable", "No video yet" },
        { "no fill", 1f, "Недоступно", "Пока нет видео" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_says_why_and_takes_no_press(string failure, float language, string caption, string reason)
    {
        // Only the word "offline" selects the unreachable network; any other name gives a network
        // that answers but has nothing to show.
        var settings = failure == "offline" ? AdWorld.MainOffline : AdWorld.Reliable with { Main = AdWorld.Reliable.Main with { FillRate = 0f } };
        using var w = InTheShop(settings, language);
        w.RunUntil(() => w.RewardedAds().LastLoadFailure is not null, "the load to fail", 120);
        w.Step();
        Assert.Equal(caption, Caption(w));
        Assert.Equal(reason, Reason(w));
        Assert.False(Playable(w));
        Assert.Null(w.OnScreen());
    }

    [Fact]
    public void A_failed_load_is_tried_again_every_5_s_while_the_shop_shows_the_button()
    {
        using var w = InTheShop(AdWorld.MainOffline);
        var requests = w.Kit().Main.Requests;
        w.RunUntil(() => w.RewardedAds().LastLoadFailure is not null, "the first load to fail", 120);
        int failedAt = requests.Count;
        // 288 frames are 4.8 s, just short of the retry; the 24 after them bring the total to 5.2
        // s, enough for one retry and no second.
        w.Step(288);
        Assert.Equal(failedAt, requests.Count);
        w.Step(24);
        Assert.Equal(failedAt + 1, requests.Count);
        Assert.Equal("kv-rewarded-video", requests[^1]);

        // The network comes back: the next try brings a video and the button plays it.
        w.Kit().Settings = AdWorld.Reliable;
        w.RunUntil(() => w.Scheduler().rewarded_video_ready, "a video after the network came back", 600);
        w.Step();
        Assert.Equal("WATCH", Caption(w));
        w.Click("ShowRewardedAD");
        Assert.Equal(AdFormat.Rewarded, w.OnScreen()?.Format);
    }

    [Fact]
    public void A_video_closed_early_after_the_network_went_away_is_asked_for_again_until_it_comes()
    {
        using var w = InTheShop(AdWorld.Reliable);
        w.RunUntil(() => Playable(w), "the first video", 300);
        w.Click("ShowRewardedAD");
        // The network goes while the video is playing, so the loaded video still shows and it is
        // the request for its replacement that fails.
        w.Kit().Settings = AdWorld.MainOffline;
        w.CloseAdWhenAllowed();
        w.RunUntil(() => w.RewardedAds().LastLoadFailure is not null, "the new video's load to fail", 300);
        Assert.Equal("No connection", Reason(w));
        int failedAt = w.Kit().Main.Requests.Count;
        // 5.5 s hold one retry; a second would need about ten.
        w.Step(330);
        Assert.Equal(failedAt + 1, w.Kit().Main.Requests.Count);

        w.Kit().Settings = AdWorld.Reliable;
        w.RunUntil(() => Playable(w), "a video once the network is back", 900);
        Assert.Equal("WATCH", Caption(w));
    }

    /// <summary>
    /// A failed answer must not throw away a video that is already there: the failure is recorded,
    /// yet the ready flag stays up and the video plays.
    /// </summary>
    [Fact]
    public void A_second_load_that_fails_leaves_the_video_the_first_brought_ready()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable with { Main = AdWorld.Reliable.Main with { FillRate = 0.5f } });
        // Both loads answer after a second: the first brings a video, the second none.
        w.Session.Random.ScriptFloats(0.1f, 0.9f);
        // With a fill rate of 0.5 the scripted 0.1 brings a video and 0.9 brings none. The numbers
        // are scripted after the start-up, so its own loads do not use them up.
        w.RewardedAds().RequestRewarded_Ya();
        w.RewardedAds().RequestRewarded_Ya();
        // IsLoading stays up until the second answer is in, so the checks below see the outcome of
        // both.
        w.RunUntil(() => !w.RewardedAds().IsLoading, "both answers", 120);
        Assert.NotNull(w.RewardedAds().LastLoadFailure);
        Assert.True(w.Scheduler().rewarded_video_ready);
        w.Scheduler().ShowRewardedAD();
        w.Step(2);
        Assert.Equal(AdFormat.Rewarded, w.OnScreen()?.Format);
    }

    [Fact]
    public void A_press_of_the_video_button_clicks_once()
    {
        using var w = InTheShop(AdWorld.Reliable);
        w.RunUntil(() => Playable(w), "the first video", 300);
        // Counted from here because reaching the shop took button presses of its own.
        int clicks = w.Clicks();
        w.Click("ShowRewardedAD");
        Assert.Equal(1, w.Clicks() - clicks);
    }

    [Fact]
    public void Out_of_the_shop_a_failed_load_is_not_tried_again()
    {
        using var w = InTheShop(AdWorld.MainOffline);
        // The shop is left before the one-second load answers, so the failure arrives with the
        // button out of sight.
        w.Click("button_shop_exit");
        w.RunUntil(() => w.RewardedAds().LastLoadFailure is not null, "the first load to fail", 120);
        // Only the video's unit is counted, as the list holds interstitial requests too. The 1200
        // frames are 20 s, room for several retries at one every 5 s.
        int before = w.Kit().Main.Requests.Count(u => u == "kv-rewarded-video");
        w.Step(1200);
        Assert.Equal(before, w.Kit().Main.Requests.Count(u => u == "kv-rewarded-video"));
    }

    [Fact]
    public void Watched_closed_early_and_watched_again_pays_400_for_each_watched_video_only()
    {
        using var w = InTheShop(AdWorld.Reliable);
        WatchToTheEnd(w);
        Assert.Equal(400, w.Wallet().Money);
        // A paid video is followed by a 30-s wait before the button plays again; 2400 frames are
        // 40 s.
        w.RunUntil(() => Playable(w), "the 30-s wait to end", 2400);

        // Closed as soon as it may be: nothing paid, and the spent video is replaced.
        int requests = w.Kit().Main.Requests.Count;
        w.Click("ShowRewardedAD");
        // Closing at 4 of 12 s pays nothing and sends the request for a replacement, so the button
        // goes back to loading and the money stays at 400.
        w.CloseAdWhenAllowed();
        Assert.Equal(400, w.Wallet().Money);
        Assert.Equal(requests + 1, w.Kit().Main.Requests.Count);
        Assert.Equal("Unavailable", Caption(w));
        Assert.Equal("Loading…", Reason(w));
        Assert.False(Playable(w));

        // 300 frames are 5 s, so a video closed early brings no 30-s wait, only the second its
        // replacement takes to load.
        w.RunUntil(() => Playable(w), "a fresh video", 300);
        Assert.Equal("WATCH", Caption(w));
        WatchToTheEnd(w);
        Assert.Equal(800, w.Wallet().Money);
        Assert.Equal(800, w.Store.GetInt("moneys_save"));
    }

    [Fact]
    public void A_video_that_breaks_while_it_plays_is_replaced_by_a_fresh_one()
    {
        var broken = AdWorld.Reliable with { Main = AdWorld.Reliable.Main with { ShowFailureRate = 1f } };
        using var w = InTheShop(broken);
        w.RunUntil(() => Playable(w), "the first video", 300);
        // Kept to compare by reference, since the adapter must drop this very ad and not offer it
        // again.
        var first = w.RewardedAds().rewardedAd;
        w.Click("ShowRewardedAD");
        // The limit of 3 s is shorter than the 4 s before an ad may be closed, so the video can
        // only have left by breaking.
        w.RunUntil(() => w.OnScreen() is null, "the broken video to leave", 180);
        w.RunUntil(() => w.RewardedAds().rewardedAd != first, "the broken video to be let go", 10);
        w.RunUntil(() => Playable(w), "a fresh video", 300);
        // The button could also become playable with the old ad still in place; an ad not yet
        // shown proves that this one is new.
        Assert.False(w.RewardedAds().rewardedAd!.WasShown);
        Assert.Equal(0, w.Wallet().Money);
    }

    /// <summary>
    /// Needs the shop open, since it waits for the button. Ends with the ad closed and its answers
    /// handled, so the caller can read the wallet at once.
    /// </summary>
    private static void WatchToTheEnd(GameWorld w)
    {
        w.RunUntil(() => Playable(w), "a video to play", 300);
        w.Click("ShowRewardedAD");
        w.RunUntil(() => w.OnScreen() is { HasRunToEnd: true }, "the video to end", 1200);
        w.CloseAdWhenAllowed();
    }
}

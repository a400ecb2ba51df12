/*
 * Counts requests for one rewarded unit in the main kit's request list, and checks what a video
 * played to its end changes while it is still on screen. Both tests start past the first ad, enter
 * the garage, wait out its cover and open the shop, then run frames until the scheduler reports a
 * video ready. The counts are totals since the world began, so the request after a paid video
 * shows as 2.
 */
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;

namespace Korvanta.Game.Tests.Ads;

/// <summary>When the shop's rewarded videos are asked for, and what a paid one leaves in the garage.</summary>
public sealed class RewardedLoadTests
{
    private const string Unit = "kv-rewarded-video";

    private static int VideoRequests(GameWorld w) => w.Kit().Main.Requests.Count(u => u == Unit);

    [Fact]
    public void The_first_video_is_asked_for_once_when_the_garage_opens()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable);
        Assert.Equal(0, VideoRequests(w));
        w.Click("button_garage_enter");
        w.PastCover();
        Assert.Equal(1, VideoRequests(w));
        w.Click("button_shop_enter");
        w.RunUntil(() => w.Scheduler().rewarded_video_ready, "the first video", 300);
        w.Click("button_shop_exit");
        w.Click("button_shop_enter");
        w.Step(60);
        Assert.Equal(1, VideoRequests(w));
    }

    [Fact]
    public void A_paid_video_asks_for_the_next_at_once_and_the_garage_shows_the_new_money()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable, s => s.SetInt("moneys_save", 100));
        w.Click("button_garage_enter");
        w.PastCover();
        w.Click("button_shop_enter");
        w.RunUntil(() => w.Scheduler().rewarded_video_ready, "the first video", 300);
        w.Step();
        // Held before the press, because rewardedAd must later hold another ad while this one is
        // found destroyed.
        var paid = w.RewardedAds().rewardedAd!;
        w.Click("ShowRewardedAD");
        w.RunUntil(() => w.OnScreen() is { HasRunToEnd: true }, "the video to end", 1200);
        w.Step(2);
        // Still on the screen: the next video is on its way before the player closes this one.
        Assert.NotNull(w.OnScreen());
        Assert.Equal(2, VideoRequests(w));
        Assert.True(paid.IsDestroyed);
        // The 100 saved at the start plus the 400 paid.
        Assert.Equal("500", w.Garage().text_money!.Text);
        w.CloseAdWhenAllowed();
        w.RunUntil(() => w.RewardedAds().rewardedAd is { WasShown: false }, "the next video", 300);
        Assert.Equal(2, VideoRequests(w));
    }
}

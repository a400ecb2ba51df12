/*
 * Plays the shop's rewarded video through its possible endings: watched to the end, closed early,
 * asked for repeatedly, closed in its last frame, failing while it shows, and not loaded at all.
 * InTheShop brings a world to the point where a video is ready, and the tests then press the
 * button and drive frames until the ad reaches the state they need. The results are read from the
 * wallet, the store, the scheduler's two timers and the session's pause state, so a payment has to
 * agree in memory and in the save.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    /// <summary>The shop open in the garage with a rewarded video loaded behind its button.</summary>
    private static GameWorld InTheShop(int money = 100, AdKitSettings? settings = null)
    {
        // The money goes into the save before the world is built, so the wallet starts from it;
        // the settings replace the reliable ones only when given.
        var w = AdWorld.PastFirstAd(settings ?? AdWorld.Reliable, s => s.SetInt("moneys_save", money));
        w.Click("button_garage_enter");
        w.PastCover();
        w.Click("button_shop_enter");
        w.RunUntil(() => w.Scheduler().rewarded_video_ready, "the rewarded video to load", 300);
        return w;
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_400_once_and_starts_both_cool_downs()
    {
        using var w = InTheShop(money: 100);
        Assert.Equal("WATCH", w.Garage().text_shop_slot1_button!.Text);
        w.Click("ShowRewardedAD");
        w.RunUntil(() => w.OnScreen() is not null, "the video", 60);
        Assert.Equal(AdFormat.Rewarded, w.OnScreen()!.Format);
        w.RunUntil(() => w.OnScreen()!.HasRunToEnd, "the video to end", 1200);
        w.CloseAdWhenAllowed();

        Assert.Equal(500, w.Wallet().Money);
        Assert.Equal(500, w.Store.GetInt("moneys_save"));
        Assert.Equal(16f, w.Scheduler().global_timer, 0.1f);
        Assert.Equal(30f, w.Scheduler().timer, 0.1f);
        Assert.Equal("Wait: 30", w.Garage().text_shop_slot1_button!.Text);
        Assert.False(w.Session.Paused);
        // These 120 frames take two seconds off the cool-down, so the label falls from 30 to 28
        // while the money stays at 500.
        w.Step(120);
        Assert.Equal(500, w.Wallet().Money);
        Assert.Equal("Wait: 28", w.Garage().text_shop_slot1_button!.Text);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_video_cool_down_at_zero()
    {
        using var w = InTheShop(money: 100);
        w.Click("ShowRewardedAD");
        // No wait for HasRunToEnd comes first, so the ad is closed as soon as it allows it, before
        // its end.
        w.CloseAdWhenAllowed();
        Assert.Null(w.OnScreen());
        w.Step(30);
        Assert.Equal(100, w.Wallet().Money);
        Assert.Equal(100, w.Store.GetInt("moneys_save"));
        Assert.Equal(0f, w.Scheduler().timer);
        Assert.False(w.Session.Paused);
    }

    [Fact]
    public void Asking_twice_for_the_same_video_still_pays_once()
    {
        using var w = InTheShop(money: 0);
        w.Click("ShowRewardedAD");
        // Called directly, because the repeated requests must reach the ad code while the first
        // video is already up.
        w.RewardedAds().ShowRewardedAd();
        w.RewardedAds().ShowRewardedAd();
        w.RunUntil(() => w.OnScreen()!.HasRunToEnd, "the video to end", 1200);
        w.CloseAdWhenAllowed();
        w.Step(10);
        Assert.Equal(400, w.Wallet().Money);
    }

    [Fact]
    public void Closing_in_the_frame_the_video_ends_pays_once()
    {
        using var w = InTheShop(money: 0);
        w.Click("ShowRewardedAD");
        // Stops with less than 0.05 s left but before the end, so the single 0.06 s step below is
        // sure to cross it.
        w.RunUntil(() => w.OnScreen() is { } ad && ad.Seconds - ad.Watched < 0.05f, "the last frames of the video", 1200);
        Assert.False(w.OnScreen()!.HasRunToEnd);
        // One frame that both runs the video to its end and presses Esc.
        w.Session.Input.SetKey(Key.Escape, true);
        w.Session.Step(0.06f);
        w.Session.Input.SetKey(Key.Escape, false);
        Assert.Null(w.OnScreen());
        w.Step(10);
        Assert.Equal(400, w.Wallet().Money);
        Assert.Equal(400, w.Store.GetInt("moneys_save"));
    }

    [Fact]
    public void A_video_that_fails_while_it_shows_leaves_the_screen_and_the_game_runs_again()
    {
        // Only showing fails; loading stays reliable, or InTheShop would never see a video ready.
        var broken = AdWorld.Reliable with { Main = AdWorld.Reliable.Main with { ShowFailureRate = 1f } };
        using var w = InTheShop(money: 0, settings: broken);
        w.Click("ShowRewardedAD");
        Assert.NotNull(w.OnScreen());
        w.RunUntil(() => w.OnScreen() is null, "the broken video to leave", 180);
        Assert.False(w.Session.Paused);
        Assert.False(w.Session.Audio.Muted);
        Assert.False(w.Session.Bindings.Masked);
        double t = w.Time;
        w.Step(10);
        Assert.True(w.Time > t);
        Assert.Equal(0, w.Wallet().Money);
    }

    [Fact]
    public void Without_a_loaded_video_the_button_says_so_and_a_press_asks_for_one()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable);
        Assert.Equal("Unavailable", w.Garage().text_shop_slot1_button!.Text);
        // Other requests may already be in the list, so the test compares against this count
        // instead of a fixed number.
        int before = w.Kit().Main.Requests.Count;
        w.Scheduler().ShowRewardedAD();
        w.Step();
        Assert.Null(w.OnScreen());
        Assert.Equal(before + 1, w.Kit().Main.Requests.Count);
        w.RunUntil(() => w.Scheduler().rewarded_video_ready, "the requested video", 120);
        // A video that arrives after the press only becomes ready; it does not open by itself.
        Assert.Null(w.OnScreen());
    }
}

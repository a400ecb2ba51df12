/*
 * Drives the ad scheduler by setting its timers directly and stepping the world, then looks at
 * which ad is on screen and what the timers hold. Most cases start from Loaded, where the first ad
 * is already over and an interstitial is ready, so a missing ad is due to the cool-down and not to
 * an empty network. The reconnection case builds its own world with a fake web that can be
 * switched on.
 */
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Tests.Ads;

/// <summary>The 16-s cool-down every asked-for ad waits out, the 5-s countdown, and the ads after the connection comes back.</summary>
public sealed class AdCoolDownTests
{
    private static GameWorld Loaded()
    {
        var w = AdWorld.PastFirstAd(AdWorld.Reliable);
        w.RunUntil(() => w.Interstitials().interstitial is not null, "a loaded interstitial", 300);
        return w;
    }

    /// <summary>
    /// The limit lies at 0.5 s: with exactly 0.5 left the request is dropped and the timer stays as
    /// it was. With 0.49 left the ad shows and 16 is added to the remainder, giving 16.49.
    /// </summary>
    [Theory]
    [InlineData("main", 0.5f, null)]
    [InlineData("main", 0.49f, "main")]
    [InlineData("backup", 0.5f, null)]
    [InlineData("backup", 0.49f, "backup")]
    public void An_ad_waits_while_half_a_second_of_cool_down_or_more_is_left(string asked, float coolDown, string? shown)
    {
        using var w = Loaded();
        w.Scheduler().global_timer = coolDown;
        if (asked == "main")
            w.Scheduler().ShowADS();
        else
            w.Scheduler().ShowBackupADS();
        // Read before the next step, while no frame has counted the timer down, so the values can
        // be compared exactly.
        Assert.Equal(shown is null ? coolDown : coolDown + 16f, w.Scheduler().global_timer);
        w.Step(2);
        Assert.Equal(shown, w.OnScreen()?.Network);
    }

    [Fact]
    public void The_backup_network_shows_again_once_the_cool_down_after_its_first_video_is_over()
    {
        using var w = Loaded();
        w.Scheduler().ShowBackupADS();
        w.Step(2);
        Assert.Equal("backup", w.OnScreen()?.Network);
        w.CloseAdWhenAllowed();
        // The timer has to fall below the same 0.5 s limit, or the second request would be
        // refused.
        w.RunUntil(() => w.Scheduler().global_timer < 0.5f, "the cool-down to run out", 1200);
        w.Step(120);
        w.Scheduler().ShowBackupADS();
        w.Step(2);
        Assert.Equal("backup", w.OnScreen()?.Network);
        Assert.Equal(AdFormat.Video, w.OnScreen()!.Format);
    }

    [Fact]
    public void The_countdown_panel_is_hidden_when_the_world_starts()
    {
        using var w = GameWorld.Start(ads: AdWorld.Reliable, features: AdWorld.Features);
        // The panel is switched on by hand first, so it can be hidden afterwards only if the
        // world's start does it.
        w.Find("TextTimeOutAd").SetActive(true);
        w.Step();
        Assert.False(w.Find("TextTimeOutAd").ActiveSelf);
    }

    [Fact]
    public void The_english_countdown_runs_from_5_to_0_and_shows_the_ad_at_its_end()
    {
        using var w = Loaded();
        w.Scheduler().ShowAdsTimer();
        w.Step();
        Assert.Equal("5 sec. before advertising is shown", w.Scheduler().text_timeout_ads!.Text);
        // The texts agree with rounding to the nearest second: just under 2.4 reads 2, and just
        // under 0.5 reads 0 while the countdown is still running.
        w.RunUntil(() => w.Scheduler().timer_3sec < 2.4f, "two and a half seconds", 400);
        Assert.Equal("2 sec. before advertising is shown", w.Scheduler().text_timeout_ads!.Text);
        w.RunUntil(() => w.Scheduler().timer_3sec < 0.5f, "the last half second", 400);
        Assert.Equal("0 sec. before advertising is shown", w.Scheduler().text_timeout_ads!.Text);
        w.RunUntil(() => w.OnScreen() is not null, "the ad", 60);
        Assert.Equal("main", w.OnScreen()!.Network);
    }

    [Fact]
    public void A_countdown_that_ends_while_the_cool_down_runs_shows_nothing()
    {
        using var w = Loaded();
        w.Scheduler().ShowAdsTimer();
        w.Step();
        // An ad shown by a roll in the meantime starts the cool-down again.
        w.Scheduler().global_timer = 10f;
        w.RunTo(w.Time + 5.2);
        Assert.False(w.Find("TextTimeOutAd").ActiveSelf);
        Assert.False(w.Scheduler().timer_show_ads_in_game);
        Assert.Null(w.OnScreen());
        // About 5.2 of the 10 s have passed, leaving roughly 4.8. An ad shown at the end of the
        // countdown would have added 16 and left the range.
        Assert.InRange(w.Scheduler().global_timer, 4.5f, 5f);
    }

    [Theory]
    [InlineData(true, "kv-interstitial-ru")]
    [InlineData(false, "kv-interstitial-mediation")]
    public void When_the_connection_returns_the_regions_unit_is_asked_for_and_its_ad_waits_for_the_cool_down(bool russianRegion, string unit)
    {
        var web = new FakeWeb { Online = false };
        using var w = GameWorld.Start(s =>
        {
            if (russianRegion)
                s.SetInt("ads_ru_region", 1);
        }, ads: AdWorld.MainOffline, web: web, features: AdWorld.Features);
        w.Step();
        // Clears the first-ad flag, since the first interstitial would otherwise show as soon as
        // it loads.
        w.Scheduler().first_ads = false;
        w.RunUntil(() => w.Interstitials().not_internet, "a failed probe", 600);
        w.Scheduler().global_timer = 30f;
        // Remembers how many requests were made while offline, so that index points at the first
        // one after the return.
        int before = w.Kit().Main.Requests.Count;
        web.Online = true;
        // The probe and the ad network fail separately, so both have to be restored.
        w.Kit().Settings = AdWorld.Reliable;
        w.RunUntil(() => w.Interstitials().interstitial is not null, "the interstitial after the return", 900);
        Assert.Equal(unit, w.Kit().Main.Requests[before]);
        Assert.True(w.Kit().Main.AgeRestrictedUser);
        Assert.False(w.Interstitials().not_internet);
        w.Step(5);
        // The interstitial is loaded by now, but the 30 s put on the timer keep it off the screen.
        Assert.Null(w.OnScreen());
        Assert.False(w.Interstitials().show_ad_after_noconnection);
    }
}

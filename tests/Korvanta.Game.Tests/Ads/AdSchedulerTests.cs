/*
 * Follows ads from trigger to screen: the first interstitial, the random rolls behind the easy and
 * hard triggers, the quiet periods and the fallback when a network is offline. Rolls are scripted
 * through the session's random source, so a test knows which branch is taken and can count the
 * draws left over. Tests not about the first ad get past it with AdWorld.PastFirstAd or by
 * clearing first_ads; otherwise it could be mistaken for a rolled one.
 */
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Tests.Ads;

public sealed class AdSchedulerTests
{
    [Fact]
    public void The_first_interstitial_shows_as_soon_as_it_loads_and_the_game_waits_for_it()
    {
        using var w = GameWorld.Start(ads: AdWorld.Reliable, features: AdWorld.Features);
        w.RunUntil(() => w.OnScreen() is not null, "the first interstitial", 180);
        var ad = w.OnScreen()!;
        Assert.Equal(AdFormat.Interstitial, ad.Format);
        Assert.Equal("main", ad.Network);
        Assert.True(w.Session.Paused);
        Assert.True(w.Session.Audio.Muted);
        // World time must stand still over the 60 steps below, which shows that the game is paused
        // and not merely covered.
        double frozen = w.Time;
        w.Step(60);
        Assert.Equal(frozen, w.Time);
        Assert.False(w.Scheduler().first_ads);

        w.CloseAdWhenAllowed();
        Assert.Null(w.OnScreen());
        Assert.False(w.Session.Paused);
        Assert.False(w.Session.Audio.Muted);
        Assert.False(w.Session.Bindings.Masked);
        w.Step(10);
        Assert.True(w.Time > frozen);
    }

    [Fact]
    public void An_ad_cannot_be_closed_before_its_close_button_shows()
    {
        using var w = GameWorld.Start(ads: AdWorld.Reliable, features: AdWorld.Features);
        w.RunUntil(() => w.OnScreen() is not null, "the first interstitial", 180);
        // Escape is pressed before the close button appears and must leave the ad up.
        w.Tap(Engine.Input.Key.Escape);
        Assert.NotNull(w.OnScreen());
        Assert.False(w.IsShown("AdClose"));
        w.RunUntil(() => w.IsShown("AdClose"), "the close button", 600);
        w.Click("AdClose");
        Assert.Null(w.OnScreen());
        Assert.False(w.Session.Paused);
    }

    /// <summary>
    /// The rows sit on both sides of each limit. An easy roll gives the main network up to 29,
    /// nothing from 30 to 70 and the backup from 71; a hard roll gives the backup up to 30 and the
    /// main network from 31.
    /// </summary>
    [Theory]
    [InlineData(false, 29, "main")]
    [InlineData(false, 30, null)]
    [InlineData(false, 70, null)]
    [InlineData(false, 71, "backup")]
    [InlineData(true, 30, "backup")]
    [InlineData(true, 31, "main")]
    public void A_roll_picks_the_network_or_nothing(bool hard, int roll, string? network)
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable);
        w.Session.Random.ScriptRange(0, 99, roll);
        if (hard)
            w.Triggers().reclam_on_hard = true;
        else
            w.Triggers().reclam_on_easy = true;
        w.Step(3);
        Assert.Equal(network, w.OnScreen()?.Network);
        // The triggers are used up by the roll even when it picks no ad.
        Assert.False(w.Triggers().reclam_on_easy || w.Triggers().reclam_on_hard);
        // Only a shown ad starts the 16 s cool-down; a roll that picks nothing leaves the timer at
        // 0.
        Assert.Equal(network is null ? 0f : 16f, w.Scheduler().global_timer, 0.2f);
    }

    [Fact]
    public void Two_triggers_in_one_frame_make_one_roll_and_the_cool_down_holds_the_next_ad_back()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable);
        // Two results are queued so that the number left tells how many rolls were made: one left
        // after the first burst, none after the later trigger.
        w.Session.Random.ScriptRange(0, 99, 10, 10);
        w.Triggers().reclam_on_easy = true;
        w.Triggers().reclam_on_easy = true;
        w.Step(2);
        Assert.Equal(1, w.Session.Random.PendingInRange(0, 99));
        Assert.NotNull(w.OnScreen());
        w.CloseAdWhenAllowed();

        w.Triggers().reclam_on_easy = true;
        w.Step(2);
        Assert.Null(w.OnScreen());
        // The second roll was drawn and its 10 picks the main network, so it is the cool-down that
        // stops the ad, not a missing roll.
        Assert.Equal(0, w.Session.Random.PendingInRange(0, 99));
    }

    [Fact]
    public void With_little_memory_the_rolls_show_nothing()
    {
        using var w = GameWorld.Start(ads: AdWorld.Reliable, memoryMegabytes: 2000, features: AdWorld.Features);
        w.Step();
        w.Scheduler().first_ads = false;
        // Past the seventeen quiet seconds at the start, so low memory is what silences the roll.
        w.RunTo(18);
        w.Session.Random.ScriptRange(0, 99, 0);
        w.Triggers().reclam_on_hard = true;
        w.Step(3);
        Assert.Null(w.OnScreen());
        Assert.True(w.Triggers().reclam_on_hard, "a silenced roll leaves its trigger alone");
    }

    [Fact]
    public void Nothing_rolled_in_the_first_seventeen_seconds_shows()
    {
        using var w = GameWorld.Start(ads: AdWorld.Reliable, features: AdWorld.Features);
        w.Step();
        w.Scheduler().first_ads = false;
        w.RunTo(16);
        // A roll of 0 would pick the main network on an easy trigger, so the early time, 16 s, is
        // what keeps the screen empty.
        w.Session.Random.ScriptRange(0, 99, 0);
        w.Triggers().reclam_on_easy = true;
        w.Step(2);
        Assert.Null(w.OnScreen());
    }

    [Fact]
    public void With_the_main_network_offline_the_backup_video_shows_instead()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.MainOffline);
        Assert.Null(w.Interstitials().interstitial);
        w.Scheduler().ShowADS();
        w.Step(2);
        Assert.Equal("backup", w.OnScreen()?.Network);
        Assert.Equal(AdFormat.Video, w.OnScreen()!.Format);
        // The cool-down is charged twice, 16 for the request to the main network and 16 for the
        // backup that steps in, giving 32.
        Assert.Equal(32f, w.Scheduler().global_timer, 0.2f);
    }

    [Fact]
    public void With_both_networks_offline_no_ad_shows_the_request_chain_ends_and_play_goes_on()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.BothOffline);
        Assert.True(w.Scheduler().backup_failed);
        w.Session.Random.ScriptRange(0, 99, 0);
        w.Triggers().reclam_on_hard = true;
        // Counts load requests by their log lines, as the networks' own attempts are not otherwise
        // visible here.
        static int Loads(IReadOnlyList<string> log) => log.Count(l => l.Contains("network loads", StringComparison.Ordinal));
        w.Step(120);
        int loads = Loads(w.Session.Log.Lines);
        // Without at least one earlier request, the check that requests have stopped would pass
        // without proving anything.
        Assert.True(loads > 0, "the networks were asked before they failed");
        w.Step(600);
        Assert.Null(w.OnScreen());
        Assert.False(w.Session.Paused);
        // Once both networks have failed, nothing asks them again frame after frame.
        Assert.InRange(Loads(w.Session.Log.Lines) - loads, 0, 2);
        Assert.Contains(w.Session.Log.Lines, l => l.Contains("neither network has an ad ready", StringComparison.Ordinal));
    }
}

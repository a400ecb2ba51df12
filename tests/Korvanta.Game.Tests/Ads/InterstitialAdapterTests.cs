/*
 * Tests how interstitials are requested, retried and shown as networks fail and come back. The
 * adapter asks the main network for a unit, probes the web after a failed load and tries again,
 * while the scheduler holds the cool-down, the first-ad flag and the countdown. Two switches stand
 * for the connection: the fake web answers the probes, and the kit's settings decide whether a
 * load succeeds. Both can be changed while the world runs, which is how the tests bring a network
 * back.
 */
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Tests.Ads;

public sealed class InterstitialAdapterTests
{
    private const string Russian = "kv-interstitial-ru";
    private const string Mediation = "kv-interstitial-mediation";

    /// <summary>
    /// In the Russian region the requests sent on showing go twice to the Russian unit and then
    /// once to the mediation unit, over and over. The request at the start stands outside this
    /// count: it is for the Russian unit, and two more follow before the first mediation one.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Russian, Russian, Mediation, Russian, Russian, Mediation })]
    [InlineData(false, new[] { Mediation, Mediation, Mediation, Mediation, Mediation, Mediation })]
    public void After_each_show_the_next_request_goes_to_the_unit_of_the_region_cycle(bool russianRegion, string[] units)
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable, s =>
        {
            if (russianRegion)
                s.SetInt("ads_ru_region", 1);
        });
        var requests = w.Kit().Main.Requests;
        Assert.Equal(russianRegion ? Russian : Mediation, requests[0]);
        var afterShown = new List<string>();
        for (int show = 0; show < units.Length; show++)
        {
            w.RunUntil(() => w.Interstitials().interstitial is not null, "a loaded interstitial", 300);
            // The list keeps growing, and closing the ad adds a request too, so the position is
            // noted just before the show to pick out the one the show sends.
            int before = requests.Count;
            // Calling the adapter directly passes by the scheduler, so six shows in a row need not
            // wait out its cool-down.
            w.Interstitials().ShowInterstitial_Ya();
            w.Step(2);
            // The shown handler's request is the first after the show; the dismissed one comes later.
            afterShown.Add(requests[before]);
            w.CloseAdWhenAllowed();
        }
        Assert.Equal(units, afterShown);
    }

    [Fact]
    public void A_first_load_that_fails_gives_up_the_first_ad_even_when_a_later_load_succeeds()
    {
        var web = new FakeWeb { Online = true };
        var settings = AdWorld.Reliable with { Main = AdWorld.Reliable.Main with { FillRate = 0f } };
        using var w = GameWorld.Start(ads: settings, web: web, features: AdWorld.Features);
        // The load answers after one second with no ad, so by 1.5 s the first ad has been given
        // up.
        w.RunTo(1.5);
        Assert.False(w.Scheduler().first_ads);
        w.Kit().Settings = AdWorld.Reliable;
        w.RunUntil(() => w.Interstitials().interstitial is not null, "the next load after the probe", 600);
        // A few frames in which a loaded ad would come up if the first-ad flag were still set.
        w.Step(5);
        Assert.Null(w.OnScreen());
    }

    [Fact]
    public void Offline_at_start_the_probe_runs_after_three_seconds_then_every_eight_and_the_ad_after_the_return_shows_at_once()
    {
        var web = new FakeWeb { Online = false };
        using var w = GameWorld.Start(ads: AdWorld.MainOffline, web: web, features: AdWorld.Features);
        w.Step();
        w.Scheduler().first_ads = false;
        // The first load has only just failed at 1 s and the probe waits three seconds more, which
        // puts it near 4 s.
        w.RunTo(1.1);
        Assert.Equal(0, web.Requests);
        w.RunTo(4.05);
        w.RunUntil(() => web.Requests == 1, "the first probe", 30);
        double first = w.Time;
        w.RunUntil(() => w.Interstitials().not_internet, "the probe's answer", 60);
        w.RunUntil(() => web.Requests == 2, "the second probe", 900);
        Assert.InRange(w.Time - first, 7.9, 8.3);
        Assert.InRange(first, 3.9, 4.3);

        // By 18 s the starting cool-down is over, so it cannot hold back the ad that follows the
        // return.
        w.RunTo(18);
        web.Online = true;
        // The web and the ad network must both come back: the probe needs the first, the load
        // after it the second.
        w.Kit().Settings = AdWorld.Reliable;
        w.RunUntil(() => w.OnScreen() is not null, "the ad after the connection is back", 900);
        Assert.Equal("main", w.OnScreen()!.Network);
        Assert.False(w.Interstitials().show_ad_after_noconnection);
        // The cool-down has just started again at 16 s, so this ad counts like any other. The flag
        // checked above is down, so the return brings one ad only.
        Assert.Equal(16f, w.Scheduler().global_timer, 0.5f);
    }

    [Fact]
    public void Once_the_backup_network_failed_its_requests_go_to_the_main_network()
    {
        var settings = AdWorld.Reliable with { Backup = AdWorld.Reliable.Backup with { Offline = true } };
        using var w = AdWorld.PastFirstAd(settings);
        // The failure is already known by the time the start is over, before the test asks the
        // backup for anything.
        Assert.True(w.Scheduler().backup_failed);
        // The main network's ad must be loaded first, since it is the one shown in place of the
        // backup's video.
        w.RunUntil(() => w.Interstitials().interstitial is not null, "a loaded interstitial", 300);
        w.Scheduler().ShowBackupADS();
        w.Step(2);
        Assert.Equal("main", w.OnScreen()?.Network);
        Assert.Equal(AdFormat.Interstitial, w.OnScreen()!.Format);
    }

    [Fact]
    public void A_countdown_announces_the_ad_in_the_players_language_and_shows_it_at_its_end()
    {
        using var w = AdWorld.PastFirstAd(AdWorld.Reliable, s => s.SetFloat("language", 1f));
        w.RunUntil(() => w.Interstitials().interstitial is not null, "a loaded interstitial", 300);
        w.Scheduler().ShowAdsTimer();
        w.Step();
        Assert.True(w.Find("TextTimeOutAd").ActiveSelf);
        Assert.Equal("5 сек. до показа рекламы", w.Scheduler().text_timeout_ads!.Text);
        // The label rounds to the nearest second: just under 5 s reads 5, and anything below 0.5 s
        // reads 0 while the ad is still to come.
        w.RunUntil(() => w.Scheduler().timer_3sec < 0.5f, "the last half second", 400);
        Assert.Equal("0 сек. до показа рекламы", w.Scheduler().text_timeout_ads!.Text);
        w.RunUntil(() => w.OnScreen() is not null, "the ad", 60);
        Assert.False(w.Find("TextTimeOutAd").ActiveSelf);
        Assert.False(w.Scheduler().timer_show_ads_in_game);
    }
}

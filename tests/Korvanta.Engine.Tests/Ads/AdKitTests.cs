/*
 * Drives the simulated ad kit inside a TestWorld: a test loads an ad, shows it, and then plays the
 * player by calling Advance and Close on the presentation that RecordingScreen captured. Ad events
 * are collected as short strings, so one comparison checks both which events came and in what
 * order. Loading needs the world to be stepped, and the tests also step it after showing or
 * closing an ad before they read the events. Fill rates of 0 or 1 and equal minimum and maximum
 * delays take chance out of the results.
 */
using System.Text.Json;
using Korvanta.Engine.Core;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Kits.Ads;

namespace Korvanta.Engine.Tests.Ads;

public sealed class AdKitTests
{
    /// <summary>A screen that records what it was given and lets the test play the player.</summary>
    private sealed class RecordingScreen : IAdScreen
    {
        public List<AdPresentation> Shown { get; } = [];
        public List<AdPresentation> Withdrawn { get; } = [];

        /// <summary>
        /// Begins the presentation within the same call, as a screen that is ready at once would.
        /// After that nothing here moves it on: time passes only when the test calls Advance.
        /// </summary>
        public void Present(AdPresentation presentation)
        {
            Shown.Add(presentation);
            presentation.Begin();
        }

        public void Withdraw(AdPresentation presentation) => Withdrawn.Add(presentation);
    }

    /// <summary>
    /// Builds a world whose ads always fill after 0.5 s, last 3 s and can be closed after 1 s; the
    /// times used in the tests rest on these numbers. A given main replaces the whole network
    /// settings, so callers repeat the delays. The caller owns the world and must dispose it.
    /// </summary>
    private static (TestWorld World, AdKit Kit, RecordingScreen Screen) Kit(AdNetworkSettings? main = null)
    {
        var w = TestWorld.Start(_ => { });
        var kit = AdKit.For(w.Session);
        kit.Settings = new AdKitSettings
        {
            Main = main ?? new AdNetworkSettings { FillRate = 1f, LoadDelayMin = 0.5f, LoadDelayMax = 0.5f },
            Screen = new AdScreenSettings { InterstitialSeconds = 3f, RewardedSeconds = 3f, VideoSeconds = 3f, ClosableAfterSeconds = 1f },
        };
        var screen = new RecordingScreen();
        kit.Screen = screen;
        return (w, kit, screen);
    }

    /// <summary>
    /// Steps the world until the loader hands over the ad, then attaches the event handlers. They
    /// can wait until then because nothing shows the ad before this method returns it. A failed
    /// load leaves its code in the events list.
    /// </summary>
    private static RewardedAd LoadRewarded(TestWorld w, AdKit kit, List<string> events)
    {
        RewardedAd? ad = null;
        var loader = kit.Main.CreateRewardedLoader();
        loader.OnAdLoaded += a => ad = a;
        loader.OnAdFailedToLoad += f => events.Add("failed " + f.Code);
        loader.LoadAd(new AdRequestConfiguration("unit"));
        w.RunUntil(() => ad is not null, "the load");
        ad!.OnAdShown += () => events.Add("shown");
        ad.OnAdImpression += _ => events.Add("impression");
        ad.OnRewarded += r => events.Add($"rewarded {r.Amount}");
        ad.OnAdDismissed += () => events.Add("dismissed");
        ad.OnAdFailedToShow += f => events.Add("failed to show " + f.Code);
        return ad;
    }

    [Theory]
    [InlineData(false, 1f, "", "loaded")]
    [InlineData(true, 1f, "", "failed Network")]
    [InlineData(false, 0f, "", "failed NoFill")]
    [InlineData(false, 1f, " ", "failed InvalidRequest")]
    public void Every_load_answers_once_later_and_between_frames(bool offline, float fill, string unitOverride, string answer)
    {
        var (w, kit, _) = Kit(new AdNetworkSettings { Offline = offline, FillRate = fill, LoadDelayMin = 0.5f, LoadDelayMax = 0.5f });
        using var _w = w;
        var answers = new List<(string, long)>();
        var loader = kit.Main.CreateInterstitialLoader();
        loader.OnAdLoaded += _ => answers.Add(("loaded", w.Session.Clock.FrameCount));
        loader.OnAdFailedToLoad += f => answers.Add(("failed " + f.Code, w.Session.Clock.FrameCount));
        // A single space is passed on as the unit id and must be refused as InvalidRequest; the
        // other cases ask for "unit".
        loader.LoadAd(new AdRequestConfiguration(unitOverride.Length > 0 ? unitOverride : "unit"));
        Assert.Empty(answers);
        // With a delay of 0.5 s, 20 steps must fall short of the answer and 80 must reach it. This
        // holds for failures too: even a refused request is not answered at once. Assert.Single
        // then catches a load that answers twice.
        w.Step(20);
        Assert.Empty(answers);
        w.Step(60);
        Assert.Equal(answer, Assert.Single(answers).Item1);
    }

    [Fact]
    public void A_rewarded_video_reports_its_reward_once_at_its_end_and_before_it_is_dismissed()
    {
        var (w, kit, screen) = Kit();
        using var _w = w;
        var events = new List<string>();
        var ad = LoadRewarded(w, kit, events);
        ad.Show();
        var shown = Assert.Single(screen.Shown);
        w.Step();
        Assert.Equal(["shown", "impression"], events);
        // 1.5 s is past the 1 s closing limit, and the second advance reaches the full 3 s and
        // earns the reward. The third runs beyond the end and must not earn another. Only the
        // first Close succeeds, so there is a single "dismissed".
        shown.Advance(1.5f);
        Assert.True(shown.IsClosable);
        shown.Advance(1.5f);
        shown.Advance(1.5f);
        Assert.True(shown.Close());
        Assert.False(shown.Close());
        w.Step();
        Assert.Equal(["shown", "impression", "rewarded 1", "dismissed"], events);
    }

    [Fact]
    public void A_rewarded_video_closed_early_reports_no_reward()
    {
        var (w, kit, screen) = Kit();
        using var _w = w;
        var events = new List<string>();
        var ad = LoadRewarded(w, kit, events);
        ad.Show();
        var shown = screen.Shown[0];
        // At 0.5 s closing is refused. At 0.5 + 2.4 = 2.9 s it is allowed, but the video is 0.1 s
        // short of its reward. Advancing after the close must not earn it late.
        shown.Advance(0.5f);
        Assert.False(shown.Close());
        shown.Advance(2.4f);
        Assert.True(shown.Close());
        shown.Advance(5f);
        w.Step();
        Assert.Equal(["shown", "impression", "dismissed"], events);
    }

    [Fact]
    public void There_is_never_a_second_ad_over_the_first_and_an_ad_shows_only_once()
    {
        var (w, kit, screen) = Kit();
        using var _w = w;
        var first = new List<string>();
        var second = new List<string>();
        var a = LoadRewarded(w, kit, first);
        var b = LoadRewarded(w, kit, second);
        a.Show();
        b.Show();
        // The first ad is still on screen here, yet its second Show must report AlreadyShown, not
        // AnotherAdOnScreen.
        a.Show();
        w.Step();
        Assert.Single(screen.Shown);
        Assert.Equal(["failed to show AnotherAdOnScreen"], second);
        Assert.Contains("failed to show AlreadyShown", first);
        // The screen is cleared before the last Show, so its failure can only come from the ad
        // being destroyed and not from another ad in the way.
        b.Destroy();
        screen.Shown[0].Advance(2f);
        screen.Shown[0].Close();
        b.Show();
        w.Step();
        Assert.Equal("failed to show Destroyed", second[^1]);
    }

    [Fact]
    public void A_creative_that_breaks_leaves_the_screen_and_says_so()
    {
        var (w, kit, screen) = Kit(new AdNetworkSettings { FillRate = 1f, ShowFailureRate = 1f, LoadDelayMin = 0.5f, LoadDelayMax = 0.5f });
        using var _w = w;
        var events = new List<string>();
        var ad = LoadRewarded(w, kit, events);
        ad.Show();
        w.Step(90);
        // The broken ad must be taken off the screen and OnScreen must be empty again, since an ad
        // left there would block the next one. The player did not close it, so no "dismissed" may
        // follow.
        Assert.Equal(screen.Shown, screen.Withdrawn);
        Assert.Null(kit.OnScreen);
        Assert.Equal("failed to show Internal", events[^1]);
        Assert.DoesNotContain("dismissed", events);
    }

    /// <summary>Writes what the backup network tells it, in order.</summary>
    private sealed class BackupLog : IBackupAdsListener
    {
        public List<string> Lines { get; } = [];
        public void OnInitializationComplete() => Lines.Add("init");
        public void OnInitializationFailed(AdFailure failure) => Lines.Add("init failed " + failure.Code);
        public void OnAdLoaded(string placement) => Lines.Add("loaded " + placement);
        public void OnAdFailedToLoad(string placement, AdFailure failure) => Lines.Add($"load failed {failure.Code}");
        public void OnShowFailure(string placement, AdFailure failure) => Lines.Add($"show failed {failure.Code}");
        public void OnShowStart(string placement) => Lines.Add("start");
        public void OnShowClick(string placement) => Lines.Add("click");
        public void OnShowComplete(string placement, bool completed) => Lines.Add($"complete {completed}");
    }

    /// <summary>
    /// The video is advanced twice by watch: 2 x 1.5 = 3 s is the full length and completes, while
    /// 2 x 0.5 = 1 s only just allows closing. Offline, initialisation fails, so load and show fail
    /// after it and nothing reaches the screen.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, "init|loaded p|start|complete True|show failed NotReady")]
    [InlineData(false, 0.5f, "init|loaded p|start|complete False|show failed NotReady")]
    [InlineData(true, 0f, "init failed Network|load failed NotInitialized|show failed NotInitialized")]
    public void The_backup_network_loads_after_its_initialisation_and_a_placement_holds_one_video(bool offline, float watch, string expected)
    {
        var (w, kit, screen) = Kit();
        using var _w = w;
        kit.Settings = kit.Settings with { Backup = new AdNetworkSettings { Offline = offline, FillRate = 1f, LoadDelayMin = 0.4f, LoadDelayMax = 0.4f } };
        var log = new BackupLog();
        kit.Backup.Initialize("game", testMode: true, log);
        // Load is called straight after Initialize, before any frame has run, so the expected
        // "init" before "loaded p" shows that the load waits for the initialisation.
        kit.Backup.Load("p", log);
        w.Step(90);
        kit.Backup.Show("p", log);
        w.Step();
        if (screen.Shown.Count > 0)
        {
            screen.Shown[0].Advance(watch);
            screen.Shown[0].Advance(watch);
            Assert.True(screen.Shown[0].Close());
            // The first showing used up the loaded video. Without another Load the placement is
            // empty and answers NotReady.
            kit.Backup.Show("p", log);
            w.Step();
        }
        Assert.Equal(expected, string.Join("|", log.Lines));
    }

    [Fact]
    public void The_settings_section_sets_what_it_names_and_a_bad_part_keeps_its_defaults()
    {
        var log = new GameLog();
        // Each part is accepted or refused as a whole. The fill rate of 3 is refused, so backup
        // keeps its defaults, and the unknown "surprise" makes units drop its valid rewardedUnit
        // as well. A part that only leaves values out, such as main, takes what it names and keeps
        // defaults for the rest.
        using var doc = JsonDocument.Parse("""
            { "main": { "offline": true, "fillRate": 0.5 },
              "backup": { "fillRate": 3 },
              "screen": { "rewardedSeconds": 20 },
              "units": { "rewardedUnit": "my-unit", "surprise": 1 } }
            """);
        var s = AdKitSettingsJson.Read(doc.RootElement, log);
        var defaults = new AdKitSettings();
        Assert.True(s.Main.Offline);
        Assert.Equal(0.5f, s.Main.FillRate);
        Assert.Equal(defaults.Main.LoadDelayMax, s.Main.LoadDelayMax);
        Assert.Equal(defaults.Backup, s.Backup);
        Assert.Equal(20f, s.Screen.RewardedSeconds);
        Assert.Equal(defaults.Screen.InterstitialSeconds, s.Screen.InterstitialSeconds);
        Assert.Equal(defaults.Units, s.Units);
        Assert.Contains(log.Lines, l => l.Contains("ads.backup", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Contains("ads.units", StringComparison.Ordinal));
        Assert.Equal("main_interstitial_android", defaults.Units.BackupPlacement);
    }
}

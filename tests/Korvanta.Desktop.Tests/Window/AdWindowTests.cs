/*
 * Plays an interstitial and a rewarded video in the real window from one timed scenario, then
 * judges the run by three screenshots and the saved money. The settings file and the starting
 * balance have to be in the profile before the window starts. The screenshots and the store are
 * read after the run has returned.
 */
using Korvanta.Desktop.Tests.Headless;
using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>The ads in the real window: an interstitial over the city, then the shop's rewarded video paying 400.</summary>
public sealed class AdWindowTests
{
    /// <summary>
    /// Equal minimum and maximum delays make the load time fixed, so the clicks can be timed. The
    /// video is asked for at 7.0 and lasts 5 seconds, so the close click at 13.0 comes after its
    /// end.
    /// </summary>
    private const string QuickAds = """
        { "ads": {
            "main": { "fillRate": 1, "loadDelayMin": 0.5, "loadDelayMax": 0.5 },
            "backup": { "fillRate": 1, "loadDelayMin": 0.5, "loadDelayMax": 0.5 },
            "screen": { "interstitialSeconds": 4, "rewardedSeconds": 5, "closableAfterSeconds": 2 } } }
        """;

    [WindowFact]
    public void The_first_interstitial_fills_the_window_and_a_watched_video_pays_400()
    {
        using var profile = new TempProfile();
        profile.WriteFile(ProfileFiles.SettingsFileName, QuickAds);
        profile.WithStore(s => s.SetInt("moneys_save", 250));
        var ad = Path.Combine(profile.Folder, "ad.png");
        var video = Path.Combine(profile.Folder, "video.png");
        var after = Path.Combine(profile.Folder, "after.png");
        var scenario = profile.WriteFile("run.txt", $"""
            at 1.5 screenshot {ad}
            at 3.0 click AdClose
            at 4.0 click button_garage_enter
            at 6.0 click button_shop_enter
            at 7.0 click ShowRewardedAD
            at 9.0 screenshot {video}
            at 13.0 click AdClose
            at 14.0 screenshot {after}
            at 14.5 quit
            """);
        var (code, _, error) = WindowRun.Run("--scene", "2", "--profile", profile.Folder, "--scenario", scenario, "--fixed-dt", "0.0166667");
        Assert.True(code == 0, error);
        // The ad's backdrop is near black from corner to corner; the city under it is not.
        var shot = PngPicture.Load(ad);
        Assert.True(shot.Brightness(0, 0, 40, 40) < 15, "the ad leaves the top left corner uncovered");
        // The window is 1280 by 720, so this is its last 40 pixel square: 1240 + 40 and 680 + 40.
        Assert.True(shot.Brightness(1240, 680, 40, 40) < 15, "the ad leaves the bottom right corner uncovered");
        Assert.True(shot.DistinctColours() > 20, "the ad card has no picture or text");
        Assert.True(PngPicture.Load(video).Brightness(0, 0, 40, 40) < 15);
        Assert.True(PngPicture.Load(after).Brightness(0, 0, 1280, 720) > PngPicture.Load(video).Brightness(0, 0, 1280, 720));
        // 250 at the start plus the 400 reward. The value comes from the store after the run, so
        // the payment was saved and not only shown.
        profile.WithStore(s => Assert.Equal(650, s.GetInt("moneys_save")));
    }
}

using Korvanta.Game.Ads;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Ads;

/// <summary>A run nobody watches (headless, no scenario) is never left paused under an ad.</summary>
public sealed class UnattendedScreenTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unattended_screen_closes_the_ad_once_it_may_be_closed_and_a_watched_one_leaves_it(bool unattended)
    {
        using var w = GameWorld.Start(ads: AdWorld.Reliable, beforeBuild: s => s.Shared.Get<UnattendedScreen>().ClosesAds = unattended);
        w.RunUntil(() => w.OnScreen() is not null, "the first interstitial", 300);
        double shown = w.Session.Clock.RunTime;

        // Four seconds until it may be closed, and a little more.
        w.RunUntil(() => w.Session.Clock.RunTime > shown + 4.5, "four and a half seconds on the run clock", 600);

        Assert.Equal(unattended, w.OnScreen() is null);
        Assert.Equal(!unattended, w.Session.Paused);
        Assert.Equal(unattended ? 1 : 0, w.Session.Log.Lines.Count(l => l.Contains("closed by itself", StringComparison.Ordinal)));
    }
}

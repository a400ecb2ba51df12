using Korvanta.Engine.Input;
using Korvanta.Game.Ads;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Tests.Ads;

/// <summary>Shortcuts into the game world's ad object and ad screen, and ad settings for tests.</summary>
internal static class AdWorld
{
    /// <summary>The ads with the HUD, the garage's shop and the pause menu they show over; no city.</summary>
    public static readonly IReadOnlyList<Type> Features = [typeof(AdsFeature)];

    /// <summary>Both networks reachable, always filling, answering a load after exactly one second.</summary>
    public static readonly AdKitSettings Reliable = new()
    {
        Main = new AdNetworkSettings { FillRate = 1f, LoadDelayMin = 1f, LoadDelayMax = 1f },
        Backup = new AdNetworkSettings { FillRate = 1f, LoadDelayMin = 1f, LoadDelayMax = 1f },
        Screen = new AdScreenSettings { InterstitialSeconds = 8f, RewardedSeconds = 12f, VideoSeconds = 10f, ClosableAfterSeconds = 4f },
    };

    public static AdKitSettings MainOffline => Reliable with { Main = Reliable.Main with { Offline = true } };

    public static AdKitSettings BothOffline => Reliable with { Main = Reliable.Main with { Offline = true }, Backup = Reliable.Backup with { Offline = true } };

    public static reclam_controller Scheduler(this GameWorld w) => w.Behaviour<reclam_controller>("reclam_controller");

    public static Reclam_contr_ya Interstitials(this GameWorld w) => w.Behaviour<Reclam_contr_ya>("reclam_controller");

    public static Reclam_contr_ya_rewarded RewardedAds(this GameWorld w) => w.Behaviour<Reclam_contr_ya_rewarded>("reclam_controller");

    public static AdOverlay Screen(this GameWorld w) => w.Behaviour<AdOverlay>("UI_ads");

    public static AdKit Kit(this GameWorld w) => AdKit.For(w.Session);

    public static AdPresentation? OnScreen(this GameWorld w) => w.Screen().Current;

    /// <summary>Runs until the ad on screen may be closed, then closes it with Esc and runs a frame for the answers.</summary>
    public static void CloseAdWhenAllowed(this GameWorld w)
    {
        w.RunUntil(() => w.OnScreen() is { IsClosable: true }, "the ad to become closable", 1200);
        w.Session.Input.SetKey(Key.Escape, true);
        w.Step();
        w.Session.Input.SetKey(Key.Escape, false);
        w.Step();
    }

    /// <summary>A world whose first interstitial has come and gone, the cool-down run down.</summary>
    public static GameWorld PastFirstAd(AdKitSettings settings, Action<Engine.Storage.SavedGameStore>? prepare = null)
    {
        var w = GameWorld.Start(prepare, ads: settings, features: Features);
        w.Step();
        w.Scheduler().first_ads = false;
        w.RunTo(18);
        Assert.Null(w.OnScreen());
        Assert.True(w.Scheduler().global_timer < 0.5f);
        return w;
    }
}

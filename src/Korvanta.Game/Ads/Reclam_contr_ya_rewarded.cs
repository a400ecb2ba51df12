using Korvanta.Game.State;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Ads;

/// <summary>
/// Loads a rewarded video of the main network, shows it when the shop's button asks, and has the
/// scheduler pay when the network reports the video watched to its end. One video pays at most
/// once, however many times the network reports it.
/// </summary>
public sealed class Reclam_contr_ya_rewarded : GameBehaviour
{
    public string adUnitId = "";
    public RewardedAdLoader? rewardedAdLoader;
    public RewardedAd? rewardedAd;

    private readonly HashSet<RewardedAd> paid = [];
    private readonly AdCallbacks<RewardedAd> callbacks;

    public Reclam_contr_ya_rewarded() =>
        callbacks = new(
            loaded: HandleAdLoaded, failedToLoad: HandleAdFailedToLoad,
            shown: HandleAdShown, clicked: HandleAdClicked, failedToShow: HandleAdFailedToShow, dismissed: HandleAdDismissed);

    private AdKit Kit => AdKit.For(Session);
    private reclam_controller? Scheduler => GetComponent<reclam_controller>();

    protected override void Created() => adUnitId = Kit.Settings.Units.RewardedUnit;

    public void RequestRewarded_Ya()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        rewardedAdLoader = callbacks.Load(Kit.Main.CreateRewardedLoader(), adUnitId);
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Show();
        }
        else
        {
            Log("Rewarded Ad is not ready yet");
            RequestRewarded_Ya();
        }
        if (rewardedAd is { } ad)
        {
            callbacks.AttachTo(ad);
            ad.OnRewarded -= HandleRewarded;
            ad.OnRewarded += HandleRewarded;
        }
    }

    private void HandleAdLoaded(RewardedAd ad)
    {
        if (GameObject.IsRemoved)
            return;
        rewardedAd = ad;
        Log("ads: rewarded video loaded");
        if (Scheduler is { } scheduler)
            scheduler.rewarded_video_ready = true;
    }

    private void HandleAdFailedToLoad(AdFailure failure)
    {
        if (GameObject.IsRemoved)
            return;
        Log($"ads: rewarded video failed to load: {failure}");
        if (Scheduler is { } scheduler)
            scheduler.rewarded_video_ready = false;
    }

    /// <summary>Pays through the scheduler (always its 400, whatever the network reports) and loads the next video.</summary>
    private void HandleRewarded(AdReward reward)
    {
        if (GameObject.IsRemoved)
            return;
        Log($"ads: rewarded {reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} {reward.Type}");
        var ad = rewardedAd;
        if (ad is null || !paid.Add(ad))
        {
            Log("ads: this video was paid already; nothing more is paid");
            return;
        }
        Scheduler?.GetRewards();
        RequestRewarded_Ya();
    }

    private void HandleAdClicked() => Log("ads: rewarded video clicked");

    private void HandleAdShown() => Log("ads: rewarded video shown");

    private void HandleAdFailedToShow(AdFailure failure) => Log($"ads: rewarded video failed to show: {failure}");

    private void HandleAdDismissed() => Log("ads: rewarded video dismissed");
}

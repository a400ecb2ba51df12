using Korvanta.Game.State;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Ads;

/// <summary>
/// Loads a rewarded video of the main network, shows it when the shop's button asks, and has the
/// scheduler pay when the network reports the video watched to its end. One video pays at most
/// once, however many times the network reports it. A video shows only once, so one closed early
/// or broken while it played is let go and a fresh one loaded; a load that failed is tried again
/// every few seconds while the shop shows the video's button.
/// </summary>
public sealed class Reclam_contr_ya_rewarded : GameBehaviour
{
    public const float RetryDelay = 5f;

    public string adUnitId = "";
    public RewardedAdLoader? rewardedAdLoader;
    public RewardedAd? rewardedAd;

    /// <summary>Time until a failed load may be tried again; 0 when none failed.</summary>
    public float retry_timer;

    private readonly HashSet<RewardedAd> paid = [];
    private readonly AdCallbacks<RewardedAd> callbacks;
    private int loadsPending;

    public Reclam_contr_ya_rewarded() =>
        callbacks = new(
            loaded: HandleAdLoaded, failedToLoad: HandleAdFailedToLoad,
            shown: HandleAdShown, clicked: HandleAdClicked, failedToShow: HandleAdFailedToShow, dismissed: HandleAdDismissed);

    /// <summary>A load has been asked for and not answered yet.</summary>
    public bool IsLoading => loadsPending > 0;

    /// <summary>Why the latest load brought no video, until one loads.</summary>
    public AdFailure? LastLoadFailure { get; private set; }

    private AdKit Kit => AdKit.For(Session);
    private reclam_controller? Scheduler => GetComponent<reclam_controller>();

    protected override void Created() => adUnitId = Kit.Settings.Units.RewardedUnit;

    public void RequestRewarded_Ya()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
            SetReady(false);
        }
        loadsPending++;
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

    protected override void EveryFrame()
    {
        if (retry_timer > 0f)
            retry_timer -= FrameTime;
        if (retry_timer > 0f || rewardedAd is not null || IsLoading || Scheduler?.button_whatchvideo is not { IsShown: true })
            return;
        Log("ads: asking again for a rewarded video");
        RequestRewarded_Ya();
    }

    private void HandleAdLoaded(RewardedAd ad)
    {
        if (GameObject.IsRemoved)
            return;
        loadsPending = Math.Max(0, loadsPending - 1);
        rewardedAd = ad;
        LastLoadFailure = null;
        retry_timer = 0f;
        Log("ads: rewarded video loaded");
        SetReady(true);
    }

    private void HandleAdFailedToLoad(AdFailure failure)
    {
        if (GameObject.IsRemoved)
            return;
        loadsPending = Math.Max(0, loadsPending - 1);
        LastLoadFailure = failure;
        retry_timer = RetryDelay;
        Log($"ads: rewarded video failed to load: {failure}");
        // A second load that fails leaves a video the first one brought ready to play.
        SetReady(rewardedAd is not null);
    }

    /// <summary>Pays through the scheduler (always its 400, whatever the network reports) and loads the next video.</summary>
    private void HandleRewarded(AdReward reward)
    {
        if (GameObject.IsRemoved)
            return;
        Log($"ads: rewarded {reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} {reward.Type}");
        var ad = rewardedAd;
        // HashSet.Add returns false for a video already in the set, so a repeated report stops
        // here. The video is marked before the payment, not after it.
        if (ad is null || !paid.Add(ad))
        {
            Log("ads: this video was paid already; nothing more is paid");
            return;
        }
        // Besides the money, GetRewards adds 16 s to the interstitial cool-down and 30 s to the
        // button's own.
        Scheduler?.GetRewards();
        RequestRewarded_Ya();
    }

    private void HandleAdClicked() => Log("ads: rewarded video clicked");

    private void HandleAdShown() => Log("ads: rewarded video shown");

    private void HandleAdFailedToShow(AdFailure failure)
    {
        Log($"ads: rewarded video failed to show: {failure}");
        ReplaceSpentVideo();
    }

    private void HandleAdDismissed()
    {
        Log("ads: rewarded video dismissed");
        ReplaceSpentVideo();
    }

    /// <summary>
    /// The held video cannot be shown again once it has been on the screen (closed early, or
    /// broken while it played): let it go and load the next. A paid video was let go already,
    /// and a fresh one refused only because the screen was busy is kept.
    /// </summary>
    private void ReplaceSpentVideo()
    {
        if (GameObject.IsRemoved || rewardedAd is not { } ad || !(ad.WasShown || ad.IsDestroyed))
            return;
        Log("ads: the rewarded video was spent; loading a new one");
        RequestRewarded_Ya();
    }

    private void SetReady(bool ready)
    {
        if (Scheduler is { } scheduler)
            scheduler.rewarded_video_ready = ready;
    }
}

/*
 * Ads arrive and leave here through network callbacks, while the scheduler on the same object
 * decides when most of them show. A Request call starts a load, and HandleAdLoaded stores the
 * result in interstitial, where ShowInterstitial_Ya finds it. Showing, clicking or dismissing an
 * ad requests another, so the cycle feeds itself. Failures, and shows with nothing loaded, set
 * check_timer instead; EveryFrame runs it down and starts NetChecker, which requests again once
 * the probe succeeds.
 */
using Korvanta.Engine.Timing;
using Korvanta.Game.State;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Ads;

/// <summary>
/// Keeps one interstitial of the main network loaded, picks the unit of each request, shows the
/// first interstitial of the game world as soon as it loads, hands a show to the backup network
/// when nothing is loaded, and after a failure probes the connection (3 s later, then every 8 s
/// while offline) and shows the next ad that loads once it is back.
/// </summary>
public sealed class Reclam_contr_ya : GameBehaviour
{
    public const float FirstProbeDelay = 3f;
    public const float OfflineProbeInterval = 8f;

    public string adUnitId = "";
    public string adUnitId_mediation = "";

    public InterstitialAdLoader? interstitialAdLoader;
    public Interstitial? interstitial;
    /// <summary>
    /// Which unit RequestAgain repeats, not which one was last requested:
    /// RequestInterstitial_Ya_variegate asks for the mediation unit yet leaves this false.
    /// </summary>
    public bool mediation;
    /// <summary>
    /// Runs from 0 to 2 and counts shown ads only while mediation is false.
    /// </summary>
    public int ya_count;
    /// <summary>
    /// Seconds until the next probe; at zero or below none is scheduled.
    /// </summary>
    public float check_timer;
    public bool not_internet;
    public bool show_ad_after_noconnection;

    private readonly AdCallbacks<Interstitial> callbacks;

    /// <summary>
    /// The callbacks are instance methods, which a field initialiser cannot refer to, so the set is
    /// built here.
    /// </summary>
    public Reclam_contr_ya() =>
        callbacks = new(
            loaded: HandleAdLoaded, failedToLoad: HandleAdFailedToLoad,
            shown: HandleAdShown, clicked: HandleAdClicked, failedToShow: HandleAdFailedToShow, dismissed: HandleAdDismissed, impression: HandleImpression);

    private AdKit Kit => AdKit.For(Session);
    private reclam_controller? Scheduler => GetComponent<reclam_controller>();

    protected override void Created()
    {
        adUnitId = Kit.Settings.Units.InterstitialUnit;
        adUnitId_mediation = Kit.Settings.Units.MediationUnit;
    }

    public void RequestInterstitial_Ya() => Request(adUnitId, mediationAfter: false);

    public void RequestInterstitial_Ya_mediation() => Request(adUnitId_mediation, mediationAfter: true);

    public void RequestInterstitial_Ya_variegate() => Request(adUnitId_mediation, mediationAfter: false);

    private void RequestAgain()
    {
        if (mediation)
            RequestInterstitial_Ya_mediation();
        else
            RequestInterstitial_Ya();
    }

    /// <summary>
    /// The held ad is let go before its successor has loaded, so a show asked for in between finds
    /// nothing and goes to the backup network.
    /// </summary>
    private void Request(string unit, bool mediationAfter)
    {
        Kit.Main.SetAgeRestrictedUser(true);
        if (interstitial is not null)
        {
            interstitial.Destroy();
            interstitial = null;
        }
        interstitialAdLoader = callbacks.Load(Kit.Main.CreateInterstitialLoader(), unit);
        mediation = mediationAfter;
    }

    /// <summary>
    /// Neither tests nor raises global_timer; callers that honour the cool-down do both themselves.
    /// </summary>
    public void ShowInterstitial_Ya()
    {
        if (interstitial is not null)
        {
            Log("ads: showing the interstitial");
            interstitial.Show();
        }
        else
        {
            Log("ads: no interstitial loaded; asking the backup network");
            // If the backup has failed, the scheduler calls this method again with still nothing
            // loaded; its askingBackup flag stops the second round.
            Scheduler?.ShowBackupADS();
            check_timer = FirstProbeDelay;
        }
        if (interstitial is { } ad)
            callbacks.AttachTo(ad);
    }

    protected override void EveryFrame()
    {
        if (check_timer <= 0f)
            return;
        check_timer -= FrameTime;
        if (check_timer <= 0f)
        {
            StartRoutine(NetChecker());
            check_timer = 0f;
        }
    }

    /// <summary>The connectivity probe: one GET, waited for by this routine so no frame blocks.</summary>
    private IEnumerator<Wait> NetChecker()
    {
        var probe = Session.Web.Probe();
        yield return Wait.For(probe);
        if (!probe.Succeeded)
        {
            check_timer = OfflineProbeInterval;
            not_internet = true;
            Log("no internet connection");
            yield break;
        }
        RequestAgain();
        // Only an earlier failed probe earns an ad on return; a load that failed while online just
        // gets a new request.
        if (not_internet)
        {
            show_ad_after_noconnection = true;
            not_internet = false;
        }
        Log("ads: the internet connection is back");
    }

    private void HandleAdLoaded(Interstitial ad)
    {
        if (GameObject.IsRemoved)
            return;
        Log("ads: interstitial loaded");
        interstitial = ad;
        var scheduler = Scheduler;
        if (scheduler is null)
            return;
        // The first ad ignores the cool-down, which starts at 17 s and would otherwise block it.
        if (scheduler.first_ads)
        {
            Log("ads: showing the first interstitial");
            ShowInterstitial_Ya();
            scheduler.first_ads = false;
        }
        if (show_ad_after_noconnection)
        {
            if (scheduler.global_timer < 0.5f)
            {
                ShowInterstitial_Ya();
                scheduler.global_timer += reclam_controller.CoolDownPerAd;
            }
            // Cleared even when the cool-down blocked the show, so the ad stays held for a later
            // trigger.
            show_ad_after_noconnection = false;
        }
    }

    private void HandleAdFailedToLoad(AdFailure failure)
    {
        if (GameObject.IsRemoved)
            return;
        Log($"ads: interstitial failed to load: {failure}");
        // Once a load has failed, a later ad no longer counts as the first and waits for a
        // trigger.
        if (Scheduler is { } scheduler)
            scheduler.first_ads = false;
        check_timer = FirstProbeDelay;
    }

    private void HandleAdClicked()
    {
        Log("ads: interstitial clicked");
        RequestAgain();
    }

    /// <summary>
    /// With mediation false, the first and second shown ads request adUnitId (ya_count 1, then 2);
    /// the third requests the mediation unit and resets the count to 0.
    /// </summary>
    private void HandleAdShown()
    {
        Log("ads: interstitial shown");
        if (mediation)
        {
            RequestInterstitial_Ya_mediation();
        }
        else if (ya_count < 2)
        {
            RequestInterstitial_Ya();
            ya_count++;
            Log($"ads: ya_count {ya_count}");
        }
        else
        {
            RequestInterstitial_Ya_variegate();
            ya_count = 0;
        }
    }

    private void HandleAdFailedToShow(AdFailure failure)
    {
        Log($"ads: interstitial failed to show: {failure}");
        check_timer = FirstProbeDelay;
    }

    private void HandleAdDismissed()
    {
        Log("ads: interstitial dismissed");
        RequestAgain();
    }

    private void HandleImpression(AdImpression impression) => Log($"ads: impression {impression.RawData}");
}

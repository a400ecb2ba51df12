using System.Globalization;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Kits.Ads;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Ads;

/// <summary>
/// The ad scheduler. It owns three clocks: the global cool-down every interstitial waits for,
/// the rewarded-video cool-down behind the shop's video button, and the driving clock that
/// announces an ad with a 5-second countdown after a stretch of real driving. It also speaks
/// to the backup network, and pays the reward of a watched video.
/// </summary>
public sealed partial class reclam_controller : GameBehaviour, IBackupAdsListener
{
    public const int RewardMoney = 400;
    public const float CoolDownPerAd = 16f;
    public const float RewardedCoolDown = 30f;

    // The backup network's identity and placement, from the ad settings.
    public string androidGameID = "";
    public bool testMode;
    public string _video = "";

    public GameObject? garage_controller;
    public GameObject? TextTimeOutAd;
    public UiText? text_timeout_ads;
    public UiText? text_whatchvideo;
    public UiText? text_whatchvideo_reason;
    public UiButton? button_whatchvideo;

    /// <summary>The camera whose followed car the driving clock reads.</summary>
    public ChaseCamera? chase_camera;

    public float global_timer = 17f;
    public float timer;
    public float driving_time_to_ads = 50f;
    public float timer_3sec;
    public bool timer_show_ads_in_game;
    public float language_nomber;
    public bool first_ads = true;
    public bool first_load_ad = true;
    public bool rewarded_video_ready;
    public bool backup_failed;

    /// <summary>A backup request is being handled: a fall-back that comes back here ends the chain.</summary>
    private bool askingBackup;

    private AdKit Kit => AdKit.For(Session);
    private Reclam_contr_ya? Interstitials => GetComponent<Reclam_contr_ya>();
    private Reclam_contr_ya_rewarded? Rewarded => GetComponent<Reclam_contr_ya_rewarded>();

    protected override void Created()
    {
        var units = Kit.Settings.Units;
        androidGameID = units.BackupGameId;
        testMode = units.BackupTestMode;
        _video = units.BackupPlacement;
        first_load_ad = true;
    }

    protected override void BeforeFirstFrame()
    {
        Kit.Backup.Initialize(androidGameID, testMode, this);
        first_ads = true;
        Kit.Backup.Load(_video, this);
        TextTimeOutAd?.SetActive(false);
        global_timer = 17f;
        driving_time_to_ads = 50f;
    }

    protected override void EveryFrame()
    {
        if (global_timer > 0f)
            global_timer -= FrameTime;
        RewardedCaption();
        CountdownStep();
        DrivingClockStep();
    }

    private void CountdownStep()
    {
        if (!timer_show_ads_in_game || timer_3sec <= 0f)
            return;
        timer_3sec -= FrameTime;
        string number = Math.Round(timer_3sec, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);
        if (text_timeout_ads is not null)
        {
            if (language_nomber == 0f)
                text_timeout_ads.Text = number + " sec. before advertising is shown";
            else if (language_nomber == 1f)
                text_timeout_ads.Text = number + " сек. до показа рекламы";
        }
        if (timer_3sec <= 0f)
        {
            TextTimeOutAd?.SetActive(false);
            if (global_timer < 0.5f)
            {
                Interstitials?.ShowInterstitial_Ya();
                global_timer += CoolDownPerAd;
            }
            timer_show_ads_in_game = false;
        }
    }

    private void DrivingClockStep()
    {
        if (!GameControl.driving || global_timer > 0f)
            return;
        if (FollowedSpeed() is float speed && speed > 5f)
            driving_time_to_ads -= FrameTime;
        if (driving_time_to_ads <= 0f)
        {
            StartCountdown();
            driving_time_to_ads = Session.Random.Range(55, 99);
        }
    }

    /// <summary>The speed the followed car reports, or none when the camera follows no car.</summary>
    private float? FollowedSpeed() => chase_camera?.Car?.GetComponent<VehicleController>()?.Speed;

    private void StartCountdown()
    {
        TextTimeOutAd?.SetActive(true);
        language_nomber = Store.Read(StateSaves.Language);
        timer_3sec = 5f;
        timer_show_ads_in_game = true;
        Log("ads: countdown to an ad started");
    }

    public void SelectRU_Advertisements() => Interstitials?.RequestInterstitial_Ya();

    public void SelectEN_Advertisements() => Interstitials?.RequestInterstitial_Ya_mediation();

    public void ShowADS()
    {
        if (global_timer >= 0.5f)
            return;
        Interstitials?.ShowInterstitial_Ya();
        global_timer += CoolDownPerAd;
    }

    /// <summary>
    /// The backup network's video, or the main network's interstitial once the backup has failed.
    /// When neither has an ad the two fall-backs would hand the request to each other for ever;
    /// a request that comes back here while being handled ends the chain with nothing shown.
    /// </summary>
    public void ShowBackupADS()
    {
        if (global_timer >= 0.5f)
            return;
        if (askingBackup)
        {
            Log("ads: neither network has an ad ready; nothing is shown");
            return;
        }
        askingBackup = true;
        try
        {
            if (backup_failed)
                Interstitials?.ShowInterstitial_Ya();
            else
                Kit.Backup.Show(_video, this);
        }
        finally
        {
            askingBackup = false;
        }
        global_timer += CoolDownPerAd;
    }

    public void ShowAdsTimer() => StartCountdown();

    public void ShowRewardedAD()
    {
        if (timer < 0.5f)
            Rewarded?.ShowRewardedAd();
    }

    public void GetRewards()
    {
        Wallet.Add(RewardMoney);
        garage_controller?.GetComponent<Garage_controller>()?.InsertAllText();
        global_timer += CoolDownPerAd;
        timer += RewardedCoolDown;
        Log($"ads: reward of {RewardMoney} paid; wallet {Garage_controller.moneys}");
    }

    public void First_Load_Rewarded_AD()
    {
        if (!first_load_ad)
            return;
        Rewarded?.RequestRewarded_Ya();
        first_load_ad = false;
    }
}

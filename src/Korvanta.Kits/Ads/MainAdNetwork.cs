namespace Korvanta.Kits.Ads;

/// <summary>What a load asks for: the ad unit by its identifier.</summary>
public sealed record AdRequestConfiguration(string AdUnitId);

/// <summary>
/// The main ad network: interstitials and rewarded videos, each loaded by a loader from a
/// request configuration. Each load is answered exactly once, later, by loaded or failed to load.
/// </summary>
public sealed class MainAdNetwork
{
    private readonly AdKit kit;

    internal MainAdNetwork(AdKit kit) => this.kit = kit;

    /// <summary>Ads for a user who may be a minor; set before requests.</summary>
    public bool AgeRestrictedUser { get; private set; }

    /// <summary>Loads made so far, newest last (unit identifiers), for the debug overlay and tests.</summary>
    public IReadOnlyList<string> Requests => requests;

    private readonly List<string> requests = [];

    public void SetAgeRestrictedUser(bool restricted) => AgeRestrictedUser = restricted;

    public InterstitialAdLoader CreateInterstitialLoader() => new(kit, this);

    public RewardedAdLoader CreateRewardedLoader() => new(kit, this);

    /// <summary>Draws how the load goes now and answers after the load time: an ad, or a failure with its code.</summary>
    internal void Load(AdRequestConfiguration request, Action<string> loaded, Action<AdFailure> failed)
    {
        requests.Add(request.AdUnitId);
        var network = kit.Settings.Main;
        float delay = kit.LoadDelay(network);
        AdFailure? failure = string.IsNullOrWhiteSpace(request.AdUnitId) ? new AdFailure(AdErrorCode.InvalidRequest, "the ad unit identifier is empty")
            : kit.IsOffline(network) ? new AdFailure(AdErrorCode.Network, "the ad server cannot be reached")
            : !kit.Chance(network.FillRate) ? new AdFailure(AdErrorCode.NoFill, "no ad to show for this unit")
            : null;
        kit.Log($"ads: main network loads {request.AdUnitId}; answers in {delay:0.00} s");
        if (failure is null)
            kit.After(delay, () => loaded(request.AdUnitId));
        else
            kit.After(delay, () => failed(failure));
    }
}

/// <summary>Loads interstitials; every load answers one of the two handlers.</summary>
public sealed class InterstitialAdLoader
{
    private readonly AdKit kit;
    private readonly MainAdNetwork network;

    internal InterstitialAdLoader(AdKit kit, MainAdNetwork network)
    {
        this.kit = kit;
        this.network = network;
    }

    public event Action<Interstitial>? OnAdLoaded;
    public event Action<AdFailure>? OnAdFailedToLoad;

    public void LoadAd(AdRequestConfiguration request) =>
        network.Load(request, unit => OnAdLoaded?.Invoke(new Interstitial(kit, unit)), f => OnAdFailedToLoad?.Invoke(f));
}

/// <summary>Loads rewarded videos; every load answers one of the two handlers.</summary>
public sealed class RewardedAdLoader
{
    private readonly AdKit kit;
    private readonly MainAdNetwork network;

    internal RewardedAdLoader(AdKit kit, MainAdNetwork network)
    {
        this.kit = kit;
        this.network = network;
    }

    public event Action<RewardedAd>? OnAdLoaded;
    public event Action<AdFailure>? OnAdFailedToLoad;

    public void LoadAd(AdRequestConfiguration request) =>
        network.Load(request, unit => OnAdLoaded?.Invoke(new RewardedAd(kit, unit)), f => OnAdFailedToLoad?.Invoke(f));
}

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

/// <summary>Loads ads of one kind; every load answers one of the two handlers, later.</summary>
public abstract class AdLoader<TAd> where TAd : FullScreenAd
{
    private readonly MainAdNetwork network;
    private readonly Func<string, TAd> loadedAd;

    private protected AdLoader(MainAdNetwork network, Func<string, TAd> loadedAd)
    {
        this.network = network;
        this.loadedAd = loadedAd;
    }

    public event Action<TAd>? OnAdLoaded;
    public event Action<AdFailure>? OnAdFailedToLoad;

    public void LoadAd(AdRequestConfiguration request) =>
        network.Load(request, unit => OnAdLoaded?.Invoke(loadedAd(unit)), f => OnAdFailedToLoad?.Invoke(f));
}

/// <summary>Loads interstitials.</summary>
public sealed class InterstitialAdLoader : AdLoader<Interstitial>
{
    internal InterstitialAdLoader(AdKit kit, MainAdNetwork network) : base(network, unit => new Interstitial(kit, unit)) { }
}

/// <summary>Loads rewarded videos.</summary>
public sealed class RewardedAdLoader : AdLoader<RewardedAd>
{
    internal RewardedAdLoader(AdKit kit, MainAdNetwork network) : base(network, unit => new RewardedAd(kit, unit)) { }
}

using Korvanta.Kits.Ads;

namespace Korvanta.Game.Ads;

/// <summary>
/// What an adapter of the main network is told about its ads of one kind: each load's answer
/// (loaded or failed to load), and for each ad it shows: shown, clicked, failed to show,
/// dismissed and, when it asks, the impression. The show's call-backs are attached afresh on
/// every show and never twice over, so an ad shown again still reports each of them once.
/// </summary>
internal sealed class AdCallbacks<TAd>(
    Action<TAd> loaded, Action<AdFailure> failedToLoad,
    Action shown, Action clicked, Action<AdFailure> failedToShow, Action dismissed, Action<AdImpression>? impression = null)
    where TAd : FullScreenAd
{
    /// <summary>Asks the loader for an ad of the unit and returns the loader.</summary>
    public TLoader Load<TLoader>(TLoader loader, string unit) where TLoader : AdLoader<TAd>
    {
        loader.OnAdLoaded += loaded;
        loader.OnAdFailedToLoad += failedToLoad;
        loader.LoadAd(new AdRequestConfiguration(unit));
        return loader;
    }

    public void AttachTo(TAd ad)
    {
        ad.OnAdClicked -= clicked;
        ad.OnAdClicked += clicked;
        ad.OnAdShown -= shown;
        ad.OnAdShown += shown;
        ad.OnAdFailedToShow -= failedToShow;
        ad.OnAdFailedToShow += failedToShow;
        ad.OnAdDismissed -= dismissed;
        ad.OnAdDismissed += dismissed;
        if (impression is null)
            return;
        ad.OnAdImpression -= impression;
        ad.OnAdImpression += impression;
    }
}

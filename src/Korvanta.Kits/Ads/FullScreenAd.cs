namespace Korvanta.Kits.Ads;

/// <summary>
/// A loaded full-screen ad of the main network. <see cref="Show"/> puts it on the ad screen; its
/// call-backs (shown, impression, clicked, dismissed, failed to show) come later, on the game
/// thread, to the handlers attached at that time. Each ad shows once. Destroying it frees it for
/// good, but a show already on the screen runs to its close and still reports.
/// </summary>
public abstract class FullScreenAd : IAdPresentationListener
{
    private protected FullScreenAd(AdKit kit, string unit, AdFormat format)
    {
        Kit = kit;
        Unit = unit;
        Format = format;
    }

    private protected AdKit Kit { get; }

    public string Unit { get; }
    public AdFormat Format { get; }
    public bool IsDestroyed { get; private set; }
    public bool WasShown { get; private set; }

    public event Action? OnAdShown;
    public event Action? OnAdDismissed;
    public event Action? OnAdClicked;
    public event Action<AdFailure>? OnAdFailedToShow;
    public event Action<AdImpression>? OnAdImpression;

    public void Show()
    {
        var refusal = IsDestroyed ? new AdFailure(AdErrorCode.Destroyed, "the ad was destroyed")
            : WasShown ? new AdFailure(AdErrorCode.AlreadyShown, "the ad was shown already")
            : null;
        if (refusal is null)
        {
            var presentation = Kit.NewPresentation(this, Format, "main", Unit);
            refusal = Kit.Present(presentation);
            if (refusal is null)
            {
                WasShown = true;
                Kit.MaybeFailLater(presentation, Kit.Settings.Main);
                return;
            }
        }
        Kit.After(0f, () => OnAdFailedToShow?.Invoke(refusal));
    }

    public void Destroy() => IsDestroyed = true;

    void IAdPresentationListener.Began(AdPresentation ad)
    {
        Kit.After(0f, () => OnAdShown?.Invoke());
        Kit.After(0f, () => OnAdImpression?.Invoke(new AdImpression($"{{\"unit\":\"{Unit}\",\"serial\":{ad.Serial}}}")));
    }

    void IAdPresentationListener.RanToEnd(AdPresentation ad) => RanToEnd();

    void IAdPresentationListener.Clicked(AdPresentation ad) => Kit.After(0f, () => OnAdClicked?.Invoke());

    void IAdPresentationListener.Closed(AdPresentation ad) => Kit.After(0f, () => OnAdDismissed?.Invoke());

    void IAdPresentationListener.Failed(AdPresentation ad, AdFailure failure) => Kit.After(0f, () => OnAdFailedToShow?.Invoke(failure));

    private protected virtual void RanToEnd()
    {
    }
}

/// <summary>An interstitial: closable after a few seconds.</summary>
public sealed class Interstitial : FullScreenAd
{
    internal Interstitial(AdKit kit, string unit) : base(kit, unit, AdFormat.Interstitial) { }
}

/// <summary>A rewarded video: it reports the reward once, and only when watched to its end (before it is dismissed).</summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdKit kit, string unit) : base(kit, unit, AdFormat.Rewarded) { }

    public event Action<AdReward>? OnRewarded;

    private protected override void RanToEnd()
    {
        var units = Kit.Settings.Units;
        var reward = new AdReward(units.RewardAmount, units.RewardType);
        Kit.After(0f, () => OnRewarded?.Invoke(reward));
    }
}

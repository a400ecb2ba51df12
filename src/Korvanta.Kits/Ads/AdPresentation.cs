namespace Korvanta.Kits.Ads;

/// <summary>The kinds of full-screen ad.</summary>
public enum AdFormat
{
    /// <summary>The main network's interstitial.</summary>
    Interstitial,

    /// <summary>The main network's rewarded video: it pays only when watched to its end.</summary>
    Rewarded,

    /// <summary>The backup network's video.</summary>
    Video,
}

/// <summary>The screen ads are drawn on, which the game provides.</summary>
public interface IAdScreen
{
    /// <summary>Shows the ad; the screen reports back through the presentation's methods.</summary>
    void Present(AdPresentation presentation);

    /// <summary>Takes the ad off the screen at once: its network failed while it showed.</summary>
    void Withdraw(AdPresentation presentation);
}

/// <summary>
/// One ad on the screen. The screen reports what the player sees and does; the network turns the
/// reports into its call-backs. Each report counts once and none counts after the ad has closed;
/// the end of the ad counts only once it has run its whole length, so a reward can never be paid
/// twice or for an ad closed early.
/// </summary>
public sealed class AdPresentation
{
    private readonly AdKit kit;
    private readonly IAdPresentationListener listener;
    private float watched;

    internal AdPresentation(AdKit kit, IAdPresentationListener listener, AdFormat format, string network, string unit, float seconds, float closableAfter, long serial)
    {
        this.kit = kit;
        this.listener = listener;
        Format = format;
        Network = network;
        Unit = unit;
        Seconds = seconds;
        ClosableAfter = Math.Min(closableAfter, seconds);
        Serial = serial;
    }

    public AdFormat Format { get; }

    /// <summary>"main" or "backup".</summary>
    public string Network { get; }
    public string Unit { get; }

    /// <summary>The ad's length in seconds.</summary>
    public float Seconds { get; }

    /// <summary>The close button shows after this many seconds.</summary>
    public float ClosableAfter { get; }

    /// <summary>Counts the ads the kit has shown; the screen uses it to vary what it shows.</summary>
    public long Serial { get; }

    public bool HasBegun { get; private set; }
    public bool HasRunToEnd { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>Seconds the player has watched.</summary>
    public float Watched => watched;

    public bool IsClosable => HasBegun && !IsClosed && watched >= ClosableAfter;

    /// <summary>The screen shows the ad now.</summary>
    public void Begin()
    {
        if (HasBegun || IsClosed)
            return;
        HasBegun = true;
        listener.Began(this);
    }

    /// <summary>The screen has shown it for a while longer.</summary>
    public void Advance(float seconds)
    {
        if (!HasBegun || IsClosed || !(seconds > 0f) || float.IsInfinity(seconds))
            return;
        watched = Math.Min(Seconds, watched + seconds);
        if (watched >= Seconds && !HasRunToEnd)
        {
            HasRunToEnd = true;
            listener.RanToEnd(this);
        }
    }

    public void Click()
    {
        if (HasBegun && !IsClosed)
            listener.Clicked(this);
    }

    /// <summary>The player closed it; refused until it is closable.</summary>
    public bool Close()
    {
        if (!IsClosable)
            return false;
        End();
        listener.Closed(this);
        return true;
    }

    /// <summary>The network failed while it showed: the screen drops it at once.</summary>
    internal void Fail(AdFailure failure)
    {
        if (IsClosed)
            return;
        End();
        kit.Screen?.Withdraw(this);
        listener.Failed(this, failure);
    }

    private void End()
    {
        IsClosed = true;
        kit.Leave(this);
    }
}

/// <summary>What a network hears of its ad on the screen.</summary>
internal interface IAdPresentationListener
{
    void Began(AdPresentation ad);
    void RanToEnd(AdPresentation ad);
    void Clicked(AdPresentation ad);
    void Closed(AdPresentation ad);
    void Failed(AdPresentation ad, AdFailure failure);
}

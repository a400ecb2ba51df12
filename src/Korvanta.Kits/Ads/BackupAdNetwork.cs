/*
 * Simulates the backup ad network on top of AdKit, which supplies the clock, the chances, the
 * delayed calls and the ad screen. Initialize, Load and Show return nothing; each result reaches
 * the listener passed to that call through kit.After. Initialisation sets the flags that Load's
 * answer and Show check, a successful load puts its placement in a shared set, and an accepted
 * show takes it out. BackupShow then carries the screen's reports to the listener.
 */
namespace Korvanta.Kits.Ads;

/// <summary>What the backup network tells its listener; every call comes on the game thread, between frames.</summary>
public interface IBackupAdsListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdFailure failure);
    void OnAdLoaded(string placement);
    void OnAdFailedToLoad(string placement, AdFailure failure);
    void OnShowFailure(string placement, AdFailure failure);
    void OnShowStart(string placement);
    void OnShowClick(string placement);

    /// <summary>The video closed; <paramref name="completed"/> when it ran to its end, false when skipped.</summary>
    void OnShowComplete(string placement, bool completed);
}

/// <summary>
/// The backup network: initialised once with a game identifier, then videos loaded and shown by
/// placement. A load asked for before initialisation has answered waits for it. A placement
/// holds one video: showing uses it up, so it is loaded again for the next show.
/// </summary>
public sealed class BackupAdNetwork
{
    private readonly AdKit kit;
    /// <summary>
    /// Placements with a video ready. As a set it keeps one entry however often a placement is
    /// loaded, so two loads still give one show.
    /// </summary>
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// The kit time at which initialisation answers; NaN until Initialize is called, which Load
    /// reads as nothing to wait for.
    /// </summary>
    private double initialisedAt = double.NaN;
    private bool initialised;
    /// <summary>
    /// Only chooses the message of a NotInitialized failure in Load; initialised alone decides
    /// whether loads and shows go ahead.
    /// </summary>
    private bool initFailed;

    internal BackupAdNetwork(AdKit kit) => this.kit = kit;

    public bool IsInitialized => initialised;
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public bool IsLoaded(string placement) => loaded.Contains(placement);

    public void Initialize(string gameId, bool testMode, IBackupAdsListener listener)
    {
        GameId = gameId;
        TestMode = testMode;
        var network = kit.Settings.Backup;
        float delay = kit.LoadDelay(network) * 0.5f;
        initialisedAt = kit.Now + delay;
        // The outcome is settled now and only delivered after the delay, so a connection that
        // changes meanwhile does not alter it. An empty identifier is reported ahead of being
        // offline.
        var failure = string.IsNullOrWhiteSpace(gameId) ? new AdFailure(AdErrorCode.InvalidRequest, "the game identifier is empty")
            : kit.IsOffline(network) ? new AdFailure(AdErrorCode.Network, "the ad server cannot be reached")
            : null;
        kit.Log($"ads: backup network initialises game {gameId}{(testMode ? " in test mode" : "")}");
        kit.After(delay, () =>
        {
            // Both flags are set before the listener is called, so it can already show or query
            // the network from its handler.
            initFailed = failure is not null;
            initialised = failure is null;
            if (failure is null)
                listener.OnInitializationComplete();
            else
                listener.OnInitializationFailed(failure);
        });
    }

    public void Load(string placement, IBackupAdsListener listener)
    {
        var network = kit.Settings.Backup;
        // What is left of initialisation is added to the load's own time. With initialisation due
        // in 0.3 s and a load delay of 1 s, the answer comes after 1.3 s; once that moment has
        // passed, the wait is 0.
        float wait = double.IsNaN(initialisedAt) ? 0f : (float)Math.Max(0, initialisedAt - kit.Now);
        float delay = wait + kit.LoadDelay(network);
        bool offline = kit.IsOffline(network);
        // Connection and fill are drawn at the request, and no chance is drawn when offline.
        // Whether the network is initialised is checked only when the answer is due.
        bool filled = !offline && kit.Chance(network.FillRate);
        kit.After(delay, () =>
        {
            var failure = !initialised ? new AdFailure(AdErrorCode.NotInitialized, initFailed ? "initialisation failed" : "the network is not initialised")
                : offline ? new AdFailure(AdErrorCode.Network, "the ad server cannot be reached")
                : !filled ? new AdFailure(AdErrorCode.NoFill, "no video for this placement")
                : null;
            if (failure is null)
            {
                loaded.Add(placement);
                listener.OnAdLoaded(placement);
            }
            else
            {
                listener.OnAdFailedToLoad(placement, failure);
            }
        });
    }

    public void Show(string placement, IBackupAdsListener listener)
    {
        AdFailure? refusal = !initialised ? new AdFailure(AdErrorCode.NotInitialized, "the network is not initialised")
            : !loaded.Contains(placement) ? new AdFailure(AdErrorCode.NotReady, $"no video loaded for {placement}")
            : null;
        if (refusal is null)
        {
            var presentation = kit.NewPresentation(new BackupShow(kit, placement, listener), AdFormat.Video, "backup", placement);
            refusal = kit.Present(presentation);
            if (refusal is null)
            {
                // The video is used up only once the screen has accepted it; a refused show leaves
                // it loaded for another try.
                loaded.Remove(placement);
                kit.MaybeFailLater(presentation, kit.Settings.Backup);
                return;
            }
        }
        kit.After(0f, () => listener.OnShowFailure(placement, refusal));
    }

    /// <summary>Turns what the screen reports of one video into the listener's calls.</summary>
    private sealed class BackupShow(AdKit kit, string placement, IBackupAdsListener listener) : IAdPresentationListener
    {
        public void Began(AdPresentation ad) => kit.After(0f, () => listener.OnShowStart(placement));

        public void RanToEnd(AdPresentation ad)
        {
        }

        public void Clicked(AdPresentation ad) => kit.After(0f, () => listener.OnShowClick(placement));

        public void Closed(AdPresentation ad)
        {
            // Read at the moment of closing, so the delayed call reports the state the video
            // closed in.
            bool completed = ad.HasRunToEnd;
            kit.After(0f, () => listener.OnShowComplete(placement, completed));
        }

        public void Failed(AdPresentation ad, AdFailure failure) => kit.After(0f, () => listener.OnShowFailure(placement, failure));
    }
}

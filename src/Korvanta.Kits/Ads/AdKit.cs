using Korvanta.Engine;
using Korvanta.Engine.Settings;

namespace Korvanta.Kits.Ads;

/// <summary>
/// The two simulated ad networks of one running game and what they share: their settings (the
/// "ads" section of the settings file), the one screen ads are shown on, and the queue of answers.
/// Like a real SDK's, every answer comes later and on the game thread: it is queued with a time on
/// the run clock (which goes on while the game is paused) and delivered between frames, before any
/// call-back of the next frame. Random draws (load times, fill) come from the session's source, so
/// tests script them.
/// </summary>
public sealed class AdKit
{
    private readonly List<(double At, long Order, Action Deliver)> queue = [];
    private readonly List<(double At, long Order, Action Deliver)> due = [];
    private long order;

    private AdKit(GameSession session)
    {
        Session = session;
        Settings = AdKitSettingsJson.Read(SettingsFile.SectionFor(session, "ads"), session.Log);
        Main = new MainAdNetwork(this);
        Backup = new BackupAdNetwork(this);
        session.BetweenFrames += Deliver;
    }

    /// <summary>The session's kit, made on first use from its settings file.</summary>
    public static AdKit For(GameSession session) => session.Shared.Get<AdKitLink>().Kit ??= new AdKit(session);

    public GameSession Session { get; }
    public AdKitSettings Settings { get; set; }
    public MainAdNetwork Main { get; }
    public BackupAdNetwork Backup { get; }

    /// <summary>Where ads are drawn; the game sets it. Without a screen every show fails.</summary>
    public IAdScreen? Screen { get; set; }

    /// <summary>The ad on screen now, if any; there is never more than one.</summary>
    public AdPresentation? OnScreen { get; private set; }

    /// <summary>Answers waiting to be delivered.</summary>
    public int Pending => queue.Count;

    private long serial;

    internal double Now => Session.Clock.RunTime;

    /// <summary>A network cannot be reached when its setting says so or the player turned network use off.</summary>
    internal bool IsOffline(AdNetworkSettings network) => network.Offline || Session.Web.Offline;

    /// <summary>A new ad for the screen, as long as the screen settings make its kind.</summary>
    internal AdPresentation NewPresentation(IAdPresentationListener listener, AdFormat format, string network, string unit)
    {
        var screen = Settings.Screen;
        float seconds = format switch
        {
            AdFormat.Interstitial => screen.InterstitialSeconds,
            AdFormat.Rewarded => screen.RewardedSeconds,
            _ => screen.VideoSeconds,
        };
        return new AdPresentation(this, listener, format, network, unit, seconds, screen.ClosableAfterSeconds, ++serial);
    }

    /// <summary>With the network's show-failure rate, the creative breaks a second after it opened.</summary>
    internal void MaybeFailLater(AdPresentation presentation, AdNetworkSettings network)
    {
        if (Chance(network.ShowFailureRate))
            After(1f, () => presentation.Fail(new AdFailure(AdErrorCode.Internal, "the creative failed to play")));
    }

    internal void After(float seconds, Action deliver) => queue.Add((Now + Math.Max(0f, seconds), order++, deliver));

    /// <summary>A load time of the network, drawn from its range.</summary>
    internal float LoadDelay(AdNetworkSettings network) =>
        network.LoadDelayMax > network.LoadDelayMin
            ? Session.Random.Range(network.LoadDelayMin, network.LoadDelayMax)
            : network.LoadDelayMin;

    /// <summary>True with the given chance; a sure or impossible outcome draws nothing.</summary>
    internal bool Chance(float rate) => rate >= 1f || (rate > 0f && Session.Random.Range(0f, 1f) < rate);

    internal void Log(string line) => Session.Log.Write(line);

    /// <summary>Puts an ad on the screen, unless another is there or there is no screen.</summary>
    internal AdFailure? Present(AdPresentation presentation)
    {
        if (Screen is null)
            return new AdFailure(AdErrorCode.Internal, "there is no screen to show ads on");
        if (OnScreen is not null)
            return new AdFailure(AdErrorCode.AnotherAdOnScreen, "another ad is on the screen");
        OnScreen = presentation;
        Screen.Present(presentation);
        return null;
    }

    /// <summary>The screen goes away (its scene ended): an ad still on it fails, and later shows fail until a new screen comes.</summary>
    public void DetachScreen()
    {
        OnScreen?.Fail(new AdFailure(AdErrorCode.Internal, "the screen went away"));
        OnScreen = null;
        Screen = null;
    }

    internal void Leave(AdPresentation presentation)
    {
        if (OnScreen == presentation)
            OnScreen = null;
    }

    private void Deliver()
    {
        if (queue.Count == 0)
            return;
        double now = Now + 1e-6;
        due.Clear();
        foreach (var item in queue)
        {
            if (item.At <= now)
                due.Add(item);
        }
        if (due.Count == 0)
            return;
        // A loop, not a lambda: a closure over the time would be made every frame.
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            if (queue[i].At <= now)
                queue.RemoveAt(i);
        }
        due.Sort((a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        foreach (var (_, _, deliver) in due)
        {
            try
            {
                deliver();
            }
#pragma warning disable CA1031 // a failing call-back of the game must not stop the other answers
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log($"ads: {ex.GetType().Name} in a call-back: {ex.Message}");
            }
        }
    }
}

/// <summary>Holds a session's kit in its shared registry.</summary>
internal sealed class AdKitLink
{
    public AdKit? Kit { get; set; }
}

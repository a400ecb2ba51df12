namespace Korvanta.Kits.Ads;

/// <summary>How one simulated ad network behaves: reachable or not, how often it fills a request, how long a load takes.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>The network cannot be reached: every initialisation and load fails with a network error.</summary>
    public bool Offline { get; init; }

    /// <summary>The share of loads, 0 to 1, that bring an ad; the others fail with "no fill".</summary>
    public float FillRate { get; init; } = 0.9f;

    /// <summary>A load answers after a time drawn from this range, in seconds.</summary>
    public float LoadDelayMin { get; init; } = 1f;

    public float LoadDelayMax { get; init; } = 3f;

    /// <summary>The share of shows, 0 to 1, whose creative fails to play a moment after it opened.</summary>
    public float ShowFailureRate { get; init; }
}

/// <summary>How long the ads on screen run, in seconds.</summary>
public sealed record AdScreenSettings
{
    public float InterstitialSeconds { get; init; } = 10f;
    public float RewardedSeconds { get; init; } = 15f;
    public float VideoSeconds { get; init; } = 12f;

    /// <summary>An ad shows its close button this many seconds after it opened.</summary>
    public float ClosableAfterSeconds { get; init; } = 5f;
}

/// <summary>The identifiers the game asks the networks by, and what a rewarded ad reports it paid.</summary>
public sealed record AdUnitSettings
{
    public string InterstitialUnit { get; init; } = "kv-interstitial-ru";
    public string MediationUnit { get; init; } = "kv-interstitial-mediation";
    public string RewardedUnit { get; init; } = "kv-rewarded-video";
    public string BackupGameId { get; init; } = "kv-backup-game";
    public bool BackupTestMode { get; init; }
    public string BackupPlacement { get; init; } = "main_interstitial_android";
    public int RewardAmount { get; init; } = 1;
    public string RewardType { get; init; } = "video";
}

/// <summary>Everything the "ads" section of the settings file can set; each part has its defaults.</summary>
public sealed record AdKitSettings
{
    public AdNetworkSettings Main { get; init; } = new();
    public AdNetworkSettings Backup { get; init; } = new() { FillRate = 0.8f, LoadDelayMin = 1.5f, LoadDelayMax = 4f };
    public AdScreenSettings Screen { get; init; } = new();
    public AdUnitSettings Units { get; init; } = new();

    /// <summary>Both networks unreachable: no ad ever shows (what tests of everything else start with).</summary>
    public static AdKitSettings Silent { get; } = new()
    {
        Main = new AdNetworkSettings { Offline = true },
        Backup = new AdNetworkSettings { Offline = true },
    };
}

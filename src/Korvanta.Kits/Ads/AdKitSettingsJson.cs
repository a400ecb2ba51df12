/*
 * Turns an optional JSON section into complete ad settings by laying the given values over the
 * defaults, one part at a time. Read checks the section itself and calls Part for each of the four
 * parts; Part merges, deserializes and validates, and falls back to that part's defaults on any
 * problem it catches. Parts do not affect each other, so a bad "screen" still leaves "main" as the
 * file gives it.
 */
using System.Text.Json;
using Korvanta.Engine.Core;

namespace Korvanta.Kits.Ads;

/// <summary>
/// Reads the "ads" section of the settings file:
/// <c>{ "main": { "offline": false, "fillRate": 0.9, "loadDelayMin": 1, "loadDelayMax": 3, "showFailureRate": 0 },
/// "backup": { ... }, "screen": { "interstitialSeconds": 10, "rewardedSeconds": 15, "videoSeconds": 12, "closableAfterSeconds": 5 },
/// "units": { "interstitialUnit": "...", "mediationUnit": "...", "rewardedUnit": "...", "backupGameId": "...",
/// "backupTestMode": false, "backupPlacement": "...", "rewardAmount": 1, "rewardType": "video" } }</c>.
/// Every value is optional. A section that does not make sense is logged and left at its defaults,
/// so a bad hand edit never stops the game.
/// </summary>
public static class AdKitSettingsJson
{
    /// <summary>
    /// Inclusive upper limit for load delays and screen times alike.
    /// </summary>
    public const float MaxSeconds = 120f;

    /// <summary>
    /// Used in both directions: defaults are written in camel case so the file's names can replace
    /// them, and an unknown name in a part raises a JsonException that drops the whole part.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static AdKitSettings Read(JsonElement? section, GameLog log)
    {
        var settings = new AdKitSettings();
        // A missing section is normal and stays silent; only one of the wrong kind is logged.
        if (section is not { ValueKind: JsonValueKind.Object } root)
        {
            if (section is not null)
                log.Write("settings: ads is not an object; the ad defaults are used");
            return settings;
        }
        return settings with
        {
            Main = Part(root, "main", settings.Main, Valid, log),
            Backup = Part(root, "backup", settings.Backup, Valid, log),
            Screen = Part(root, "screen", settings.Screen, Valid, log),
            Units = Part(root, "units", settings.Units, Valid, log),
        };
    }

    private static T Part<T>(JsonElement root, string name, T defaults, Func<T, string?> check, GameLog log) where T : class
    {
        // Part names must match exactly, including case, while the names inside a part may use any
        // case.
        if (!root.TryGetProperty(name, out var element))
            return defaults;
        try
        {
            // Read over the defaults, so values the file leaves out keep them.
            var merged = Merge(JsonSerializer.SerializeToElement(defaults, Options), element);
            var value = merged.Deserialize<T>(Options) ?? defaults;
            // One bad value discards the whole part. With "main" holding only loadDelayMin 4, the
            // merged maximum stays 3, the check fails and the delays return to 1 and 3.
            if (check(value) is { } problem)
            {
                log.Write($"settings: ads.{name}: {problem}; its defaults are used");
                return defaults;
            }
            return value;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            log.Write($"settings: ads.{name} cannot be read ({ex.Message}); its defaults are used");
            return defaults;
        }
    }

    private static JsonElement Merge(JsonElement defaults, JsonElement given)
    {
        // Also catches an explicit null; the exception is handled in Part, which logs it and uses
        // the defaults.
        if (given.ValueKind != JsonValueKind.Object)
            throw new JsonException("not an object");
        // Ignoring case makes "FillRate" replace "fillRate" instead of standing beside it. For a
        // repeated name the last value wins.
        var values = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in defaults.EnumerateObject())
            values[p.Name] = p.Value;
        // For the backup part, { "fillRate": 0.5 } changes that value and keeps the delays 1.5 and
        // 4. Unknown names are copied too, so that deserializing rejects them.
        foreach (var p in given.EnumerateObject())
            values[p.Name] = p.Value;
        return JsonSerializer.SerializeToElement(values, Options);
    }

    /// <summary>
    /// Equal delays are allowed and give a fixed load time, as AdKit.LoadDelay then draws nothing.
    /// </summary>
    private static string? Valid(AdNetworkSettings n) =>
        !Share(n.FillRate) ? "fillRate is not from 0 to 1"
        : !Share(n.ShowFailureRate) ? "showFailureRate is not from 0 to 1"
        : !Seconds(n.LoadDelayMin) || !Seconds(n.LoadDelayMax) || n.LoadDelayMax < n.LoadDelayMin ? $"the load delays are not 0 <= min <= max <= {MaxSeconds}"
        : null;

    /// <summary>
    /// Ad lengths must be above 0, but the close button may show at 0. A close time longer than the
    /// ad passes, because AdPresentation cuts it to the ad's length.
    /// </summary>
    private static string? Valid(AdScreenSettings s) =>
        !(s.InterstitialSeconds > 0f) || !(s.RewardedSeconds > 0f) || !(s.VideoSeconds > 0f) ? "an ad length is not above 0"
        : !Seconds(s.InterstitialSeconds) || !Seconds(s.RewardedSeconds) || !Seconds(s.VideoSeconds) || !Seconds(s.ClosableAfterSeconds) ? $"a time is over {MaxSeconds} s"
        : null;

    /// <summary>
    /// The null checks are needed because JSON null can be read into a non-nullable string; empty
    /// strings pass, and so does a reward of 0.
    /// </summary>
    private static string? Valid(AdUnitSettings u) =>
        u.InterstitialUnit is null || u.MediationUnit is null || u.RewardedUnit is null || u.BackupGameId is null || u.BackupPlacement is null || u.RewardType is null
            ? "an identifier is missing"
            : u.RewardAmount < 0 ? "rewardAmount is below 0" : null;

    /// <summary>
    /// Both range patterns are false for NaN, so it is rejected as well.
    /// </summary>
    private static bool Share(float v) => v is >= 0f and <= 1f;

    private static bool Seconds(float v) => v is >= 0f and <= MaxSeconds;
}

namespace Korvanta.Engine.Device;

/// <summary>Facts about the machine the game runs on, as the host reports them.</summary>
public sealed class DeviceInfo
{
    /// <summary>The system language as a lower-case ISO 639-1 code ("en", "ru", "uk"...).</summary>
    public string SystemLanguage { get; init; } = "en";

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public long SystemMemoryMegabytes { get; init; } = 8192;

    /// <summary>
    /// Opens an address in the user's browser and tells whether it could; the desktop host sets
    /// it, tests record calls. Without a host nothing can be opened.
    /// </summary>
    public Func<Uri, LinkOpening> OpenLink { get; init; } = _ => LinkOpening.Failed("no link opener on this device");

    /// <summary>Puts a text on the desktop's clipboard; null where the host has none (headless, tests).</summary>
    public Action<string>? CopyText { get; set; }
}

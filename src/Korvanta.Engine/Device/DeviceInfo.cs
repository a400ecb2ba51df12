namespace Korvanta.Engine.Device;

/// <summary>Facts about the machine the game runs on, as the host reports them.</summary>
public sealed class DeviceInfo
{
    /// <summary>The system language as a lower-case ISO 639-1 code ("en", "ru", "uk"...).</summary>
    public string SystemLanguage { get; init; } = "en";

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public long SystemMemoryMegabytes { get; init; } = 8192;
    public bool InternetReachable { get; set; }

    /// <summary>Opens an address in the user's browser; the desktop host sets it, tests record calls.</summary>
    public Action<Uri> OpenLink { get; init; } = _ => { };
}

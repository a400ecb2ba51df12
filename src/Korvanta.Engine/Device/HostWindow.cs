namespace Korvanta.Engine.Device;

/// <summary>
/// The display a game runs in. Menus change the wanted values; the desktop host applies them
/// each frame and reports focus and the real size back. Headless, the values are only kept.
/// </summary>
public sealed class HostWindow
{
    public bool Fullscreen { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool VSync { get; set; } = true;

    /// <summary>Whether the game pauses when the window loses focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>When the on-screen touch controls show: while the pointer is in use, always, or never.</summary>
    public OnScreenControls OnScreenControls { get; set; } = OnScreenControls.Automatic;

    /// <summary>Whether moving the mouse turns the camera with no button held (the game then captures the pointer).</summary>
    public bool MouseTurnsCamera { get; set; }

    /// <summary>The percentage of the window's size the world is drawn at; any value is kept as the nearest offered step.</summary>
    public int RenderScale
    {
        get => renderScale;
        set => renderScale = Device.RenderScale.Nearest(value);
    }

    private int renderScale = Device.RenderScale.Full;

    /// <summary>
    /// Whether the game asked, this frame, for the pointer to be captured: hidden and held in the
    /// window, every move of the mouse a turn of the camera. The ask lasts one frame, so the host
    /// lets go of the pointer as soon as nothing asks any more (a menu, the garage, another scene).
    /// </summary>
    public bool PointerCaptured { get; private set; }

    public void CapturePointer() => PointerCaptured = true;

    /// <summary>Forgets the last frame's ask; the session calls it as each frame starts.</summary>
    internal void BeginFrame() => PointerCaptured = false;

    /// <summary>Set by the host; true headless.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Window sizes offered in the display menu, filled in by the host.</summary>
    public IReadOnlyList<(int Width, int Height)> Resolutions { get; set; } = [(1280, 720), (1600, 900), (1920, 1080)];
}

/// <summary>When on-screen touch controls show. Keys and the gamepad work either way.</summary>
public enum OnScreenControls
{
    Automatic, Always, Never,
}

namespace Korvanta.Desktop.Hosting;

/// <summary>
/// How large the window may be. Every side is drawn by the game thread on software GL and read
/// back for a screenshot, so a window far past its screen costs seconds a frame and gigabytes:
/// it is held to the screen, though never below 2560x1440 (the window system lets a window reach
/// past a small screen, as the window tests' 1280x720 virtual one), and never past 8K, which
/// every GPU's largest texture holds.
/// </summary>
public static class WindowLimits
{
    public const int MinWidth = 320;
    public const int MinHeight = 200;
    public const int MaxWidth = 7680;
    public const int MaxHeight = 4320;

    private const int SmallScreenWidth = 2560;
    private const int SmallScreenHeight = 1440;

    /// <summary>Whether a size asked for on the command line is one the window can take at all.</summary>
    public static bool Allows(int width, int height) => width is >= MinWidth and <= MaxWidth && height is >= MinHeight and <= MaxHeight;

    /// <summary>The asked size held within the screen's (0 x 0 while the screen is not known yet) and 8K.</summary>
    public static (int Width, int Height) Fit((int Width, int Height) asked, (int Width, int Height) screen)
    {
        int width = Math.Min(MaxWidth, screen.Width > 0 ? Math.Max(screen.Width, SmallScreenWidth) : MaxWidth);
        int height = Math.Min(MaxHeight, screen.Height > 0 ? Math.Max(screen.Height, SmallScreenHeight) : MaxHeight);
        return (Math.Clamp(asked.Width, MinWidth, width), Math.Clamp(asked.Height, MinHeight, height));
    }
}

namespace Korvanta.Engine.Device;

/// <summary>
/// How much of the window's size the 3D world is drawn at, in percent, before it is stretched
/// over the window; the interface is always drawn at the window's own size. A few steps are
/// offered: halves and three quarters keep whole pixels on the common window sizes.
/// </summary>
public static class RenderScale
{
    /// <summary>The world drawn at the window's own size, straight to the window.</summary>
    public const int Full = 100;

    public static IReadOnlyList<int> Steps { get; } = [50, 60, 70, 75, 80, 90, Full];

    /// <summary>The offered step nearest a percentage (the larger of two as near); not a number gives <see cref="Full"/>.</summary>
    public static int Nearest(double percent)
    {
        if (double.IsNaN(percent))
            return Full;
        int best = Steps[0];
        foreach (int step in Steps)
        {
            if (Math.Abs(step - percent) <= Math.Abs(best - percent))
                best = step;
        }
        return best;
    }

    /// <summary>The next larger (or smaller) step, staying at the ends.</summary>
    public static int Next(int percent, int step)
    {
        int at = IndexOf(Nearest(percent));
        return Steps[Math.Clamp(at + Math.Sign(step), 0, Steps.Count - 1)];
    }

    private static int IndexOf(int percent)
    {
        for (int i = 0; i < Steps.Count; i++)
        {
            if (Steps[i] == percent)
                return i;
        }
        return Steps.Count - 1;
    }
}

/*
 * Tells a size that was not given (true with null) from one that cannot be used (false with null).
 */
using System.Globalization;

namespace Korvanta.Desktop.Cli;

/// <summary>Reads a window size written as WIDTHxHEIGHT ("1600x900"), within <see cref="Hosting.WindowLimits"/>.</summary>
public static class WindowSize
{
    public static bool TryParse(string? text, out (int Width, int Height)? size)
    {
        size = null;
        if (text is null)
            return true;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        // NumberStyles.None takes digits only, so "1600X900" passes after lowering, while
        // "1600x-900" and "1600 x 900" fail.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || !Hosting.WindowLimits.Allows(w, h))
            return false;
        size = (w, h);
        return true;
    }
}

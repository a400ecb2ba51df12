using System.Diagnostics;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// Finds a system font that covers Latin and Cyrillic: the KORVANTA_FONT variable when it names
/// a file, else what fontconfig picks for a Russian sans-serif, else DejaVu Sans in the usual
/// folders. No font ships with the game.
/// </summary>
public static class FontLocator
{
    public const string Variable = "KORVANTA_FONT";

    public static readonly IReadOnlyList<string> Fallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    public static string? Find(Func<string, string?> environment, Func<string?> fontconfig, Func<string, bool> exists)
    {
        if (environment(Variable) is { Length: > 0 } chosen && exists(chosen))
            return chosen;
        if (fontconfig() is { Length: > 0 } matched && exists(matched) && IsTrueType(matched))
            return matched;
        return Fallbacks.FirstOrDefault(exists);
    }

    public static string? Find() => Find(Environment.GetEnvironmentVariable, AskFontconfig, File.Exists);

    // Raylib reads TrueType and OpenType outlines; fontconfig may answer with a bitmap font.
    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                ArgumentList = { "-f", "%{file}", "sans-serif:lang=ru" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(start);
            if (p is null)
                return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            return p.WaitForExit(3000) && p.ExitCode == 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}

using System.Diagnostics;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// Finds a system font that covers Latin and Cyrillic, in turn: the file the KORVANTA_FONT variable
/// names, what fontconfig picks for a Russian sans-serif, then DejaVu Sans (or Arial) in the usual
/// folders. Each is read and checked as a font (<see cref="FontFile"/>) before the window sees it,
/// so a text file or a broken font is passed over as a missing one is. No font ships with the game.
/// </summary>
public static class FontLocator
{
    public const string Variable = "KORVANTA_FONT";

    /// <summary>Real interface fonts are well under this; a bigger "font" (a device, a disc image) is not read.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    public static readonly IReadOnlyList<string> Fallbacks =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    /// <summary>The fonts to try, in order, each read and checked when it is reached; fontconfig is asked only when the variable's font is not usable.</summary>
    public static IEnumerable<FontCandidate> Candidates(Func<string, string?> environment, Func<string?> fontconfig)
    {
        var tried = new HashSet<string>();
        if (environment(Variable) is { Length: > 0 } chosen && tried.Add(chosen))
            yield return Check(chosen, Variable);
        if (fontconfig() is { Length: > 0 } matched && tried.Add(matched))
            yield return Check(matched, "fontconfig");
        foreach (var path in Fallbacks)
        {
            if (File.Exists(path) && tried.Add(path))
                yield return Check(path, "the usual folders");
        }
    }

    public static IEnumerable<FontCandidate> Candidates() => Candidates(Environment.GetEnvironmentVariable, AskFontconfig);

    public static FontCandidate Check(string path, string from)
    {
        var (data, refusal) = Read(path);
        refusal ??= FontFile.Refusal(data);
        return new FontCandidate(path, from, refusal is null ? data : null, refusal);
    }

    private static (byte[] Data, string? Refusal) Read(string path)
    {
        if (Directory.Exists(path))
            return ([], "it is a folder");
        if (!File.Exists(path))
            return ([], "there is no such file");
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var data = new MemoryStream();
            var chunk = new byte[81920];
            for (int n; (n = file.Read(chunk)) > 0;)
            {
                if (data.Length + n > MaxBytes)
                    return ([], $"it is larger than {MaxBytes / (1024 * 1024)} MB");
                data.Write(chunk, 0, n);
            }
            return (data.ToArray(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ([], $"it cannot be read ({e.Message})");
        }
    }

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

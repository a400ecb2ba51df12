namespace Korvanta.Desktop.Hosting;

/// <summary>
/// The user's language as a two-letter code, read the way POSIX programs do: LC_ALL, then
/// LC_MESSAGES, then LANG ("ru_RU.UTF-8" gives "ru"); without any, the system culture.
/// </summary>
public static class SystemLanguage
{
    public static string Detect(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value))
                continue;
            var code = CodeOf(value);
            if (code is not null)
                return code;
        }
        return System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName.ToLowerInvariant();
    }

    /// <summary>"uk_UA.UTF-8@euro" gives "uk"; "C" and "POSIX" say nothing about a language.</summary>
    public static string? CodeOf(string locale)
    {
        var code = locale.Split('_', '.', '@', '-')[0].Trim().ToLowerInvariant();
        if (code is "" or "c" or "posix" || !code.All(char.IsAsciiLetterLower))
            return null;
        return code;
    }
}

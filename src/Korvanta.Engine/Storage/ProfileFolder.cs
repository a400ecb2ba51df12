namespace Korvanta.Engine.Storage;

/// <summary>Where a player's profile (saved games, log) lives by default on each system.</summary>
public static class ProfileFolder
{
    /// <summary>The default profile folder for this machine and its environment.</summary>
    public static string DefaultPath() => DefaultPath(new Dictionary<string, string?>
    {
        ["XDG_DATA_HOME"] = Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        ["HOME"] = Environment.GetEnvironmentVariable("HOME"),
    });

    /// <summary>
    /// Windows and macOS: the local application-data folder + "Korvanta". Linux and other Unix:
    /// $XDG_DATA_HOME/korvanta, or ~/.local/share/korvanta when that is unset or not absolute.
    /// </summary>
    public static string DefaultPath(IReadOnlyDictionary<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Korvanta");
        return XdgPath(environment);
    }

    /// <summary>The XDG rule on its own, so it can be checked on any system.</summary>
    public static string XdgPath(IReadOnlyDictionary<string, string?> environment)
    {
        // The XDG base-directory rules say a relative value is invalid and must be ignored.
        string? dataHome = environment.GetValueOrDefault("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Home(environment), ".local", "share");
        return Path.Combine(dataHome, "korvanta");
    }

    private static string Home(IReadOnlyDictionary<string, string?> environment)
    {
        string? home = environment.GetValueOrDefault("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}

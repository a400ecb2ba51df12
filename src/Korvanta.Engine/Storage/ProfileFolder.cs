namespace Korvanta.Engine.Storage;

/// <summary>The kinds of system whose own place for a user's application data differs.</summary>
public enum ProfileSystem
{
    /// <summary>Linux and other Unix systems: the XDG data folder.</summary>
    Unix,

    /// <summary>Windows: the roaming application-data folder, which follows the user between machines.</summary>
    Windows,

    /// <summary>macOS: ~/Library/Application Support.</summary>
    MacOS,
}

/// <summary>Where a player's profile (saved games, log) lives by default on each system.</summary>
public static class ProfileFolder
{
    /// <summary>The default profile folder for this machine and its environment.</summary>
    public static string DefaultPath() => DefaultPath(CurrentSystem, new Dictionary<string, string?>
    {
        ["XDG_DATA_HOME"] = Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        ["HOME"] = Environment.GetEnvironmentVariable("HOME"),
        ["APPDATA"] = OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : null,
    });

    /// <summary>The system this process runs on.</summary>
    public static ProfileSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? ProfileSystem.Windows : OperatingSystem.IsMacOS() ? ProfileSystem.MacOS : ProfileSystem.Unix;

    /// <summary>
    /// Windows: the roaming application-data folder (APPDATA) + "Korvanta". macOS: ~/Library/Application
    /// Support/Korvanta. Linux and other Unix: $XDG_DATA_HOME/korvanta, or ~/.local/share/korvanta when
    /// that is unset or not absolute.
    /// </summary>
    public static string DefaultPath(ProfileSystem system, IReadOnlyDictionary<string, string?> environment) => system switch
    {
        ProfileSystem.Windows => Path.Combine(RoamingData(environment), "Korvanta"),
        ProfileSystem.MacOS => Path.Combine(Home(environment), "Library", "Application Support", "Korvanta"),
        _ => XdgPath(environment),
    };

    /// <summary>The XDG rule on its own, so it can be checked on any system.</summary>
    public static string XdgPath(IReadOnlyDictionary<string, string?> environment)
    {
        // The XDG base-directory rules say a relative value is invalid and must be ignored.
        string? dataHome = environment.GetValueOrDefault("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Home(environment), ".local", "share");
        return Path.Combine(dataHome, "korvanta");
    }

    private static string RoamingData(IReadOnlyDictionary<string, string?> environment)
    {
        string? roaming = environment.GetValueOrDefault("APPDATA");
        return string.IsNullOrEmpty(roaming) ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : roaming;
    }

    private static string Home(IReadOnlyDictionary<string, string?> environment)
    {
        string? home = environment.GetValueOrDefault("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}

namespace Korvanta.Engine.Storage;

/// <summary>Names of the files the game keeps in a player's profile folder.</summary>
public static class ProfileFiles
{
    /// <summary>The saved-game store (SQLite).</summary>
    public const string SavedGamesFileName = "saves.db";

    /// <summary>The debug log.</summary>
    public const string LogFileName = "korvanta.log";

    /// <summary>The player's controls and display settings (JSON).</summary>
    public const string SettingsFileName = "settings.json";

    public static string SavedGamesPath(string profileDir) => Path.Combine(profileDir, SavedGamesFileName);

    public static string SettingsPath(string profileDir) => Path.Combine(profileDir, SettingsFileName);

    public static string LogPath(string profileDir) => Path.Combine(profileDir, LogFileName);
}

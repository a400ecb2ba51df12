using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Settings;

/// <summary>A fresh profile folder for settings files, removed on dispose.</summary>
internal sealed class SettingsFolder : IDisposable
{
    public SettingsFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "korvanta-settings-" + Guid.NewGuid().ToString("N"));

    public string SettingsPath => ProfileFiles.SettingsPath(Path);

    public string[] FileNames() =>
        [.. Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>A new session that opened this folder's settings file, as the game does at start.</summary>
    public GameSession Start()
    {
        var session = Fixture.TestActions.Session();
        Engine.Settings.SettingsFile.Open(session, SettingsPath);
        return session;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

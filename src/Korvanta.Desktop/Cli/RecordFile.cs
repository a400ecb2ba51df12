using Korvanta.Desktop.Hosting;
using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Cli;

/// <summary>Opens the file --record writes to, refusing the scenario being played and places that cannot be written.</summary>
internal static class RecordFile
{
    public static StreamWriter? Open(LaunchOptions options, TextWriter error)
    {
        string path = options.Record!;
        if (options.Scenario is { } played && FileIdentity.Same(played, path))
        {
            error.WriteLine($"--record {path}: that is the scenario being played; record to another file.");
            return null;
        }
        if (ProfileFileAt(options, path) is { } kept)
        {
            error.WriteLine($"--record {path}: that is a file of the profile ({kept}); record to another file.");
            return null;
        }
        try
        {
            return new RecordingWriter(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string why = Directory.Exists(path) ? "it is a folder" : e.Message;
            error.WriteLine($"cannot record to {path}: {why}");
            return null;
        }
    }

    /// <summary>The profile's file (saved game, log, settings, lock) the path leads to, if it leads to one.</summary>
    private static string? ProfileFileAt(LaunchOptions options, string path)
    {
        string profile = options.Profile ?? ProfileFolder.DefaultPath();
        string[] names = [ProfileFiles.SavedGamesFileName, ProfileFiles.LogFileName, ProfileFiles.SettingsFileName, ProfileLock.FileName, ProfileLock.GuardFileName];
        return names.FirstOrDefault(name => FileIdentity.Same(Path.Combine(profile, name), path));
    }
}

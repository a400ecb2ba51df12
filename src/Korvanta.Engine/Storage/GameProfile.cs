using Korvanta.Engine.Core;

namespace Korvanta.Engine.Storage;

/// <summary>
/// A profile folder opened for play: its lock (one game a profile), its log and its saved-game
/// store. Every way the folder can be unusable (a file in its place, not creatable, not
/// writable, a log or store that is a folder, a full disk, another game on it) ends in a
/// <see cref="ProfileException"/> naming the path, with nothing left half open.
/// </summary>
public sealed class GameProfile : IDisposable
{
    private readonly ProfileLock profileLock;

    private GameProfile(string folder, ProfileLock profileLock, GameLog log, SavedGameStore store)
    {
        Folder = folder;
        this.profileLock = profileLock;
        Log = log;
        Store = store;
    }

    /// <summary>The absolute path of the folder.</summary>
    public string Folder { get; }
    public GameLog Log { get; }
    public SavedGameStore Store { get; }

    /// <summary>Opens the folder (created if missing) for <paramref name="owner"/>; the log also goes to <paramref name="console"/> when given.</summary>
    public static GameProfile Open(string folder, string owner, TextWriter? console = null)
    {
        string full = CreateFolder(folder);
        var taken = ProfileLock.Take(full, owner);
        GameLog? log = null;
        try
        {
            log = OpenLog(ProfileFiles.LogPath(full), console);
            var store = SavedGameStore.Open(ProfileFiles.SavedGamesPath(full), log);
            return new GameProfile(full, taken, log, store);
        }
        catch
        {
            log?.Dispose();
            taken.Dispose();
            throw;
        }
    }

    /// <summary>Checks a folder path given from outside and creates the folder; returns its absolute path.</summary>
    public static string CreateFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            throw new ProfileException("the profile folder path is empty");
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ProfileException($"'{folder}' is not a usable folder path: {e.Message}", e);
        }
        if (File.Exists(full))
            throw new ProfileException($"the profile {full} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ProfileException($"cannot create the profile folder {full}: {e.Message}", e);
        }
        return full;
    }

    private static GameLog OpenLog(string path, TextWriter? console)
    {
        try
        {
            return new GameLog(path, console);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string what = Directory.Exists(path) ? "it is a folder, not a file" : e.Message;
            throw new ProfileException($"cannot write the log {path}: {what}", e);
        }
    }

    /// <summary>Closes the store (writing what is still unsaved), the log and the lock.</summary>
    public void Dispose()
    {
        Store.Dispose();
        Log.Dispose();
        profileLock.Dispose();
    }
}

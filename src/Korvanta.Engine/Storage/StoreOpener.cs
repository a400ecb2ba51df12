using Korvanta.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>
/// Opens a store file for the game, and recovers from one whose content cannot be read by moving
/// it aside and starting afresh. Nothing else is hidden: a file from a newer build, a folder or a
/// pipe where the file belongs, a full or read-only disk are reported as a <see cref="ProfileException"/>.
/// </summary>
internal static class StoreOpener
{
    public static SavedGameStore Open(string filePath, GameLog log, TimeProvider time)
    {
        try
        {
            return SavedGameStore.Over(StoreDatabase.Open(filePath), log, time);
        }
        catch (UnreadableStoreException unreadable)
        {
            return StartAfresh(filePath, unreadable.Message, log, time);
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            throw Problem(filePath, e);
        }
    }

    /// <summary>The file's keys as they are, for a look only: never creates, moves or changes anything.</summary>
    public static SavedGameStore Read(string filePath)
    {
        try
        {
            return SavedGameStore.Snapshot(StoreDatabase.ReadOnly(filePath));
        }
        catch (UnreadableStoreException unreadable)
        {
            throw new ProfileException($"the saved-game store {Path.GetFullPath(filePath)} cannot be read ({unreadable.Message}); it was left as it is");
        }
        catch (Exception e) when (IsOpenFailure(e))
        {
            throw Problem(filePath, e);
        }
    }

    private static SavedGameStore StartAfresh(string filePath, string reason, GameLog log, TimeProvider time)
    {
        string movedTo;
        try
        {
            movedTo = StoreQuarantine.MoveAside(filePath, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never play on a store that is not saved: the player would lose the whole session.
            throw new ProfileException($"the saved-game store {Path.GetFullPath(filePath)} cannot be read ({reason}) " +
                $"nor moved aside ({e.Message})", e);
        }
        log.Write($"saved-game store at {filePath} could not be read ({reason}); moved aside to {movedTo}; " +
            "starting with an empty store");
        try
        {
            return SavedGameStore.Over(StoreDatabase.Open(filePath), log, time);
        }
        catch (Exception e) when (IsOpenFailure(e) || e is UnreadableStoreException)
        {
            throw Problem(filePath, e);
        }
    }

    private static bool IsOpenFailure(Exception e) =>
        e is NewerStoreException or SqliteException or IOException or UnauthorizedAccessException;

    private static ProfileException Problem(string filePath, Exception e)
    {
        string path = Path.GetFullPath(filePath);
        string what = e switch
        {
            NewerStoreException => e.Message + "; this build leaves it untouched, use the newer build",
            _ when Directory.Exists(path) => "it is a folder, not a file",
            SqliteException { SqliteErrorCode: 13 or 10 } when DiskNearlyFull(path) => "the disk is full",
            SqliteException { SqliteErrorCode: 13 } => "the disk is full",
            SqliteException { SqliteErrorCode: 8 } => "it is read-only",
            SqliteException { SqliteErrorCode: 10 } => "it cannot be read or written (not a regular file?)",
            SqliteException { SqliteErrorCode: 14 } => "it cannot be opened or created",
            UnauthorizedAccessException => "permission denied",
            _ => e.Message,
        };
        return new ProfileException($"cannot use the saved-game store {path}: {what}", e);
    }

    /// <summary>SQLite reports a full disk while opening as a plain I/O error; the free space tells them apart.</summary>
    private static bool DiskNearlyFull(string path)
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(path)!).AvailableFreeSpace < 1 << 20;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

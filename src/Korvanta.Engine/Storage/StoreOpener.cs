using Korvanta.Engine.Core;

namespace Korvanta.Engine.Storage;

/// <summary>Opens a store file, and recovers from one that cannot be read by starting afresh.</summary>
internal static class StoreOpener
{
    public static SavedGameStore Open(string filePath, GameLog log)
    {
        try
        {
            return SavedGameStore.Over(StoreDatabase.Open(filePath));
        }
        catch (UnreadableStoreException unreadable)
        {
            return StartAfresh(filePath, unreadable.Message, log);
        }
    }

    private static SavedGameStore StartAfresh(string filePath, string reason, GameLog log)
    {
        string movedTo;
        try
        {
            movedTo = StoreQuarantine.MoveAside(filePath, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the game running; the unreadable file stays where it is, untouched.
            log.Write($"saved-game store at {filePath} could not be read ({reason}) nor moved aside ({e.Message}); " +
                "starting with an empty store that will not be saved");
            return SavedGameStore.InMemory();
        }
        log.Write($"saved-game store at {filePath} could not be read ({reason}); moved aside to {movedTo}; " +
            "starting with an empty store");
        return SavedGameStore.Over(StoreDatabase.Open(filePath));
    }
}

using Korvanta.Engine.Storage;

namespace Korvanta.Game.State;

/// <summary>
/// Presence flags of the saved game: keys the game writes with the integer 1 when something is
/// bought or found. A key of another type, or another number, is an edited save and counts as
/// not set, so a wrong item is never shown as bought or found.
/// </summary>
public static class StoreFlags
{
    public static bool IsSet(SavedGameStore store, SavedKey<int> key) =>
        store.TypeOf(key.Name) == StoreValueType.Int && store.Read(key) == 1;

    public static void Set(SavedGameStore store, SavedKey<int> key) => store.Write(key, 1);
}

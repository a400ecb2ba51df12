namespace Korvanta.Engine.Storage;

/// <summary>
/// The game's saved-game keys, each with the one type it is saved as. The store itself takes any
/// key, as old saves and the prefs tool may hold any; the scene lint checks the game's own writes
/// against this table.
/// </summary>
public sealed class SavedKeyTable
{
    private readonly Dictionary<string, StoreValueType> keys = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => keys.Keys;

    public void Register(SavedKey key)
    {
        if (!keys.TryAdd(key.Name, key.Type))
            throw new InvalidOperationException($"The saved key '{key.Name}' is registered twice.");
    }

    /// <summary>The type the key is saved as, or null for a key the game never registered.</summary>
    public StoreValueType? TypeOf(string key) => keys.TryGetValue(key, out var type) ? type : null;
}

namespace Korvanta.Engine.Storage;

/// <summary>
/// The game's saved-game keys, each with the one type it is saved as; a family of keys shares
/// a stem (one key per tuning item). The store itself takes any key, as old saves and the prefs
/// tool may hold any; the scene lint checks the game's own writes against this table.
/// </summary>
public sealed class SavedKeyTable
{
    private readonly Dictionary<string, StoreValueType> keys = new(StringComparer.Ordinal);
    private readonly List<(string Stem, StoreValueType Type)> families = [];

    public IReadOnlyCollection<string> Keys => keys.Keys;

    public void Register(string key, StoreValueType type)
    {
        if (!keys.TryAdd(key, type))
            throw new InvalidOperationException($"The saved key '{key}' is registered twice.");
    }

    /// <summary>Every key that starts with the stem is saved as this type.</summary>
    public void RegisterFamily(string stem, StoreValueType type)
    {
        if (families.Any(f => f.Stem == stem))
            throw new InvalidOperationException($"The saved-key family '{stem}' is registered twice.");
        families.Add((stem, type));
    }

    /// <summary>The type the key is saved as, or null for a key the game never registered.</summary>
    public StoreValueType? TypeOf(string key)
    {
        if (keys.TryGetValue(key, out var type))
            return type;
        foreach (var (stem, familyType) in families)
        {
            if (key.StartsWith(stem, StringComparison.Ordinal))
                return familyType;
        }
        return null;
    }
}

using Korvanta.Engine.Core;

namespace Korvanta.Engine.Storage;

/// <summary>
/// The game's one flat, persistent key-value store (ints, floats and text under case-sensitive
/// keys). Reads come from memory; every set and delete is written through to the SQLite file
/// before it returns, so a change is kept even if the process is killed right after.
/// Not thread-safe: use it from the game thread.
/// </summary>
public sealed class SavedGameStore : IDisposable
{
    // What a getter sees for a key that is absent or holds another type.
    private static readonly StoredValue Nothing = new(StoreValueType.Int, 0, 0f, "");

    private readonly Dictionary<string, StoredValue> values;
    private readonly StoreDatabase? database;
    private bool disposed;

    private SavedGameStore(Dictionary<string, StoredValue> values, StoreDatabase? database)
    {
        this.values = values;
        this.database = database;
    }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating it (and its folder) if missing.
    /// A file that cannot be read is moved aside and logged, and the store starts empty.
    /// </summary>
    public static SavedGameStore Open(string filePath, GameLog log) => StoreOpener.Open(filePath, log);

    /// <summary>A store that lives in memory only and is lost when disposed.</summary>
    public static SavedGameStore InMemory() => new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null);

    internal static SavedGameStore Over(StoreDatabase database) => new(database.Loaded, database);

    public bool HasKey(string key) => values.ContainsKey(key);

    public StoreValueType? TypeOf(string key) => values.TryGetValue(key, out StoredValue value) ? value.Type : null;

    /// <summary>The int under <paramref name="key"/>, or 0 when it is absent or holds another type.</summary>
    public int GetInt(string key) => Find(key, StoreValueType.Int).Int;

    /// <summary>The float under <paramref name="key"/>, or 0f when it is absent or holds another type.</summary>
    public float GetFloat(string key) => Find(key, StoreValueType.Float).Float;

    /// <summary>The text under <paramref name="key"/>, or "" when it is absent or holds another type.</summary>
    public string GetString(string key) => Find(key, StoreValueType.String).Text;

    /// <summary>The fallback when the key is absent; otherwise <see cref="GetInt"/> (0 for a key of another type).</summary>
    public int ReadInt(string key, int fallback) => HasKey(key) ? GetInt(key) : fallback;

    /// <summary>The fallback when the key is absent; otherwise <see cref="GetFloat"/> (0f for a key of another type).</summary>
    public float ReadFloat(string key, float fallback) => HasKey(key) ? GetFloat(key) : fallback;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        database?.Delete(key);
        values.Remove(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        database?.DeleteAll();
        values.Clear();
    }

    /// <summary>The key with its type and value, or null when it is absent.</summary>
    public StoredEntry? EntryOf(string key) => values.TryGetValue(key, out StoredValue value) ? value.ToEntry(key) : null;

    /// <summary>Every key with its value, sorted by key in ordinal order.</summary>
    public IReadOnlyList<StoredEntry> Entries() =>
        [.. values.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Value.ToEntry(pair.Key))];

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        database?.Dispose();
    }

    private StoredValue Find(string key, StoreValueType type) =>
        values.TryGetValue(key, out StoredValue value) && value.Type == type ? value : Nothing;

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        // Disk first: if the write fails, memory still matches the file.
        database?.Upsert(key, value);
        values[key] = value;
    }
}

using Korvanta.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>
/// The game's one flat, persistent key-value store (ints, floats and text under case-sensitive
/// keys). Reads come from memory; every set and delete is written through to the SQLite file
/// before it returns, so a change is kept even if the process is killed right after. Changes that
/// must never be kept apart go in one <see cref="Batch"/>, one transaction.
/// A write the disk refuses (full, busy, gone) never throws: memory keeps the change, the failure
/// is logged once, <see cref="SavingFailed"/> is set, and the next change (at most once a second at first, then less often)
/// writes everything memory holds in one transaction, until that succeeds.
/// Floats are finite: a NaN or infinity is refused on set and read as absent.
/// Not thread-safe: use it from the game thread.
/// </summary>
public sealed partial class SavedGameStore : IDisposable
{
    // What a getter sees for a key that is absent or holds another type.
    private static readonly StoredValue Nothing = new(StoreValueType.Int, 0, 0f, "");
    // A busy file makes each attempt wait a second on the game thread, so the attempts thin out
    // (1, 2, 4, 8 s apart) while the failure lasts.
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(8);

    private readonly Dictionary<string, StoredValue> values;
    private readonly StoreDatabase? database;
    private readonly GameLog? log;
    private readonly TimeProvider time;
    private long lastAttempt;
    private TimeSpan retryAfter = FirstRetry;
    private int failedWrites;
    private bool disposed;

    private SavedGameStore(Dictionary<string, StoredValue> values, StoreDatabase? database, GameLog? log, TimeProvider? time)
    {
        this.values = values;
        this.database = database;
        this.log = log;
        this.time = time ?? TimeProvider.System;
    }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating it (and its folder) if missing.
    /// A file whose content cannot be read is moved aside and logged, and the store starts empty;
    /// any other problem (a newer build's file, a folder in its place, a full disk) throws a
    /// <see cref="ProfileException"/> that says what is wrong.
    /// </summary>
    public static SavedGameStore Open(string filePath, GameLog log, TimeProvider? time = null) =>
        StoreOpener.Open(filePath, log, time ?? TimeProvider.System);

    /// <summary>
    /// The keys of the file as they are, in memory, for a look only: nothing on disk is created or
    /// changed, and the copy's own changes are not saved. Throws a <see cref="ProfileException"/>
    /// when the file cannot be read.
    /// </summary>
    public static SavedGameStore ReadOnly(string filePath) => StoreOpener.Read(filePath);

    /// <summary>A store that lives in memory only and is lost when disposed.</summary>
    public static SavedGameStore InMemory(GameLog? log = null) => new(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, log, null);

    internal static SavedGameStore Over(StoreDatabase database, GameLog log, TimeProvider time) => new(database.Loaded, database, log, time);

    internal static SavedGameStore Snapshot(Dictionary<string, StoredValue> values) => new(values, null, null, null);

    /// <summary>How often the write-ahead log has been folded into the file in the background (for tests).</summary>
    internal int BackgroundCheckpoints => database?.Checkpoints ?? 0;

    /// <summary>How often the store has tried to write to its file (for tests).</summary>
    internal int WriteAttempts => database?.WriteAttempts ?? 0;

    /// <summary>The file's connection on the game thread, or null for a store in memory (for tests).</summary>
    internal SqliteConnection? Connection => database?.Connection;

    /// <summary>True from a write the disk refused until everything is written again.</summary>
    public bool SavingFailed { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public StoreValueType? TypeOf(string key) => values.TryGetValue(key, out StoredValue value) ? value.Type : null;

    /// <summary>The int under <paramref name="key"/>, or 0 when it is absent or holds another type.</summary>
    public int GetInt(string key) => Find(key, StoreValueType.Int).Int;

    /// <summary>The float under <paramref name="key"/>, or 0f when it is absent, holds another type or is not finite.</summary>
    public float GetFloat(string key) => ReadFloat(key, 0f);

    /// <summary>The text under <paramref name="key"/>, or "" when it is absent or holds another type.</summary>
    public string GetString(string key) => Find(key, StoreValueType.String).Text;

    /// <summary>The fallback when the key is absent; otherwise <see cref="GetInt"/> (0 for a key of another type).</summary>
    public int ReadInt(string key, int fallback) => HasKey(key) ? GetInt(key) : fallback;

    /// <summary>
    /// The fallback when the key is absent or holds a NaN or infinity (logged: an older build, an
    /// edit or a blown-up simulation wrote it); otherwise the float (0f for a key of another type).
    /// </summary>
    public float ReadFloat(string key, float fallback)
    {
        if (!HasKey(key))
            return fallback;
        float value = Find(key, StoreValueType.Float).Float;
        if (float.IsFinite(value))
            return value;
        log?.Write($"saved-game store: '{key}' holds {value}, read as absent");
        return fallback;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <summary>Sets a finite float; a NaN or infinity is refused (logged) and the key keeps its value.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            log?.Write($"saved-game store: refused {value} for '{key}'; it keeps its value");
            return;
        }
        Set(key, StoredValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        Change(key, null, db => db.Delete(key));
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // Inside a batch each key goes as a delete of its own, so the batch can put them back.
        if (batch is not null)
        {
            foreach (string key in values.Keys.ToArray())
                Change(key, null, db => db.Delete(key));
            return;
        }
        values.Clear();
        Write(db => db.DeleteAll());
    }

    /// <summary>The key with its type and value, or null when it is absent.</summary>
    public StoredEntry? EntryOf(string key) => values.TryGetValue(key, out StoredValue value) ? value.ToEntry(key) : null;

    /// <summary>Every key with its value, sorted by key in ordinal order.</summary>
    public IReadOnlyList<StoredEntry> Entries() =>
        [.. values.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Value.ToEntry(pair.Key))];

    /// <summary>Writes what is still unsaved, at once; a failure stays <see cref="SavingFailed"/>.</summary>
    public void RetryNow()
    {
        if (SavingFailed && database is not null && !disposed)
            CatchUp();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        RetryNow();
        if (SavingFailed)
            log?.Write($"saved-game store: closed with changes that could not be written to {database?.Path}");
        disposed = true;
        database?.Dispose();
    }

    private StoredValue Find(string key, StoreValueType type) =>
        values.TryGetValue(key, out StoredValue value) && value.Type == type ? value : Nothing;

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        Change(key, value, db => db.Upsert(key, value));
        Written?.Invoke(key, value.Type);
    }

    /// <summary>Every key set, with the type it was set as (the scene lint checks them against the game's key table).</summary>
    public event Action<string, StoreValueType>? Written;

    /// <summary>One change to the file; once behind, the whole of memory goes instead, now and then.</summary>
    private void Write(Action<StoreDatabase> change)
    {
        if (database is null)
            return;
        if (SavingFailed)
        {
            if (time.GetElapsedTime(lastAttempt) >= retryAfter)
                CatchUp();
            return;
        }
        try
        {
            change(database);
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            Failed(e);
        }
    }

    private void CatchUp()
    {
        try
        {
            database!.ReplaceAll(values);
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            Failed(e);
            return;
        }
        SavingFailed = false;
        log?.Write($"saved-game store: {database.Path} written again after {failedWrites} failed attempt(s)");
        failedWrites = 0;
        retryAfter = FirstRetry;
    }

    private void Failed(Exception e)
    {
        lastAttempt = time.GetTimestamp();
        if (failedWrites > 0)
            retryAfter = TimeSpan.FromTicks(Math.Min(retryAfter.Ticks * 2, LongestRetry.Ticks));
        if (failedWrites++ == 0)
            log?.Write($"saved-game store: could not write {database!.Path} ({e.Message}); the game keeps the change and tries again");
        SavingFailed = true;
    }
}

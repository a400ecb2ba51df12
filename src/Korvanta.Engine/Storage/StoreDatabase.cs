using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>
/// The SQLite file behind a <see cref="SavedGameStore"/>: opens and checks it, reads it whole once,
/// then writes each change through with prepared statements, one transaction per change or batch.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    // SQLite result codes that mean the bytes on disk are not a database we can trust.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly StoreWriter writer;
    private readonly WalCheckpointer checkpointer;

    private StoreDatabase(SqliteConnection connection, string path, Dictionary<string, StoredValue> loaded)
    {
        this.connection = connection;
        Path = path;
        Loaded = loaded;
        writer = new StoreWriter(connection);
        checkpointer = new WalCheckpointer(OpenCheckpointConnection(path));
    }

    /// <summary>The checkpoints the background connection has made (for tests).</summary>
    internal int Checkpoints => checkpointer.Completed;

    /// <summary>Writes tried on the file, taken or refused (for tests: a busy file's attempts thin out).</summary>
    internal int WriteAttempts { get; private set; }

    /// <summary>The game thread's connection, for tests that watch what SQLite does for a write.</summary>
    internal SqliteConnection Connection => connection;

    /// <summary>The absolute path of the file.</summary>
    public string Path { get; }

    /// <summary>Everything the file held when it was opened.</summary>
    public Dictionary<string, StoredValue> Loaded { get; }

    /// <summary>
    /// Opens (creating if needed) the store file. Throws <see cref="UnreadableStoreException"/> when its
    /// content cannot be used, <see cref="NewerStoreException"/> when a later build wrote it, and
    /// SQLite's or the file system's own exception when the file cannot be opened at all.
    /// </summary>
    public static StoreDatabase Open(string filePath)
    {
        // Always an absolute path: SQLite reads a name that starts with "file:" as a URI.
        string path = System.IO.Path.GetFullPath(filePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            CheckpointOnClose(connection, false);
            bool fresh = StoreSchema.IsFresh(connection);
            Configure(connection);
            if (fresh)
                StoreSchema.Create(connection);
            CheckIntegrity(connection);
            return new StoreDatabase(connection, path, StoreRows.ReadAll(connection));
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new UnreadableStoreException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the whole file without changing it (no creation, no schema, no move): what a tool that
    /// only looks at a saved game uses. A missing file reads as empty.
    /// </summary>
    public static Dictionary<string, StoredValue> ReadOnly(string filePath)
    {
        string path = System.IO.Path.GetFullPath(filePath);
        // Nothing, or nothing in it (a crash before the first write; also a pipe, which would
        // block a read-only open for ever): an empty store.
        if (!Directory.Exists(path) && (!File.Exists(path) || new FileInfo(path).Length == 0))
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var connection = new SqliteConnection(IsSettled(path) ? SettledConnectionString(path) : ConnectionString(path, SqliteOpenMode.ReadOnly));
        try
        {
            connection.Open();
            CheckpointOnClose(connection, false);
            if (StoreSchema.IsFresh(connection))
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            CheckIntegrity(connection);
            return StoreRows.ReadAll(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw new UnreadableStoreException(e.Message, e);
        }
    }

    public void Upsert(string key, StoredValue value)
    {
        WriteAttempts++;
        writer.Upsert(key, value);
        checkpointer.Wrote();
    }

    /// <summary>Sets each key to its value, or deletes it where the value is null, all in one transaction.</summary>
    public void Apply(IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        WriteAttempts++;
        writer.Apply(changes);
        checkpointer.Wrote();
    }

    /// <summary>Makes the file hold exactly <paramref name="values"/>, in one transaction.</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> values)
    {
        WriteAttempts++;
        writer.ReplaceAll(values);
        checkpointer.Wrote();
    }

    /// <summary>See <see cref="SavedGameStore.StopAtWrite"/>.</summary>
    public void StopAt(int write, Action stop) => writer.StopAt(write, stop);

    public void Delete(string key)
    {
        WriteAttempts++;
        writer.Delete(key);
        checkpointer.Wrote();
    }

    public void DeleteAll()
    {
        WriteAttempts++;
        writer.DeleteAll();
        checkpointer.Wrote();
    }

    public void Dispose()
    {
        // The game's connection closes last, so it is the one that folds the log in and deletes it.
        checkpointer.Dispose();
        writer.Dispose();
        CheckpointOnClose(connection, true);
        connection.Dispose();
    }

    /// <summary>A second connection for the background checkpoints; it never checkpoints on close.</summary>
    private static SqliteConnection OpenCheckpointConnection(string path)
    {
        var second = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWrite));
        try
        {
            second.Open();
            CheckpointOnClose(second, false);
            return second;
        }
        catch
        {
            second.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Closing the last connection normally folds the WAL into the file and deletes it. That must
    /// not happen to a file we could not read: it would write into it and lose its -wal before it is
    /// moved aside. So it is off until the file has been read, and on again for a good store.
    /// </summary>
    private static void CheckpointOnClose(SqliteConnection connection, bool enabled) =>
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out int _);

    /// <summary>
    /// A store closed cleanly holds everything in its main file: no write-ahead log with anything in
    /// it, no shared-memory index and no journal beside it (a game running on it keeps both of the first).
    /// </summary>
    private static bool IsSettled(string path) =>
        !File.Exists(path + "-shm") && !File.Exists(path + "-journal") && (!File.Exists(path + "-wal") || new FileInfo(path + "-wal").Length == 0);

    /// <summary>
    /// Reads a settled store as an unchanging file: SQLite then needs no shared-memory index beside
    /// it, so a look works on a read-only or full disk and leaves no file behind.
    /// </summary>
    private static string SettledConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        // A URI (with every odd character of the path escaped) is how SQLite takes its 'immutable' flag.
        DataSource = new Uri(path).AbsoluteUri + "?immutable=1",
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
    }.ToString();

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A write that waits for another program's lock gives up after a second and is retried
        // later, rather than holding up the game thread for the default 30 s.
        DefaultTimeout = 1,
        // No pool: closing really closes the file, so a bad file can be moved aside right away
        // and the WAL is checkpointed when the game quits.
        Pooling = false,
    }.ToString();

    private static void Configure(SqliteConnection connection)
    {
        // WAL: a commit appends to the -wal file, and a torn append is ignored on the next open,
        // so a kill at any moment leaves a file that opens with every committed change.
        // synchronous=NORMAL: in WAL mode a commit is in the OS once the write call returns, which
        // survives the process being killed; only a power cut or OS crash can lose the last few
        // commits (never corrupt the file). FULL would add an fsync to every set, milliseconds on
        // some disks, and sets happen on the game thread.
        using SqliteCommand command = connection.CreateCommand();
        // The log is folded in on a background connection (see WalCheckpointer), not inside a
        // write on the game thread; only a storm of writes that never lets it finish (some 16 MB
        // of log) brings SQLite's own checkpoint back. A log that was folded in is cut back to 4 MB.
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
            "PRAGMA wal_autocheckpoint = 4000; PRAGMA journal_size_limit = 4194304";
        command.ExecuteNonQuery();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        string result = command.ExecuteScalar() as string ?? "no answer";
        if (result != "ok")
            throw new UnreadableStoreException($"integrity check failed: {result}");
    }
}

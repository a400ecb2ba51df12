using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>
/// The SQLite file behind a <see cref="SavedGameStore"/>: opens and checks it, reads it whole once,
/// then writes each change through with prepared statements, one autocommit transaction per change.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    // SQLite result codes that mean the bytes on disk are not a database we can trust.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly StoreWriter writer;

    private StoreDatabase(SqliteConnection connection, Dictionary<string, StoredValue> loaded)
    {
        this.connection = connection;
        Loaded = loaded;
        writer = new StoreWriter(connection);
    }

    /// <summary>Everything the file held when it was opened.</summary>
    public Dictionary<string, StoredValue> Loaded { get; }

    /// <summary>Opens (creating if needed) the store file; throws <see cref="UnreadableStoreException"/> when its content cannot be used.</summary>
    public static StoreDatabase Open(string filePath)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        var connection = new SqliteConnection(ConnectionString(filePath));
        try
        {
            connection.Open();
            CheckpointOnClose(connection, false);
            bool fresh = StoreSchema.IsFresh(connection);
            Configure(connection);
            if (fresh)
                StoreSchema.Create(connection);
            CheckIntegrity(connection);
            return new StoreDatabase(connection, StoreRows.ReadAll(connection));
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

    public void Upsert(string key, StoredValue value) => writer.Upsert(key, value);

    public void Delete(string key) => writer.Delete(key);

    public void DeleteAll() => writer.DeleteAll();

    public void Dispose()
    {
        writer.Dispose();
        CheckpointOnClose(connection, true);
        connection.Dispose();
    }

    /// <summary>
    /// Closing the last connection normally folds the WAL into the file and deletes it. That must
    /// not happen to a file we could not read: it would write into it and lose its -wal before it is
    /// moved aside. So it is off until the file has been read, and on again for a good store.
    /// </summary>
    private static void CheckpointOnClose(SqliteConnection connection, bool enabled) =>
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out int _);

    private static string ConnectionString(string filePath) => new SqliteConnectionStringBuilder
    {
        DataSource = filePath,
        Mode = SqliteOpenMode.ReadWriteCreate,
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
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL";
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

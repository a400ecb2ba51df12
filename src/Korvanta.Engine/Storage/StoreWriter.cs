/*
 * Writes saved-game changes to the entries table through commands bound to one open connection.
 * The constructor needs that table to exist, because preparing compiles the SQL against it. Single
 * changes fill shared parameters and then execute, so calls must not overlap; a full replacement
 * runs the same commands in one transaction.
 */
using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>The three prepared write statements, built once and reused for every change.</summary>
internal sealed class StoreWriter : IDisposable
{
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;

    public StoreWriter(SqliteConnection connection)
    {
        upsert = Prepare(connection,
            "INSERT INTO entries (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Integer);
        // Untyped: each set binds its own kind (INTEGER for ints and float bits, TEXT for text).
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        delete = Prepare(connection, "DELETE FROM entries WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Prepare(connection, "DELETE FROM entries");
        upsert.Prepare();
        delete.Prepare();
        deleteAll.Prepare();
    }

    /// <summary>
    /// Type and value change together because a row is read back by matching the pair: 1.0f is
    /// stored as type 2 with the integer 1065353216.
    /// </summary>
    public void Upsert(string key, StoredValue value)
    {
        upsertKey.Value = key;
        upsertType.Value = StoreRows.TypeCode(value.Type);
        upsertValue.Value = StoreRows.Column(value);
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    /// <summary>
    /// Needs the connection the commands were built on. If an insert throws, disposing the
    /// uncommitted transaction also undoes the delete, so the old rows stay.
    /// </summary>
    public void ReplaceAll(SqliteConnection connection, IReadOnlyDictionary<string, StoredValue> values)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        deleteAll.Transaction = transaction;
        upsert.Transaction = transaction;
        try
        {
            deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in values)
                Upsert(key, value);
            transaction.Commit();
        }
        finally
        {
            // A command whose Transaction is not the connection's current one is refused, so a
            // finished transaction left here would make the next single write throw.
            deleteAll.Transaction = null;
            upsert.Transaction = null;
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        // In seconds: how long a locked database is retried before the write throws.
        command.CommandTimeout = 1;
        return command;
    }
}

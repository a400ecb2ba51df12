using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>
/// The three prepared write statements, built once and reused for every change. Every statement
/// sent to the file and every commit counts as one write, for the crash tests' stop (<see cref="StopAt"/>).
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;
    private Action? stop;
    private int stopAt;
    private int writes;

    public StoreWriter(SqliteConnection connection)
    {
        this.connection = connection;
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

    /// <summary>From now on, <paramref name="action"/> runs in place of the <paramref name="write"/>th write (1 is the next one).</summary>
    public void StopAt(int write, Action action)
    {
        stop = action;
        stopAt = write;
        writes = 0;
    }

    public void Upsert(string key, StoredValue value)
    {
        upsertKey.Value = key;
        upsertType.Value = StoreRows.TypeCode(value.Type);
        upsertValue.Value = StoreRows.Column(value);
        Execute(upsert);
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        Execute(delete);
    }

    public void DeleteAll() => Execute(deleteAll);

    /// <summary>Sets each key to its value, or deletes it where the value is null; several in one transaction.</summary>
    public void Apply(IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        if (changes.Count == 1)
        {
            Change(changes[0]);
            return;
        }
        InTransaction(() =>
        {
            foreach (var change in changes)
                Change(change);
        });
    }

    /// <summary>Makes the file hold exactly <paramref name="values"/>, in one transaction.</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> values) => InTransaction(() =>
    {
        DeleteAll();
        foreach (var (key, value) in values)
            Upsert(key, value);
    });

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
    }

    private void Change(KeyValuePair<string, StoredValue?> change)
    {
        if (change.Value is { } value)
            Upsert(change.Key, value);
        else
            Delete(change.Key);
    }

    /// <summary>Runs the statements of <paramref name="body"/> as one transaction; one that throws is rolled back whole.</summary>
    private void InTransaction(Action body)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        SetTransaction(transaction);
        try
        {
            body();
            Count();
            transaction.Commit();
        }
        finally
        {
            SetTransaction(null);
        }
    }

    private void SetTransaction(SqliteTransaction? transaction)
    {
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;
    }

    private void Execute(SqliteCommand command)
    {
        Count();
        command.ExecuteNonQuery();
    }

    private void Count()
    {
        if (stop is not null && ++writes == stopAt)
            stop();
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

using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>
/// Watches what SQLite itself does on the store's connection while it is held: the statements it
/// runs, the transactions it commits and the rows it changes. Counting these, not timing them,
/// shows a write that does more than its own row.
/// </summary>
internal sealed class StoreWork : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly int rowsBefore;
    private int statements;
    private int commits;

    public StoreWork(SqliteConnection connection)
    {
        this.connection = connection;
        rowsBefore = raw.sqlite3_total_changes(connection.Handle);
        raw.sqlite3_trace(connection.Handle, (strdelegate_trace)((_, _) => statements++), null);
        raw.sqlite3_commit_hook(connection.Handle, _ => { commits++; return 0; }, null);
    }

    public int Statements => statements;

    public int Commits => commits;

    public int RowsChanged => raw.sqlite3_total_changes(connection.Handle) - rowsBefore;

    public void Dispose()
    {
        raw.sqlite3_trace(connection.Handle, (strdelegate_trace?)null, null);
        raw.sqlite3_commit_hook(connection.Handle, null, null);
    }

    /// <summary>The connection's journal and sync settings, as SQLite reports them.</summary>
    public static (string Journal, long Synchronous) Durability(SqliteConnection connection) =>
        ((string)Scalar(connection, "PRAGMA journal_mode"), (long)Scalar(connection, "PRAGMA synchronous"));

    private static object Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()!;
    }
}

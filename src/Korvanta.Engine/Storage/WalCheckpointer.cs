using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Storage;

/// <summary>
/// Folds the store's write-ahead log back into its file on a connection and a thread of its own,
/// every <see cref="WritesBetween"/> writes, so that no write on the game thread ever waits for it
/// (SQLite's own checkpoint would run inside every thousandth commit). The checkpoint is passive:
/// it never waits for the game's writes, and a kill in the middle of one loses nothing.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    public const int WritesBetween = 250;

    private readonly SqliteConnection connection;
    private readonly Thread thread;
    private readonly AutoResetEvent wake = new(false);
    private volatile bool stopping;
    private int writes;
    private int done;

    public WalCheckpointer(SqliteConnection connection)
    {
        this.connection = connection;
        thread = new Thread(Run) { IsBackground = true, Name = "saved-game checkpoint" };
        thread.Start();
    }

    /// <summary>Checkpoints that ran to the end (for tests).</summary>
    public int Completed => Volatile.Read(ref done);

    /// <summary>Called on the game thread after each write; every so many it wakes the checkpoint.</summary>
    public void Wrote()
    {
        if (++writes % WritesBetween == 0)
            wake.Set();
    }

    private void Run()
    {
        while (true)
        {
            wake.WaitOne();
            if (stopping)
                return;
            Checkpoint();
        }
    }

    private void Checkpoint()
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
            Interlocked.Increment(ref done);
        }
        catch (SqliteException)
        {
            // A busy or failing file: the log simply grows until the next checkpoint, or the
            // game's close, folds it in.
        }
    }

    /// <summary>Stops the thread (after a checkpoint under way) and closes its connection, which never checkpoints on close.</summary>
    public void Dispose()
    {
        stopping = true;
        wake.Set();
        thread.Join();
        connection.Dispose();
        wake.Dispose();
    }
}

/*
 * Makes a store's writes fail in two ways and checks what is kept, what is reported and when the
 * file is tried again. RawStoreRows.HoldWriteLock blocks the file from a second connection, while
 * RefusingFile turns the store's own connection read-only. The store is given ManualTime, so the
 * waits between attempts pass when a test advances the clock and not by sleeping. After the file
 * is freed, a later set, RetryNow or closing the store must write what memory held, which the
 * tests confirm by opening the file anew.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>A write the disk refuses loses nothing: memory keeps it, the store says so, and a later save writes it all.</summary>
public sealed class FailedWriteTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    /// <summary>
    /// The store measures its retry waits on this clock, which stands still until a test advances
    /// it.
    /// </summary>
    private readonly ManualTime time = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private SavedGameStore Open() => SavedGameStore.Open(folder.StorePath, log, time);

    [Fact]
    public void Sets_during_a_busy_disk_do_not_throw_are_logged_once_and_are_written_once_it_frees()
    {
        using SavedGameStore store = Open();
        store.SetInt("moneys_save", 100);
        using (RawStoreRows.HoldWriteLock(folder.StorePath))
        {
            // This set fails and starts the wait; the next one comes at the same instant.
            store.SetInt("moneys_save", 250);
            store.SetFloat("player_posX", 1000f);
            // Two seconds is past the first wait of 1 s, so the next set goes to the file and
            // fails a second time. The single log line checked below shows that a repeated failure
            // stays quiet.
            time.Advance(TimeSpan.FromSeconds(2));
            store.SetInt("goldparts_save", 3);
            store.DeleteKey("stray");

            Assert.True(store.SavingFailed);
            Assert.Equal(250, store.GetInt("moneys_save"));
            Assert.Single(log.Lines, line => line.Contains("could not write", StringComparison.Ordinal));
        }

        // The second failure doubles the wait to 2 s, and the clock moves exactly that far, so the
        // following set is due for an attempt.
        time.Advance(TimeSpan.FromSeconds(2));
        store.SetInt("moneys_save", 300);

        Assert.False(store.SavingFailed);
        using SavedGameStore copy = SavedGameStore.ReadOnly(folder.StorePath);
        Assert.Equal(300, copy.GetInt("moneys_save"));
        // This key was set during the failure and never again, so it can only have reached the
        // file by the catch-up.
        Assert.Equal(1000f, copy.GetFloat("player_posX"));
        Assert.Equal(3, copy.GetInt("goldparts_save"));
    }

    [Fact]
    public void While_the_file_keeps_refusing_the_attempts_thin_out_to_one_in_8_s_and_start_again_at_1_s()
    {
        using SavedGameStore store = Open();
        // The gaps between the expected attempts are 1, 2, 4, 8, 8 and 8 seconds: the wait doubles
        // after a failure and stops growing at 8 s.
        using (RefuseWrites(store))
        {
            // A set every second of game time; the store only goes to the file now and then.
            Assert.Equal([0, 1, 3, 7, 15, 23, 31], SecondsWithAnAttempt(store, 32));
            Assert.True(store.SavingFailed);
        }

        // The last attempt was at second 31 and failed, so 8 s more makes the next one due.
        time.Advance(TimeSpan.FromSeconds(8));
        store.SetInt("moneys_save", 100);
        Assert.False(store.SavingFailed);

        // The success above reset the wait, so the attempts begin again with gaps of 1 s and 2 s
        // instead of 8 s.
        using (RefuseWrites(store))
            Assert.Equal([0, 1, 3], SecondsWithAnAttempt(store, 4));
        // Second 3 was the last set of the run; memory has its value although the file refused it.
        Assert.Equal(3, store.GetInt("moneys_save"));
    }

    /// <summary>Sets a key once a second for that many seconds; the seconds at which the store tried the file.</summary>
    private List<int> SecondsWithAnAttempt(SavedGameStore store, int seconds)
    {
        var attempted = new List<int>();
        for (int second = 0; second < seconds; second++)
        {
            // The clock is not moved before second 0, so the first set happens at whatever time
            // the caller left.
            if (second > 0)
                time.Advance(TimeSpan.FromSeconds(1));
            // The counter is compared around a single set, so an attempt is credited to the second
            // in which that set was made.
            int before = store.WriteAttempts;
            store.SetInt("moneys_save", second);
            if (store.WriteAttempts > before)
                attempted.Add(second);
        }
        return attempted;
    }

    /// <summary>Makes the file refuse every write at once, as a disk gone read-only would, until disposed.</summary>
    private static RefusingFile RefuseWrites(SavedGameStore store) => new(store.Connection!);

    /// <summary>
    /// Borrows the store's connection and must not dispose it. It has to be disposed while the
    /// store is still open, since its Dispose runs a command on that connection.
    /// </summary>
    private sealed class RefusingFile : IDisposable
    {
        private readonly SqliteConnection connection;

        public RefusingFile(SqliteConnection connection)
        {
            this.connection = connection;
            QueryOnly(true);
        }

        public void Dispose() => QueryOnly(false);

        private void QueryOnly(bool on)
        {
            using SqliteCommand command = connection.CreateCommand();
            // In SQLite query_only belongs to the connection, so it must be set on the store's own
            // one. Writes then fail at once, with no waiting for a lock.
            command.CommandText = on ? "PRAGMA query_only = 1" : "PRAGMA query_only = 0";
            command.ExecuteNonQuery();
        }
    }

    [Fact]
    public void Changes_kept_in_memory_are_written_when_the_store_closes()
    {
        using (SavedGameStore store = Open())
        {
            // The lock is released before the store closes, so the write made on closing can
            // succeed.
            using (RawStoreRows.HoldWriteLock(folder.StorePath))
                store.SetInt("moneys_save", 777);
            Assert.True(store.SavingFailed);
        }

        using SavedGameStore reopened = Open();
        Assert.Equal(777, reopened.GetInt("moneys_save"));
    }

    [Fact]
    public void A_delete_all_that_failed_is_not_undone_by_the_catch_up()
    {
        using SavedGameStore store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // Both keys are still in the file after this refused delete. A catch-up that wrote just
        // the changed keys, and not the clearing, would leave them there.
        using (RawStoreRows.HoldWriteLock(folder.StorePath))
            store.DeleteAll();
        // The clock has not moved, so the retry has to ignore the wait that the failure started.
        store.RetryNow();

        Assert.False(store.SavingFailed);
        using SavedGameStore copy = SavedGameStore.ReadOnly(folder.StorePath);
        Assert.Empty(copy.Entries());
    }
}

/*
 * Exercises saving while another connection holds the database's write lock. Values must stay
 * readable from memory, SavingFailed must be raised, and the kept changes must reach the file on a
 * later set, on RetryNow or on close. Retry spacing follows the hand-moved clock given to the
 * store, whereas the wait for the lock is real time and is measured with a stopwatch. Results are
 * checked through a second store opened on the same file, which cannot see the first one's memory.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>A write the disk refuses loses nothing: memory keeps it, the store says so, and a later save writes it all.</summary>
public sealed class FailedWriteTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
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
            store.SetInt("moneys_save", 250);
            store.SetFloat("player_posX", 1000f);
            // Moves past the pause after the first failure, so the next set makes a new attempt.
            // That fails too, yet the log must still hold a single message.
            time.Advance(TimeSpan.FromSeconds(2));
            store.SetInt("goldparts_save", 3);
            store.DeleteKey("stray");

            Assert.True(store.SavingFailed);
            Assert.Equal(250, store.GetInt("moneys_save"));
            Assert.Single(log.Lines, line => line.Contains("could not write", StringComparison.Ordinal));
        }

        time.Advance(TimeSpan.FromSeconds(2));
        // This set is what triggers the catch-up. It must also write the two keys changed during
        // the lock, not just its own.
        store.SetInt("moneys_save", 300);

        Assert.False(store.SavingFailed);
        using SavedGameStore copy = SavedGameStore.ReadOnly(folder.StorePath);
        Assert.Equal(300, copy.GetInt("moneys_save"));
        Assert.Equal(1000f, copy.GetFloat("player_posX"));
        Assert.Equal(3, copy.GetInt("goldparts_save"));
    }

    [Fact]
    public void While_the_file_stays_busy_the_attempts_thin_out_so_the_game_is_not_held_up_every_second()
    {
        using SavedGameStore store = Open();
        // Declared after the store and so released before it, which leaves the file free when the
        // store closes.
        using var busy = RawStoreRows.HoldWriteLock(folder.StorePath);
        store.SetInt("moneys_save", 1);
        time.Advance(TimeSpan.FromSeconds(1));
        // An attempt shows up as time spent waiting on the lock, about a second, while a set that
        // skips the disk returns at once. The limits of 0.9 and 0.5 seconds tell the two apart.
        Assert.True(TimeOf(() => store.SetInt("moneys_save", 2)) >= TimeSpan.FromSeconds(0.9), "the second attempt waits for the lock");

        time.Advance(TimeSpan.FromSeconds(1));
        // The pause grows after the second failure. On the manual clock attempts fall at 0, 1 and
        // 3 seconds, and this call at 2 seconds touches memory only.
        Assert.True(TimeOf(() => store.SetInt("moneys_save", 3)) < TimeSpan.FromSeconds(0.5), "one second later there is no attempt");
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.True(TimeOf(() => store.SetInt("moneys_save", 4)) >= TimeSpan.FromSeconds(0.9), "two seconds later there is");
        Assert.Equal(4, store.GetInt("moneys_save"));
    }

    private static TimeSpan TimeOf(Action action)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        action();
        return watch.Elapsed;
    }

    [Fact]
    public void Changes_kept_in_memory_are_written_when_the_store_closes()
    {
        using (SavedGameStore store = Open())
        {
            using (RawStoreRows.HoldWriteLock(folder.StorePath))
                store.SetInt("moneys_save", 777);
            // The lock is gone but nothing has retried yet, so the flag is still up. Only closing
            // the store remains to write the value.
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
        // Both rows are still in the file after this failure, so the catch-up has to remove them.
        // Writing just the keys left in memory would bring them back on the next open.
        using (RawStoreRows.HoldWriteLock(folder.StorePath))
            store.DeleteAll();
        // The clock has not moved since the failure, so this must try without waiting for the
        // usual pause.
        store.RetryNow();

        Assert.False(store.SavingFailed);
        using SavedGameStore copy = SavedGameStore.ReadOnly(folder.StorePath);
        Assert.Empty(copy.Entries());
    }
}

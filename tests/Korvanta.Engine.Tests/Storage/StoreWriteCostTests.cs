using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>
/// A write on the game thread must cost one row: one statement in one commit, and no wait for the
/// disk. What it costs in time is the bench's to report (scripts/bench.sh), not a test's.
/// </summary>
public sealed class StoreWriteCostTests : IDisposable
{
    private const int Keys = 200;
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>A store holding <see cref="Keys"/> keys, as a saved game a while into play does.</summary>
    private SavedGameStore Filled()
    {
        SavedGameStore store = SavedGameStore.Open(folder.StorePath, log);
        for (int n = 0; n < Keys; n++)
            store.SetInt($"key/{n}", n);
        return store;
    }

    public static TheoryData<string, int, int, int> Writes() => new()
    {
        // write | statements | commits | rows changed
        { "set an int over an old one", 1, 1, 1 },
        { "set a new float", 1, 1, 1 },
        { "set a text", 1, 1, 1 },
        { "delete a key", 1, 1, 1 },
        { "delete a missing key", 1, 1, 0 },
        { "delete all", 1, 1, 200 },
    };

    private static void Write(SavedGameStore store, string write)
    {
        switch (write)
        {
            case "set an int over an old one": store.SetInt("key/7", 70); break;
            case "set a new float": store.SetFloat("player_posX", 1311.1f); break;
            case "set a text": store.SetString("key/8", "Жанна"); break;
            case "delete a key": store.DeleteKey("key/9"); break;
            case "delete a missing key": store.DeleteKey("stray"); break;
            case "delete all": store.DeleteAll(); break;
            default: throw new ArgumentException(write);
        }
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_write_is_one_statement_in_one_commit_touching_only_its_rows(string write, int statements, int commits, int rows)
    {
        using SavedGameStore store = Filled();
        using (var work = new StoreWork(store.Connection!))
        {
            Write(store, write);
            Assert.Equal((statements, commits, rows), (work.Statements, work.Commits, work.RowsChanged));
        }
        using SavedGameStore copy = SavedGameStore.ReadOnly(folder.StorePath);
        Assert.Equal(store.Entries(), copy.Entries());
    }

    [Fact]
    public void A_thousand_sets_make_a_thousand_one_row_commits()
    {
        using SavedGameStore store = Filled();
        using var work = new StoreWork(store.Connection!);
        for (int n = 0; n < 1000; n++)
            store.SetInt($"key/{n % Keys}", n);

        Assert.Equal((1000, 1000, 1000), (work.Statements, work.Commits, work.RowsChanged));
        Assert.Equal(999, store.GetInt("key/199"));
    }

    [Fact]
    public void A_commit_waits_for_no_disk_sync()
    {
        using SavedGameStore store = Filled();

        // In WAL mode with synchronous NORMAL (1) a commit is one append to the log and no fsync;
        // FULL (2) would sync the disk in every set, on the game thread.
        Assert.Equal(("wal", 1L), StoreWork.Durability(store.Connection!));
    }

    [Fact]
    public void A_store_catching_up_after_a_refused_write_writes_everything_in_one_commit()
    {
        using SavedGameStore store = Filled();
        using (RawStoreRows.HoldWriteLock(folder.StorePath))
            store.SetInt("key/3", 30);
        Assert.True(store.SavingFailed);

        using var work = new StoreWork(store.Connection!);
        store.RetryNow();

        // One transaction: a kill in the middle leaves the file as it was before, never half of it.
        Assert.False(store.SavingFailed);
        Assert.Equal(1, work.Commits);
    }
}

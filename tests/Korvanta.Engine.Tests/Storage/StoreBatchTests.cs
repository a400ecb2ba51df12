/*
 * Checks batches against a real store file in a temp folder. Most tests stock three keys, run a
 * batch, then compare what the live store answers with what a second, read-only store finds in the
 * file. Trouble comes from three sides: StopAtWrite throws at a chosen write, another holder keeps
 * the write lock, or the batch's own code throws. The first two leave the changes in memory,
 * waiting for a retry; the last undoes them in memory as well.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>A batch is one transaction: the file gets all of its changes or none, memory has them at once.</summary>
public sealed class StoreBatchTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    /// <summary>
    /// Handed to the store as its clock, so a test moves time on by hand instead of sleeping.
    /// </summary>
    private readonly ManualTime time = new();

    /// <summary>
    /// Runs after the test's own store is closed, so the folder is deleted with no store still open
    /// on it.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private SavedGameStore Open() => SavedGameStore.Open(folder.StorePath, log, time);

    /// <summary>The file as another program sees it, key=value sorted.</summary>
    private string[] OnDisk()
    {
        using SavedGameStore copy = SavedGameStore.ReadOnly(folder.StorePath);
        // Nothing is sorted here: the order is the one Entries gives, and the expected arrays in
        // the tests are written in that key order.
        return [.. copy.Entries().Select(e => $"{e.Key}={StoreValueText.Format(e)}")];
    }

    /// <summary>A purchase: 900 money for wheel set 2, its bought mark, its choice, and a stray key gone.</summary>
    private static void BuyWheels(SavedGameStore store)
    {
        // The number of changes matters: adding or removing one shifts which write the numbers 1,
        // 2, 4 and 5 hit in the refused-write test.
        store.SetInt("moneys_save", 100);
        store.SetInt("wheel2_purchased_save", 1);
        store.SetInt("my_wheels_save", 2);
        store.DeleteKey("stray");
    }

    /// <summary>
    /// Saved outside any batch, so the file already holds these keys. They give BuyWheels two
    /// values to overwrite and one key to delete, while wheel2_purchased_save stays absent and has
    /// to be inserted.
    /// </summary>
    private static SavedGameStore Stocked(SavedGameStore store)
    {
        store.SetInt("moneys_save", 1000);
        store.SetInt("my_wheels_save", 1);
        store.SetString("stray", "x");
        return store;
    }

    [Fact]
    public void Reads_inside_a_batch_see_its_changes_while_the_file_gets_them_all_only_when_it_ends()
    {
        using SavedGameStore store = Stocked(Open());
        string[] before = OnDisk();
        string[]? duringBatch = null;
        store.Batch(s =>
        {
            BuyWheels(s);
            Assert.Equal(100, s.GetInt("moneys_save"));
            Assert.Equal(2, s.GetInt("my_wheels_save"));
            Assert.False(s.HasKey("stray"));
            duringBatch = OnDisk();
        });

        // duringBatch starts as null, so this also fails if the batch never ran its code.
        Assert.Equal(before, duringBatch);
        Assert.Equal(["moneys_save=100", "my_wheels_save=2", "wheel2_purchased_save=1"], OnDisk());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_batch_the_disk_refuses_at_any_of_its_writes_leaves_the_file_as_it_was_and_is_written_whole_with_the_next_save(int refusedWrite)
    {
        using SavedGameStore store = Stocked(Open());
        string[] before = OnDisk();
        // Four statements and the commit: the failure comes before the first, in the middle, or just before the commit.
        store.StopAtWrite(refusedWrite, () => throw new IOException("disk full"));
        // The IOException must not come out of this call; SavingFailed is how the caller learns of
        // it.
        store.Batch(BuyWheels);

        Assert.True(store.SavingFailed);
        Assert.Equal(before, OnDisk());
        Assert.Equal(100, store.GetInt("moneys_save"));
        // The stop is never cleared, so the retry relies on it refusing one write only.
        store.RetryNow();
        Assert.False(store.SavingFailed);
        Assert.Equal(["moneys_save=100", "my_wheels_save=2", "wheel2_purchased_save=1"], OnDisk());
    }

    [Fact]
    public void A_batch_while_the_file_is_busy_waits_in_memory_and_goes_with_the_catch_up_once_it_frees()
    {
        using SavedGameStore store = Stocked(Open());
        using (RawStoreRows.HoldWriteLock(folder.StorePath))
        {
            store.Batch(BuyWheels);
            Assert.True(store.SavingFailed);
        }
        Assert.Equal(["moneys_save=1000", "my_wheels_save=1", "stray=x"], OnDisk());

        // There is no RetryNow here: after 2 seconds on the manual clock, the next batch has to
        // carry the four waiting changes along with its own.
        time.Advance(TimeSpan.FromSeconds(2));
        store.Batch(s => s.SetInt("goldparts_save", 3));

        Assert.False(store.SavingFailed);
        Assert.Equal(["goldparts_save=3", "moneys_save=100", "my_wheels_save=2", "wheel2_purchased_save=1"], OnDisk());
    }

    [Fact]
    public void A_batch_whose_code_throws_puts_memory_back_and_writes_nothing()
    {
        using SavedGameStore store = Stocked(Open());
        string[] before = OnDisk();
        var thrown = Assert.Throws<InvalidOperationException>(() => store.Batch(s =>
        {
            BuyWheels(s);
            // The key changes twice, 1000 to 100 to 5, so putting back only the last value would
            // leave 100 instead of 1000.
            s.SetInt("moneys_save", 5);
            throw new InvalidOperationException("the purchase went wrong");
        }));

        Assert.Equal("the purchase went wrong", thrown.Message);
        Assert.Equal(before, OnDisk());
        Assert.Equal(1000, store.GetInt("moneys_save"));
        Assert.Equal(1, store.GetInt("my_wheels_save"));
        Assert.Equal("x", store.GetString("stray"));
        Assert.False(store.HasKey("wheel2_purchased_save"));
    }

    [Fact]
    public void A_batch_inside_a_batch_is_part_of_it_and_reaches_the_file_with_the_outer_one()
    {
        using SavedGameStore store = Stocked(Open());
        string[] afterInner = [];
        store.Batch(outer =>
        {
            outer.SetInt("goldparts_save", 0);
            outer.Batch(inner => inner.SetInt("moneys_save", 1500));
            afterInner = OnDisk();
        });

        // Had the inner batch committed by itself, moneys_save=1500 would already show here.
        Assert.Equal(["moneys_save=1000", "my_wheels_save=1", "stray=x"], afterInner);
        Assert.Equal(["goldparts_save=0", "moneys_save=1500", "my_wheels_save=1", "stray=x"], OnDisk());
    }

    [Fact]
    public void A_batch_that_changes_nothing_sends_nothing_to_the_file()
    {
        using SavedGameStore store = Stocked(Open());
        bool written = false;
        store.StopAtWrite(1, () => written = true);
        store.Batch(_ => { });
        Assert.False(written);

        // Proves the hook was live: the first real write sets the flag, so the empty batch had not
        // used it up.
        store.SetInt("moneys_save", 2);
        Assert.True(written);
    }

    [Fact]
    public void A_wipe_and_new_keys_in_one_batch_leave_the_file_with_the_new_keys_or_everything_as_it_was()
    {
        using SavedGameStore store = Stocked(Open());
        // The wipe is write 1 and the new key write 2, so the failure falls where a wipe saved by
        // itself would have left the file empty.
        store.StopAtWrite(2, () => throw new IOException("disk full"));
        store.Batch(s =>
        {
            s.DeleteAll();
            s.SetInt("no_rating_save", 1);
        });
        Assert.Equal(["moneys_save=1000", "my_wheels_save=1", "stray=x"], OnDisk());

        store.RetryNow();
        Assert.Equal(["no_rating_save=1"], OnDisk());
        Assert.Equal(["no_rating_save"], store.Entries().Select(e => e.Key));
    }

    [Fact]
    public void A_batch_on_a_store_in_memory_only_changes_memory_and_one_on_a_closed_store_is_refused()
    {
        using (SavedGameStore memory = SavedGameStore.InMemory())
        {
            memory.Batch(BuyWheels);
            Assert.Equal(100, memory.GetInt("moneys_save"));
        }

        SavedGameStore closed = Open();
        closed.Dispose();
        Assert.Throws<ObjectDisposedException>(() => closed.Batch(BuyWheels));
    }
}

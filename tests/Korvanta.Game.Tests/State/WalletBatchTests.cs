/*
 * Makes the disk refuse one chosen write of a purchase and looks at the file from outside. The
 * theory seeds a file store, arms the failure, spends through the wallet, then reads the file
 * through a second, read-only store. It expects the old state on disk and the new state in memory
 * until RetryNow brings the two together.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Korvanta.Game.Garage;
using Korvanta.Game.State;

namespace Korvanta.Game.Tests.State;

/// <summary>The wallet on a file store: a purchase reaches the file whole or not at all, whichever of its writes the disk refuses.</summary>
public sealed class WalletBatchTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so each case gets a folder of its
    /// own and Dispose can delete it whole.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvanta-wallet-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string StorePath => Path.Combine(folder, "saves.db");

    private (int Money, int GoldParts, int Level) OnDisk()
    {
        using SavedGameStore copy = SavedGameStore.ReadOnly(StorePath);
        return (copy.GetInt("moneys_save"), copy.GetInt("goldparts_save"), copy.GetInt("power_engine_lvl_save"));
    }

    /// <summary>Each purchase with its writes (its statements, then the commit), and what it leaves once written.</summary>
    public static TheoryData<string, int, int, int, int> Refusals
    {
        get
        {
            var data = new TheoryData<string, int, int, int, int>();
            // A power level has four writes: money, gold parts, the level and the commit. The two
            // exchanges below touch only money and parts, so they have three.
            for (int write = 1; write <= 4; write++)
                data.Add("power level", write, 400, 1, 1);
            for (int write = 1; write <= 3; write++)
                data.Add("gold part sold", write, 1500, 1, 0);
            for (int write = 1; write <= 3; write++)
                data.Add("gold part bought", write, 200, 3, 0);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_the_disk_refuses_at_any_write_leaves_the_file_as_before_and_goes_whole_with_the_next_save(
        string purchase, int refusedWrite, int money, int goldParts, int level)
    {
        using SavedGameStore store = SavedGameStore.Open(StorePath, log);
        store.SetInt("moneys_save", 1000);
        store.SetInt("goldparts_save", 2);
        var wallet = new Wallet(store);
        // Armed after the seeding, so the count starts with the purchase's own writes.
        store.StopAtWrite(refusedWrite, () => throw new IOException("disk full"));

        bool paid = purchase switch
        {
            "power level" => wallet.Spend(600, 1, then: s => s.Write(GarageSaves.PowerLevel, 1)),
            "gold part sold" => wallet.Spend(0, 1, then: _ => wallet.Add(500)),
            _ => wallet.Spend(800, then: _ => wallet.Add(0, 1)),
        };

        // The spend still succeeds: the refusal is reported through SavingFailed, and the wallet
        // keeps the new amounts in memory.
        Assert.True(paid);
        Assert.True(store.SavingFailed);
        Assert.Equal((1000, 2, 0), OnDisk());
        Assert.Equal((money, goldParts), (wallet.Money, wallet.GoldParts));
        store.RetryNow();
        Assert.Equal((money, goldParts, level), OnDisk());
    }
}

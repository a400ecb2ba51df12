/*
 * Exercises the wallet directly on in-memory stores, without a world, except for the last test,
 * which uses two game sessions. The tests compare the wallet's own properties with the stored keys
 * after a change, because the two must agree at once. They also cover the Changed event, the
 * callback of a spend, refused arguments and a separate wallet per session.
 */
using Korvanta.Engine;
using Korvanta.Engine.Storage;
using Korvanta.Game.State;

namespace Korvanta.Game.Tests.State;

/// <summary>The wallet on a store of its own: what each change leaves in the store, and what it refuses.</summary>
public sealed class WalletTests
{
    /// <summary>
    /// Amounts go into the store before the wallet is built on it, so the wallet starts from saved
    /// values, negative ones included.
    /// </summary>
    private static (Wallet Wallet, SavedGameStore Store) Holding(int money, int goldParts)
    {
        var store = SavedGameStore.InMemory();
        store.SetInt("moneys_save", money);
        store.SetInt("goldparts_save", goldParts);
        return (new Wallet(store), store);
    }

    /// <summary>Held money and parts, the change (add or spend) with its money and parts, and what is stored after.</summary>
    public static TheoryData<int, int, string, int, int, bool, int, int> Changes => new()
    {
        { 100, 1, "add", 30, 0, true, 130, 1 },
        { 100, 1, "add", 0, 2, true, 100, 3 },
        { 100, 1, "spend", 100, 0, true, 0, 1 },
        { 100, 1, "spend", 101, 0, false, 100, 1 },
        { 100, 1, "spend", 40, 2, false, 100, 1 },
        { 1000, 3, "spend", 600, 3, true, 400, 0 },
        { 2147483600, 0, "add", 400, 0, true, 2147483647, 0 },
        { 2147483647, 2147483647, "add", 2147483647, 1, true, 2147483647, 2147483647 },
        { -20, 0, "add", 5, 0, true, -15, 0 },
        { -20, 0, "spend", 1, 0, false, -20, 0 },
        { -20, 4, "spend", 0, 1, true, -20, 3 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_stored_at_once_and_a_spend_the_wallet_cannot_cover_changes_nothing(
        int money, int goldParts, string change, int changeMoney, int changeParts, bool done, int moneyAfter, int partsAfter)
    {
        var (wallet, store) = Holding(money, goldParts);
        int changes = 0;
        wallet.Changed += () => changes++;
        // Add returns no result to check, so it counts as done unless it throws.
        bool result = true;
        if (change == "add")
            wallet.Add(changeMoney, changeParts);
        else
            result = wallet.Spend(changeMoney, changeParts);
        Assert.Equal(done, result);
        // With 100 and 1 held, spending 40 and 2 fails on the parts alone, and the money must stay
        // 100 too. With -20 held, a price of 0 money and 1 part still goes through, leaving -20
        // and 3.
        Assert.Equal((moneyAfter, partsAfter), (store.GetInt("moneys_save"), store.GetInt("goldparts_save")));
        Assert.Equal((moneyAfter, partsAfter), (wallet.Money, wallet.GoldParts));
        // A successful change raises the event once, even when it moves both money and parts; a
        // refused spend raises none.
        Assert.Equal(done ? 1 : 0, changes);
    }

    [Fact]
    public void A_spend_hands_the_store_on_after_the_price_is_taken_and_not_at_all_when_refused()
    {
        var (wallet, store) = Holding(500, 0);
        var seen = new List<int>();
        Assert.True(wallet.Spend(200, then: s => seen.Add(s.GetInt("moneys_save"))));
        Assert.False(wallet.Spend(400, then: s => seen.Add(-1)));
        // The callback reads 300, which is 500 less the price of 200, so the price is already in
        // the store when it runs. A -1 in the list would mean the refused spend had called it as
        // well.
        Assert.Equal([300], seen);
        Assert.Equal(300, store.GetInt("moneys_save"));
    }

    [Fact]
    public void An_empty_save_reads_as_an_empty_wallet_and_a_negative_amount_is_refused()
    {
        using var store = SavedGameStore.InMemory();
        var wallet = new Wallet(store);
        Assert.Equal((0, 0), (wallet.Money, wallet.GoldParts));
        Assert.False(wallet.CanPay(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => wallet.Add(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => wallet.Spend(0, goldParts: -1));
        // Reading, asking CanPay and the two refused calls must not create keys; the explicit Save
        // below is what writes the zeros.
        Assert.Empty(store.Entries());
        wallet.Save();
        // The -1 passed as the second argument differs from the expected 0, which tells a stored
        // zero from a missing key.
        Assert.Equal((0, 0), (store.ReadInt("moneys_save", -1), store.ReadInt("goldparts_save", -1)));
    }

    [Fact]
    public void Each_running_game_has_one_wallet_of_its_own()
    {
        using var a = new GameSession();
        using var b = new GameSession();
        Assert.Same(a.Wallet(), a.Wallet());
        Assert.NotSame(a.Wallet(), b.Wallet());
        // Added to one session and read through the garage signals of both, which shows that the
        // signals follow their own session's wallet.
        a.Wallet().Add(70);
        Assert.Equal((70, 0), (a.GarageSignals().moneys, b.GarageSignals().moneys));
    }
}

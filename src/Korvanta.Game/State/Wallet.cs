using Korvanta.Engine.Storage;

namespace Korvanta.Game.State;

/// <summary>
/// The player's money and gold parts, one per running game (<see cref="SessionParts.Wallet"/>).
/// The saved game holds the amounts, so a new game's wipe empties the wallet too, and every change
/// is written through at once. An amount edited into the save reads as it is, negative or not,
/// but the wallet never makes one: additions stop at int.MaxValue, and a spend the wallet cannot
/// cover is refused and changes nothing. Each change is one store batch: a game killed in the
/// middle of a purchase keeps it whole, paid and stored, or not at all.
/// </summary>
public sealed class Wallet(SavedGameStore store)
{
    public int Money => store.Read(StateSaves.Money);

    public int GoldParts => store.Read(StateSaves.GoldParts);

    /// <summary>Raised after every change the wallet makes (the HUD's labels follow it).</summary>
    public event Action? Changed;

    /// <summary>Whether the wallet holds the price; a part of it that is nothing needs nothing, even from an edited negative amount.</summary>
    public bool CanPay(int money, int goldParts = 0) => (money == 0 || Money >= money) && (goldParts == 0 || GoldParts >= goldParts);

    /// <summary>Adds what was earned or found; an amount past int.MaxValue stays at int.MaxValue.</summary>
    public void Add(int money, int goldParts = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(money);
        ArgumentOutOfRangeException.ThrowIfNegative(goldParts);
        store.Batch(s =>
        {
            if (money > 0)
                s.Write(StateSaves.Money, Saturated(Money, money));
            if (goldParts > 0)
                s.Write(StateSaves.GoldParts, Saturated(GoldParts, goldParts));
        });
        Changed?.Invoke();
    }

    /// <summary>
    /// Takes the price when the wallet holds it, then hands the store to <paramref name="then"/>
    /// for what the price bought, all in one store batch (<paramref name="then"/> may add to the
    /// wallet too: a trade's other half); false, with nothing taken or written, when it is short.
    /// </summary>
    public bool Spend(int money, int goldParts = 0, Action<SavedGameStore>? then = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(money);
        ArgumentOutOfRangeException.ThrowIfNegative(goldParts);
        if (!CanPay(money, goldParts))
            return false;
        store.Batch(s =>
        {
            if (money > 0)
                s.Write(StateSaves.Money, Money - money);
            if (goldParts > 0)
                s.Write(StateSaves.GoldParts, GoldParts - goldParts);
            then?.Invoke(s);
        });
        Changed?.Invoke();
        return true;
    }

    /// <summary>Writes both amounts as they stand, so a saved game holds them even before the first change.</summary>
    public void Save() => store.Batch(s =>
    {
        s.Write(StateSaves.Money, Money);
        s.Write(StateSaves.GoldParts, GoldParts);
    });

    private static int Saturated(int amount, int added) => (int)Math.Min((long)amount + added, int.MaxValue);
}

using Korvanta.Engine.Storage;

namespace Korvanta.Desktop.Tests.Headless;

/// <summary>One purchase of the scenario: what it takes from the wallet and the keys it stores (a null value: any value).</summary>
internal sealed record Purchase(string Name, int Money, int GoldParts, params (string Key, int? Value)[] Keys);

/// <summary>
/// The purchases a scenario makes, in order, and the saved games they may leave: the start, or
/// the start with the first one, two, ... of them made in full. A saved game that is none of
/// these is half a purchase: paid and not stored, or stored and not paid.
/// </summary>
internal sealed class PurchaseLedger(int money, int goldParts, IReadOnlyList<Purchase> purchases)
{
    private const string Money = "moneys_save";
    private const string GoldParts = "goldparts_save";

    public int Count => purchases.Count;

    /// <summary>How many purchases the saved game holds in full, or null when it holds half of one.</summary>
    public int? PurchasesMade(SavedGameStore saved)
    {
        for (int made = 0; made <= purchases.Count; made++)
        {
            if (Expected(made).All(pair => Holds(saved, pair.Key, pair.Value)))
                return made;
        }
        return null;
    }

    /// <summary>The tracked keys the saved game holds, with their values, for a message.</summary>
    public string Describe(SavedGameStore saved) => string.Join(", ", Expected(0).Keys.Order(StringComparer.Ordinal)
        .Select(saved.EntryOf).OfType<StoredEntry>().Select(entry => $"{entry.Key}={StoreValueText.Format(entry)}"));

    /// <summary>Every tracked key after the first <paramref name="made"/> purchases: its value, or absent.</summary>
    private Dictionary<string, Expectation> Expected(int made)
    {
        var keys = purchases.SelectMany(p => p.Keys).Select(k => k.Key).Distinct()
            .ToDictionary(key => key, _ => Expectation.Absent, StringComparer.Ordinal);
        int m = money, g = goldParts;
        foreach (var purchase in purchases.Take(made))
        {
            (m, g) = (m - purchase.Money, g - purchase.GoldParts);
            foreach (var (key, value) in purchase.Keys)
                keys[key] = new Expectation(true, value);
        }
        keys[Money] = new Expectation(true, m);
        keys[GoldParts] = new Expectation(true, g);
        return keys;
    }

    private static bool Holds(SavedGameStore saved, string key, Expectation expected) => expected switch
    {
        { Present: false } => !saved.HasKey(key),
        { Value: null } => saved.HasKey(key),
        { Value: { } value } => saved.TypeOf(key) == StoreValueType.Int && saved.GetInt(key) == value,
    };

    private readonly record struct Expectation(bool Present, int? Value)
    {
        public static readonly Expectation Absent = new(false, null);
    }
}

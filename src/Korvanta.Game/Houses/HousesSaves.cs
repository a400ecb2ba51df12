using Korvanta.Engine.Storage;


namespace Korvanta.Game.Houses;

/// <summary>What the houses save.</summary>
public static class HousesSaves
{
    /// <summary>Set once the house agent has made the offer.</summary>
    public static readonly SavedKey<int> HouseOffered = SavedKey.Int("sentence_buy_house_save");

    /// <summary>Set when house 1, 2 or 3 is bought.</summary>
    public static readonly SavedKeyFamily<int> HousesBought = SavedKey.IntFamily("purchased_house{n}_save", 1, 3);

    public static IEnumerable<SavedKey> All => [HouseOffered, .. HousesBought.Members];
}

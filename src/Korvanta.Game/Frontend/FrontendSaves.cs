using Korvanta.Engine.Storage;

namespace Korvanta.Game.Frontend;

/// <summary>What the start menu and the start-up checks save.</summary>
public static class FrontendSaves
{
    /// <summary>Set while the region checks place the player in the Russian ad region.</summary>
    public static readonly SavedKey<int> RussianAdRegion = SavedKey.Int("ads_ru_region");

    /// <summary>Set when the region checks chose the mediation network.</summary>
    public static readonly SavedKey<int> EuropeRegion = SavedKey.Int("europe_region");

    /// <summary>Set once a character is chosen: the menu offers "continue" from then on.</summary>
    public static readonly SavedKey<int> CanContinue = SavedKey.Int("continue_save");

    public static IEnumerable<SavedKey> All => [RussianAdRegion, EuropeRegion, CanContinue];
}

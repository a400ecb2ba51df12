using Korvanta.Engine.Storage;

namespace Korvanta.Game.State;

/// <summary>
/// Wipes the saved game for a new game. Only the rating terminal's "finished" flag survives, and
/// the two advertising-region flags are written again from what the region detector decides now.
/// </summary>
public static class NewGameReset
{
    public static void Run(SavedGameStore store, bool russianAdRegion, bool europeRegion)
    {
        bool hadNoRating = store.HasKey("no_rating_save");
        store.DeleteAll();
        if (hadNoRating)
            store.SetInt("no_rating_save", 1);
        if (russianAdRegion)
            store.SetInt("ads_ru_region", 1);
        if (europeRegion)
            store.SetInt("europe_region", 1);
    }
}

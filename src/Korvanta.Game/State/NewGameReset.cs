using Korvanta.Engine.Storage;
using Korvanta.Game.Frontend;

namespace Korvanta.Game.State;

/// <summary>
/// Wipes the saved game for a new game. Only the rating terminal's "finished" flag survives, and
/// the two advertising-region flags are written again from what the region detector decides now.
/// </summary>
public static class NewGameReset
{
    public static void Run(SavedGameStore store, bool russianAdRegion, bool europeRegion)
    {
        bool hadNoRating = store.Has(StateSaves.RatingDone);
        store.DeleteAll();
        if (hadNoRating)
            store.Write(StateSaves.RatingDone, 1);
        if (russianAdRegion)
            store.Write(FrontendSaves.RussianAdRegion, 1);
        if (europeRegion)
            store.Write(FrontendSaves.EuropeRegion, 1);
    }
}

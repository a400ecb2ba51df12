using Korvanta.Engine.Storage;
using Korvanta.Game.Frontend;

namespace Korvanta.Game.State;

/// <summary>
/// Wipes the saved game for a new game. The rating terminal's "finished" flag and the language the
/// player plays in survive (the menu was in that language, so the city must be too), and the two
/// advertising-region flags are written again from what the region detector decides now. It is one
/// store batch: a game killed during the wipe keeps the old save or the new one, never half of it.
/// </summary>
public static class NewGameReset
{
    public static void Run(SavedGameStore store, bool russianAdRegion, bool europeRegion)
    {
        bool hadNoRating = store.Has(StateSaves.RatingDone);
        float? language = store.Has(StateSaves.Language) ? store.Read(StateSaves.Language) : null;
        store.Batch(s =>
        {
            s.DeleteAll();
            if (hadNoRating)
                s.Write(StateSaves.RatingDone, 1);
            if (language is float kept)
                s.Write(StateSaves.Language, kept);
            if (russianAdRegion)
                s.Write(FrontendSaves.RussianAdRegion, 1);
            if (europeRegion)
                s.Write(FrontendSaves.EuropeRegion, 1);
        });
    }
}

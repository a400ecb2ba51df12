/*
 * Checks what a wipe for a new game leaves in the store. Each test fills an in-memory store with
 * leftovers of an earlier game, calls NewGameReset.Run with the two region decisions, and compares
 * the whole list of entries, so a key that survives by mistake fails the test as surely as one
 * that goes missing.
 */
using Korvanta.Engine.Storage;
using Korvanta.Game.State;

namespace Korvanta.Game.Tests.State;

public sealed class NewGameResetTests
{
    [Theory]
    [InlineData(false, false, false, new string[0])]
    [InlineData(true, false, false, new[] { "no_rating_save" })]
    [InlineData(false, true, false, new[] { "ads_ru_region" })]
    [InlineData(false, false, true, new[] { "europe_region" })]
    [InlineData(true, true, true, new[] { "ads_ru_region", "europe_region", "no_rating_save" })]
    public void A_new_game_keeps_only_the_rating_flag_the_language_and_the_regions_decided_now(bool rated, bool russian, bool europe, string[] left)
    {
        using var store = SavedGameStore.InMemory();
        store.SetInt("moneys_save", 500);
        store.SetInt("goldparts_save", 3);
        store.SetFloat("player_posX", 1000f);
        store.SetFloat("language", 1f);
        store.SetInt("GameQuality", 2);
        store.SetString("playername_save", "Аня");
        store.SetInt("continue_save", 1);
        // Flags from the last game: the regions are decided again, never carried over.
        store.SetInt("ads_ru_region", 1);
        store.SetInt("europe_region", 1);
        // The rating flag counts by being present: it goes in as 0 here, yet the last assertion
        // expects every surviving flag to hold 1.
        if (rated)
            store.SetInt("no_rating_save", 0);

        NewGameReset.Run(store, russian, europe);

        // Both sides are sorted ordinally, so the order in which the store lists its entries does
        // not matter.
        Assert.Equal(left.Append("language").Order(StringComparer.Ordinal), store.Entries().Select(e => e.Key).Order(StringComparer.Ordinal));
        Assert.Equal(1f, store.GetFloat("language"));
        Assert.All(store.Entries().Where(e => e.Key != "language"), e => Assert.Equal((StoreValueType.Int, 1), (e.Type, e.IntValue)));
    }

    [Fact]
    public void A_store_that_never_decided_a_language_gets_none_from_the_wipe()
    {
        using var store = SavedGameStore.InMemory();
        store.SetInt("moneys_save", 500);

        NewGameReset.Run(store, russianAdRegion: false, europeRegion: false);

        Assert.Empty(store.Entries());
    }
}

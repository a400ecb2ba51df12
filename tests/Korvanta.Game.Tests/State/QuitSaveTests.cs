/*
 * Compares the store before and after Quit at two moments: before any frame has run and after the
 * first one. Until a frame has restored the saved positions, the world holds only its starting
 * places, and writing those would overwrite the player's save.
 */
using Korvanta.Game.Garage;

namespace Korvanta.Game.Tests.State;

/// <summary>The save made on quitting writes what this session restored or changed, and nothing it never had.</summary>
public sealed class QuitSaveTests
{
    private static readonly (string Key, float Value)[] Saved =
    [
        ("player_posX", 1000f), ("player_posY", 21f), ("player_posZ", 900f), ("player_rotY", 90f),
        ("maincar_posX", 1200f), ("maincar_posY", 20.7f), ("maincar_posZ", 800f), ("maincar_rotY", 180f),
    ];

    [Fact]
    public void Quitting_before_the_first_frame_leaves_every_saved_position_and_the_wallet_as_they_were()
    {
        using var w = StateWorld.Start(s =>
        {
            foreach (var (key, value) in Saved)
                s.SetFloat(key, value);
            // The garage feature is added below because it brings in the wallet, so the amount is
            // also at stake when quitting this early.
            s.SetInt("moneys_save", 420);
        }, with: [typeof(GarageFeature)]);

        w.Quit();

        Assert.Equal(Saved, Saved.Select(p => (p.Key, w.Store.GetFloat(p.Key))));
        Assert.Equal(420, w.Store.GetInt("moneys_save"));
    }

    [Fact]
    public void Quitting_before_the_first_frame_on_a_fresh_store_writes_no_position()
    {
        using var w = StateWorld.Start();

        w.Quit();

        // Checked by key, not by value, since a written 0 would read the same as a missing
        // position.
        Assert.DoesNotContain(Saved, p => w.Store.HasKey(p.Key));
    }

    [Fact]
    public void Quitting_after_the_first_frame_saves_the_restored_car_where_it_was()
    {
        using var w = StateWorld.Start(s =>
        {
            foreach (var (key, value) in Saved)
                s.SetFloat(key, value);
        });
        w.Step();

        w.Quit();

        Assert.Equal(1200f, w.Store.GetFloat("maincar_posX"));
        Assert.Equal(800f, w.Store.GetFloat("maincar_posZ"));
        Assert.Equal(180f, w.Store.GetFloat("maincar_rotY"));
    }
}

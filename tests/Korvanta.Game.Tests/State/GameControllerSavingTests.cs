/*
 * Tests when Game_controller writes to the store and how it corrects bad positions. The wallet is
 * first saved at 2 seconds and the positions at 2.5 and again at 5, so the tests stop just before
 * or after those times. Within one cycle the recorded position is stored first and the object
 * corrected afterwards, so a correction reaches the store one cycle later. Heights given to the
 * store come back half a unit higher, which matters for values near a limit.
 */
using System.Numerics;
using Korvanta.Engine.Storage;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.State;

public sealed class GameControllerSavingTests
{
    private static Game_controller Controller(GameWorld w) => w.Behaviour<Game_controller>("Game_controller");

    [Fact]
    public void A_fresh_wallet_is_saved_two_seconds_after_the_start_and_a_change_at_once()
    {
        using var w = StateWorld.Start();
        w.RunTo(1.95);
        // Neither key may exist yet, so starting the game does not by itself write a wallet.
        Assert.False(w.Store.HasKey("moneys_save") || w.Store.HasKey("goldparts_save"));
        w.RunTo(2.02);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal((0, 0), (w.Store.ReadInt("moneys_save", -1), w.Store.ReadInt("goldparts_save", -1)));
        w.Session.Wallet().Add(175, goldParts: 3);
        // No step runs after the change, so the write happens within Add itself.
        Assert.Equal((175, 3), (w.Store.GetInt("moneys_save"), w.Store.GetInt("goldparts_save")));
    }

    [Fact]
    public void The_wallet_is_loaded_from_the_store_at_creation()
    {
        using var w = StateWorld.Start(s =>
        {
            s.SetInt("moneys_save", 420);
            s.SetInt("goldparts_save", 7);
        }, with: [typeof(GarageFeature)]);
        var wallet = w.Session.GarageSignals();
        Assert.Equal((420, 7), (wallet.moneys, wallet.gold_parts));
    }

    /// <summary>
    /// The rows fix the area as X 695 to 1500 and Z 550 to 1360, with the edges themselves still
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(1500f, 725.9f, false)]
    [InlineData(1500.1f, 725.9f, true)]
    [InlineData(695f, 725.9f, false)]
    [InlineData(694.9f, 725.9f, true)]
    [InlineData(1000f, 1360f, false)]
    [InlineData(1000f, 1360.5f, true)]
    [InlineData(1000f, 549f, true)]
    [InlineData(1000f, 550f, false)]
    [InlineData(1000f, 549.9f, true)]
    public void A_player_recorded_outside_the_playable_area_is_moved_to_the_reset_point(float x, float z, bool moved)
    {
        using var w = StateWorld.Start(s =>
        {
            s.SetFloat("player_posX", x);
            s.SetFloat("player_posZ", z);
        });
        // Just past the first position save, so one recording and one correction have taken place.
        w.RunTo(2.52);
        var c = Controller(w);
        var at = c.main_game_player!.Transform.Position;
        if (moved)
            Assert.True(Vector3.Distance(at, new Vector3(1334.4f, 20.5f, 710.7f)) < 0.1f, $"player at {at}");
        else
            Assert.Equal(x, at.X, 0.05f);
        // The save of that cycle holds the position recorded before the correction.
        Assert.Equal(x, w.Store.GetFloat("player_posX"));
        // Present and whole: reading an absent key would give 0 as well.
        Assert.Equal(StoreValueType.Int, w.Store.TypeOf("player_incar"));
        Assert.Equal(0, w.Store.GetInt("player_incar"));
        Assert.Contains("save_player_position", w.Session.Log.Lines);
    }

    [Fact]
    public void A_car_recorded_below_height_15_is_lifted_to_21_keeping_x_and_z()
    {
        // Restored as 14.9, just under the limit; a stored 14.5 would come back as exactly 15 and
        // stay where it is.
        using var w = StateWorld.Start(s => s.SetFloat("maincar_posY", 14.4f));
        // Stops right before the cycle, so that the place read here can be compared with the one
        // right after the lift.
        w.RunTo(2.49);
        var car = Controller(w).main_game_car!.Transform;
        var before = car.Position;
        w.RunTo(2.505);
        Assert.Equal(before.X, car.Position.X, 0.05f);
        Assert.Equal(before.Z, car.Position.Z, 0.05f);
        Assert.Equal(21f, car.Position.Y, 0.1f);
        // The store still holds the low height, because the save comes before the lift.
        Assert.True(w.Store.GetFloat("maincar_posY") < 15f);
        // Lifted above the street, it falls back onto it and stays there.
        w.RunTo(5.0);
        Assert.InRange(car.Position.Y, 20.2f, 21f);
    }

    [Fact]
    public void A_car_stored_outside_the_area_is_back_inside_after_the_second_check()
    {
        // Out at sea, where the car sinks straight down (flat ground's edge would tip it sideways).
        using var w = StateWorld.InCity(s => s.SetFloat("maincar_posX", 1600f));
        w.RunTo(2.52);
        // The first save keeps the outside X of 1600; the car is moved after it.
        Assert.Equal(1600f, w.Store.GetFloat("maincar_posX"));
        w.RunTo(5.02);
        float x = w.Store.GetFloat("maincar_posX"), z = w.Store.GetFloat("maincar_posZ");
        // The height is passed as 0, as this check is about X and Z.
        Assert.False(Game_controller.OutsidePlayableArea(new Vector3(x, 0f, z)), $"car saved at {x}, {z}");
        Assert.Contains("save_car_position", w.Session.Log.Lines);
    }

    [Fact]
    public void While_driving_only_the_in_car_flag_is_saved_for_the_player()
    {
        using var w = StateWorld.Start();
        w.Step();
        // The flag is set without seating anyone, so the test shows that saving goes by the flag.
        w.Session.Shared.Get<GameControlSignals>().driving = true;
        w.RunTo(2.52);
        Assert.Equal(1, w.Store.GetInt("player_incar"));
        // The store began empty, so a missing key proves that no player position was written,
        // while the car's position still is.
        Assert.False(w.Store.HasKey("player_posX"));
        Assert.True(w.Store.HasKey("maincar_posX"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Quitting_saves_the_wallet_the_recorded_positions_and_whether_the_player_drives(bool driving, int inCar)
    {
        using var w = StateWorld.Start(s => s.SetFloat("player_posY", 20f));
        // Ten steps end well before the first position save, so the position keys checked below
        // come from quitting.
        w.Step(10);
        w.Session.Wallet().Add(99);
        w.Session.Shared.Get<GameControlSignals>().driving = driving;
        w.Quit();
        Assert.Equal(99, w.Store.GetInt("moneys_save"));
        // The recorded height of 20.5 is saved, not the 21 at which the player object was placed.
        Assert.Equal(20.5f, w.Store.GetFloat("player_posY"));
        Assert.Equal(1327.5f, w.Store.GetFloat("player_posX"));
        Assert.Equal(1311.1f, w.Store.GetFloat("maincar_posX"));
        Assert.Equal(90f, w.Store.GetFloat("maincar_rotY"));
        Assert.Equal(inCar, w.Store.GetInt("player_incar"));
    }
}

/*
 * Pins the limits of the restore, save and lost-car rules by testing a value on either side of
 * them. The controller's cycle saves at about 2.5 seconds, so the tests run to 2.4, move an object
 * with Place, run to 2.52 and look at the store or the transform. Where physics would disturb a
 * height or a distance, the object is switched off first; the controller still records and
 * corrects it. A change to the cycle's timing would therefore break several tests at once.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.State;

/// <summary>The numbers of the game scene's saving and lost-car rules, each at its boundary.</summary>
public sealed class GameControllerRulesTests
{
    private static Game_controller Controller(GameWorld w) => w.Behaviour<Game_controller>("Game_controller");

    [Fact]
    public void Every_saved_position_and_heading_is_put_back_on_the_car_and_the_player()
    {
        using var w = StateWorld.Start(s =>
        {
            s.SetFloat("maincar_posX", 1200f);
            s.SetFloat("maincar_posZ", 900f);
            s.SetFloat("maincar_rotY", 45f);
            s.SetFloat("player_posX", 1100f);
            s.SetFloat("player_posZ", 800f);
            s.SetFloat("player_rotY", 10f);
        });
        w.Step();
        var c = Controller(w);
        var car = c.main_game_car!.Transform;
        var player = c.main_game_player!.Transform;
        // The car's place is compared exactly, while the player's allows a small tolerance.
        Assert.Equal((1200f, 900f), (car.LocalPosition.X, car.LocalPosition.Z));
        Assert.Equal(45f, car.LocalEulerAngles.Y, 0.1f);
        Assert.Equal(1100f, player.LocalPosition.X, 0.01f);
        Assert.Equal(800f, player.LocalPosition.Z, 0.01f);
        Assert.Equal(10f, player.LocalEulerAngles.Y, 0.1f);
    }

    [Theory]
    [InlineData(5.9f, false)]
    [InlineData(6.1f, true)]
    public void Within_6_of_the_car_the_player_is_not_recorded_again(float fromCar, bool recorded)
    {
        // With an empty store the player starts at Z 725.9, about 42 from the car, so that place
        // is what has been recorded before the move.
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        var car = c.main_game_car!.Transform.Position;
        // Offset along Z at the car's own height, so the distance is exactly the row's number.
        var moved = new Vector3(car.X, car.Y, car.Z + fromCar);
        // Shortly before the save, so the player has little time to drift from the spot.
        w.RunTo(2.4);
        Place(c.main_game_player!, moved);
        w.RunTo(2.52);
        float saved = w.Store.GetFloat("player_posZ");
        // At 5.9 the old 725.9 stays in the store; at 6.1 the new Z is written, which is about
        // 693.3.
        Assert.Equal(recorded ? moved.Z : 725.9f, saved, 0.05f);
    }

    [Theory]
    [InlineData(-10f, false)]
    [InlineData(-10.1f, true)]
    public void A_player_recorded_below_height_minus_10_is_lifted_to_21(float y, bool lifted)
    {
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        var player = c.main_game_player!;
        player.SetActive(false); // no physics: the fall is the test's
        w.RunTo(2.4);
        // X and Z of 1000 lie inside the playable area, so the move to the reset point cannot
        // interfere.
        Place(player, new Vector3(1000f, y, 1000f));
        w.RunTo(2.52);
        // The limit is strict: exactly -10 stays, and -10.1 becomes 21.
        Assert.Equal(lifted ? 21f : y, player.Transform.LocalPosition.Y, 0.01f);
        // X is unchanged, which tells the lift from a move to the reset point at X 1334.4.
        Assert.Equal(1000f, player.Transform.LocalPosition.X, 0.01f);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(14.9f, true)]
    public void A_car_recorded_below_height_15_is_lifted_to_21(float y, bool lifted)
    {
        using var w = StateWorld.Start();
        w.Step();
        var car = Controller(w).main_game_car!;
        // Switched off so that it cannot fall; otherwise the row at exactly 15 would slip under
        // the limit before the check.
        car.SetActive(false);
        w.RunTo(2.4);
        Place(car, new Vector3(1000f, y, 1000f));
        w.RunTo(2.52);
        // The car's limit is 15, far above the player's -10, and is strict as well: 15 stays and
        // 14.9 is lifted.
        Assert.Equal(lifted ? 21f : y, car.Transform.LocalPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData(79.9f, false)]
    [InlineData(80.1f, true)]
    public void The_find_my_car_button_shows_only_beyond_80_from_the_car(float fromCar, bool shown)
    {
        using var w = StateWorld.Start(s =>
        {
            s.SetFloat("player_posX", 1311.1f + fromCar);
            // Restored as 20.65, which is above the height of 15 that the button also requires.
            s.SetFloat("player_posY", 20.15f);
            s.SetFloat("player_posZ", 687.2f);
            s.SetFloat("maincar_posY", 20.15f);
        });
        w.Step();
        var c = Controller(w);
        // Both are frozen so that the gap stays the same until the check.
        c.main_game_player!.SetActive(false);
        c.main_game_car!.SetActive(false);
        // The restore sets the player half a unit higher than the car; placing both at 20.65 makes
        // the distance exactly the row's number.
        Place(c.main_game_player, new Vector3(1311.1f + fromCar, 20.65f, 687.2f));
        Place(c.main_game_car, new Vector3(1311.1f, 20.65f, 687.2f));
        w.RunTo(2.1);
        Assert.Equal(shown, c.button_find_teleport_car!.ActiveSelf);
    }

    [Fact]
    public void For_10_s_after_a_move_the_lost_car_check_does_not_show_the_button_again()
    {
        using var w = StateWorld.Start(s =>
        {
            s.SetFloat("player_posX", 1311.1f + 100f);
            s.SetFloat("player_posY", 20f);
            s.SetFloat("player_posZ", 687.2f);
            // Marks the lost-car prompt as already asked, so this test deals with the button
            // alone.
            s.SetInt("lostMyCarPrompt_save", 1);
        });
        w.Step();
        var c = Controller(w);
        c.main_game_player!.SetActive(false);
        c.teleport_points = [Marker(w, "far", new Vector3(1500f, 20f, 1300f))];
        w.RunTo(2.1);
        Assert.True(c.button_find_teleport_car!.ActiveSelf);
        // Set by hand instead of pressing the button, so the car stays put and the player is still
        // beyond 80.
        c.visible_button_teleport = true; // a move just happened (to a place still far from the player)
        c.button_find_teleport_car.SetActive(false);
        // About 8 seconds after the flag was set, so the check must still be held back.
        w.RunTo(10.1);
        Assert.False(c.button_find_teleport_car.ActiveSelf);
        // About 12 seconds after, past the 10 seconds and with time left for another check to show
        // the button.
        w.RunTo(14.1);
        Assert.True(c.button_find_teleport_car.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Find_my_car_picks_the_candidate_the_dice_name_among_all_of_them(int roll)
    {
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        var camera = c.main_camera!.Transform.Position;
        Vector3[] places = [camera + new Vector3(20f, 0f, 0f), camera + new Vector3(0f, 0f, 30f), camera + new Vector3(-15f, 0f, 0f)];
        // The marker at 60 is out of range and sits second in the list. Roll 1 must therefore give
        // b, which shows that the roll counts candidates and not markers.
        c.teleport_points = [Marker(w, "a", places[0]), Marker(w, "far", camera + new Vector3(60f, 0f, 0f)), Marker(w, "b", places[1]), Marker(w, "c", places[2])];
        // Scripted before the press, because the press is what asks for the number.
        w.Session.Random.ScriptInts(roll);
        c.ButtonTeleportMainCar();
        // Three candidates are asked for as 0 to 2 with the upper end included, since roll 2 picks
        // the third.
        Assert.Equal((0, 2), w.Session.Random.AskedIntRanges.Last());
        Assert.True(Vector3.Distance(places[roll], c.main_game_car!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Quitting_writes_the_wallet_and_all_eight_position_keys()
    {
        using var w = StateWorld.Start();
        w.Step(10);
        var c = Controller(w);
        // Changes the recorded fields and leaves the objects alone, so the values in the store
        // must come from the record. No step may run between here and Quit, or a recording could
        // overwrite them.
        c.player_position = new Vector3(1100f, 22f, 800f);
        c.player_rotation = new Vector3(0f, 33f, 0f);
        c.maincar_position = new Vector3(1200f, 23f, 900f);
        c.maincar_rotation = new Vector3(0f, 44f, 0f);
        w.Session.Wallet().Add(321, goldParts: 4);
        w.Quit();
        Assert.Equal((321, 4), (w.Store.GetInt("moneys_save"), w.Store.GetInt("goldparts_save")));
        // The order of the keys must match the order of the expected numbers below.
        float[] saved = [.. new[] { "player_posX", "player_posY", "player_posZ", "player_rotY", "maincar_posX", "maincar_posY", "maincar_posZ", "maincar_rotY" }.Select(w.Store.GetFloat)];
        Assert.Equal([1100f, 22f, 800f, 33f, 1200f, 23f, 900f, 44f], saved);
    }

    /// <summary>
    /// Moves an object directly and reports the jump to its rigidbody; an object without one skips
    /// that part.
    /// </summary>
    private static void Place(GameObject thing, Vector3 at)
    {
        thing.Transform.LocalPosition = at;
        thing.GetComponent<Engine.Physics.Rigidbody>()?.MarkTeleported();
    }

    private static GameObject Marker(GameWorld w, string name, Vector3 at)
    {
        var marker = w.Scene.Create(name);
        marker.Transform.Position = at;
        return marker;
    }
}

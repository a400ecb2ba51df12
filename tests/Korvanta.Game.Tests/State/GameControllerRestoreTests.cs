/*
 * Tests what Game_controller puts back from the store when the game scene starts. Values are
 * written through the callback given to StateWorld before the world exists, the world is stepped,
 * and the controller's recorded positions are compared with the real objects. The recorded fields
 * and the transforms differ on purpose: the player stands half a unit above its recorded height.
 * Anything that the restore changes or removes has to be looked up before the first step.
 */
using System.Numerics;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.State;

public sealed class GameControllerRestoreTests
{
    private static Game_controller Controller(GameWorld w) => w.Behaviour<Game_controller>("Game_controller");

    [Fact]
    public void An_empty_store_puts_the_car_and_the_player_at_the_defaults_on_foot()
    {
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        // The default height of 20.65 is used as it stands; the half unit is added to saved
        // heights.
        Assert.Equal(new Vector3(1311.1f, 20.65f, 687.2f), c.maincar_position);
        Assert.Equal(90f, c.maincar_rotation.Y);
        Assert.Equal(new Vector3(1327.5f, 20.3f, 725.9f), c.player_position);
        // Facing the car down the street: atan2(1311.1 - 1327.5, 687.2 - 725.9).
        Assert.Equal(-157.03f, c.player_rotation.Y, 0.05f);
        var player = c.main_game_player!.Transform;
        Assert.Equal(1327.5f, player.Position.X, 0.01f);
        // Recorded height 20.3 plus the player's extra half unit.
        Assert.Equal(20.8f, player.Position.Y, 0.05f);
        // The same heading as -157.03, read back as a positive angle: 360 - 157.03 = 202.97.
        Assert.Equal(202.97f, player.EulerAngles.Y, 0.05f);
        Assert.Equal(90f, c.main_game_car!.Transform.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void A_saved_height_is_lifted_half_a_unit_and_the_player_half_a_unit_more()
    {
        using var w = StateWorld.Start(s =>
        {
            // Stored 20 becomes 20.5 in the record, and the player is then placed at 21.
            s.SetFloat("player_posY", 20f);
            s.SetFloat("maincar_posY", 20f);
        });
        w.Step();
        var c = Controller(w);
        Assert.Equal(20.5f, c.player_position.Y);
        Assert.Equal(21f, c.main_game_player!.Transform.Position.Y, 0.05f);
        // The car's record gets the same first half unit as the player's.
        Assert.Equal(20.5f, c.maincar_position.Y);
    }

    [Fact]
    public void A_player_saved_in_the_car_is_at_the_wheel_again_and_gets_out_beside_the_car_it_left()
    {
        using var w = StateWorld.Start(s =>
        {
            // The value 1 means in the car; no player position is stored along with it.
            s.SetInt("player_incar", 1);
            s.SetFloat("maincar_rotY", 30f);
        });
        w.Step(5);
        var c = Controller(w);
        var driver = c.main_game_player!.GetComponent<VehicleDriver>()!;
        // Being seated has to agree in four places: the driver, the shared driving flag, the chase
        // camera and the hidden get-in button.
        Assert.Same(c.main_game_car!.GetComponent<VehicleController>(), driver.SeatedIn);
        Assert.True(w.Session.Shared.Get<GameControlSignals>().driving);
        Assert.True(w.Find("Main Camera").GetComponent<ChaseCamera>()!.Enabled);
        Assert.False(w.Find("getInVehicle").ActiveSelf);

        // Getting in holds the seat for 3 s, as any get-in does; then the player steps out at the door.
        w.RunTo(3.2);
        w.Behaviour<Game.Driving.GameControl>("GameControl").GetOutVehicle();
        w.Step(2);
        Assert.Null(driver.SeatedIn);
        // The door point is read after getting out and compared with where the player really
        // stands, so the test does not depend on the car's exact pose.
        var spawn = w.Find("carpoint_player_spawn").Transform.Position;
        Assert.True(Vector3.Distance(spawn, c.main_game_player.Transform.Position) < 0.1f, $"player at {c.main_game_player.Transform.Position}, door at {spawn}");
    }

    [Fact]
    public void Another_in_car_value_leaves_the_player_where_the_scene_put_it()
    {
        using var w = StateWorld.Start(s =>
        {
            // The value 7 is neither on foot (0) nor in the car (1), so the stored X of 1000 must
            // not be applied.
            s.SetInt("player_incar", 7);
            s.SetFloat("player_posX", 1000f);
        });
        // Read before the first step, while the player still has the place the scene gave it.
        var before = w.Find("main_character_man").Transform.Position;
        w.Step();
        Assert.True(Vector3.Distance(before, Controller(w).main_game_player!.Transform.Position) < 0.1f);
    }

    [Theory]
    [InlineData(2, "main_character_woman", "main_character_man")]
    [InlineData(1, "main_character_man", "main_character_woman")]
    public void The_chosen_character_plays_and_the_other_is_removed(int choice, string chosen, string removed)
    {
        using var w = StateWorld.Start(s => s.SetInt("sexual_character", choice));
        // Must be fetched now: after the step the character is gone from the scene and could not
        // be found by name.
        var other = w.Find(removed);
        w.Step();
        Assert.Equal(chosen, Controller(w).main_game_player!.Name);
        Assert.True(other.IsRemoved);
        // Searches inactive objects too, so a character that was merely hidden would fail here.
        Assert.Null(w.Scene.FindIncludingInactive(removed));
    }

    /// <summary>
    /// Covers an absent key and the values on either side of the valid 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(3)]
    public void Without_a_valid_choice_the_man_plays_and_the_key_is_left_alone(int? stored)
    {
        using var w = StateWorld.Start(s =>
        {
            // The null row writes nothing, so the key is really absent.
            if (stored is int v)
                s.SetInt("sexual_character", v);
        });
        w.Step();
        Assert.Equal("main_character_man", Controller(w).main_game_player!.Name);
        // Falling back to the man must neither create the key nor delete an invalid one.
        Assert.Equal(stored is not null, w.Store.HasKey("sexual_character"));
        Assert.Contains(w.Session.Log.Lines, l => l.Contains("playing as the man", StringComparison.Ordinal));
    }

    [Fact]
    public void Drops_already_found_are_removed_and_the_others_stay()
    {
        using var w = StateWorld.InCity(s =>
        {
            // The keys use a plain number and the scene names two digits: unlock_wheel4_save
            // removes Drop_wheel04.
            s.SetInt("unlock_wheel4_save", 1);
            s.SetInt("unlock_spoiler3_save", 1);
        }, with: [typeof(GarageFeature)]);
        w.Step();
        Assert.Null(w.Scene.Find("Drop_wheel04"));
        Assert.Null(w.Scene.Find("Drop_spoiler03"));
        // Neighbouring numbers are checked to show that a key removes its own drop and not the
        // whole kind.
        foreach (var stays in new[] { "Drop_wheel03", "Drop_wheel05", "Drop_spoiler02" })
            Assert.NotNull(w.Scene.Find(stays));
    }

    [Fact]
    public void The_find_my_car_button_starts_hidden_and_the_held_horn_silent()
    {
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        Assert.False(c.button_find_teleport_car!.ActiveSelf);
        // The held horn must not start by itself before its button is pressed.
        Assert.False(c.horn_2!.IsPlaying);
    }
}

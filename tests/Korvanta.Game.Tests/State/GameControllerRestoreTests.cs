using System.Numerics;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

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
        Assert.Equal(new Vector3(1311.1f, 20.65f, 687.2f), c.maincar_position);
        Assert.Equal(90f, c.maincar_rotation.Y);
        Assert.Equal(new Vector3(1327.5f, 20.3f, 725.9f), c.player_position);
        // Facing the car down the street: atan2(1311.1 - 1327.5, 687.2 - 725.9).
        Assert.Equal(-157.03f, c.player_rotation.Y, 0.05f);
        var player = c.main_game_player!.Transform;
        Assert.Equal(1327.5f, player.Position.X, 0.01f);
        Assert.Equal(20.8f, player.Position.Y, 0.05f);
        Assert.Equal(202.97f, player.EulerAngles.Y, 0.05f);
        Assert.Equal(90f, c.main_game_car!.Transform.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void A_saved_height_is_lifted_half_a_unit_and_the_player_half_a_unit_more()
    {
        using var w = StateWorld.Start(s =>
        {
            s.SetFloat("player_posY", 20f);
            s.SetFloat("maincar_posY", 20f);
        });
        w.Step();
        var c = Controller(w);
        Assert.Equal(20.5f, c.player_position.Y);
        Assert.Equal(21f, c.main_game_player!.Transform.Position.Y, 0.05f);
        Assert.Equal(20.5f, c.maincar_position.Y);
    }

    [Fact]
    public void A_player_saved_in_the_car_stands_at_the_spawn_point_facing_the_car_heading()
    {
        using var w = StateWorld.Start(s =>
        {
            s.SetInt("player_incar", 1);
            s.SetFloat("maincar_rotY", 30f);
        });
        w.Step();
        var c = Controller(w);
        var spawn = w.Find("carpoint_player_spawn").Transform.Position;
        var player = c.main_game_player!.Transform;
        Assert.True(Vector3.Distance(spawn, player.Position) < 0.1f, $"player at {player.Position}, spawn point at {spawn}");
        Assert.Equal(30f, player.EulerAngles.Y, 0.1f);
    }

    [Fact]
    public void Another_in_car_value_leaves_the_player_where_the_scene_put_it()
    {
        using var w = StateWorld.Start(s =>
        {
            s.SetInt("player_incar", 7);
            s.SetFloat("player_posX", 1000f);
        });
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
        var other = w.Find(removed);
        w.Step();
        Assert.Equal(chosen, Controller(w).main_game_player!.Name);
        Assert.True(other.IsRemoved);
        Assert.Null(w.Scene.FindIncludingInactive(removed));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(3)]
    public void Without_a_valid_choice_the_man_plays_and_the_key_is_left_alone(int? stored)
    {
        using var w = StateWorld.Start(s =>
        {
            if (stored is int v)
                s.SetInt("sexual_character", v);
        });
        w.Step();
        Assert.Equal("main_character_man", Controller(w).main_game_player!.Name);
        Assert.Equal(stored is not null, w.Store.HasKey("sexual_character"));
        Assert.Contains(w.Session.Log.Lines, l => l.Contains("playing as the man", StringComparison.Ordinal));
    }

    [Fact]
    public void Drops_already_found_are_removed_and_the_others_stay()
    {
        using var w = StateWorld.InCity(s =>
        {
            s.SetInt("unlock_wheel4_save", 1);
            s.SetInt("unlock_spoiler3_save", 1);
        }, with: [typeof(GarageFeature)]);
        w.Step();
        Assert.Null(w.Scene.Find("Drop_wheel04"));
        Assert.Null(w.Scene.Find("Drop_spoiler03"));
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
        Assert.False(c.horn_2!.IsPlaying);
    }
}

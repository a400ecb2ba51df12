/*
 * Moves the player through an interior's street door and back out by its room door, and checks the
 * position, ambient light, lamps and black cover that change with it. The tests place the player
 * straight on a door volume and run a few frames, letting the doors react as they would to someone
 * walking in. The driving signal and the saved position are then varied to show when a door must
 * do nothing and when a restored game begins with the lamps lit. All of them use interior_1.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Doors;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Doors;

public sealed class DoorTests
{
    /// <summary>The city's interiors with their doors, and the garage whose black cover hides the step inside.</summary>
    private static readonly IReadOnlyList<Type> Interiors = [typeof(DoorsFeature), typeof(GarageFeature)];

    private static GameObject Interior(GameWorld w) => w.Find("interior_1");

    /// <summary>
    /// Searches below the interior and not the whole scene, and throws with the part's name so that
    /// a missing part is not mistaken for a failed check.
    /// </summary>
    private static GameObject Part(GameWorld w, string name) => Interior(w).FindChild(name) ?? throw new Xunit.Sdk.XunitException($"interior_1 has no {name}");

    private static GameObject Player(GameWorld w) => w.Behaviour<Game_controller>("Game_controller").main_game_player!;

    private static void WalkInto(GameWorld w, string door)
    {
        // Set slightly above the door's own height; the three frames that follow give the volume
        // time to notice the player and the door time to act.
        Player(w).Transform.Position = Part(w, door).Transform.Position + new Vector3(0f, 0.1f, 0f);
        w.Step(3);
    }

    private static Vector3 Ambient(GameWorld w) => w.Session.Rendering.AmbientLight;

    [Fact]
    public void The_street_door_takes_the_player_in_behind_the_black_cover_and_the_room_door_brings_them_out()
    {
        using var w = GameWorld.Start(features: Interiors);
        w.RunTo(1.0);
        var lights = Part(w, "int_lights");
        Assert.False(lights.ActiveSelf);

        WalkInto(w, "door_in");
        Assert.True(Vector3.Distance(Part(w, "point_inside").Transform.Position, Player(w).Transform.Position) < 0.6f, $"the player stands at {Player(w).Transform.Position}");
        Assert.Equal(new Vector3(0.2f, 0.2f, 0.2f), Ambient(w));
        Assert.True(lights.ActiveSelf);
        Assert.True(w.Behaviour<Garage_controller>("Garage_controller").BlackOutDisplay_action);

        // Two seconds pass before the way back, so the second door is tried apart from the first
        // one's move.
        w.RunTo(w.Time + 2.0);
        WalkInto(w, "door_out");
        Assert.True(Vector3.Distance(Part(w, "point_outside").Transform.Position, Player(w).Transform.Position) < 0.6f, $"the player stands at {Player(w).Transform.Position}");
        Assert.Equal(new Vector3(0.65f, 0.65f, 0.65f), Ambient(w));
        Assert.False(lights.ActiveSelf);
    }

    [Fact]
    public void A_player_who_drives_into_a_door_stays_where_they_are()
    {
        using var w = GameWorld.Start(features: Interiors);
        w.RunTo(1.0);
        var before = Ambient(w);
        // Set before the player reaches the volume, because the door must find it already true.
        w.Session.Shared.Get<GameControlSignals>().driving = true;
        WalkInto(w, "door_in");
        Assert.True(Vector3.Distance(Part(w, "door_in").Transform.Position, Player(w).Transform.Position) < 1f);
        Assert.Equal(before, Ambient(w));
        Assert.False(Part(w, "int_lights").ActiveSelf);
    }

    /// <summary>The lamps' place (the room's middle) sits on the floor; the restored player is put 0.5 above the saved height and then 0.5 higher.</summary>
    [Theory]
    [InlineData(17.9f, true)]
    [InlineData(18.1f, false)]
    public void A_game_restored_near_the_room_starts_with_its_lamps_on(float distance, bool on)
    {
        var room = new Vector3(900f, 2f, 1200f);
        using var w = GameWorld.Start(s =>
        {
            s.SetInt("player_incar", 0);
            s.SetFloat("player_posX", room.X);
            s.SetFloat("player_posY", room.Y - 1f);
            // The saved height 1 is raised twice by 0.5 to the lamps' height of 2, so only the
            // distance along Z counts; 17.9 and 18.1 lie either side of a limit of about 18.
            s.SetFloat("player_posZ", room.Z - distance);
        }, features: Interiors);
        Assert.Equal(room, Part(w, "int_lights").Transform.Position);
        w.Step();
        Assert.Equal(on, Part(w, "int_lights").ActiveSelf);
    }
}

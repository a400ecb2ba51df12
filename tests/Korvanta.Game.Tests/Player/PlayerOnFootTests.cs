/*
 * Tests walking, jumping and being stopped by things, by pressing keys and then comparing the
 * player's position before and after. Tests of plain movement run on flat ground at height 20,
 * those with walls in the city. The player walks the way the camera looks, so a test aims the walk
 * by setting the camera's yaw before it presses W. Each test lets the world run first, so that the
 * player has been created and, where it matters, has landed.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Game.City;
using Korvanta.Game.Player;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Player;

public sealed class PlayerOnFootTests
{
    private static Engine.Scenes.GameObject Player(GameWorld w) => w.Behaviour<Game_controller>("Game_controller").main_game_player!;

    private static PlayerCamera Camera(GameWorld w) => w.Behaviour<PlayerCamera>("Main Camera");

    /// <summary>Stands the player on the pavement a few metres in front of a building's street side, the camera looking at it.</summary>
    private static (Building Building, Vector2 Outward) FaceABuilding(GameWorld w, float metresAway)
    {
        // The front is given as a point and an outward direction on the plan, whose Y is the
        // world's Z. Heading turns the reversed direction into a yaw, and the ten steps let the
        // player settle on the ground before the caller measures anything.
        var plan = CityPlanner.Plan();
        var building = plan.Building("building_20");
        var (door, outward) = CityFronts.Front(plan, building);
        var at = door + (outward * metresAway);
        Player(w).GetComponent<CharacterMotor>()!.Teleport(new Vector3(at.X, 20.05f, at.Y));
        Camera(w).Yaw = CityFronts.Heading(-outward);
        w.Step(10);
        return (building, outward);
    }

    [Fact]
    public void The_player_restored_half_a_unit_up_lands_on_the_ground_and_stays_there_for_10_s()
    {
        using var w = FlatWorld.Start();
        w.Step();
        var start = Player(w).Transform.Position;
        w.RunTo(0.5);
        Assert.Equal(20f, Player(w).Transform.Position.Y, 0.01f);
        Assert.True(Player(w).GetComponent<CharacterMotor>()!.IsGrounded);
        w.RunTo(10.5);
        var end = Player(w).Transform.Position;
        Assert.Equal(20f, end.Y, 0.01f);
        // Sideways drift is checked too: a player standing still must not creep over the ten
        // seconds.
        Assert.Equal(start.X, end.X, 0.01f);
        Assert.Equal(start.Z, end.Z, 0.01f);
    }

    [Fact]
    public void Holding_forward_walks_the_way_the_camera_looks()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var player = Player(w).Transform;
        var camera = Camera(w);
        var start = player.Position;
        w.Session.Input.SetKey(Key.W, true);
        w.RunTo(1.5);
        w.Session.Input.SetKey(Key.W, false);
        var moved = player.Position - start;
        var motor = player.GameObject.GetComponent<CharacterMotor>()!;
        // One second of walking covers about WalkSpeed metres. The lower bound leaves room for
        // getting up to speed, the upper one catches a walk that is too fast.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), motor.WalkSpeed * 0.8f, motor.WalkSpeed * 1.05f);
        // A cosine of 0.95 allows about 18 degrees between the walk and the camera's flat
        // direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved with { Y = 0f }), camera.FlatForward) > 0.95f, $"moved {moved}, camera forward {camera.FlatForward}");
        Assert.Equal(camera.Yaw, player.EulerAngles.Y, 2f);
        // The player may take these five steps to come to rest; only movement after them counts as
        // failing to stop.
        w.Step(5);
        var stopped = player.Position;
        w.Step(30);
        Assert.True(Vector3.Distance(stopped, player.Position) < 0.01f, "the player keeps going after the key is let go");
    }

    [Fact]
    public void Walking_into_a_building_stops_at_its_wall()
    {
        using var w = PlayerWorld.InTheCity();
        w.Step();
        var (building, _) = FaceABuilding(w, 6f);
        w.Session.Input.SetKey(Key.W, true);
        // Four seconds is meant to be more than the 6 m need, so that the player ends up pressed
        // against the wall.
        w.RunTo(w.Time + 4);
        var p = Player(w).Transform.Position;
        var f = building.Footprint;
        float gap = f.DistanceTo(p.X, p.Z);
        Assert.False(f.Contains(p.X, p.Z), $"the player walked into {building.Name}");
        // The body's middle should rest one radius from the wall. The 2 cm below that allow for a
        // slight sink into it, and the upper limit proves the player really got there.
        Assert.InRange(gap, CharacterBuilder.Radius - 0.02f, CharacterBuilder.Radius + 0.2f);
        Assert.Equal(20f, p.Y, 0.01f);
    }

    [Fact]
    public void Walking_along_a_wall_at_an_angle_slides_along_it()
    {
        using var w = PlayerWorld.InTheCity();
        w.Step();
        var (building, outward) = FaceABuilding(w, 1.2f);
        var camera = Camera(w);
        // At 45 degrees about 0.71 of the walk points along the wall and as much into it. Only the
        // second part should be lost.
        camera.Yaw = CityFronts.Heading(-outward) + 45f;
        var before = Player(w).Transform.Position;
        w.Session.Input.SetKey(Key.W, true);
        w.RunTo(w.Time + 1);
        var p = Player(w).Transform.Position;
        Assert.False(building.Footprint.Contains(p.X, p.Z));
        // The outward direction turned a quarter: (0, 1) becomes (-1, 0). Which way along the wall
        // it points does not matter, as the check takes the absolute value.
        var along = new Vector2(-outward.Y, outward.X);
        Assert.True(MathF.Abs(Vector2.Dot(new Vector2(p.X - before.X, p.Z - before.Z), along)) > 1.5f, "the player stuck to the wall");
    }

    [Fact]
    public void Jump_lifts_the_player_off_the_ground_and_brings_them_back_down()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var player = Player(w).Transform;
        var motor = player.GameObject.GetComponent<CharacterMotor>()!;
        w.Session.Input.SetKey(Key.Space, true);
        w.Step();
        // Let go after a single step, so the jump comes from a tap.
        w.Session.Input.SetKey(Key.Space, false);
        float top = 0f;
        bool landed = false;
        // Follows the flight until the feet touch down, or for 120 steps at most. A jump that
        // never left the ground would end the loop at once, with a top near 20, and fail the
        // height check.
        for (int i = 0; i < 120 && !landed; i++)
        {
            w.Step();
            top = MathF.Max(top, player.Position.Y);
            landed = motor.IsGrounded;
        }
        Assert.InRange(top - 20f, 0.7f, 1.5f);
        Assert.True(landed);
        Assert.Equal(20f, player.Position.Y, 0.01f);
    }

    [Fact]
    public void Holding_jump_jumps_once()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var motor = Player(w).GetComponent<CharacterMotor>()!;
        w.Session.Input.SetKey(Key.Space, true);
        w.RunTo(3.0);
        Assert.True(motor.IsGrounded);
        // The key went down at 0.5 s and is held until 3 s. A second jump after landing would have
        // moved this time past 0.55.
        Assert.InRange(motor.LastJumpTime, 0.45, 0.55);
    }

    [Fact]
    public void The_player_does_not_walk_through_the_car()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        var car = w.Find("main_car").Transform;
        var motor = Player(w).GetComponent<CharacterMotor>()!;
        // Six metres to the car's side, and 0.6 lower than its origin, which brings the feet down
        // near the ground.
        motor.Teleport(car.Position + new Vector3(0f, -0.6f, 6f));
        Camera(w).Yaw = 180f; // looking towards -Z, at the car's side
        w.Step(5);
        w.Session.Input.SetKey(Key.W, true);
        w.RunTo(w.Time + 3);
        var p = Player(w).Transform.Position;
        // The car faces along X, so Z runs across it: the player must still be more than 0.9 m
        // from its middle line after three seconds of pushing.
        Assert.True(p.Z - car.Position.Z > 0.9f, $"player at {p}, car at {car.Position}");
    }

    [Fact]
    public void While_driving_the_keys_do_not_move_the_player()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        // Sets the shared flag directly, without getting into the car, so the flag alone has to
        // stop the walking keys.
        w.Session.Shared.Get<GameControlSignals>().driving = true;
        var before = Player(w).Transform.Position;
        w.Session.Input.SetKey(Key.W, true);
        w.RunTo(1.5);
        Assert.True(Vector3.Distance(before, Player(w).Transform.Position) < 0.01f);
    }
}

using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Game.City;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Character;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Player;

public sealed class PlayerCameraTests
{
    private static Engine.Scenes.GameObject Player(GameWorld w) => w.Behaviour<Game_controller>("Game_controller").main_game_player!;

    private static PlayerCamera Camera(GameWorld w) => w.Behaviour<PlayerCamera>("Main Camera");

    [Fact]
    public void The_camera_follows_the_chosen_character_from_behind()
    {
        using var w = GameWorld.Start(s => s.SetInt("sexual_character", 2));
        w.RunTo(0.5);
        var camera = Camera(w);
        Assert.Equal("main_character_woman", camera.Target!.Name);
        w.Session.Input.SetKey(Key.W, true);
        w.RunTo(2.5);
        var pivot = Player(w).Transform.Position + new Vector3(0f, camera.TargetHeight, 0f);
        var eye = camera.Transform.Position;
        Assert.InRange(Vector3.Distance(pivot, eye), 0.2f, camera.Distance + 0.01f);
        var looking = camera.Transform.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(pivot - eye), looking) > 0.99f, "the camera does not look at the player");
    }

    [Fact]
    public void The_mouse_and_the_look_keys_turn_the_camera()
    {
        using var w = GameWorld.Start();
        w.RunTo(0.5);
        var camera = Camera(w);
        float yaw = camera.Yaw;
        w.Session.Input.SetLook(new Vector2(100f, 0f), 0f);
        w.Step();
        Assert.Equal(Euler(yaw + 15f), camera.Yaw, 0.01f);
        w.Session.Input.SetKey(Key.Z, true);
        w.RunTo(w.Time + 1);
        w.Session.Input.SetKey(Key.Z, false);
        Assert.Equal(Euler(yaw + 15f - 110f), camera.Yaw, 2f);
    }

    [Fact]
    public void A_paused_game_neither_turns_the_camera_nor_walks_the_player()
    {
        using var w = GameWorld.Start();
        w.RunTo(0.5);
        var camera = Camera(w);
        float yaw = camera.Yaw;
        var before = Player(w).Transform.Position;
        w.Session.Pause(w);
        w.Session.Input.SetKey(Key.W, true);
        for (int i = 0; i < 30; i++)
        {
            w.Session.Input.SetLook(new Vector2(50f, 0f), 0f);
            w.Step();
        }
        Assert.Equal(yaw, camera.Yaw);
        Assert.True(Vector3.Distance(before, Player(w).Transform.Position) < 0.001f);
        w.Session.Resume(w);
        w.Step(30);
        Assert.True(Vector3.Distance(before, Player(w).Transform.Position) > 1f);
    }

    private static float Euler(float a) => Engine.Scenes.Euler.Normalise(a);

    [Fact]
    public void With_a_wall_behind_the_player_the_camera_pulls_in_and_stays_outside_it()
    {
        using var w = GameWorld.Start();
        w.Step();
        var plan = CityPlanner.Plan();
        var building = plan.Building("building_20");
        var (door, outward) = CityFronts.Front(plan, building);
        var at = door + (outward * 1.5f);
        Player(w).GetComponent<CharacterMotor>()!.Teleport(new Vector3(at.X, 20.05f, at.Y));
        var camera = Camera(w);
        camera.Pitch = 10f;
        camera.Yaw = CityFronts.Heading(outward); // looking away from the wall, so the wall is behind
        w.Step(20);
        var eye = camera.Transform.Position;
        Assert.True(camera.CurrentDistance < 1.6f, $"camera {camera.CurrentDistance} from the player");
        Assert.False(building.Footprint.Contains(eye.X, eye.Z), $"camera at {eye} is inside {building.Name}");
        camera.Yaw = CityFronts.Heading(-outward);
        w.Step(120);
        Assert.True(camera.CurrentDistance > camera.Distance - 0.1f, "the camera did not ease back out");
    }
}

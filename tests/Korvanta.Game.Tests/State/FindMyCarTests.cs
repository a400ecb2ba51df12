/*
 * Tests the lost-car button, the teleport behind it, the horns and the minimap icon through
 * Game_controller. A world is started from a prepared store, run to a time just before or after an
 * expected event, and the controller's flags and objects are read. Teleport tests replace the
 * controller's teleport_points with markers placed relative to the main camera. RunTo takes a time
 * on the world's clock, not a duration, so delays after a press are counted from the time of the
 * press.
 */
using System.Numerics;
using Korvanta.Game.Prompts;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Prompts;

namespace Korvanta.Game.Tests.State;

public sealed class FindMyCarTests
{
    private static Game_controller Controller(GameWorld w) => w.Behaviour<Game_controller>("Game_controller");

    /// <summary>Puts the player far from the car at the recorded height given (stored Y is 0.5 lower).</summary>
    private static GameWorld FarFromCar(float recordedPlayerY) => StateWorld.Start(s =>
    {
        // The car's default place is X 1311.1, Z 687.2, so the player stands 81 away, just past
        // the 80 at which the button appears.
        s.SetFloat("player_posX", 1311.1f + 81f);
        // Restoring adds half a unit: 15.1 is stored as 14.6 and read back as 15.1.
        s.SetFloat("player_posY", recordedPlayerY - 0.5f);
        s.SetFloat("player_posZ", 687.2f);
    }, with: [typeof(PromptsFeature)]);

    [Fact]
    public void At_recorded_height_15_the_button_stays_hidden()
    {
        using var w = FarFromCar(15f);
        w.RunTo(2.1);
        // The distance alone would show the button, so it is the height of exactly 15 that holds
        // it back.
        Assert.False(Controller(w).button_find_teleport_car!.ActiveSelf);
        Assert.False(w.Store.HasKey("lostMyCarPrompt_save"));
    }

    [Fact]
    public void Above_height_15_the_button_shows_and_the_lost_car_prompt_is_asked_once()
    {
        using var w = FarFromCar(15.1f);
        w.Store.SetInt("startPrompt_save", 1);
        w.RunTo(2.1);
        Assert.True(Controller(w).button_find_teleport_car!.ActiveSelf);
        Assert.True(w.Store.HasKey("lostMyCarPrompt_save"));
        Assert.Equal(6, w.Session.Shared.Get<PromptSignals>().prompt_nomber);
        w.RunTo(3.2);
        // The prompt is requested by 2.1 and its window is up by 3.2.
        Assert.True(w.WindowShown());
        Assert.Equal("Lost your car?", w.Title());
        w.RunTo(13.5);
        Assert.False(w.WindowShown());
        // Runs on after the window has closed, to show that the prompt does not come back while
        // the player is still far away; the single chime confirms it.
        w.RunTo(18);
        Assert.False(w.WindowShown());
        Assert.Equal(1, w.Chimes());
        Assert.True(Controller(w).button_find_teleport_car!.ActiveSelf);
    }

    [Fact]
    public void Only_markers_strictly_between_10_and_40_from_the_camera_are_candidates()
    {
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        var camera = c.main_camera!.Transform.Position;
        // Two markers sit exactly on the limits and must be refused. The one at 25 lies on the
        // negative Z side, so candidates are not limited to one side of the camera.
        c.teleport_points =
        [
            Marker(w, "at_10", camera + new Vector3(10f, 0f, 0f)),
            Marker(w, "at_40", camera + new Vector3(0f, 0f, 40f)),
            Marker(w, "at_25", camera + new Vector3(0f, 0f, -25f)),
        ];
        for (int i = 0; i < 3; i++)
        {
            // Scripts the first candidate for every press. If the limit of 10 were included, at_10
            // would come first and the car would land there.
            w.Session.Random.ScriptInts(0);
            c.ButtonTeleportMainCar();
            Assert.Equal(camera + new Vector3(0f, 0f, -25f), c.main_game_car!.Transform.Position);
        }
        Assert.True(c.visible_button_teleport);
        Assert.True(c.visible_animation_backflash_car);
    }

    [Fact]
    public void Without_candidates_nothing_moves_no_flag_is_set_and_no_horn_plays()
    {
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        c.teleport_points = [Marker(w, "far", c.main_camera!.Transform.Position + new Vector3(100f, 0f, 0f))];
        var before = c.main_game_car!.Transform.Position;
        c.ButtonTeleportMainCar();
        // Waits longer than the one second after which a horn would sound, so a late start would
        // be caught.
        w.RunTo(2.0);
        // Leaves room for the car to settle on its wheels in the meantime.
        Assert.True(Vector3.Distance(before, c.main_game_car.Transform.Position) < 0.1f);
        Assert.False(c.visible_button_teleport);
        Assert.Equal(0, c.horn!.TimesStarted);
    }

    [Fact]
    public void The_horn_sounds_one_second_after_the_move_and_the_highlight_ends_after_five()
    {
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        c.teleport_points = [Marker(w, "near", c.main_camera!.Transform.Position + new Vector3(20f, 0f, 0f))];
        // Taken just before the press, because the later RunTo calls need times on the world's
        // clock.
        double pressedAt = w.Time;
        c.ButtonTeleportMainCar();
        w.RunTo(pressedAt + 0.95);
        Assert.Equal(0, c.horn!.TimesStarted);
        w.RunTo(pressedAt + 1.05);
        Assert.Equal(1, c.horn.TimesStarted);
        Assert.True(c.minimap_car_backflash!.ActiveSelf);
        w.RunTo(pressedAt + 5.1);
        Assert.False(c.visible_animation_backflash_car);
        // The flag drops first; the minimap object follows it on the next step.
        w.Step();
        Assert.False(c.minimap_car_backflash.ActiveSelf);
        // The highlight ends after 5 seconds, but this flag lasts 10 and holds back the lost-car
        // check until then.
        Assert.True(c.visible_button_teleport);
        w.RunTo(pressedAt + 10.1);
        Assert.False(c.visible_button_teleport);
    }

    [Fact]
    public void The_minimap_icon_follows_the_car_and_hides_while_the_chase_camera_drives()
    {
        using var w = StateWorld.Start();
        w.Step(2);
        var c = Controller(w);
        var car = c.main_game_car!.Transform.Position;
        var icon = c.minimap_car_icon!;
        Assert.True(icon.ActiveSelf);
        // The icon takes X and Z from the car and keeps a fixed height of its own.
        Assert.Equal(new Vector3(car.X, -62.3f, car.Z), icon.Transform.LocalPosition);
        c.main_camera!.GetComponent<Kits.Vehicles.ChaseCamera>()!.Enabled = true;
        w.Step();
        Assert.False(icon.ActiveSelf);
    }

    [Fact]
    public void The_horn_button_sounds_the_held_horn_while_pressed()
    {
        using var w = StateWorld.Start();
        w.Step();
        var c = Controller(w);
        c.HornOn();
        // This horn is held, so it is tested by whether it is playing, unlike the teleport horn,
        // whose starts are counted.
        Assert.True(c.horn_2!.IsPlaying);
        c.HornOff();
        Assert.False(c.horn_2.IsPlaying);
    }

    private static Engine.Scenes.GameObject Marker(GameWorld w, string name, Vector3 at)
    {
        var marker = w.Scene.Create(name);
        marker.Transform.Position = at;
        return marker;
    }
}

/*
 * Opens and closes the car's boot, bonnet and front door, and checks when their controls are
 * offered. The tests place the player or the camera directly, then run to chosen moments and
 * measure how far a part is from a given pose. The turn of a part and the change of its open flag
 * are separate: the part arrives first, and the flag and label follow when the whole move ends.
 * Times are therefore taken from the key press or the call, with checks just before and after each
 * expected change.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Tests.Driving;

public sealed class CarElementTests
{
    private static readonly Vector3 Behind = new(1311.1f - 3.1f, 20.15f, 687.2f);

    private static float DegreesFrom(GameObject part, Vector3 pose)
    {
        // A quaternion and its negative are the same turn, hence the absolute value. A dot of 0.5
        // gives 2 × 60 = 120 degrees.
        float dot = MathF.Abs(Quaternion.Dot(part.Transform.LocalRotation, Euler.ToQuaternion(pose)));
        // Rounding can lift the dot just above 1, where Acos would return NaN.
        return 2f * MathF.Acos(MathF.Min(1f, dot)) * 180f / MathF.PI;
    }

    private static string Label(GameWorld w) => w.Find("openbut_text").GetComponent<UiText>()!.Text;

    /// <summary>A world with the player standing at the boot once the controls are on offer.</summary>
    private static GameWorld AtTheBoot()
    {
        var w = FlatWorld.Start();
        // One frame runs first, so that the start-up is over before the player is moved.
        w.Step();
        w.Find("main_character_man").Transform.Position = Behind;
        w.RunTo(2.6);
        return w;
    }

    [Fact]
    public void The_boot_turns_open_in_0_6_s_then_waits_for_the_end_of_the_2_s_before_its_label_changes()
    {
        using var w = AtTheBoot();
        var boot = w.Find("car_baggage");
        var button = w.Find("button_open_carElements");
        Assert.True(button.ActiveSelf);
        Assert.Equal("open boot", Label(w));
        w.Tap(Key.E);
        double start = w.Time;
        w.RunTo(start + 0.3);
        // The boot turns 60 degrees, from -90 to -150, so halfway through the 0.6 s about 30 are
        // left.
        Assert.InRange(DegreesFrom(boot, new(-150f, 0f, 0f)), 25f, 35f);
        w.RunTo(start + 0.65);
        Assert.True(DegreesFrom(boot, new(-150f, 0f, 0f)) < 0.1f);
        w.RunTo(start + 1.9);
        // The button stays hidden until the move is over, so no second press can be made through
        // it meanwhile.
        Assert.False(button.ActiveSelf);
        Assert.Equal("open boot", Label(w));
        Assert.False(w.Control().baggageOpen);
        w.RunTo(start + 2.1);
        Assert.True(w.Control().baggageOpen);
        Assert.True(button.ActiveSelf);
        Assert.Equal("close boot", Label(w));
    }

    [Fact]
    public void Getting_in_closes_the_open_bonnet_and_door_within_the_3_s_move()
    {
        using var w = DrivingWorld.BesideTheCar();
        var control = w.Control();
        w.RunTo(0.5);
        // Flags and poses are set by hand together, which gives open parts without playing their
        // opening moves.
        control.bonnetOpen = control.FRDoorOpen = true;
        w.Find("car_bonnet").Transform.LocalEulerAngles = new(-40f, 0f, 0f);
        w.Find("car_FR_door").Transform.LocalEulerAngles = new(-90f, -55f, 0f);
        control.GetInVehicle();
        double start = w.Time;
        w.RunTo(start + 0.4);
        // The bonnet starts 50 degrees from shut; a steady 0.6 s turn has about 16.7 left after
        // 0.4 s.
        Assert.InRange(DegreesFrom(w.Find("car_bonnet"), new(-90f, 0f, 0f)), 15f, 22f);
        w.RunTo(start + 2.9);
        Assert.True(DegreesFrom(w.Find("car_bonnet"), new(-90f, 0f, 0f)) < 0.1f);
        Assert.True(DegreesFrom(w.Find("car_FR_door"), new(-90f, 0f, 0f)) < 0.1f);
        // The parts are already shut here, but the flags are cleared only when the 3 s are up.
        Assert.True(control.bonnetOpen);
        w.RunTo(start + 3.05);
        Assert.False(control.bonnetOpen || control.FRDoorOpen || control.close_all_elements);
    }

    [Fact]
    public void Walking_so_that_the_camera_is_more_than_70_away_closes_every_element()
    {
        using var w = AtTheBoot();
        var control = w.Control();
        control.baggageOpen = true;
        w.Find("car_baggage").Transform.LocalEulerAngles = new(-150f, 0f, 0f);
        // Switched off so that it does not carry the camera back to the player after it is placed.
        w.Behaviour<PlayerCamera>("Main Camera").Enabled = false;
        w.Find("Main Camera").Transform.Position = w.Find("main_car").Transform.Position + new Vector3(0f, 0f, 71f);
        // By this time a distance check has seen the camera at 71, just over the limit; the
        // closing then gets its two seconds.
        w.RunTo(8.05);
        Assert.True(control.close_all_elements);
        w.RunTo(10.1);
        Assert.False(control.baggageOpen);
        Assert.True(DegreesFrom(w.Find("car_baggage"), new(-90f, 0f, 0f)) < 0.1f);
    }

    [Fact]
    public void Stepping_into_the_door_volume_while_the_boot_moves_leaves_the_door_shut()
    {
        using var w = AtTheBoot();
        var control = w.Control();
        w.Tap(Key.E);
        double start = w.Time;
        var door = w.Find("open_FR_door_trigger").Transform.Position;
        // Only X and Z come from the door volume; the height is the one the player stands at.
        w.Find("main_character_man").Transform.Position = new(door.X, 20.15f, door.Z);
        w.RunTo(start + 2.1);
        Assert.False(control.FRDoorOpen);
        Assert.True(DegreesFrom(w.Find("car_FR_door"), new(-90f, 0f, 0f)) < 0.1f);
        // Once the boot has finished, the door is offered as usual.
        w.RunUntil(() => control.opencar_trigger_control == 3, "standing at the door");
    }

    [Theory]
    [InlineData(14.999f, true)]
    [InlineData(15f, true)]
    [InlineData(15.05f, false)]
    public void The_controls_are_offered_with_the_camera_within_15_of_the_car(float distance, bool offered)
    {
        using var w = FlatWorld.Start();
        w.Step();
        w.Find("main_character_man").Transform.Position = Behind;
        w.Behaviour<PlayerCamera>("Main Camera").Enabled = false;
        // Stops shortly before the check near 2.5 s, so the camera is in place when the distance
        // is read. The rows show that exactly 15 still counts as near.
        w.RunTo(2.45);
        w.Find("Main Camera").Transform.Position = w.Find("main_car").Transform.Position + new Vector3(0f, 0f, distance);
        w.RunTo(2.55);
        Assert.Equal(offered, w.Control().active_open_elements);
        Assert.Equal(offered, w.Find("button_open_carElements").ActiveSelf);
    }

    [Fact]
    public void At_the_handle_the_element_volumes_and_button_are_hidden()
    {
        using var w = DrivingWorld.BesideTheCar();
        w.RunTo(2.6);
        // At the handle this value is 6, where standing at the front door gives 3, so getting in
        // takes the place of opening parts.
        Assert.Equal(6, w.Control().opencar_trigger_control);
        Assert.False(w.Find("button_open_carElements").ActiveSelf);
        Assert.False(w.Find("open_baggage_trigger").ActiveSelf || w.Find("open_bonnet_trigger").ActiveSelf || w.Find("open_FR_door_trigger").ActiveSelf);
    }
}

/*
 * Checks getting into and out of the car, and what the HUD, the camera and the player's body do
 * meanwhile. Each test builds its own world and disposes it, so nothing carries over between
 * tests. Most send a tap of F and step frames until the chase camera switches on or off, which
 * marks the end of seating or getting out. The lock test calls the controller directly and reads
 * the shared driving flag, and the exit rule is also tried as a plain function with no world at
 * all.
 */
using Korvanta.Engine.Input;
using Korvanta.Game.Garage;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Driving;

public sealed class GetInOutTests
{
    [Fact]
    public void A_get_out_within_the_three_second_lock_is_ignored_and_at_three_seconds_accepted()
    {
        using var w = DrivingWorld.BesideTheCar();
        var control = w.Control();
        var signals = w.Session.Shared.Get<GameControlSignals>();
        w.RunTo(0.5);
        control.GetInVehicle();
        Assert.True(signals.driving);
        w.RunTo(0.5 + 2.9);
        control.GetOutVehicle();
        Assert.True(signals.driving);
        // At 3.5 s the timer must read exactly 0, so a countdown that ran below zero in its last
        // frame would fail. The accepted get-out then puts it back to 3.
        w.RunTo(0.5 + 3.0);
        Assert.Equal(0f, control.drivingTimer);
        control.GetOutVehicle();
        Assert.False(signals.driving);
        Assert.Equal(3f, control.drivingTimer);
    }

    [Fact]
    public void F_beside_the_door_seats_the_player_and_F_at_a_stop_puts_them_back_beside_the_car()
    {
        using var w = DrivingWorld.BesideTheCar();
        w.RunTo(0.5);
        Assert.True(w.Find("getInVehicle").ActiveSelf);
        Assert.Equal("drive", w.Find("button_incar_text").GetComponent<Engine.UI.UiText>()!.Text);
        w.Tap(Key.F);
        w.RunUntil(() => w.Chase().Enabled, "seating");
        w.Step();
        var man = w.Find("main_character_man");
        Assert.Equal(w.Find("main_car").Transform, man.Transform.Parent);
        Assert.False(w.Find("getInVehicle").ActiveSelf);
        Assert.True(w.Find("driving_panel").ActiveSelf);
        Assert.True(w.Find("door_no_ext_collision").ActiveSelf);
        // The tap that seated the player came at 0.5 s, so by 4.0 s the three-second lock is over
        // and the next F is accepted.
        w.RunTo(4.0);
        Assert.True(w.Find("button_outcar").ActiveSelf);
        w.Tap(Key.F);
        w.RunUntil(() => !w.Chase().Enabled, "getting out");
        w.Step();
        Assert.Null(man.Transform.Parent);
        var spawn = w.Find("carpoint_player_spawn").Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(spawn, man.Transform.Position) < 0.5f, $"stepped out at {man.Transform.Position}, the door point is {spawn}");
        Assert.False(w.Find("driving_panel").ActiveSelf);
    }

    /// <summary>
    /// The system language stays "en" in both cases, so the second passes only if the stored number
    /// decides the label.
    /// </summary>
    [Theory]
    [InlineData(0f, "drive")]
    [InlineData(1f, "за руль")]
    public void The_get_in_button_speaks_the_game_language_from_the_first_approach(float language, string label)
    {
        // At the door before the first check of the camera's distance to the car (2.5 s in); the
        // garage controller keeps the game's language.
        using var w = FlatWorld.Start(s => s.SetFloat("language", language), more: [typeof(GarageFeature)]);
        w.StandAtTheDoor();
        w.RunTo(0.5);
        Assert.True(w.Find("getInVehicle").ActiveSelf);
        // The button is already up while this flag is still false, so the label cannot wait for
        // the flag.
        Assert.False(w.Control().active_open_elements);
        Assert.Equal(label, w.Find("button_incar_text").GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void F_away_from_the_car_does_nothing()
    {
        using var w = FlatWorld.Start();
        w.RunTo(0.5);
        Assert.False(w.Find("getInVehicle").ActiveSelf);
        w.Tap(Key.F);
        Assert.False(w.Session.Shared.Get<GameControlSignals>().driving);
    }

    /// <summary>
    /// The limit is exclusive and ignores direction: 19.9 and -19.9 show the button, 20 and -20
    /// hide it. The last row shows that a low speed is not enough where getting out is forbidden.
    /// </summary>
    [Theory]
    [InlineData(19.9f, true, true)]
    [InlineData(20f, true, false)]
    [InlineData(-19.9f, true, true)]
    [InlineData(-20f, true, false)]
    [InlineData(5f, false, false)]
    public void The_exit_rule_is_below_20_either_way_where_getting_out_is_allowed(float speed, bool allowed, bool shown)
    {
        Assert.Equal(shown, Korvanta.Game.Driving.DrivingDisplay.ExitShown(speed, allowed));
    }

    [Theory]
    [InlineData(Key.W, 25f)]
    [InlineData(Key.S, -22f)]
    public void The_exit_button_hides_at_speed_forward_and_in_reverse_and_shows_again_below_20(Key pedal, float speed)
    {
        using var w = DrivingWorld.Seated();
        var exit = w.Find("button_outcar");
        Assert.True(exit.ActiveSelf);
        w.Session.Input.SetKey(pedal, true);
        // The sign of the target picks the comparison, since reverse speed is negative: S must
        // take the car below -22, not above it.
        w.RunUntil(() => speed > 0 ? w.Car().Speed > speed : w.Car().Speed < speed, $"reaching {speed}");
        w.Step();
        Assert.False(exit.ActiveSelf, $"exit shown at {w.Car().Speed}");
        w.Session.Input.SetKey(pedal, false);
        w.Session.Input.SetKey(Key.Space, true);
        // Waiting for 19 and not 20 keeps the check clear of the limit, and the step after it
        // gives the button a frame to follow the speed.
        w.RunUntil(() => MathF.Abs(w.Car().Speed) < 19f, "slowing below 20");
        w.Step();
        Assert.True(exit.ActiveSelf, $"exit hidden at {w.Car().Speed}");
    }

    [Fact]
    public void Camera_switches_cycle_through_the_extra_views_and_back()
    {
        using var w = DrivingWorld.Seated();
        Assert.Equal(3, w.Chase().ExtraViews.Count);
        var seen = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            w.Tap(Key.C);
            seen.Add(w.Chase().ViewIndex);
        }
        // Index 0 is the normal view and 1 to 3 are the extra ones. The fifth tap shows that
        // cycling goes on after the wrap to 0.
        Assert.Equal([1, 2, 3, 0, 1], seen);
    }
}

/*
 * Checks when the on-screen driving controls appear, judged by the gas button. The tests feed keys
 * and pointer presses into the session's input, step a frame and look again: the pointer brings
 * the controls up, a key takes them down, and the window's display setting overrides both. The
 * last test checks instead that opening the garage stops a moving car.
 */
using Korvanta.Engine.Device;
using Korvanta.Engine.Input;
using Korvanta.Game.Ads;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Ads;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Garage;
using Korvanta.Game.Tests.Menus;

namespace Korvanta.Game.Tests.Driving;

public sealed class TouchControlsTests
{
    /// <summary>
    /// Reads the button's own flag, which can be true under a hidden parent; the on-foot test
    /// therefore looks at the driving panel too.
    /// </summary>
    private static bool TouchShown(GameWorld w) => w.Find("button_gas").ActiveSelf;

    [Fact]
    public void Keys_drive_the_car_with_the_touch_controls_hidden()
    {
        using var w = DrivingWorld.Seated();
        Assert.False(TouchShown(w));
        w.Session.Input.SetKey(Key.W, true);
        w.RunUntil(() => w.Car().Speed > 20f, "speeding up with W");
        Assert.False(TouchShown(w));
    }

    [Fact]
    public void The_touch_controls_show_while_the_pointer_is_used_and_hide_at_a_key()
    {
        using var w = DrivingWorld.Seated();
        w.Session.Input.SetPointer(new(960f, 200f), true);
        w.Step();
        w.Session.Input.SetPointer(new(960f, 200f), false);
        w.Step();
        Assert.True(TouchShown(w));
        w.Session.Input.SetKey(Key.S, true);
        w.Step();
        Assert.False(TouchShown(w));
    }

    [Fact]
    public void Closing_an_ad_with_the_mouse_leaves_them_hidden_and_a_click_on_the_road_shows_them()
    {
        // Built directly because FlatWorld.Start takes no ad settings.
        using var w = GameWorld.Start(ads: AdWorld.Reliable, features: [typeof(AdsFeature), .. FlatWorld.Features]);
        w.StandAtTheDoor();
        w.RunTo(0.5);
        w.Tap(Key.F);
        // Both must hold in the same frame, as the ad may become closable before or after the
        // player is seated.
        w.RunUntil(() => w.OnScreen() is { IsClosable: true } && w.Chase().Enabled, "the first interstitial, closable, with the player at the wheel", 1200);

        w.Click(w.Screen().close_button!);
        w.Step();
        Assert.Null(w.OnScreen());
        Assert.False(TouchShown(w));

        w.Session.Input.SetPointer(new(960f, 200f), true);
        w.Step();
        w.Session.Input.SetPointer(new(960f, 200f), false);
        w.Step();
        Assert.True(TouchShown(w));
    }

    /// <summary>
    /// Each mode is proved by a different step: Never by the pointer press, which would otherwise
    /// show the controls, and Always by the key, which would otherwise hide them.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControls.Always, true)]
    [InlineData(OnScreenControls.Never, false)]
    public void The_display_setting_can_keep_them_shown_or_hidden(OnScreenControls mode, bool shown)
    {
        using var w = DrivingWorld.Seated();
        w.Session.Window.OnScreenControls = mode;
        w.Session.Input.SetPointer(new(960f, 200f), true);
        w.Step();
        Assert.Equal(shown, TouchShown(w));
        w.Session.Input.SetKey(Key.W, true);
        w.Step();
        Assert.Equal(shown, TouchShown(w));
    }

    [Fact]
    public void On_foot_the_touch_controls_never_show()
    {
        using var w = FlatWorld.Start();
        w.Session.Window.OnScreenControls = OnScreenControls.Always;
        w.Step(3);
        Assert.False(w.Find("driving_panel").ActiveSelf && TouchShown(w));
    }

    [Fact]
    public void With_the_garage_open_the_car_brakes_to_a_stop_even_with_the_throttle_held()
    {
        using var w = DrivingWorld.Seated(more: [typeof(GarageFeature)]);
        w.Session.Input.SetKey(Key.W, true);
        w.RunUntil(() => w.Car().Speed > 40f, "speeding up");
        w.Garage().button_garage_enter();
        var at = w.Find("main_car").Transform.Position;
        // W is still held during these four seconds. At 40 km/h, about 11 m/s, a car that kept its
        // speed would cover some 44 m, so the 20 m limit below proves real braking.
        w.RunTo(w.Time + 4.0);
        Assert.True(MathF.Abs(w.Car().Speed) < 1f, $"still at {w.Car().Speed} km/h");
        float rolled = System.Numerics.Vector3.Distance(at, w.Find("main_car").Transform.Position);
        Assert.True(rolled < 20f, $"rolled {rolled} m unseen");
    }
}

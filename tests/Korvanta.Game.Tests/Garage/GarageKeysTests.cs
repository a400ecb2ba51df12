/*
 * Drives the garage by keyboard and pointer instead of by button clicks. Input goes in either as a
 * whole Tap or as raw SetKey and SetPointer states followed by steps, and results are read from
 * the save store, the controller's screen number or the heading of the display car. Tests that
 * begin on the tuning screen get there through TuningDriver, with the money the case needs. Drag
 * and Heading serve the tests that turn the car.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Driving;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Garage;

public sealed class GarageKeysTests
{
    private static float Heading(GameWorld w) => w.Find("garage_car").Transform.LocalEulerAngles.Y;

    /// <summary>Presses the pointer at <paramref name="from"/>, moves it to <paramref name="to"/> over ten frames and lets go.</summary>
    private static void Drag(GameWorld w, Vector2 from, Vector2 to)
    {
        w.Session.Input.SetPointer(from, true);
        w.Step();
        // Each pass covers a tenth of the way and steps a frame, so a drag of 200 arrives as ten
        // moves of 20 with the pointer held down throughout.
        for (int i = 1; i <= 10; i++)
        {
            w.Session.Input.SetPointer(Vector2.Lerp(from, to, i / 10f), true);
            w.Step();
        }
        w.Session.Input.SetPointer(to, false);
        w.Step();
    }

    [Fact]
    public void The_keys_walk_the_garage_screens_and_buy_the_power_level()
    {
        using var w = GarageWorld.Start(s =>
        {
            // The balance has to cover the first power level, since the test expects key 1 to buy
            // it.
            s.SetInt("moneys_save", 600);
            s.SetInt("goldparts_save", 1);
        });
        w.PastCover();
        w.Click(nameof(Garage_controller.button_garage_enter));
        w.PastCover();
        w.Tap(Key.U);
        w.PastCover();
        // Screen number 2 is upgrades and 4 is tuning, so Backspace from 4 must give 2 again.
        Assert.Equal(2, w.Garage().selector_garage_names);
        w.Tap(Key.One);
        Assert.Equal(1, w.Store.GetInt("power_engine_lvl_save"));
        w.Tap(Key.T);
        w.PastCover();
        Assert.Equal(4, w.Garage().selector_garage_names);
        w.Tap(Key.Backspace);
        w.PastCover();
        Assert.Equal(2, w.Garage().selector_garage_names);
    }

    [Fact]
    public void On_the_tuning_screen_the_number_keys_pick_the_shown_cards_and_tab_the_next_category()
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(5000));
        w.Tap(Key.Two);
        Assert.Equal(2, w.Store.GetInt("my_wheels_save"));
        w.Tap(Key.Tab);
        Assert.True(w.Shown("Panel_colorpanels"));
        w.Tap(Key.Three);
        Assert.Equal(3, w.Store.GetInt("my_color_save"));
        // Key 5 stands for the fifth card, which the tint category does not have.
        w.Tap(Key.Tab);
        // Taken after the switch to the tint category, so the comparison sees only what key 5
        // does.
        int money = w.Money();
        w.Tap(Key.Five);
        Assert.Equal(money, w.Money());
    }

    [Fact]
    public void A_key_never_buys_through_the_shop_lying_over_the_cards()
    {
        // With 10 money the second wheel set is out of reach, so the first press opens the shop
        // instead of buying.
        using var w = TuningDriver.OnTuning(TuningDriver.Money(10));
        w.Tap(Key.Two);
        Assert.True(w.Garage().ui_shoppanel!.ActiveSelf);
        // Now the wheels could be paid for, which leaves the open shop as the reason the second
        // press buys nothing.
        w.Wallet().Add(5000);
        w.Tap(Key.Two);
        Assert.False(w.Store.HasKey("wheel2_purchased_save"));
    }

    [Fact]
    public void Dragging_across_the_room_turns_the_display_car_and_a_drag_begun_on_a_panel_does_not()
    {
        using var w = TuningDriver.OnTuning();
        float before = Heading(w);
        var room = new Vector2(960f, 500f);
        // Confirms that no UI element lies at the start point, so the drag begins on the room
        // itself.
        Assert.Null(w.Session.Ui.HitTest(w.Scene, room));
        Drag(w, room, room + new Vector2(200f, 0f));
        // Adding 360 before the remainder keeps a turn past zero positive: from 350 to 40 gives
        // (40 - 350 + 360) % 360 = 50.
        float turned = (Heading(w) - before + 360f) % 360f;
        Assert.InRange(turned, 30f, 90f);

        // The card's centre is a point on a panel, and the drag from it is longer than the one
        // above, so a car that reacted at all would show it.
        var card = w.Find("card_wheel3").GetComponent<UiRect>()!.Centre;
        float held = Heading(w);
        Drag(w, card, card + new Vector2(300f, 0f));
        Assert.Equal(held, Heading(w), 0.01f);
    }

    [Fact]
    public void The_arrow_keys_turn_the_display_car_while_the_player_stays_where_they_stood()
    {
        using var w = TuningDriver.OnTuning(with: GarageWorld.Standing);
        var player = w.Behaviour<Korvanta.Game.State.Game_controller>("Game_controller").main_game_player!;
        var stood = player.Transform.Position;
        float before = Heading(w);
        w.Session.Input.SetKey(Key.Right, true);
        // W is held together with the arrow to show that a movement key does not walk the player
        // while the garage is open.
        w.Session.Input.SetKey(Key.W, true);
        w.Step(60);
        w.Session.Input.SetKey(Key.Right, false);
        w.Session.Input.SetKey(Key.W, false);
        float turned = (Heading(w) - before + 360f) % 360f;
        Assert.InRange(turned, 60f, 120f);
        Assert.True(Vector3.Distance(stood, player.Transform.Position) < 0.05f, $"the player walked from {stood} to {player.Transform.Position}");
    }

    [Fact]
    public void A_tuning_purchase_lifts_the_display_car()
    {
        using var w = TuningDriver.OnTuning(TuningDriver.Money(5000));
        var car = w.Find("garage_car").Transform;
        float floor = car.Position.Y;
        w.Tuning().button_select_wheel_02();
        // Read with no step after the call, so the lift of 0.2 has to happen inside the purchase
        // itself and not on a later frame.
        Assert.Equal(floor + 0.2f, car.Position.Y, 0.001f);
    }
}

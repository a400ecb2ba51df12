/*
 * Checks when the window holds the mouse pointer and when it lets go. The tests start a flat world
 * with the menus and the garage, set mouse look, and then open and leave those screens while
 * watching the window's captured state. After the pause menu or the garage the pointer stays free
 * until ClickTheCity, whereas switching mouse look on in the menu captures it on resuming without
 * a click.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Game.Garage;
using Korvanta.Game.Menus;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Tests.Menus;

namespace Korvanta.Game.Tests.Player;

public sealed class MouseLookTests
{
    /// <summary>What lets go of the pointer and takes it again, besides walking: the pause menu and the garage.</summary>
    private static readonly IReadOnlyList<Type> MenusAndGarage = [typeof(MenusFeature), typeof(GarageFeature)];

    private static bool Captured(GameWorld w) => w.Session.Window.PointerCaptured;

    /// <summary>A press and release of the pointer on the city where no control or panel is.</summary>
    private static void ClickTheCity(GameWorld w)
    {
        // The hit test makes sure no control lies at this point, so a changed layout fails here
        // and not in a later assertion. Press and release each get a step of their own, so that
        // the game sees both states.
        var at = new Vector2(1300f, 760f);
        Assert.Null(w.Session.Ui.HitTest(w.Scene, at));
        w.Session.Input.SetPointer(at, true);
        w.Step();
        w.Session.Input.SetPointer(at, false);
        w.Step();
    }

    /// <summary>
    /// The setting is changed before the world runs to one second, so it is in force by the time a
    /// test looks. The caller disposes the world.
    /// </summary>
    private static GameWorld WithMouseLook(bool on)
    {
        var w = FlatWorld.Start(more: MenusAndGarage);
        w.Session.Window.MouseTurnsCamera = on;
        w.RunTo(1.0);
        return w;
    }

    [Fact]
    public void The_pointer_is_captured_in_the_city_let_go_by_the_pause_menu_and_taken_again_by_a_click_on_the_city()
    {
        using var w = WithMouseLook(true);
        Assert.True(Captured(w), "the pointer is free with mouse look on");
        w.Tap(Key.Escape);
        Assert.True(w.Menu().IsOpen);
        Assert.False(Captured(w), "the pause menu keeps the pointer captured");
        w.Click(w.Menu().Main.Resume);
        // The wait shows that the pointer does not come back by itself some frames after the menu
        // closes.
        w.Step(30);
        Assert.False(w.Menu().IsOpen);
        Assert.False(Captured(w), "after the menu the pointer is held again before any click");
        ClickTheCity(w);
        Assert.True(Captured(w), "a click on the city does not take the pointer");
    }

    [Fact]
    public void The_garage_lets_go_of_the_pointer_and_it_stays_free_after_the_garage_until_a_click()
    {
        using var w = WithMouseLook(true);
        Assert.True(Captured(w));
        w.Tap(Key.G);
        w.Step(60);
        // The main camera is inactive while the garage is open, which makes it the sign of both
        // entering and leaving.
        Assert.False(w.Find("Main Camera").ActiveInHierarchy, "the garage did not open");
        Assert.False(Captured(w), "the garage keeps the pointer captured");
        // Leaving through the handler, not through a pointer click, keeps any click from taking
        // the pointer before the check.
        w.Behaviour<Garage_controller>("Garage_controller").button_garage_exit();
        w.Step(60);
        Assert.True(w.Find("Main Camera").ActiveInHierarchy);
        Assert.False(Captured(w));
        ClickTheCity(w);
        Assert.True(Captured(w));
    }

    [Fact]
    public void Without_mouse_look_the_pointer_is_never_captured_and_turning_it_on_in_the_menu_captures_it_on_resuming()
    {
        using var w = WithMouseLook(false);
        // Even the click that captures the pointer in the other tests must do nothing while mouse
        // look is off.
        ClickTheCity(w);
        Assert.False(Captured(w));
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Display);
        var page = w.Menu().Display;
        Assert.Equal("Mouse turns the camera: Off", MenuPlayer.Label(page.MouseLook));
        w.Click(page.MouseLook);
        Assert.True(w.Session.Window.MouseTurnsCamera);
        Assert.Equal("Mouse turns the camera: On", MenuPlayer.Label(page.MouseLook));
        Assert.False(Captured(w), "the menu is still open");
        // The first Escape leaves the menu open and the second closes it.
        w.Tap(Key.Escape);
        w.Tap(Key.Escape);
        w.Step(5);
        Assert.False(w.Menu().IsOpen);
        Assert.True(Captured(w), "turning mouse look on did not capture the pointer once the game went on");
    }

    [Fact]
    public void The_setting_reads_in_russian_in_the_russian_game()
    {
        // The language is stored before the world starts. Mouse look is left untouched here, so
        // the label also shows that it is off by default.
        using var w = FlatWorld.Start(s => s.SetFloat("language", 1f), more: MenusAndGarage);
        w.RunTo(0.5);
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Display);
        Assert.Equal("Мышь поворачивает камеру: Выкл", MenuPlayer.Label(w.Menu().Display.MouseLook));
    }
}

/*
 * Drives the pause menu by keyboard and pad alone and checks which button has the focus, what a
 * press on it does and where the highlight is drawn. Each test starts its own world and steps it
 * once before the first tap; a tap then runs two frames, one with the input down and one with it
 * up. Focus is compared by reference with the menu's own buttons, so the expected taps depend on
 * the order of the buttons on a page.
 */
using Korvanta.Engine.Input;

namespace Korvanta.Game.Tests.Menus;

public sealed class MenuFocusTests
{
    /// <summary>Counts the frames in which the game sees a jump.</summary>
    private sealed class JumpWatcher : Engine.Scenes.Behaviour
    {
        public int Jumps { get; private set; }

        protected override void EveryFrame()
        {
            if (Session.Bindings.WasPressed("Jump"))
                Jumps++;
        }
    }

    [Fact]
    public void The_pad_press_that_resumes_is_not_also_a_jump()
    {
        using var w = MenuWorld.Start();
        w.Step();
        var watcher = w.Scene.Create("watcher").AddComponent<JumpWatcher>();
        w.Tap(PadButton.Start);
        Assert.Same(w.Menu().Main.Resume, w.Menu().Focus.Focused);

        // South confirms the focused Resume button and is also an input of Jump, so the press that
        // closes the menu must leave the count at 0. The second press, made with the menu closed,
        // proves that the watcher does hear South.
        w.Tap(PadButton.South);
        Assert.False(w.Menu().IsOpen);
        Assert.Equal(0, watcher.Jumps);

        w.Tap(PadButton.South);
        Assert.Equal(1, watcher.Jumps);
    }

    [Fact]
    public void A_pad_alone_can_change_a_setting_and_leave_the_menu()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(PadButton.Start);
        Assert.Same(w.Menu().Main.Resume, w.Menu().Focus.Focused);

        // From Resume, the first step down reaches Controls and the second reaches Display.
        w.Tap(PadButton.DpadDown);
        w.Tap(PadButton.DpadDown);
        Assert.Same(w.Menu().Main.Display, w.Menu().Focus.Focused);
        w.Tap(PadButton.South);
        Assert.Equal("display", w.Menu().PageName);
        Assert.Same(w.Menu().Display.WindowMode, w.Menu().Focus.Focused);
        w.Tap(PadButton.South);
        Assert.True(w.Session.Window.Fullscreen);

        w.Tap(PadButton.East);
        Assert.Equal("main", w.Menu().PageName);
        w.Tap(PadButton.East);
        Assert.False(w.Menu().IsOpen);
        Assert.False(w.Find("pause_focus").ActiveSelf);
    }

    [Fact]
    public void The_keyboard_reaches_a_row_and_rebinds_it_without_binding_the_keys_that_got_there()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(Key.Escape);
        w.Tap(Key.Down);
        w.Tap(Key.Enter);
        Assert.Equal("controls", w.Menu().PageName);
        var rows = w.Menu().Controls;
        Assert.Same(rows.RowOf("MoveForward"), w.Menu().Focus.Focused);

        w.Tap(Key.Down);
        w.Tap(Key.Right);
        Assert.Same(rows.RowOf("HandBrake"), w.Menu().Focus.Focused);
        w.Tap(Key.Enter);
        Assert.Equal("HandBrake", rows.Capturing);
        w.Tap(Key.K);

        // K takes the place of Space only, and the pad button stays. An Enter caught from the tap
        // that began the capture would show up here instead of K.
        Assert.Equal([InputBinding.Of(Key.K), InputBinding.Of(PadButton.South)], w.Session.Bindings.BindingsOf("HandBrake"));
    }

    [Fact]
    public void The_highlight_sits_over_the_highlighted_button()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(Key.Escape);
        w.Tap(Key.Down);

        var tint = w.Find("pause_focus").GetComponent<Engine.UI.UiRect>()!.CanvasRect;
        Assert.Equal(w.Menu().Main.Controls.GetComponent<Engine.UI.UiRect>()!.CanvasRect, tint);
    }
}

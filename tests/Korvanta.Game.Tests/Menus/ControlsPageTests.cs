/*
 * Tests the pause menu's controls page, where clicking an operation's row makes the page wait for
 * an input and the next key or pad button becomes its binding. Most tests enter through
 * OnControlsPage, click a row, tap an input and then compare three things that must agree: the
 * row's text, the stored bindings and what a key press triggers. A rebind replaces only inputs of
 * the same kind, and Escape during the wait cancels it.
 */
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

public sealed class ControlsPageTests
{
    /// <summary>
    /// Opens the page by the player's own route, Escape and then the Controls button, and checks
    /// that it arrived, so a broken menu fails here and not in a later step. Language 0 gives
    /// English and 1 Russian; the caller disposes the world.
    /// </summary>
    private static GameWorld OnControlsPage(float language = 0f)
    {
        var w = MenuWorld.Start(s => s.SetFloat("language", language));
        w.Step();
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Controls);
        Assert.Equal("controls", w.Menu().PageName);
        return w;
    }

    [Fact]
    public void Every_operation_is_listed_with_its_bound_inputs()
    {
        using var w = OnControlsPage();
        var page = w.Menu().Controls;
        foreach (string operation in w.Session.Bindings.Operations)
            Assert.True(page.RowOf(operation).IsShown, $"{operation} is not listed");
        Assert.Equal("Jump", MenuPlayer.Part(page.RowOf("Jump"), "name"));
        Assert.Equal("Space, Pad A", MenuPlayer.Part(page.RowOf("Jump"), "keys"));
        Assert.Equal("W, Up, Left stick up", MenuPlayer.Part(page.RowOf("MoveForward"), "keys"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void Every_row_sits_inside_the_page_apart_from_the_others_and_on_top(int extraOperations)
    {
        // The world is built by hand because the extra operations have to be defined before the
        // page is opened.
        using var w = MenuWorld.Start();
        for (int i = 0; i < extraOperations; i++)
            w.Session.Bindings.Define(new InputAction($"Extra{i}", [InputBinding.Of(Key.Z)], new Dictionary<string, string>()));
        w.Step();
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Controls);

        var page = w.Menu().Controls.Root.GetComponent<UiRect>()!.CanvasRect;
        var buttons = w.Menu().Controls.Root.GetComponentsInChildren<UiButton>().Select(b => (b, r: b.GetComponent<UiRect>()!.CanvasRect)).ToList();
        // One button for each operation and two that are not rows. A new button on the page
        // changes this count.
        Assert.Equal(w.Session.Bindings.Operations.Count + 2, buttons.Count);
        foreach (var (b, r) in buttons)
        {
            Assert.True(r.Min.X >= page.Min.X && r.Min.Y >= page.Min.Y && r.Min.X + r.Size.X <= page.Min.X + page.Size.X
                && r.Min.Y + r.Size.Y <= page.Min.Y + page.Size.Y, $"{b} sticks out of the page");
            // The hit test at a button's centre must return that same button, which fails if
            // anything that takes the pointer lies over it or if nothing is hit.
            Assert.Same(b, w.Session.Ui.HitTest(w.Scene, b.GetComponent<UiRect>()!.Centre)?.GetComponent<UiButton>());
            foreach (var (other, o) in buttons.Where(x => x.b != b))
            {
                // Sharing an edge is allowed: a row from 0 to 40 and the next from 40 to 80 are
                // apart, since 40 <= 40.
                bool apart = r.Min.X + r.Size.X <= o.Min.X || o.Min.X + o.Size.X <= r.Min.X
                    || r.Min.Y + r.Size.Y <= o.Min.Y || o.Min.Y + o.Size.Y <= r.Min.Y;
                Assert.True(apart, $"{b} overlaps {other}");
            }
        }
    }

    [Fact]
    public void Rebinding_jump_to_J_makes_J_jump_and_Space_not()
    {
        using var w = OnControlsPage();
        var row = w.Menu().Controls.RowOf("Jump");

        w.Click(row);
        Assert.Equal("Press a key...", MenuPlayer.Part(row, "keys"));
        w.Tap(Key.J);

        // Capturing returns to null once a key is taken, and the menu stays open, so the key that
        // was bound does nothing else.
        Assert.Null(w.Menu().Controls.Capturing);
        Assert.Equal("J, Pad A", MenuPlayer.Part(row, "keys"));
        Assert.True(w.Menu().IsOpen);
        w.Tap(Key.Escape);
        w.Tap(Key.Escape);
        Assert.False(w.Menu().IsOpen);
        var input = w.Session.Input;
        input.SetKey(Key.Space, true);
        // The press is read before any step, while it is still new. HandBrake, which also uses
        // Space, must answer to it: that proves the press arrived and that Jump ignored it because
        // of the rebind.
        Assert.False(w.Session.Bindings.WasPressed("Jump"));
        Assert.True(w.Session.Bindings.WasPressed("HandBrake"));
        // The step ends the frame of the Space press, so the J press that follows is judged alone.
        w.Step();
        input.SetKey(Key.Space, false);
        input.SetKey(Key.J, true);
        Assert.True(w.Session.Bindings.WasPressed("Jump"));
    }

    [Fact]
    public void A_pad_button_replaces_only_the_pad_buttons_and_keeps_the_keys_and_sticks()
    {
        using var w = OnControlsPage();
        w.Click(w.Menu().Controls.RowOf("MoveForward"));
        w.Tap(PadButton.DpadUp);
        // MoveForward has two keys and a stick but no pad button at first, so DpadUp is added,
        // placed after the keys and before the stick.
        Assert.Equal(
            [InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(PadButton.DpadUp), InputBinding.Of(PadAxis.LeftY, -1)],
            w.Session.Bindings.BindingsOf("MoveForward"));

        w.Click(w.Menu().Controls.RowOf("MoveForward"));
        w.Tap(Key.I);
        // One new key replaces both W and Up, while the pad button from the first rebind and the
        // stick survive.
        Assert.Equal(
            [InputBinding.Of(Key.I), InputBinding.Of(PadButton.DpadUp), InputBinding.Of(PadAxis.LeftY, -1)],
            w.Session.Bindings.BindingsOf("MoveForward"));
    }

    [Fact]
    public void Esc_while_waiting_binds_nothing_and_stays_on_the_page()
    {
        using var w = OnControlsPage();
        w.Click(w.Menu().Controls.RowOf("Horn"));
        // While a row waits, Escape goes to the capture and not to the menu, so the page stays
        // open and Horn keeps its key and pad button.
        w.Tap(Key.Escape);

        Assert.Null(w.Menu().Controls.Capturing);
        Assert.Equal([InputBinding.Of(Key.H), InputBinding.Of(PadButton.LeftStick)], w.Session.Bindings.BindingsOf("Horn"));
        Assert.Equal("controls", w.Menu().PageName);
        Assert.Equal("H, Pad LS", MenuPlayer.Part(w.Menu().Controls.RowOf("Horn"), "keys"));
    }

    [Fact]
    public void Reset_to_defaults_undoes_every_rebind()
    {
        using var w = OnControlsPage();
        w.Click(w.Menu().Controls.RowOf("Jump"));
        w.Tap(Key.J);
        // A second action is rebound so that a reset reaching only the last changed row, or only
        // the first, would fail.
        w.Click(w.Menu().Controls.RowOf("Garage"));
        w.Tap(Key.K);

        w.Click(w.Menu().Controls.ResetButton);

        Assert.Equal([InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)], w.Session.Bindings.BindingsOf("Jump"));
        Assert.Equal([InputBinding.Of(Key.G)], w.Session.Bindings.BindingsOf("Garage"));
        Assert.Equal("Space, Pad A", MenuPlayer.Part(w.Menu().Controls.RowOf("Jump"), "keys"));
    }

    [Fact]
    public void In_Russian_the_page_names_the_operations_in_Russian()
    {
        using var w = OnControlsPage(language: 1f);
        var page = w.Menu().Controls;
        Assert.Equal("Прыжок", MenuPlayer.Part(page.RowOf("Jump"), "name"));
        Assert.Equal("Пробел, Pad A", MenuPlayer.Part(page.RowOf("Jump"), "keys"));
        Assert.Equal("Сбросить по умолчанию", MenuPlayer.Label(page.ResetButton));
    }
}

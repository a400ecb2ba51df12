using Korvanta.Engine.Input;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

public sealed class ControlsPageTests
{
    private static GameWorld OnControlsPage(float language = 0f)
    {
        var w = GameWorld.Start(s => s.SetFloat("language", language));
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

    [Fact]
    public void Rebinding_jump_to_J_makes_J_jump_and_Space_not()
    {
        using var w = OnControlsPage();
        var row = w.Menu().Controls.RowOf("Jump");

        w.Click(row);
        Assert.Equal("Press a key...", MenuPlayer.Part(row, "keys"));
        w.Tap(Key.J);

        Assert.Null(w.Menu().Controls.Capturing);
        Assert.Equal("J, Pad A", MenuPlayer.Part(row, "keys"));
        Assert.True(w.Menu().IsOpen);
        w.Tap(Key.Escape);
        w.Tap(Key.Escape);
        Assert.False(w.Menu().IsOpen);
        var input = w.Session.Input;
        input.SetKey(Key.Space, true);
        Assert.False(w.Session.Bindings.WasPressed("Jump"));
        Assert.True(w.Session.Bindings.WasPressed("HandBrake"));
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
        Assert.Equal(
            [InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(PadButton.DpadUp), InputBinding.Of(PadAxis.LeftY, -1)],
            w.Session.Bindings.BindingsOf("MoveForward"));

        w.Click(w.Menu().Controls.RowOf("MoveForward"));
        w.Tap(Key.I);
        Assert.Equal(
            [InputBinding.Of(Key.I), InputBinding.Of(PadButton.DpadUp), InputBinding.Of(PadAxis.LeftY, -1)],
            w.Session.Bindings.BindingsOf("MoveForward"));
    }

    [Fact]
    public void Esc_while_waiting_binds_nothing_and_stays_on_the_page()
    {
        using var w = OnControlsPage();
        w.Click(w.Menu().Controls.RowOf("Horn"));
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

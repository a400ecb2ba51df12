using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

public sealed class ControlsOverlayTests
{
    [Fact]
    public void F1_shows_the_bound_keys_and_hides_them_again()
    {
        using var w = MenuWorld.Start();
        w.Step();
        Assert.False(w.Overlay().IsShown);

        w.Tap(Key.F1);
        Assert.True(w.Overlay().IsShown);
        Assert.Equal("F, Pad Y", w.Overlay().KeysShownFor("GetInOut"));
        Assert.Equal("W, Up, Pad RT", w.Overlay().KeysShownFor("Throttle"));

        w.Tap(Key.F1);
        Assert.False(w.Overlay().IsShown);
    }

    [Fact]
    public void The_overlay_shows_a_rebound_key()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(Key.F1);
        Assert.Equal("Space, Pad A", w.Overlay().KeysShownFor("Jump"));
        w.Tap(Key.Escape);
        w.Click(w.Menu().Main.Controls);
        w.Click(w.Menu().Controls.RowOf("Jump"));
        w.Tap(Key.J);
        w.Tap(Key.Escape);
        w.Tap(Key.Escape);

        Assert.True(w.Overlay().IsShown);
        Assert.Equal("J, Pad A", w.Overlay().KeysShownFor("Jump"));
    }

    [Fact]
    public void A_rebound_overlay_key_opens_the_overlay_and_F1_no_longer_does()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Session.Bindings.Bind("ControlsOverlay", [InputBinding.Of(Key.F2)]);
        w.Tap(Key.F1);
        Assert.False(w.Overlay().IsShown);
        w.Tap(Key.F2);
        Assert.True(w.Overlay().IsShown);
        Assert.Equal("F2: hide this list", w.Overlay().Hint.Text);
    }

    /// <summary>
    /// A world in a window of this size, with some operations added to the usual ones, showing the F1
    /// list over the HUD's wallet and minimap and the garage's button.
    /// </summary>
    private static GameWorld ListShownAt(int extraOperations, int width, int height)
    {
        var w = GameWorld.Start(features: [.. MenuWorld.Features, typeof(GarageFeature)]);
        for (int i = 0; i < extraOperations; i++)
            w.Session.Bindings.Define(new InputAction($"Extra{i}", [InputBinding.Of(Key.Z)], new Dictionary<string, string>()));
        (w.Session.Device.ScreenWidth, w.Session.Device.ScreenHeight) = (width, height);
        w.Step();
        w.Tap(Key.F1);
        return w;
    }

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(20, 1280, 720)]
    [InlineData(20, 2560, 1080)]
    [InlineData(20, 1024, 1280)]
    [InlineData(0, 800, 600)]
    public void Every_row_of_the_list_stays_on_the_screen(int extraOperations, int width, int height)
    {
        using var w = ListShownAt(extraOperations, width, height);

        var panel = w.Find("controls_overlay").GetComponent<UiRect>()!.CanvasRect;
        var window = w.Session.Ui.Layout.ToWindow(panel.Min + panel.Size);
        Assert.True(panel.Min.Y >= 0f && window.Y <= height && window.X <= width, $"the list {panel} leaves a {width}x{height} window");
        foreach (string operation in w.Session.Bindings.Operations)
        {
            var row = w.Find("overlay_" + operation).GetComponent<UiRect>()!.CanvasRect;
            Assert.True(row.Min.Y >= panel.Min.Y && row.Min.Y + row.Size.Y <= panel.Min.Y + panel.Size.Y, $"{operation} is off the list");
        }
    }

    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(20, 1280, 720)]
    [InlineData(0, 800, 600)]
    [InlineData(20, 2560, 1080)]
    [InlineData(0, 1024, 1280)]
    [InlineData(20, 1280, 800)]
    public void The_list_never_covers_the_wallet_the_garage_button_or_the_minimap(int extraOperations, int width, int height)
    {
        using var w = ListShownAt(extraOperations, width, height);

        var panel = w.Find("controls_overlay").GetComponent<UiRect>()!.CanvasRect;
        foreach (string name in new[] { "button_garage_enter", "wallet_money_ingame", "wallet_gold_parts_ingame", "minimap" })
        {
            var other = w.Find(name).GetComponent<UiRect>()!.CanvasRect;
            bool apart = panel.Min.Y >= other.Min.Y + other.Size.Y || other.Min.X >= panel.Min.X + panel.Size.X;
            Assert.True(apart, $"the list {panel} covers {name} {other}");
        }
    }

    [Fact]
    public void F1_does_nothing_under_the_pause_menu()
    {
        using var w = MenuWorld.Start();
        w.Step();
        w.Tap(Key.Escape);
        w.Tap(Key.F1);
        w.Tap(Key.Escape);
        Assert.False(w.Overlay().IsShown);
    }

    [Fact]
    public void In_Russian_the_overlay_is_in_Russian()
    {
        using var w = MenuWorld.Start(s => s.SetFloat("language", 1f));
        w.Step();
        w.Tap(Key.F1);
        Assert.Equal("Управление", w.Overlay().Title.Text);
        Assert.Equal("Идти влево", w.Find("overlay_MoveLeft").FindChild("name")!.GetComponent<Engine.UI.UiText>()!.Text);
        Assert.Equal("A, Стрелка влево, Левый стик влево", w.Overlay().KeysShownFor("MoveLeft"));
        Assert.Equal("F1: скрыть этот список", w.Overlay().Hint.Text);
    }

    [Fact]
    public void The_overlay_leaves_the_controls_under_it_clickable()
    {
        using var w = MenuWorld.Start();
        // After the opening fade, which covers the screen for its first second.
        w.RunTo(1.5);
        w.Tap(Key.F1);
        var panel = w.Find("controls_overlay").GetComponent<Engine.UI.UiRect>()!;
        Assert.Null(w.Session.Ui.HitTest(w.Scene, panel.Centre));
    }
}

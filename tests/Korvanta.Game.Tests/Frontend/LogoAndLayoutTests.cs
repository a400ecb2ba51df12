/*
 * Drives the logo scene, the start menu and the garage world frame by frame to check when the logo
 * gives way to the menu and how panels react to the window's ratio. The logo tests depend on the
 * game clock: the text appears at LogoAnimation.LoadAt, and a key press works only after the first
 * moments. The layout tests write the screen size to the session's device after the start, step,
 * and then read the scale or centre of named panels.
 */
using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.UI;
using Korvanta.Game.Frontend;
using Korvanta.Game.Scenes;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Frontend;

public sealed class LogoAndLayoutTests
{
    [Fact]
    public void The_logo_shows_the_loading_text_and_then_loads_the_start_menu()
    {
        using var f = FrontEnd.Start(GameScenes.Logo, language: "ru");
        f.Step();
        Assert.False(f.Find("text_load").ActiveSelf);
        Assert.Equal("Загрузка...", f.Find("text_load").GetComponent<UiText>()!.Text);

        // The text object exists from the start but is inactive, so the wait is for the scene's
        // own search to return it. The 200 frames cap the wait if it does not appear.
        f.RunUntil(() => f.Scene.Find("text_load") is not null, "the loading text", maxFrames: 200);
        Assert.InRange(f.Session.Clock.Time, LogoAnimation.LoadAt - 0.05, LogoAnimation.LoadAt + 0.05);
        Assert.Equal(GameScenes.Logo, f.Scene.BuildIndex);
        // The logo is still the current scene in the frame that shows the text; the start menu is
        // expected within the next two.
        f.Step(2);
        Assert.Equal(GameScenes.StartMenu, f.Scene.BuildIndex);
    }

    [Fact]
    public void A_key_skips_the_logo_but_not_in_its_first_moments()
    {
        using var f = FrontEnd.Start(GameScenes.Logo);
        f.Step();
        // This press comes after a single frame and must be ignored: three frames later the logo
        // is still there. The same key at 0.5 s is accepted.
        f.Tap(Key.Space);
        f.Step(3);
        Assert.Equal(GameScenes.Logo, f.Scene.BuildIndex);

        f.RunTo(0.5);
        f.Tap(Key.Space);
        f.Step(2);
        Assert.Equal(GameScenes.StartMenu, f.Scene.BuildIndex);
        Assert.True(f.Session.Clock.Time < 1.0);
    }

    /// <summary>
    /// The rows cover three bands and a gap: 2560 / 1080 is about 2.37 and shrinks the panels to
    /// 0.9, 1024 / 768 is about 1.33 and enlarges them to 1.1, and 16:9 and 16:10 keep 1.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080, 0.9f)] // 21:9
    [InlineData(2160, 1080, 0.9f)] // 18:9
    [InlineData(1920, 1080, 1f)] // 16:9
    [InlineData(1680, 1050, 1f)] // 16:10
    [InlineData(1024, 768, 1.1f)] // 4:3
    [InlineData(200, 150, 1.1f)]
    [InlineData(1880, 1000, 1f)] // 1.89: in the gap, the authored size stays
    public void The_start_menus_right_panels_follow_the_windows_ratio(int width, int height, float scale)
    {
        using var f = FrontEnd.Start(GameScenes.StartMenu);
        f.Session.Device.ScreenWidth = width;
        f.Session.Device.ScreenHeight = height;
        f.Step(2);

        foreach (var panel in new[] { "right_panel_main", "right_panel_advice" })
            Assert.Equal(new Vector2(scale), f.Find(panel).GetComponent<UiRect>()!.Scale);
    }

    [Fact]
    public void A_resized_window_lays_the_menu_out_again_and_a_tiny_one_breaks_nothing()
    {
        using var f = FrontEnd.Start(GameScenes.StartMenu);
        f.Session.Device.ScreenWidth = 2560;
        f.Session.Device.ScreenHeight = 1080;
        f.Step(2);
        // The same panel object is kept across both sizes, so the second check shows that a later
        // resize replaces the 0.9 with 1.1 and does not multiply it.
        var panel = f.Find("right_panel_main").GetComponent<UiRect>()!;
        Assert.Equal(new Vector2(0.9f), panel.Scale);

        f.Session.Device.ScreenWidth = 200;
        f.Session.Device.ScreenHeight = 150;
        f.Step();
        Assert.Equal(new Vector2(1.1f), panel.Scale);
        // A click must still reach its button at 200 x 150. With no saved game prepared, New Game
        // goes straight to the figures.
        f.Click(nameof(Start_game.ButtonNewGame));
        Assert.Equal("choose", f.Behaviour<Start_game>("Start_game").State);
    }

    /// <summary>
    /// The garage has its own bands: 1680 x 1050, a ratio of 1.6, counts as "Pad_display" here,
    /// while the start menu leaves its panels at 1 for the same window.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "Normal_display", 1f, 0.8f)]
    [InlineData(2560, 1080, "Long_display", 0.75f, 0.8f)]
    [InlineData(1024, 768, "Pad_display", 1.1f, 1.1f)]
    [InlineData(1680, 1050, "Pad_display", 1.1f, 1.1f)]
    public void The_garage_panels_follow_the_windows_ratio(int width, int height, string logged, float upgrade, float shopY)
    {
        using var w = GameWorld.Start(features: [typeof(FrontendFeature)]);
        w.Session.Device.ScreenWidth = width;
        w.Session.Device.ScreenHeight = height;
        w.Step(2);

        Assert.Contains(logged, w.Session.Log.Lines);
        Assert.Equal(new Vector2(upgrade), w.Find("ui_upgradepanel").GetComponent<UiRect>()!.Scale);
        // A normal window expects a shop height scale of 1 whatever the row's last number is; the
        // other rows use that number.
        Assert.Equal(logged == "Normal_display" ? 1f : shopY, w.Find("shop_slots").GetComponent<UiRect>()!.Scale.Y);
    }

    [Theory]
    // the window, then how far the prompt window moves from its place on a 16:9 screen (right, down)
    [InlineData(1920, 1080, 0f, 0f)]
    [InlineData(1280, 540, -65f, 36f)]
    [InlineData(960, 720, 40f, -15f)]
    public void The_prompt_window_moves_in_on_long_and_near_square_screens(int width, int height, float right, float down)
    {
        using var w = GameWorld.Start(features: [typeof(FrontendFeature), typeof(Game.Prompts.PromptsFeature)]);
        w.Session.Device.ScreenWidth = width;
        w.Session.Device.ScreenHeight = height;
        w.Step(2);

        var canvas = w.Session.Ui.Layout.CanvasSize;
        var window = w.Find("prompt_window").GetComponent<UiRect>()!;
        // Laid out 180 below the top edge, in the middle: 1000 x 240, so its centre is 300 down.
        var moved = window.Centre - new Vector2(canvas.X / 2f, 300f);
        // The shift is compared within 0.01 because it comes from float arithmetic. On 1280 x 540
        // the centre should be 65 left of the middle and 300 + 36 = 336 down.
        Assert.True(Vector2.Distance(new Vector2(right, down), moved) < 0.01f, $"{width}x{height}: moved {moved}");
    }

    [Fact]
    public void A_ratio_of_exactly_1_7_keeps_the_garage_layout_in_place()
    {
        using var w = GameWorld.Start(features: [typeof(FrontendFeature)]);
        w.Session.Device.ScreenWidth = 1690;
        w.Session.Device.ScreenHeight = 1000;
        w.Step(2);

        // 1690 / 1000 is 1.69, read as 1.7: exactly on the edge, so no layout is logged and the
        // panel keeps its scale.
        Assert.DoesNotContain(w.Session.Log.Lines, l => l.EndsWith("_display", StringComparison.Ordinal));
        Assert.Equal(Vector2.One, w.Find("ui_upgradepanel").GetComponent<UiRect>()!.Scale);
    }
}

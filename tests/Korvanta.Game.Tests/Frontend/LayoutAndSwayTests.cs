/*
 * Checks two window-dependent behaviours on a running game: the garage layout's response to the
 * screen ratio, and the start menu camera's drift between two viewpoints. The layout tests start a
 * world, set the device's size, step two frames, then read panel scales and the prompt's offset.
 * The camera test runs one menu along its clock and compares distances to the viewpoints, so its
 * readings must be taken in time order.
 */
using System.Numerics;
using Korvanta.Engine.UI;
using Korvanta.Game.Frontend;
using Korvanta.Game.Scenes;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Frontend;

/// <summary>The garage panels and the prompt window on long and near-square windows, and the start menu's swaying camera.</summary>
public sealed class LayoutAndSwayTests
{
    private static GameWorld Window(int width, int height)
    {
        var w = GameWorld.Start(features: [typeof(FrontendFeature)]);
        w.Session.Device.ScreenWidth = width;
        w.Session.Device.ScreenHeight = height;
        // The size is changed after the start, so frames have to run before a scale or offset is
        // read.
        w.Step(2);
        return w;
    }

    private static Vector2 Scale(GameWorld w, string panel) => w.Find(panel).GetComponent<UiRect>()!.Scale;

    private static Vector2 PromptOffset(GameWorld w) => w.Find("UI_game_prompt").GetComponent<UiRect>()!.Offset;

    [Fact]
    public void A_ratio_of_exactly_2_keeps_the_garage_layout_in_place()
    {
        // 1990 / 1000 is 1.99, and the layout reads the ratio 0.01 higher.
        using var w = Window(1990, 1000);
        // 1.99 + 0.01 lands on 2 exactly, where no layout is chosen: nothing ending in "_display"
        // is logged and the scale stays at one.
        Assert.DoesNotContain(w.Session.Log.Lines, l => l.EndsWith("_display", StringComparison.Ordinal));
        Assert.Equal(Vector2.One, Scale(w, "ui_mainpanel"));
    }

    [Theory]
    [InlineData(2560, 1080, 0.8f, 0.75f, 1f, 0.8f, 0.8f, 0.8f, -65f, 36f)]
    [InlineData(1024, 768, 1.15f, 1.15f, 1f, 1f, 1.1f, 1.1f, 40f, -15f)]
    public void Long_and_near_square_windows_scale_the_garage_panels_and_move_the_prompt(int width, int height,
        float buttonsX, float buttonsY, float categoriesX, float categoriesY, float settingsX, float settingsY, float promptX, float promptY)
    {
        Vector2 normal;
        // The prompt's expected place is relative, so its 16:9 offset is measured first, in a
        // world that is disposed before the second one starts.
        using (var n = Window(1920, 1080))
            normal = PromptOffset(n);
        using var w = Window(width, height);
        Assert.Equal(new Vector2(buttonsX, buttonsY), Scale(w, "ui_mainpanel"));
        Assert.Equal(new Vector2(categoriesX, categoriesY), Scale(w, "tuning_categories"));
        Assert.Equal(new Vector2(settingsX, settingsY), Scale(w, "setting_rows"));
        Assert.Equal(normal + new Vector2(promptX, promptY), PromptOffset(w));
    }

    [Fact]
    public void The_start_menus_camera_heads_for_point_1_for_25_s_then_turns_back()
    {
        using var f = FrontEnd.Start(GameScenes.StartMenu);
        f.Step();
        var camera = f.Find("Main Camera").Transform;
        var p0 = f.Find("camera_default_point0").Transform.Position;
        var p1 = f.Find("camera_default_point1").Transform.Position;
        f.RunTo(24.5);
        float early = Vector3.Distance(camera.Position, p1);
        f.RunTo(24.95);
        float late = Vector3.Distance(camera.Position, p1);
        // Two samples before the turn show the direction: the distance to point 1 must still
        // shrink between 24.5 and 24.95 s.
        Assert.True(late < early, $"still heading for point 1 just before 25 s ({early} then {late})");
        f.RunTo(25.1);
        float turned = Vector3.Distance(camera.Position, p0);
        f.RunTo(26);
        Assert.True(Vector3.Distance(camera.Position, p0) < turned, "heading back for point 0 after 25 s");
        Assert.True(Vector3.Distance(camera.Position, p1) > late, "moving away from point 1 after 25 s");
    }
}

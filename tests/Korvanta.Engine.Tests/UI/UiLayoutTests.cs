using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Tests.Fixture;
using Korvanta.Engine.UI;

namespace Korvanta.Engine.Tests.UI;

/// <summary>Rectangles are laid out on a canvas of the window's shape: anchors, covers and height-fitted frames.</summary>
public sealed class UiLayoutTests
{
    [Theory]
    // window, then the canvas it gives (the window over the smaller of w / 1920 and h / 1080)
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    [InlineData(1024, 768, 1920f, 1440f)]
    [InlineData(1024, 1280, 1920f, 2400f)]
    public void Anchored_and_stretched_rectangles_follow_the_windows_shape(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var world = World(out var corner, out var cover, out var marks, out var mark);
        world.Session.Device.ScreenWidth = width;
        world.Session.Device.ScreenHeight = height;

        // 20 units in from the top right corner, 100 x 50.
        Assert.True(Near(new Vector2(canvasWidth - 120f, 20f), corner.CanvasRect.Min), $"{corner.CanvasRect}");
        Assert.True(Near(Vector2.Zero, cover.CanvasRect.Min) && Near(new Vector2(canvasWidth, canvasHeight), cover.CanvasRect.Size), $"{cover.CanvasRect}");
        // The 16:9 frame is as tall as the canvas and centred; a mark 200 units right of its centre moves out with it.
        float k = canvasHeight / 1080f;
        Assert.Equal(canvasHeight, marks.CanvasRect.Size.Y, 2);
        Assert.Equal(canvasWidth / 2f, marks.Centre.X, 2);
        Assert.Equal((canvasWidth / 2f) + (200f * k), mark.Centre.X, 2);
        Assert.True(Near(new Vector2(100f * k), mark.CanvasRect.Size), $"{mark.CanvasRect}");
    }

    [Fact]
    public void A_window_of_no_size_gives_a_usable_canvas()
    {
        var layout = UiLayout.ForWindow(0, 0);
        Assert.True(layout.Scale > 0f && float.IsFinite(layout.CanvasSize.X) && float.IsFinite(layout.CanvasSize.Y));
    }

    private static TestWorld World(out UiRect corner, out UiRect cover, out UiRect marks, out UiRect mark)
    {
        UiRect? a = null, b = null, c = null, d = null;
        var world = TestWorld.Start(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent(new UiCanvas());
            canvas.AddComponent(new UiRect { Stretch = true });
            a = Rect(scene, canvas, new UiRect { Anchor = new(1f, 0f), Pivot = new(1f, 0f), Offset = new(-20f, 20f), Size = new(100f, 50f) });
            b = Rect(scene, canvas, new UiRect { Stretch = true });
            c = Rect(scene, canvas, new UiRect { Size = new(1920f, 1080f), FitHeight = true });
            d = Rect(scene, c.GameObject, new UiRect { Offset = new(200f, 0f), Size = new(100f, 100f) });
        });
        (corner, cover, marks, mark) = (a!, b!, c!, d!);
        return world;
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    private static UiRect Rect(Scene scene, GameObject parent, UiRect rect) =>
        scene.Create("rect", parent).AddComponent(rect);
}

using System.Numerics;
using Korvanta.Engine.Rendering;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>
/// The sky behind the world: a gradient from the zenith colour down to the horizon, and the sun's
/// disc. It is painted after the opaque world and only where nothing was drawn (at the far depth,
/// behind everything), so a pixel a building covers is not filled twice.
/// </summary>
internal static class SkyPainter
{
    /// <summary>Clears the frame to the horizon colour, the colour below the horizon and of the fog.</summary>
    public static void Clear(RenderSettings settings) =>
        Raylib.ClearBackground(WorldRenderer.ColorOf(new Vector4(settings.SkyHorizon, 1f)));

    /// <summary>Paints the sky in the screen's own coordinates, after the opaque world and outside any 3D view.</summary>
    public static void Draw(ViewCamera view, RenderSettings settings, SceneLighting light, Vector2 window)
    {
        var bands = SkyBands.Of(view, window.Y);
        var top = WorldRenderer.ColorOf(new Vector4(settings.SkyTop, 1f));
        var horizon = WorldRenderer.ColorOf(new Vector4(settings.SkyHorizon, 1f));
        int w = (int)window.X;
        BehindTheWorld(true);
        // The sky's colours are opaque: without blending, software GL need not read back each pixel.
        Rlgl.DisableColorBlend();
        if (bands.TopRows > 0)
            Raylib.DrawRectangle(0, 0, w, bands.TopRows, top);
        AtFarDepth();
        if (bands.GradientRows > 0)
            Raylib.DrawRectangleGradientV(0, bands.GradientFrom, w, bands.GradientRows, bands.ColorAt(top, horizon), horizon);
        AtFarDepth();
        Rlgl.EnableColorBlend();
        DrawSun(view, light, window);
        BehindTheWorld(false);
    }

    // Depth-tested against what the world left, never writing depth: the sky stays behind the transparent draws too.
    private static void BehindTheWorld(bool on)
    {
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            return;
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    // Each shape drawn in screen space sits a step nearer than the last; handing the queue over
    // puts the next one back on the far plane, behind even the farthest building.
    private static void AtFarDepth() => Rlgl.DrawRenderBatchActive();

    private static void DrawSun(ViewCamera view, SceneLighting light, Vector2 window)
    {
        var towardSun = -light.SunDirection;
        if (towardSun.Y <= 0f)
            return;
        if (view.ToScreen(view.Eye + (towardSun * 100f), window) is not { } p)
            return;
        float r = window.Y * 0.035f;
        Raylib.DrawCircleV(p, r * 3f, new Color(255, 250, 220, 40));
        AtFarDepth();
        Raylib.DrawCircleV(p, r * 1.8f, new Color(255, 248, 215, 70));
        AtFarDepth();
        Raylib.DrawCircleV(p, r, new Color(255, 252, 235, 255));
    }
}

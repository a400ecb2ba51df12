using System.Numerics;
using Korvanta.Engine.Rendering;
using Raylib_cs;

namespace Korvanta.Desktop.Rendering;

/// <summary>The sky behind the world: a gradient from the zenith colour down to the horizon, and the sun's disc.</summary>
internal static class SkyPainter
{
    public static void Draw(ViewCamera view, RenderSettings settings, SceneLighting light, Vector2 window)
    {
        int w = (int)window.X, h = (int)window.Y;
        var top = WorldRenderer.ColorOf(new Vector4(settings.SkyTop, 1f));
        var horizon = WorldRenderer.ColorOf(new Vector4(settings.SkyHorizon, 1f));
        // The zenith colour is reached about 60 degrees above the horizon.
        float horizonRow = view.HorizonRow(h);
        float rowsPerRadian = h / 2f / view.TanHalfHeight;
        float zenithRow = horizonRow - (rowsPerRadian * 1.2f);
        Raylib.ClearBackground(horizon);
        // The sky's colours are opaque: without blending, software GL need not read back each pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (zenithRow > 0)
            Raylib.DrawRectangle(0, 0, w, (int)zenithRow + 1, top);
        int from = (int)Math.Max(zenithRow, 0), to = (int)Math.Min(horizonRow, h);
        if (to > from)
        {
            var c0 = LerpColor(top, horizon, (from - zenithRow) / (horizonRow - zenithRow));
            Raylib.DrawRectangleGradientV(0, from, w, to - from, c0, horizon);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawSun(view, light, window);
    }

    private static void DrawSun(ViewCamera view, SceneLighting light, Vector2 window)
    {
        var towardSun = -light.SunDirection;
        if (towardSun.Y <= 0f)
            return;
        if (view.ToScreen(view.Eye + (towardSun * 100f), window) is not { } p)
            return;
        float r = window.Y * 0.035f;
        Raylib.DrawCircleV(p, r * 3f, new Color(255, 250, 220, 40));
        Raylib.DrawCircleV(p, r * 1.8f, new Color(255, 248, 215, 70));
        Raylib.DrawCircleV(p, r, new Color(255, 252, 235, 255));
    }

    private static Color LerpColor(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color((byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)), (byte)255);
    }
}

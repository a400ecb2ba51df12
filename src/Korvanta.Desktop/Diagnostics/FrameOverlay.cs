using System.Globalization;
using System.Numerics;
using Korvanta.Desktop.Interface;
using Raylib_cs;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>The F3 corner panel: frames a second, the last frame's milliseconds, physics steps and draw calls.</summary>
internal static class FrameOverlay
{
    public static void Draw(UiFont font, FrameStats stats, int drawCalls, int batches)
    {
        var lines = new[]
        {
            string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetFPS()} fps"),
            string.Create(CultureInfo.InvariantCulture, $"frame {stats.LastMs:0.0} ms"),
            string.Create(CultureInfo.InvariantCulture, $"physics steps {stats.LastPhysicsSteps}"),
            string.Create(CultureInfo.InvariantCulture, $"draw calls {drawCalls}, batches {batches}"),
        };
        const float size = 18f;
        Raylib.DrawRectangleRounded(new Rectangle(8, 8, 230, 16 + (lines.Length * 22)), 0.15f, 6, new Color(0, 0, 0, 160));
        for (int i = 0; i < lines.Length; i++)
            font.Draw(lines[i], new Vector2(18, 16 + (i * 22)), size, new Color(200, 255, 200, 255));
    }
}

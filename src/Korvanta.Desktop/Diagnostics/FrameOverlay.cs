using System.Globalization;
using System.Numerics;
using Korvanta.Desktop.Interface;
using Korvanta.Engine.UI;
using Raylib_cs;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>
/// The F3 panel: frames a second, the last frame's milliseconds, physics steps and draw calls. It
/// stands at the top just left of the minimap, which keeps to the window's top right corner, so
/// it stays clear of the wallet and the garage button at the top left and of the F1 controls
/// list at the left edge at any window size the window allows.
/// </summary>
internal static class FrameOverlay
{
    /// <summary>Where the panel's top-right corner keeps to, on the canvas from its top right corner: left of the minimap.</summary>
    public static readonly Vector2 FromTopRight = new(344f, 24f);

    private const float Width = 230f, LineHeight = 22f;

    public static void Draw(UiFont font, FrameStats stats, int drawCalls, int batches, UiLayout canvas)
    {
        var lines = new[]
        {
            string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetFPS()} fps"),
            string.Create(CultureInfo.InvariantCulture, $"frame {stats.LastMs:0.0} ms"),
            string.Create(CultureInfo.InvariantCulture, $"physics steps {stats.LastPhysicsSteps}"),
            string.Create(CultureInfo.InvariantCulture, $"draw calls {drawCalls}, batches {batches}"),
        };
        const float size = 18f;
        var box = Box(canvas, lines.Length);
        Raylib.DrawRectangleRounded(box, 0.15f, 6, new Color(0, 0, 0, 160));
        for (int i = 0; i < lines.Length; i++)
            font.Draw(lines[i], new Vector2(box.X + 10f, box.Y + 8f + (i * LineHeight)), size, new Color(200, 255, 200, 255));
    }

    /// <summary>The panel's rectangle in the window; it stays on screen however small the window.</summary>
    public static Rectangle Box(UiLayout canvas, int lineCount)
    {
        var corner = canvas.ToWindow(new Vector2(canvas.CanvasSize.X - FromTopRight.X, FromTopRight.Y));
        float x = MathF.Max(8f, corner.X - Width);
        return new Rectangle(x, MathF.Max(8f, corner.Y), Width, 16f + (lineCount * LineHeight));
    }
}

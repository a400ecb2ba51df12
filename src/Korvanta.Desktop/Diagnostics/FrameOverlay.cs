using System.Globalization;
using System.Numerics;
using Korvanta.Desktop.Interface;
using Korvanta.Engine;
using Korvanta.Engine.UI;
using Korvanta.Game.Traffic;
using Korvanta.Kits.Vehicles;
using Raylib_cs;

namespace Korvanta.Desktop.Diagnostics;

/// <summary>
/// The F3 panel: what the bench measures, for the last frame: frames a second and the frame's
/// milliseconds, the parts of the frame, draw calls and triangles, physics steps and how many
/// people and cars are about. It stands at the top just left of the minimap, which keeps to the
/// window's top right corner, so it stays clear of the wallet and the garage button at the top
/// left; where the F1 controls list or the minimap's key is shown there (the key stands beside
/// the minimap, and in a small window the list is drawn larger), it goes under the minimap's
/// find-my-car button, or else to the bottom right corner. Its text is made again four times a
/// second, so that it can be read and costs next to nothing.
/// </summary>
internal sealed class FrameOverlay
{
    /// <summary>Where the panel's top-right corner keeps to, on the canvas from its top right corner: left of the minimap.</summary>
    public static readonly Vector2 FromTopRight = new(344f, 24f);

    /// <summary>The next places, from the top right corner: under the minimap's find-my-car button, and the bottom right corner.</summary>
    public static readonly Vector2 UnderMinimap = new(24f, 504f);

    private const float FromBottom = 24f;

    public const int LineCount = 6;

    private const float Width = 250f, LineHeight = 17f, TextSize = 14f;
    private const double RefreshSeconds = 0.25;

    private readonly string[] lines = new string[LineCount];
    private double madeAt = double.NegativeInfinity;

    public void Draw(UiFont font, FrameFigures figures, UiLayout canvas, IReadOnlyList<Rectangle> shown)
    {
        double now = Raylib.GetTime();
        if (now - madeAt >= RefreshSeconds || now < madeAt)
        {
            Make(figures);
            madeAt = now;
        }
        var box = Box(canvas, LineCount, shown);
        Raylib.DrawRectangleRounded(box, 0.15f, 6, new Color(0, 0, 0, 160));
        for (int i = 0; i < lines.Length; i++)
            font.Draw(lines[i], new Vector2(box.X + 10f, box.Y + 8f + (i * LineHeight)), TextSize, new Color(200, 255, 200, 255));
    }

    private void Make(FrameFigures f)
    {
        var s = f.Sections;
        double world = s.LastOf("gather") + s.LastOf("clear") + s.LastOf("sky") + s.LastOf("cull") + s.LastOf("statics") + s.LastOf("dynamics") + s.LastOf("shadows") + s.LastOf("transparent");
        var streets = StreetPopulation.Of(f.Session);
        float multiplier = f.Session.Shared.Get<PopulationSetting>().Multiplier;
        lines[0] = Text($"{Raylib.GetFPS()} fps, frame {f.Stats.LastMs:0.0} ms");
        lines[1] = Text($"step {s.LastOf("step"):0.0}, ui {s.LastOf("ui"):0.0}, swap {s.LastOf("swap"):0.0} ms");
        lines[2] = Text($"world {world:0.0}: cull {s.LastOf("cull"):0.0}, statics {s.LastOf("statics"):0.0}, moving {s.LastOf("dynamics"):0.0}");
        lines[3] = Text($"draws {f.DrawCalls}, triangles {f.Triangles / 1000.0:0.0}k, hidden {f.Hidden}");
        lines[4] = Text($"physics steps {f.Stats.LastPhysicsSteps}, batches {f.Batches}");
        lines[5] = Text($"people {streets?.LivePedestrians ?? 0}, cars {streets?.LiveCars ?? 0} (x{multiplier:0.##})");
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The panel's rectangle in the window: the first of its places that keeps clear of the
    /// <paramref name="shown"/> panels (the F1 list and the map's key, in window pixels), the last
    /// place when none does; it stays on screen however small the window.
    /// </summary>
    public static Rectangle Box(UiLayout canvas, int lineCount, IReadOnlyList<Rectangle> shown)
    {
        float height = 16f + (lineCount * LineHeight);
        var window = canvas.ToWindow(canvas.CanvasSize);
        Rectangle[] places =
        [
            At(canvas.ToWindow(new Vector2(canvas.CanvasSize.X - FromTopRight.X, FromTopRight.Y)), height),
            At(canvas.ToWindow(new Vector2(canvas.CanvasSize.X - UnderMinimap.X, UnderMinimap.Y)), height),
            At(new Vector2(window.X - (FromBottom * canvas.Scale), window.Y - (FromBottom * canvas.Scale) - height), height),
        ];
        foreach (var place in places)
        {
            if (ClearOf(place, shown))
                return place;
        }
        return places[^1];
    }

    private static bool ClearOf(Rectangle place, IReadOnlyList<Rectangle> shown)
    {
        for (int i = 0; i < shown.Count; i++)
        {
            if (Raylib.CheckCollisionRecs(place, shown[i]))
                return false;
        }
        return true;
    }

    /// <summary>A place whose top right corner is the given point, kept inside the window's top and left edges.</summary>
    private static Rectangle At(Vector2 topRight, float height) =>
        new(MathF.Max(8f, topRight.X - Width), MathF.Max(8f, topRight.Y), Width, height);
}

/// <summary>The figures of the last frame the F3 panel shows.</summary>
internal readonly record struct FrameFigures(GameSession Session, FrameStats Stats, FrameSections Sections, int DrawCalls, int Triangles, int Batches, int Hidden);

using System.Numerics;
using Korvanta.Desktop.Rendering;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Raylib_cs;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// Draws the world's labels (signs, name plates) over the 3D view at the window position of their
/// objects, facing the viewer and sized by distance; the nearest is drawn last, on top.
/// </summary>
internal static class WorldLabelPainter
{
    /// <summary>Below this size in pixels a label cannot be read and is not drawn.</summary>
    private const float SmallestLetter = 6f;

    public static void Draw(Scene scene, ViewCamera view, Vector2 window, UiFont font)
    {
        var labels = scene.FindComponents<WorldLabel>()
            .Where(l => l.GameObject.ActiveInHierarchy && l.Text.Length > 0)
            .Select(l => (Label: l, Distance: Vector3.Distance(l.Transform.Position, view.Eye)))
            .Where(x => x.Distance <= x.Label.MaxDistance)
            .OrderByDescending(x => x.Distance)
            .ToArray();
        foreach (var (label, distance) in labels)
            DrawOne(label, distance, view, window, font);
    }

    private static void DrawOne(WorldLabel label, float distance, ViewCamera view, Vector2 window, UiFont font)
    {
        if (view.ToScreen(label.Transform.Position, window) is not { } at)
            return;
        float pixelsPerUnit = window.Y / (2f * MathF.Max(distance, 0.5f) * view.TanHalfHeight);
        float px = label.LetterHeight * pixelsPerUnit;
        if (px < SmallestLetter)
            return;
        var lines = TextLayout.Wrap(label.Text, label.Width * pixelsPerUnit, s => font.Measure(s, px).X);
        float lineHeight = px * 1.15f;
        float width = lines.Max(l => font.Measure(l, px).X);
        float height = lines.Count * lineHeight;
        var box = new Rectangle(at.X - (width / 2f) - (px * 0.4f), at.Y - (height / 2f) - (px * 0.25f), width + (px * 0.8f), height + (px * 0.5f));
        if (label.Background.W > 0.001f)
            Raylib.DrawRectangleRounded(box, 0.2f, 4, WorldRenderer.ColorOf(label.Background));
        float y = at.Y - (height / 2f);
        var color = WorldRenderer.ColorOf(label.Color);
        foreach (var line in lines)
        {
            float w = font.Measure(line, px).X;
            font.Draw(line, new Vector2(MathF.Round(at.X - (w / 2f)), MathF.Round(y + ((lineHeight - px) / 2f))), px, color);
            y += lineHeight;
        }
    }
}

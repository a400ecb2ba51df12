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
internal sealed class WorldLabelPainter(UiFont font)
{
    /// <summary>Below this size in pixels a label cannot be read and is not drawn.</summary>
    private const float SmallestLetter = 6f;

    private readonly List<WorldLabel> found = [];
    private readonly List<(WorldLabel Label, float Distance, int Order)> near = [];
    private readonly WrappedLines wrapped = new(font);

    // The farthest first; labels at one distance in the order they were found.
    private static readonly Comparison<(WorldLabel Label, float Distance, int Order)> FarFirst =
        static (a, b) => a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance) : a.Order.CompareTo(b.Order);

    public void Draw(Scene scene, ViewCamera view, Vector2 window)
    {
        scene.FindComponents(found);
        near.Clear();
        foreach (var l in found)
        {
            if (!l.GameObject.ActiveInHierarchy || l.Text.Length == 0)
                continue;
            float distance = Vector3.Distance(l.Transform.Position, view.Eye);
            if (distance <= l.MaxDistance)
                near.Add((l, distance, near.Count));
        }
        near.Sort(FarFirst);
        foreach (var (label, distance, _) in near)
            DrawOne(label, distance, view, window);
    }

    private void DrawOne(WorldLabel label, float distance, ViewCamera view, Vector2 window)
    {
        if (view.ToScreen(label.Transform.Position, window) is not { } at)
            return;
        float pixelsPerUnit = window.Y / (2f * MathF.Max(distance, 0.5f) * view.TanHalfHeight);
        float px = label.LetterHeight * pixelsPerUnit;
        if (px < SmallestLetter)
            return;
        var lines = wrapped.Of(label.Text, label.Width * pixelsPerUnit, px);
        float lineHeight = px * 1.15f;
        float width = 0f;
        foreach (var line in lines)
            width = MathF.Max(width, font.Measure(line, px).X);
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

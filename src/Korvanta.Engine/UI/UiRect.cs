using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// A rectangle of the interface on the reference canvas (1920 x 1080, origin top left, Y down).
/// It sits at <see cref="Anchor"/> (a fraction of the parent rectangle) plus <see cref="Offset"/>,
/// with <see cref="Pivot"/> marking which point of it sits there; or it fills its parent when
/// <see cref="Stretch"/> is set. The host scales the canvas to the window.
/// </summary>
public sealed class UiRect : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);
    public bool Stretch { get; set; }

    /// <summary>The rectangle on the reference canvas: (left, top, width, height).</summary>
    public (Vector2 Min, Vector2 Size) CanvasRect
    {
        get
        {
            var parent = GameObject.Parent?.GetComponent<UiRect>();
            var (parentMin, parentSize) = parent?.CanvasRect ?? (Vector2.Zero, new Vector2(ReferenceWidth, ReferenceHeight));
            if (Stretch)
                return (parentMin, parentSize);
            var anchorPoint = parentMin + (Anchor * parentSize);
            return (anchorPoint + Offset - (Pivot * Size), Size);
        }
    }

    public Vector2 Centre
    {
        get
        {
            var (min, size) = CanvasRect;
            return min + (size / 2f);
        }
    }

    public bool Contains(Vector2 point)
    {
        var (min, size) = CanvasRect;
        return point.X >= min.X && point.Y >= min.Y && point.X <= min.X + size.X && point.Y <= min.Y + size.Y;
    }
}

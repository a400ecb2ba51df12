using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// A rectangle of the interface on the reference canvas (1920 x 1080, origin top left, Y down).
/// It sits at <see cref="Anchor"/> (a fraction of the parent rectangle) plus <see cref="Offset"/>,
/// with <see cref="Pivot"/> marking which point of it sits there; or it fills its parent when
/// <see cref="Stretch"/> is set. <see cref="Scale"/> draws the rectangle and everything in it
/// larger or smaller about its pivot, as a local scale does. The host scales the canvas to the window.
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

    /// <summary>Horizontal and vertical scale about the pivot, passed on to the children.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The rectangle on the reference canvas: (left, top, width, height).</summary>
    public (Vector2 Min, Vector2 Size) CanvasRect
    {
        get
        {
            var (origin, scale, size) = Frame();
            return (origin, size * scale);
        }
    }

    /// <summary>How much larger than authored this rectangle is drawn, its own scale times its parents'.</summary>
    public Vector2 CanvasScale => Frame().Scale;

    /// <summary>Where the rectangle's own top left lands on the canvas, the scale of its inside, and its unscaled size.</summary>
    private (Vector2 Origin, Vector2 Scale, Vector2 Size) Frame()
    {
        var parent = GameObject.Parent?.GetComponent<UiRect>();
        var (parentOrigin, parentScale, parentSize) = parent?.Frame() ?? (Vector2.Zero, Vector2.One, new Vector2(ReferenceWidth, ReferenceHeight));
        var size = Stretch ? parentSize : Size;
        var min = Stretch ? Vector2.Zero : (Anchor * parentSize) + Offset - (Pivot * size);
        // Scaling about the pivot keeps the pivot where it was laid out.
        var pivot = min + (Pivot * size);
        var scaledMin = pivot - (Pivot * size * Scale);
        return (parentOrigin + (scaledMin * parentScale), parentScale * Scale, size);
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

using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.UI;

/// <summary>
/// A rectangle of the interface, in reference units on the canvas (origin top left, Y down). A
/// root rectangle's parent is the whole canvas, which has the window's shape (see <see cref="UiLayout"/>).
/// It sits at <see cref="Anchor"/> (a fraction of the parent rectangle) plus <see cref="Offset"/>,
/// with <see cref="Pivot"/> marking which point of it sits there; or it fills its parent when
/// <see cref="Stretch"/> is set, and then its picture is a cover, drawn with square corners.
/// <see cref="Scale"/> draws the rectangle and everything in it larger or smaller about its pivot,
/// as a local scale does; <see cref="FitHeight"/> adds the scale that makes it as tall as its parent.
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

    /// <summary>
    /// Scales the rectangle, on top of <see cref="Scale"/>, so that its height spans its parent's.
    /// For marks over the 3D view: the view keeps its vertical field of view, so a point of the world
    /// stays at one place in such a frame whatever the window's shape.
    /// </summary>
    public bool FitHeight { get; set; }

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
        var (parentOrigin, parentScale, parentSize) = parent?.Frame() ?? (Vector2.Zero, Vector2.One, GameObject.Scene.Session.Ui.Layout.CanvasSize);
        var size = Stretch ? parentSize : Size;
        var min = Stretch ? Vector2.Zero : (Anchor * parentSize) + Offset - (Pivot * size);
        var scale = FitHeight && size.Y > 0f ? Scale * (parentSize.Y / size.Y) : Scale;
        // Scaling about the pivot keeps the pivot where it was laid out.
        var pivot = min + (Pivot * size);
        var scaledMin = pivot - (Pivot * size * scale);
        return (parentOrigin + (scaledMin * parentScale), parentScale * scale, size);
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

using System.Numerics;

namespace Korvanta.Engine.UI;

/// <summary>
/// How the interface meets the window. Builders lay rectangles out in reference units, designed
/// on a 1920 x 1080 screen; the canvas they land on has the window's own shape: the window's size
/// divided by <see cref="Scale"/>, the smaller of width / 1920 and height / 1080. So the canvas is
/// never narrower than 1920 nor lower than 1080, and it is as much wider (21:9) or taller (4:3, a
/// portrait window) as the window needs. Nothing is letterboxed: a rectangle anchored to a corner
/// or an edge keeps to that corner or edge of the window, one that stretches (a cover, a dimmed
/// backdrop) fills the whole window, and one anchored at the centre keeps its design size there.
/// Text is drawn no smaller than <see cref="MinTextPixels"/>, so it stays readable in a small window.
/// </summary>
public readonly record struct UiLayout(float Scale, Vector2 CanvasSize)
{
    public static readonly Vector2 Reference = new(UiRect.ReferenceWidth, UiRect.ReferenceHeight);

    /// <summary>The smallest text height on screen, in window pixels.</summary>
    public const float MinTextPixels = 13f;

    /// <summary>The layout of a window of this size in pixels (a degenerate size counts as one pixel).</summary>
    public static UiLayout ForWindow(float width, float height)
    {
        var window = new Vector2(MathF.Max(1f, width), MathF.Max(1f, height));
        float scale = MathF.Min(window.X / Reference.X, window.Y / Reference.Y);
        return new UiLayout(scale, window / scale);
    }

    public Vector2 ToWindow(Vector2 canvas) => canvas * Scale;

    public Vector2 ToCanvas(Vector2 window) => window / Scale;

    /// <summary>The height on screen, in window pixels, of text of this font size.</summary>
    public float TextPixels(float fontSize) => MathF.Max(MinTextPixels, fontSize * Scale);
}

using System.Numerics;
using Korvanta.Engine.UI;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// How the 1920 x 1080 reference canvas sits in the window: scaled uniformly to fit, centred,
/// with bars on the two longer sides.
/// </summary>
public readonly record struct CanvasScale(float Scale, Vector2 Offset)
{
    public static CanvasScale Fit(float windowWidth, float windowHeight)
    {
        float scale = MathF.Min(windowWidth / UiRect.ReferenceWidth, windowHeight / UiRect.ReferenceHeight);
        var used = new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight) * scale;
        return new CanvasScale(scale, (new Vector2(windowWidth, windowHeight) - used) / 2f);
    }

    public Vector2 ToWindow(Vector2 canvas) => Offset + (canvas * Scale);

    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;
}

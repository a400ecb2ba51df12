using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Interface;

/// <summary>
/// How much larger a panel is drawn in a small or narrow window: enough that its smallest letters
/// keep the size the design gives them beside the rest, where the window would otherwise make them
/// drop below the readable size (and so crowd and wrap), as far as the window holds it.
/// </summary>
public static class ReadableScale
{
    private const float Margin = 24f;

    /// <summary>The scale at which text of this font size reaches the readable size on the screen, never below 1.</summary>
    public static float Readable(UiLayout layout, float smallestFont) => MathF.Max(1f, UiLayout.MinTextPixels / (smallestFont * layout.Scale));

    /// <summary>The largest scale at which a panel of this size still fits the canvas with a margin round it.</summary>
    public static float Fitting(UiLayout layout, Vector2 size) =>
        MathF.Min((layout.CanvasSize.X - (2f * Margin)) / size.X, (layout.CanvasSize.Y - (2f * Margin)) / size.Y);

    /// <summary>Scales the panel for its smallest font in this window, never past what the window holds nor below its design size.</summary>
    public static void Apply(GameObject panel, UiLayout layout, float smallestFont) => Apply(panel, layout, smallestFont, panel.GetComponent<UiRect>()!.Size);

    /// <summary>The same for a frame whose drawn part, the <paramref name="content"/>, is smaller than the frame itself.</summary>
    public static void Apply(GameObject frame, UiLayout layout, float smallestFont, Vector2 content)
    {
        var rect = frame.GetComponent<UiRect>()!;
        var scale = new Vector2(MathF.Max(1f, MathF.Min(Readable(layout, smallestFont), Fitting(layout, content))));
        if (rect.Scale != scale)
            rect.Scale = scale;
    }
}

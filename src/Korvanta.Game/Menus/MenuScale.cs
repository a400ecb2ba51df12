using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Menus;

/// <summary>
/// How much larger a menu panel is drawn in a small or narrow window: enough that its smallest
/// letters keep the size the design gives them beside the rest, where the window would otherwise
/// make them drop below the readable size (and so crowd and wrap), as far as the window holds it.
/// </summary>
internal static class MenuScale
{
    private const float Margin = 24f;

    /// <summary>The scale at which text of this font size reaches the readable size on the screen, never below 1.</summary>
    public static float Readable(UiLayout layout, float smallestFont) => MathF.Max(1f, UiLayout.MinTextPixels / (smallestFont * layout.Scale));

    /// <summary>The largest scale at which a panel of this size still fits the canvas with a margin round it.</summary>
    public static float Fitting(UiLayout layout, Vector2 size) =>
        MathF.Min((layout.CanvasSize.X - (2f * Margin)) / size.X, (layout.CanvasSize.Y - (2f * Margin)) / size.Y);

    /// <summary>Scales the panel for its smallest font in this window, never past what the window holds nor below its design size.</summary>
    public static void Apply(GameObject panel, UiLayout layout, float smallestFont)
    {
        var rect = panel.GetComponent<UiRect>()!;
        rect.Scale = new Vector2(MathF.Max(1f, MathF.Min(Readable(layout, smallestFont), Fitting(layout, rect.Size))));
    }
}

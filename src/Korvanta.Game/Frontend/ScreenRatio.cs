using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Frontend;

/// <summary>
/// The screen's ratio as the layout behaviours read it: width / height + 0.01. A desktop window
/// changes ratio while it runs (dragged, maximised, fullscreen), so unlike a phone the layout is
/// decided again whenever the window's size changes, not only when the scene starts.
/// </summary>
internal struct ScreenRatio
{
    private int width;
    private int height;

    /// <summary>Whether the size changed since the last call (always true the first time); gives the new ratio.</summary>
    public bool Changed(int screenWidth, int screenHeight, out float ratio)
    {
        ratio = (screenWidth / (float)Math.Max(1, screenHeight)) + 0.01f;
        if (screenWidth == width && screenHeight == height)
            return false;
        (width, height) = (screenWidth, screenHeight);
        return true;
    }

    public static void Scale(GameObject? panel, Vector2 scale)
    {
        if (panel?.GetComponent<UiRect>() is { } rect)
            rect.Scale = scale;
        else if (panel is not null)
            panel.Transform.LocalScale = new Vector3(scale, 1f);
    }
}

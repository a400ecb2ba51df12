using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Frontend;

/// <summary>
/// Scales the start menu's two right-hand panels to the screen: smaller on long screens (0.9),
/// larger on near-square ones (1.1). In the narrow gaps between the bands the panels keep their size.
/// </summary>
public sealed class UI_ratio_size_startmenu : GameBehaviour
{
    public GameObject? right_panel_main;
    public GameObject? right_panel_advice;
    public float screen_width;
    public float screen_height;
    public float display_ratio;
    public int ratio_type;

    private ScreenRatio screen;

    protected override void BeforeFirstFrame() => EveryFrame();

    protected override void EveryFrame()
    {
        int width = Session.Device.ScreenWidth, height = Session.Device.ScreenHeight;
        if (!screen.Changed(width, height, out display_ratio))
            return;
        (screen_width, screen_height) = (width, height);
        float? scale = display_ratio > 1.9f ? 0.9f
            : display_ratio > 1.51f && display_ratio < 1.89f ? 1f
            : display_ratio < 1.5f ? 1.1f
            : null;
        if (scale is not float s)
            return;
        ratio_type = s == 0.9f ? 1 : s == 1f ? 2 : 3;
        ScreenRatio.Scale(right_panel_main, new Vector2(s, s));
        ScreenRatio.Scale(right_panel_advice, new Vector2(s, s));
    }
}

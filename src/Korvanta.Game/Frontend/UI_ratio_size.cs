using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.State;

namespace Korvanta.Game.Frontend;

/// <summary>
/// Fits the garage panels and the prompt window to the screen in the game world: long screens
/// get smaller panels and the prompt moved in, near-square screens larger panels. A ratio of
/// exactly 1.7 or 2 keeps whatever layout is in place.
/// </summary>
public sealed class UI_ratio_size : GameBehaviour
{
    public GameObject? Panel_upgrade_elements;
    public GameObject? Panel_left_feature;
    public GameObject? Panel_buttons_group;
    public GameObject? Panel_DOWN_mainpanel_garage;
    public GameObject? int_shop_panel;
    public GameObject? int_setting_panel;
    public GameObject? UIgamePromt;
    public float screen_width;
    public float screen_height;
    public float display_ratio;
    public int ratio_type;

    private ScreenRatio screen;
    private Vector2 promptBase;

    /// <summary>Per type 1 (normal), 2 (long), 3 (pad): the six panels' scales, then the prompt window's position.</summary>
    private static readonly (string Name, Vector2[] Scales, Vector3 Prompt)[] Layouts =
    [
        ("Normal_display", [new(1f, 1f), new(1f, 1f), new(1f, 1f), new(1f, 1f), new(1f, 1f), new(1f, 1f)], Vector3.Zero),
        ("Long_display", [new(0.75f, 0.75f), new(0.75f, 0.75f), new(0.8f, 0.75f), new(1f, 0.8f), new(0.8f, 0.8f), new(0.8f, 0.8f)], new(-65f, -36f, 0f)),
        ("Pad_display", [new(1.1f, 1.1f), new(1.1f, 1.1f), new(1.15f, 1.15f), new(1f, 1f), new(1.03f, 1.1f), new(1.1f, 1.1f)], new(40f, 15f, 0f)),
    ];

    protected override void BeforeFirstFrame()
    {
        UIgamePromt = Scene.FindIncludingInactive("UI_game_prompt");
        promptBase = UIgamePromt?.GetComponent<UiRect>()?.Offset ?? Vector2.Zero;
        EveryFrame();
    }

    protected override void EveryFrame()
    {
        int width = Session.Device.ScreenWidth, height = Session.Device.ScreenHeight;
        if (!screen.Changed(width, height, out display_ratio))
            return;
        (screen_width, screen_height) = (width, height);
        int type = 0;
        if (display_ratio > 1.7f && display_ratio < 2f)
            type = 1;
        if (display_ratio > 2f)
            type = 2;
        if (display_ratio < 1.7f)
            type = 3;
        if (type == 0)
            return;
        ratio_type = type;
        Apply(Layouts[type - 1]);
    }

    private void Apply((string Name, Vector2[] Scales, Vector3 Prompt) layout)
    {
        GameObject?[] panels = [Panel_upgrade_elements, Panel_left_feature, Panel_buttons_group, Panel_DOWN_mainpanel_garage, int_shop_panel, int_setting_panel];
        for (int i = 0; i < panels.Length; i++)
            ScreenRatio.Scale(panels[i], layout.Scales[i]);
        // The shift is from where the prompt window was laid out; the canvas's Y grows downwards.
        if (UIgamePromt?.GetComponent<UiRect>() is { } prompt)
            prompt.Offset = promptBase + new Vector2(layout.Prompt.X, -layout.Prompt.Y);
        Log(layout.Name);
    }
}

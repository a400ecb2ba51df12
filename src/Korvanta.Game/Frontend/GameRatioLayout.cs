using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Frontend;

/// <summary>Puts the game world's layout behaviour on the garage controller's object, wired to the garage panels it scales.</summary>
public static class GameRatioLayout
{
    public static UI_ratio_size Attach(Scene scene, GameObject host) => host.AddComponent(new UI_ratio_size
    {
        Panel_upgrade_elements = scene.FindIncludingInactive("ui_upgradepanel"),
        Panel_left_feature = scene.FindIncludingInactive("ui_leftfeaturepanel"),
        Panel_buttons_group = scene.FindIncludingInactive("ui_mainpanel"),
        Panel_DOWN_mainpanel_garage = scene.FindIncludingInactive("tuning_categories"),
        int_shop_panel = scene.FindIncludingInactive("shop_slots"),
        int_setting_panel = scene.FindIncludingInactive("setting_rows"),
    });
}

namespace Korvanta.Game.Garage;

// Moving between the game, the three garage screens and the two overlays. Each move sounds
// the click, switches the camera, records the screen, refreshes, starts the cover, then
// changes the panels; the ad triggers are read by the ad scheduler in its own frame step.
// The shop and the settings hide the screen they open over, and closing them shows it again.
public sealed partial class Garage_controller
{
    public void button_garage_enter()
    {
        ClickSound();
        Show(garage_camera);
        Hide(main_camera);
        selector_garage_names = 1;
        Refresh();
        BlackOutDisplay();
        Show(ui_garage, garage_screens, ui_mainpanel, ui_leftfeaturepanel, my_garage_text, my_garage_avatar);
        Hide(ui_game, ui_upgradepanel, ui_tuningpanel, ui_shoppanel, ui_settingpanel, shop_text, setting_text, shop_avatar, setting_avatar);
    }

    public void button_garage_exit()
    {
        ClickSound();
        Show(main_camera);
        Hide(garage_camera);
        BlackOutDisplay();
        Show(ui_game);
        Hide(ui_garage);
        rotator_reclam.reclam_on_hard = true;
    }

    public void button_upgrade_enter()
    {
        ClickSound();
        selector_garage_names = 2;
        Refresh();
        BlackOutDisplay();
        Show(ui_leftfeaturepanel, ui_upgradepanel);
        Hide(ui_mainpanel, ui_tuningpanel);
    }

    public void button_upgrade_exit_to_maingarage()
    {
        ClickSound();
        selector_garage_names = 1;
        Refresh();
        BlackOutDisplay();
        Show(ui_mainpanel, ui_leftfeaturepanel);
        Hide(ui_upgradepanel, ui_tuningpanel);
        rotator_reclam.reclam_on_easy = true;
    }

    /// <summary>Opens tuning on its wheels category, which sounds, refreshes and raises the easy trigger itself.</summary>
    public void button_tuning_enter()
    {
        ClickSound();
        selector_garage_names = 4;
        Refresh();
        BlackOutDisplay();
        Show(ui_tuningpanel);
        Hide(ui_mainpanel, ui_leftfeaturepanel, ui_upgradepanel);
        Tuning?.button_select_menu_changewheels();
    }

    public void button_tuning_exit_to_upgrademenu()
    {
        ClickSound();
        selector_garage_names = 2;
        Refresh();
        BlackOutDisplay();
        Show(ui_leftfeaturepanel, ui_upgradepanel);
        Hide(ui_mainpanel, ui_tuningpanel);
        rotator_reclam.reclam_on_easy = true;
    }

    public void button_shop_enter()
    {
        ClickSound();
        Show(ui_shoppanel, shop_text, shop_avatar);
        Hide(garage_screens, my_garage_text, setting_text, my_garage_avatar, setting_avatar);
    }

    public void button_shop_exit()
    {
        ClickSound();
        Show(garage_screens, my_garage_text, my_garage_avatar);
        Hide(ui_shoppanel, shop_text, setting_text, shop_avatar, setting_avatar);
    }

    public void button_setting_enter()
    {
        ClickSound();
        Show(ui_settingpanel, setting_text, setting_avatar);
        Hide(garage_screens, ui_shoppanel, my_garage_text, shop_text, my_garage_avatar, shop_avatar);
    }

    public void button_setting_exit()
    {
        ClickSound();
        Show(garage_screens, my_garage_text, my_garage_avatar);
        Hide(ui_settingpanel, ui_shoppanel, shop_text, setting_text, shop_avatar, setting_avatar, ui_privacy_notice);
    }

    /// <summary>The tuning cards first, then every garage label and the car's engine settings.</summary>
    private void Refresh()
    {
        Tuning?.InsertAllParametrs();
        InsertAllText();
    }
}

/*
 * Assembles the whole garage interface as one object tree and fills the garage controller's fields
 * with the parts it will later show, hide or write to. Build creates the canvas root, then calls
 * the private methods here and the upgrade, tuning, shop and settings builders, passing them one
 * shared GarageUiKit. The order of those calls sets the order of siblings, and so what is drawn
 * over what. The key map is bound after the buttons exist, and the root is switched off at the
 * end.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// The garage interface "UI_garage", drawn over the garage camera's view: the three screens
/// (main garage, upgrades, tuning) with the feature bars, all under "garage_screens", which the
/// shop and settings overlays hide while they are open (so only their own way back shows); the
/// overlays; on top the header (screen name and picture), the player's card, the wallet and the
/// settings button; last the black cover over the garage view. It starts hidden, like the garage.
/// </summary>
public static class GarageUiBuilder
{
    public const int SortOrder = 1;

    /// <summary>
    /// Returns the root, already inactive, and also stores it in the garage. The garage must be
    /// attached to a game object, since its keys component is looked up there, and its two arrays
    /// of level marks must already exist, since the upgrade builder fills them in place.
    /// </summary>
    public static GameObject Build(Scene scene, Garage_controller garage, Upgrade_tuning tuning)
    {
        var ui = new GarageUiKit(scene);
        var root = scene.Create("UI_garage");
        root.Layer = Layers.Ui;
        root.AddComponent(new UiCanvas { SortOrder = SortOrder });
        root.AddComponent(new UiRect { Stretch = true });
        garage.ui_garage = root;

        // Screens placed under this object vanish together when it is switched off. The overlays,
        // header and wallet are children of the root instead, so they stay visible then.
        var screens = ui.Fill(root, "garage_screens");
        garage.garage_screens = screens;
        BuildMainPanel(ui, screens, garage);
        BuildFeaturePanel(ui, screens, garage);
        GarageUpgradeUiBuilder.Build(ui, screens, garage);
        // Reuses a GarageKeys component already on the garage's object and adds one only when
        // there is none. The tuning screen and the key map must get this same instance.
        var keys = garage.GameObject.GetComponent<GarageKeys>() ?? garage.GameObject.AddComponent<GarageKeys>();
        TuningScreenBuilder.Build(ui, screens, garage, tuning, keys);
        GarageShopUiBuilder.Build(ui, root, garage);
        GarageSettingsUiBuilder.Build(ui, root, garage);
        // Header and wallet follow the overlays so that they are drawn above the dimmed backdrops.
        BuildHeader(ui, root, garage);
        BuildWallet(ui, root, garage);
        // Bound once the screens, overlays and wallet have put their buttons under the root; a
        // button added below this line would not be there yet when Bind runs.
        GarageKeyMap.Bind(keys, root);

        // Must remain the last child of the root, or whatever is added after it would be drawn on
        // top of the black.
        var cover = ui.Fill(root, "blackout_garage");
        cover.AddComponent(new UiImage { Color = Palette.Black });
        cover.SetActive(false);
        garage.blackout_garage = cover;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Stacks three buttons, 130 high, with tops at 40, 195 and 350, so the last ends at 480 in a
    /// panel 520 high. A fourth at the same step of 155 would need a taller panel.
    /// </summary>
    private static void BuildMainPanel(GarageUiKit ui, GameObject root, Garage_controller garage)
    {
        var panel = ui.Rect(root, "ui_mainpanel", new(1f, 0.5f), new(-60f, 60f), new(460f, 520f));
        panel.AddComponent(new UiImage { Color = Palette.Panel });
        garage.ui_mainpanel = panel;
        var upgrades = ui.Button(panel, "button_menuupgrades", nameof(Garage_controller.button_upgrade_enter), new(0.5f, 0f), new(0f, 40f), new(380f, 130f), garage.button_upgrade_enter, face: Palette.Accent);
        garage.text_button_menuupgrades = ui.Caption(upgrades.GameObject, "text_button_menuupgrades", 48f);
        var shop = ui.Button(panel, "button_menushop", nameof(Garage_controller.button_shop_enter), new(0.5f, 0f), new(0f, 195f), new(380f, 130f), garage.button_shop_enter);
        garage.text_button_menushop = ui.Caption(shop.GameObject, "text_button_menushop", 48f);
        var toGame = ui.Button(panel, "button_back_to_game", nameof(Garage_controller.button_garage_exit), new(0.5f, 0f), new(0f, 350f), new(380f, 130f), garage.button_garage_exit);
        // The shortcut goes by the name "Garage", which differs from the button's own operation
        // name, so renaming the exit method leaves it unchanged.
        toGame.ShortcutOperation = "Garage";
        garage.text_button_back_to_game = ui.Caption(toGame.GameObject, "text_button_back_to_game", 48f);
    }

    /// <summary>Three bars, each a dark track with a coloured line growing from its left end.</summary>
    private static void BuildFeaturePanel(GarageUiKit ui, GameObject root, Garage_controller garage)
    {
        // A bar takes 80 units (the track starts 54 below the name and is 26 high) and the tops
        // step by 106. The third therefore ends at 236 + 80 = 316, leaving a margin of 24.
        var panel = ui.Rect(root, "ui_leftfeaturepanel", new(0f, 0.5f), new(40f, 80f), new(540f, 340f));
        panel.AddComponent(new UiImage { Color = Palette.Panel });
        garage.ui_leftfeaturepanel = panel;
        (garage.text_feature_power, garage.feature_power_line, garage.text_feature_power_float) = Bar(ui, panel, "power", 24f, Palette.PowerBar);
        (garage.text_feature_speed, garage.feature_speed_line, garage.text_feature_speed_float) = Bar(ui, panel, "speed", 130f, Palette.SpeedBar);
        (garage.text_feature_control, garage.feature_control_line, garage.text_feature_control_float) = Bar(ui, panel, "control", 236f, Palette.Money);
    }

    /// <summary>
    /// Builds one bar from its feature word, which goes into the object names, and returns the
    /// parts the garage updates. The track is 492 wide from x 24, so it ends at 516, in line with
    /// the right edge of the value text in the 540 wide panel.
    /// </summary>
    private static (UiText Name, GameObject Line, UiText Value) Bar(GarageUiKit ui, GameObject panel, string feature, float top, Vector4 colour)
    {
        var name = ui.Text(panel, $"text_feature_{feature}", new(0f, 0f), new(24f, top), new(360f, 46f), "", 36f, align: TextAlign.Left);
        var value = ui.Text(panel, $"text_feature_{feature}_float", new(1f, 0f), new(-24f, top), new(120f, 46f), "", 36f, align: TextAlign.Right);
        var track = ui.Image(panel, $"feature_{feature}_track", new(0f, 0f), new(24f, top + 54f), new(492f, 26f), Palette.Track);
        // Anchored at the middle of the track's left edge, which is also its pivot, so a change of
        // length moves only the right end. It is created at the full 492 width and shows a full
        // bar until the garage sets it.
        var line = ui.Mark(track.GameObject, $"feature_{feature}_line", new(0f, 0.5f), Vector2.Zero, new(492f, 26f), colour).GameObject;
        return (name, line, value);
    }

    /// <summary>The screen's name and picture, one pair per kind of screen, in the top left corner.</summary>
    private static void BuildHeader(GarageUiKit ui, GameObject root, Garage_controller garage)
    {
        // The three pictures share one rectangle and so do the three names, so only one pair may
        // be active at a time or they will overlap. The garage gets the name objects for switching
        // as well as their text components for writing.
        var header = ui.Image(root, "garage_header", new(0f, 0f), new(30f, 30f), new(660f, 130f), Palette.Panel).GameObject;
        var main = ui.Mark(header, "my_garage_avatar", new(0f, 0.5f), new(16f, 0f), new(100f, 100f), Palette.Accent, "maingarage_icon");
        garage.my_garage_avatar = main.GameObject;
        garage.maingarage_image = main;
        garage.shop_avatar = ui.Mark(header, "shop_avatar", new(0f, 0.5f), new(16f, 0f), new(100f, 100f), Palette.Accent, "shop_icon").GameObject;
        garage.setting_avatar = ui.Mark(header, "setting_avatar", new(0f, 0.5f), new(16f, 0f), new(100f, 100f), Palette.Accent, "setting_icon").GameObject;
        garage.text_menugarage_name = ui.Text(header, "my_garage_text", new(0f, 0.5f), new(136f, 0f), new(500f, 100f), "", 60f, align: TextAlign.Left);
        garage.my_garage_text = garage.text_menugarage_name.GameObject;
        garage.text_menugarage_name_shop = ui.Text(header, "shop_text", new(0f, 0.5f), new(136f, 0f), new(500f, 100f), "", 60f, align: TextAlign.Left);
        garage.shop_text = garage.text_menugarage_name_shop.GameObject;
        garage.text_menugarage_name_setting = ui.Text(header, "setting_text", new(0f, 0.5f), new(136f, 0f), new(500f, 100f), "", 60f, align: TextAlign.Left);
        garage.setting_text = garage.text_menugarage_name_setting.GameObject;
        // Leaves the main garage's picture and name as the pair visible at first.
        foreach (var hidden in new[] { garage.shop_avatar, garage.setting_avatar, garage.shop_text, garage.setting_text })
            hidden.SetActive(false);

        var player = ui.Image(root, "player_card", new(0.5f, 0f), new(0f, 30f), new(520f, 130f), Palette.Panel).GameObject;
        garage.avatar_image = ui.Mark(player, "avatar_image", new(0f, 0.5f), new(16f, 0f), new(100f, 100f), Palette.White, "avatar_man");
        garage.text_player_name = ui.Text(player, "text_player_name", new(0f, 0.5f), new(136f, 0f), new(370f, 90f), "", 44f, align: TextAlign.Left);
        // A name of 24 wide letters is made smaller, and cut short at the readable size, rather than run off the card.
        garage.text_player_name.ShrinkToFit = true;
    }

    /// <summary>
    /// Places the wallet and the settings button side by side in the top right corner. The button
    /// covers 30 to 160 from the right edge and the wallet starts at 180, so widening the button by
    /// more than 20 makes them collide.
    /// </summary>
    private static void BuildWallet(GarageUiKit ui, GameObject root, Garage_controller garage)
    {
        var wallet = ui.Image(root, "garage_wallet", new(1f, 0f), new(-180f, 30f), new(440f, 130f), Palette.Panel).GameObject;
        // Money and gold parts form two rows, offset about 30 above and below the card's middle,
        // with icon and number sharing the same offset.
        ui.Mark(wallet, "icon_money", new(0f, 0.5f), new(16f, -30f), new(52f, 52f), Palette.Money, "icon_money");
        garage.text_money = ui.Text(wallet, "text_money", new(0f, 0.5f), new(84f, -30f), new(340f, 56f), "0", 44f, align: TextAlign.Left);
        ui.Mark(wallet, "icon_gold_parts", new(0f, 0.5f), new(16f, 32f), new(52f, 52f), Palette.Accent, "icon_gold_part");
        garage.text_gold_parts = ui.Text(wallet, "text_gold_parts", new(0f, 0.5f), new(84f, 32f), new(340f, 56f), "0", 44f, align: TextAlign.Left);
        ui.Button(root, "button_setting", nameof(Garage_controller.button_setting_enter), new(1f, 0f), new(-30f, 30f), new(130f, 130f), garage.button_setting_enter, picture: "icon_settings");
    }
}

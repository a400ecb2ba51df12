/*
 * Builds the upgrades panel and stores its parts in the garage's fields. Both upgrade lines come
 * from the same Line method, which returns most of its parts in an UpgradeLine record for Build to
 * copy out, but writes the level marks straight into the garage's own arrays. The tuning entry and
 * the back button follow below, and the panel ends up hidden.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Garage;

/// <summary>
/// The upgrades screen: the engine-power and top-speed lines (name with level, six level marks,
/// the price panel with its upgrade button, the label shown at the last level), the way into
/// tuning, and the way back to the main garage. It starts hidden.
/// </summary>
public static class GarageUpgradeUiBuilder
{
    /// <summary>
    /// Needs the garage's two mark arrays to be allocated beforehand, as their lengths decide how
    /// many marks are drawn. Rows start at 24, 244 and 464; the last ends at 584 and the back
    /// button covers 600 to 696 of the 720 high panel, so there is no room for another row.
    /// </summary>
    public static void Build(GarageUiKit ui, GameObject root, Garage_controller garage)
    {
        var panel = ui.Rect(root, "ui_upgradepanel", new(1f, 0.5f), new(-40f, 90f), new(900f, 720f));
        panel.AddComponent(new UiImage { Color = Palette.Panel });
        garage.ui_upgradepanel = panel;

        // The short word and the longer key both go into object names, and the key also forms the
        // button's operation name.
        var power = Line(ui, panel, "power", "powerengine", 24f, garage.green_powerengine_lvl, garage.button_upgrade_powerengine);
        garage.text_upgrade_powerengine_name = power.Name;
        garage.textobj_button_upgrade_power_maxlvl = power.MaxObject;
        garage.text_button_upgrade_power_maxlvl = power.MaxText;
        garage.buttonpanel_cost_powerupgrade = power.PricePanel;
        garage.text_button_upgrade_power_money_cost = power.MoneyCost;
        garage.text_button_upgrade_power_goldpart_cost = power.GoldPartCost;

        var speed = Line(ui, panel, "speed", "maxspeed", 244f, garage.green_maxspeed_lvl, garage.button_upgrade_maxspeed);
        garage.text_upgrade_maxspeed_name = speed.Name;
        garage.textobj_button_upgrade_speed_maxlvl = speed.MaxObject;
        garage.text_button_upgrade_speed_maxlvl = speed.MaxText;
        garage.buttonpanel_cost_speedupgrade = speed.PricePanel;
        garage.text_button_upgrade_speed_money_cost = speed.MoneyCost;
        garage.text_button_upgrade_speed_goldpart_cost = speed.GoldPartCost;

        var tuning = ui.Image(panel, "upgrade_tuning_line", new(0f, 0f), new(24f, 464f), new(852f, 120f), Palette.Card).GameObject;
        garage.text_upgrade_tuning_name = ui.Text(tuning, "text_upgrade_tuning_name", new(0f, 0.5f), new(24f, 0f), new(420f, 60f), "", 44f, align: TextAlign.Left);
        var open = ui.Button(tuning, "button_menutuning", nameof(Garage_controller.button_tuning_enter), new(1f, 0.5f), new(-20f, 0f), new(300f, 96f), garage.button_tuning_enter, face: Palette.Accent);
        garage.text_button_menutuning = ui.Caption(open.GameObject, "text_button_menutuning", 40f);

        var back = ui.Button(panel, "button_back_to_maingarage", nameof(Garage_controller.button_upgrade_exit_to_maingarage), new(0f, 1f), new(24f, -24f), new(300f, 96f), garage.button_upgrade_exit_to_maingarage);
        garage.text_button_back_to_maingarage = ui.Caption(back.GameObject, "text_button_back_to_maingarage", 40f);
        panel.SetActive(false);
    }

    /// <summary>
    /// Carries one line's parts back to Build. The level marks are absent because they are
    /// delivered through the array passed in.
    /// </summary>
    private sealed record UpgradeLine(UiText Name, GameObject MaxObject, UiText MaxText, GameObject PricePanel, UiText MoneyCost, UiText GoldPartCost);

    /// <summary>One upgrade line; its button is named by the line's upgrade operation.</summary>
    private static UpgradeLine Line(GarageUiKit ui, GameObject panel, string word, string key, float top, GameObject?[] marks, Action upgrade)
    {
        // Here the key must match the ending of the garage's upgrade method: "powerengine" gives
        // button_upgrade_powerengine. The name is built as a string, so the compiler will not
        // notice if the method is renamed.
        var line = ui.Image(panel, $"upgrade_{key}_line", new(0f, 0f), new(24f, top), new(852f, 200f), Palette.Card).GameObject;
        var name = ui.Text(line, $"text_upgrade_{key}_name", new(0f, 0f), new(24f, 18f), new(480f, 56f), "", 44f, align: TextAlign.Left);
        // Marks step by 74, so the sixth covers 394 to 456. A seventh would end at 530 and run
        // into the price area, which starts at 852 - 24 - 300 = 528.
        for (int i = 0; i < marks.Length; i++)
        {
            var slot = ui.Mark(line, $"{key}_lvl_slot_{i + 1}", new(0f, 0f), new(24f + (i * 74f), 100f), new(62f, 62f), Palette.EmptySlot).GameObject;
            // The green mark is a child of its slot and 8 smaller, so the slot shows as a rim of 4
            // and remains as an empty place when the mark is switched off.
            marks[i] = ui.Mark(slot, $"green_{key}_lvl_{i + 1}", new(0.5f, 0.5f), Vector2.Zero, new(54f, 54f), Palette.Money).GameObject;
        }
        // The last-level label and the price panel occupy the same rectangle, so just one of them
        // should be active at a time; neither is switched off here.
        var maxObject = ui.Rect(line, $"textobj_button_upgrade_{word}_maxlvl", new(1f, 0.5f), new(-24f, 0f), new(300f, 150f));
        var maxText = ui.Text(maxObject, $"text_button_upgrade_{word}_maxlvl", new(0.5f, 0.5f), Vector2.Zero, new(300f, 150f), "", 40f, Palette.Money);
        var price = ui.Rect(line, $"buttonpanel_cost_{word}upgrade", new(1f, 0.5f), new(-24f, 0f), new(300f, 150f));
        // Fills the whole price panel, so hiding that panel takes the button and both costs away
        // with it.
        var button = ui.Button(price, $"button_upgrade_{key}", $"button_upgrade_{key}", new(0.5f, 0.5f), Vector2.Zero, new(300f, 150f), upgrade, face: Palette.Accent);
        var face = button.GameObject;
        ui.Mark(face, $"icon_{word}_money", new(0f, 0.5f), new(20f, -34f), new(48f, 48f), Palette.Money, "icon_money");
        var money = ui.Text(face, $"text_button_upgrade_{word}_money_cost", new(0f, 0.5f), new(80f, -34f), new(200f, 56f), "", 40f, Palette.Ink, TextAlign.Left);
        ui.Mark(face, $"icon_{word}_goldpart", new(0f, 0.5f), new(20f, 34f), new(48f, 48f), Palette.Ink, "icon_gold_part");
        var parts = ui.Text(face, $"text_button_upgrade_{word}_goldpart_cost", new(0f, 0.5f), new(80f, 34f), new(200f, 56f), "", 40f, Palette.Ink, TextAlign.Left);
        return new UpgradeLine(name, maxObject, maxText, price, money, parts);
    }
}

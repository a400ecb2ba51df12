/*
 * Switches the garage's tuning screen between its five item categories. Each button handler passes
 * a fixed index to one shared method, which walks parallel arrays of panels, icons and labels and
 * then refreshes the cards and garage texts. The chosen index is not stored; it survives only in
 * the active panel and the tints.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Garage;

// The category switch of the tuning screen: one panel of cards shown at a time, its button's
// icon and label white and the other four grey.
public sealed partial class Upgrade_tuning
{
    private static readonly Vector4 ChosenTint = Palette.White;
    private static readonly Vector4 OtherTint = Palette.OtherCategory;

    public GameObject? Panel_wheelpanels;
    public GameObject? Panel_colorpanels;
    public GameObject? Panel_tintedpanels;
    public GameObject? Panel_suspenspanels;
    public GameObject? Panel_spoilerpanels;
    public UiImage? icon_wheel_select;
    public UiImage? icon_color_select;
    public UiImage? icon_tinted_select;
    public UiImage? icon_suspens_select;
    public UiImage? icon_spoiler_select;
    public UiText? text_change_wheels;
    public UiText? text_change_color;
    public UiText? text_change_tinted;
    public UiText? text_change_suspens;
    public UiText? text_change_spoiler;

    public void button_select_menu_changewheels() => SelectCategory(0);

    public void button_select_menu_changecolors() => SelectCategory(1);

    public void button_select_menu_changetinted() => SelectCategory(2);

    public void button_select_menu_changesuspens() => SelectCategory(3);

    public void button_select_menu_changespoiler() => SelectCategory(4);

    private void SelectCategory(int chosen)
    {
        Play(click_sound);
        // Position in all three arrays must match the handlers' indices: 2 shows
        // Panel_tintedpanels and whitens icon_tinted_select and text_change_tinted. Reordering one
        // array alone would highlight the wrong button.
        GameObject?[] panels = [Panel_wheelpanels, Panel_colorpanels, Panel_tintedpanels, Panel_suspenspanels, Panel_spoilerpanels];
        UiImage?[] icons = [icon_wheel_select, icon_color_select, icon_tinted_select, icon_suspens_select, icon_spoiler_select];
        UiText?[] labels = [text_change_wheels, text_change_color, text_change_tinted, text_change_suspens, text_change_spoiler];
        for (int i = 0; i < panels.Length; i++)
        {
            // Unassigned panels, icons or labels are skipped individually, so a partly wired
            // screen still switches.
            panels[i]?.SetActive(i == chosen);
            var tint = i == chosen ? ChosenTint : OtherTint;
            if (icons[i] is { } icon)
                icon.Color = tint;
            if (labels[i] is { } label)
                label.Color = tint;
        }
        // Redraws lock, bought and chosen marks from the fields in memory, in the current
        // language; nothing is paid or saved.
        InsertAllParametrs();
        Garage?.InsertAllText();
        // Reached on every press, even when the category was already showing.
        rotator_reclam.reclam_on_easy = true;
    }
}

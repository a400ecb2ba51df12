/*
 * Builds the tuning screen from short card plans and hands its parts to the tuning and the garage
 * controller. Build first turns the plan lists into five panels through Cards and Card, then adds
 * the category bar and the back button, and hides the screen at the end. Object names are put
 * together from a stem such as wheel2, so the stems and prefixes act as a contract with code that
 * finds parts by name. The panels share one place on the screen, which is why only the wheel panel
 * is left active.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;

namespace Korvanta.Game.Garage;

/// <summary>
/// The tuning screen: five category buttons along the bottom, one panel of item cards per
/// category above them (only one shown at a time), and the way back to the upgrades screen.
/// Each card has its select button, its installed mark, and where the catalogue has them a lock
/// mark, a price panel or price label and a select label, all named as the tuning reads them.
/// It starts hidden.
/// </summary>
public static class GarageTuningUiBuilder
{
    /// <summary>
    /// Cards sit 296 apart, so a width of 260 leaves a gap of 36; five of them end at 20 + 4 * 296
    /// + 260 = 1464, inside the 1500-wide panel. A sixth would not fit.
    /// </summary>
    private static readonly Vector2 CardSize = new(260f, 300f);

    /// <summary>One card: its name stem, picture, select operation and argument, and which parts it has.</summary>
    private sealed record CardPlan(string Stem, string Picture, Vector4 Tint, string Operation, string Argument = "",
        bool Lock = false, bool PricePanel = false, bool PriceLabel = true, bool SelectLabel = false);

    public static void Build(GarageUiKit ui, GameObject root, Garage_controller garage, Upgrade_tuning tuning)
    {
        var screen = ui.Fill(root, "ui_tuningpanel");
        garage.ui_tuningpanel = screen;

        tuning.Panel_wheelpanels = Cards(ui, screen, "Panel_wheelpanels", WheelCards());
        tuning.Panel_colorpanels = Cards(ui, screen, "Panel_colorpanels", ColourCards());
        tuning.Panel_tintedpanels = Cards(ui, screen, "Panel_tintedpanels", TintCards());
        tuning.Panel_suspenspanels = Cards(ui, screen, "Panel_suspenspanels", SuspensionCards());
        tuning.Panel_spoilerpanels = Cards(ui, screen, "Panel_spoilerpanels", SpoilerCards());
        // These lookups must come after the panels are built, and they work only because both
        // plans set SelectLabel. A renamed stem would raise no error here but leave the field
        // null.
        tuning.text_wheel1_select = screen.FindChild("text_wheel1_select")?.GetComponent<UiText>();
        tuning.text_nospoiler_select = screen.FindChild("text_nospoiler_select")?.GetComponent<UiText>();
        // The wheel panel is left out on purpose: it is the category shown when the screen first
        // opens.
        foreach (var panel in new[] { tuning.Panel_colorpanels, tuning.Panel_tintedpanels, tuning.Panel_suspenspanels, tuning.Panel_spoilerpanels })
            panel.SetActive(false);

        // The bar reaches 30 + 150 = 180 up from the bottom edge and the card panels begin at 200,
        // so 20 stays free between them.
        var bar = ui.Image(screen, "tuning_categories", new(0.5f, 1f), new(0f, -30f), new(1500f, 150f), GarageUiKit.Panel).GameObject;
        (tuning.icon_wheel_select, tuning.text_change_wheels) = Category(ui, bar, 0, "wheels", "icon_wheels", nameof(Upgrade_tuning.button_select_menu_changewheels), tuning.button_select_menu_changewheels);
        (tuning.icon_color_select, tuning.text_change_color) = Category(ui, bar, 1, "colors", "icon_colors", nameof(Upgrade_tuning.button_select_menu_changecolors), tuning.button_select_menu_changecolors);
        (tuning.icon_tinted_select, tuning.text_change_tinted) = Category(ui, bar, 2, "tinted", "icon_tinted", nameof(Upgrade_tuning.button_select_menu_changetinted), tuning.button_select_menu_changetinted);
        (tuning.icon_suspens_select, tuning.text_change_suspens) = Category(ui, bar, 3, "suspension", "icon_suspension", nameof(Upgrade_tuning.button_select_menu_changesuspens), tuning.button_select_menu_changesuspens);
        (tuning.icon_spoiler_select, tuning.text_change_spoiler) = Category(ui, bar, 4, "spoiler", "icon_spoiler", nameof(Upgrade_tuning.button_select_menu_changespoiler), tuning.button_select_menu_changespoiler);
        // The garage gets the same label objects as the tuning, not copies, so a text set through
        // either one shows on the same button.
        garage.text_changewheels = tuning.text_change_wheels;
        garage.text_changecolors = tuning.text_change_color;
        garage.text_changetinted = tuning.text_change_tinted;
        garage.text_changesuspension = tuning.text_change_suspens;
        garage.text_changespoiler = tuning.text_change_spoiler;

        var back = ui.Button(screen, "button_back_to_menuupgrades", nameof(Garage_controller.button_tuning_exit_to_upgrademenu), new(0f, 0f), new(30f, 190f), new(300f, 100f), garage.button_tuning_exit_to_upgrademenu);
        garage.text_button_back_to_menuupgrades = ui.Caption(back.GameObject, "text_button_back_to_menuupgrades", 40f);
        screen.SetActive(false);
    }

    /// <summary>
    /// The word goes into three names: wheels gives button_changewheels, icon_wheels_select and
    /// text_changewheels. The buttons use the cards' step of 296, so category and card columns line
    /// up.
    /// </summary>
    private static (UiImage Icon, UiText Label) Category(GarageUiKit ui, GameObject bar, int index, string word, string picture, string operation, Action action)
    {
        var button = ui.Button(bar, $"button_change{word}", operation, new(0f, 0.5f), new(20f + (index * 296f), 0f), new(276f, 126f), action, face: GarageUiKit.Card);
        var icon = ui.Mark(button.GameObject, $"icon_{word}_select", new(0f, 0.5f), new(10f, 0f), new(96f, 96f), GarageUiKit.White, picture);
        var label = ui.Text(button.GameObject, $"text_change{word}", new(1f, 0.5f), new(-6f, 0f), new(160f, 116f), "", 30f);
        return (icon, label);
    }

    /// <summary>
    /// The panel is returned still active; hiding the unwanted ones is left to Build.
    /// </summary>
    private static GameObject Cards(GarageUiKit ui, GameObject screen, string name, IReadOnlyList<CardPlan> cards)
    {
        var panel = ui.Image(screen, name, new(0.5f, 1f), new(0f, -200f), new(1500f, 340f), GarageUiKit.Panel).GameObject;
        for (int i = 0; i < cards.Count; i++)
            Card(ui, panel, new Vector2(20f + (i * 296f), 0f), cards[i]);
        return panel;
    }

    /// <summary>
    /// Lays out one card from its plan; the optional parts are created only if the plan asks for
    /// them, so code that looks them up must cope with their absence.
    /// </summary>
    private static void Card(GarageUiKit ui, GameObject panel, Vector2 offset, CardPlan c)
    {
        var card = ui.Image(panel, $"card_{c.Stem}", new(0f, 0.5f), offset, CardSize, GarageUiKit.Card).GameObject;
        ui.Mark(card, $"picture_{c.Stem}", new(0.5f, 0f), new(0f, 18f), new(170f, 140f), c.Tint, c.Picture);
        // The action is null: the button gets only the operation's name and argument, unlike the
        // category buttons, which get a delegate. With a select label the picture name is empty
        // and the caption takes its place; otherwise the button shows icon_select.
        var select = ui.Button(card, $"Button_select_{c.Stem}", c.Operation, new(0.5f, 1f), new(0f, -14f), new(228f, 70f), null, c.Argument, GarageUiKit.Accent, c.SelectLabel ? "" : "icon_select");
        if (c.SelectLabel)
            ui.Caption(select.GameObject, $"text_{c.Stem}_select", 32f);
        // PricePanel wins over PriceLabel, so a card has at most one price row. Wheel 2 sets both
        // and gets panel_cost_in_wheel2, colour 1 has only the default label and gets
        // cost_in_color1, and wheel 1 has neither.
        if (c.PricePanel)
            PriceRow(ui, card, $"panel_cost_in_{c.Stem}", c.Stem);
        else if (c.PriceLabel)
            PriceRow(ui, card, $"cost_in_{c.Stem}", c.Stem);
        // The installed mark and the lock use the same corner, so the first starts hidden and the
        // second shown; whoever shows the mark should see that the lock is off.
        ui.Mark(card, $"Image_ok_corner_{c.Stem}", new(1f, 0f), new(-8f, 8f), new(58f, 58f), GarageUiKit.Green, "icon_ok").GameObject.SetActive(false);
        if (c.Lock)
            ui.Mark(card, $"Image_block_corner_{c.Stem}", new(1f, 0f), new(-8f, 8f), new(58f, 58f), GarageUiKit.White, "icon_lock");
    }

    /// <summary>
    /// The row's own name differs between panel and label, but the money text inside is
    /// text_cost_moneys_ plus the stem in both cases. The row does not block the pointer, and its
    /// text is empty until a price is set.
    /// </summary>
    private static void PriceRow(GarageUiKit ui, GameObject card, string name, string stem)
    {
        var row = ui.Image(card, name, new(0.5f, 0f), new(0f, 166f), new(228f, 50f), new(0f, 0f, 0f, 0.45f), blocksPointer: false).GameObject;
        ui.Mark(row, $"icon_money_{stem}", new(0f, 0.5f), new(8f, 0f), new(40f, 40f), GarageUiKit.Green, "icon_money");
        ui.Text(row, $"text_cost_moneys_{stem}", new(0f, 0.5f), new(56f, 0f), new(164f, 46f), "", 32f, align: TextAlign.Left);
    }

    /// <summary>
    /// The first set has no price and no lock, the second a price only, and the third and later
    /// both. The 0 in the picture and operation names is a literal, not padding: n = 3 gives
    /// wheel03sprite, but n = 10 would give wheel010sprite.
    /// </summary>
    private static CardPlan[] WheelCards() =>
    [
        .. Enumerable.Range(1, GarageCarParts.WheelSets).Select(n => new CardPlan($"wheel{n}", $"wheel0{n}sprite", Vector4.One,
            $"button_select_wheel_0{n}", Lock: n >= 3, PricePanel: n >= 2, PriceLabel: n >= 2, SelectLabel: true)),
    ];

    private static CardPlan[] ColourCards()
    {
        // These colours are only the tints of the cards, drawn without a picture; a click passes
        // on the number, not the colour. Arguments run from 1, so the four swatches take 1 to 4
        // and the random card has the fixed 5, which a fifth swatch would clash with.
        Vector4[] swatches = [new(0.78f, 0.12f, 0.1f, 1f), new(0.1f, 0.3f, 0.8f, 1f), new(0.95f, 0.95f, 0.95f, 1f), new(0.1f, 0.1f, 0.12f, 1f)];
        return
        [
            .. swatches.Select((colour, i) => new CardPlan($"color{i + 1}", "", colour, "button_select_color", $"{i + 1}")),
            new CardPlan("colorrandom", "icon_random_color", Vector4.One, "button_select_color", "5"),
        ];
    }

    /// <summary>
    /// The argument is the option's position from 1 to 3, not the percentage in the stem, so
    /// tinted50 sends 2. The black swatch's alpha only previews the darkness.
    /// </summary>
    private static CardPlan[] TintCards() =>
    [
        new("tinted0", "", new(0f, 0f, 0f, 0.15f), "button_select_tinted", "1"),
        new("tinted50", "", new(0f, 0f, 0f, 0.62f), "button_select_tinted", "2"),
        new("tinted90", "", new(0f, 0f, 0f, 0.9f), "button_select_tinted", "3"),
    ];

    private static CardPlan[] SuspensionCards() =>
    [
        new("suspens_neutral", "suspension_neutral", Vector4.One, "button_select_suspension", "1"),
        new("suspens_down", "suspension_down", Vector4.One, "button_select_suspension", "2"),
        new("suspens_up", "suspension_up", Vector4.One, "button_select_suspension", "3"),
    ];

    /// <summary>
    /// The empty choice turns off the default price label, so it shows no price. Spoiler 1 has a
    /// price but no lock, while 2 and 3 have both.
    /// </summary>
    private static CardPlan[] SpoilerCards() =>
    [
        new("nospoiler", "spoiler_none", Vector4.One, "button_select_no_spoiler", PriceLabel: false, SelectLabel: true),
        .. Enumerable.Range(1, GarageCarParts.Spoilers).Select(n => new CardPlan($"spoiler{n}", $"spoiler0{n}sprite", Vector4.One,
            $"button_select_spoiler_{n}", Lock: n >= 2, PricePanel: true, SelectLabel: true)),
    ];
}

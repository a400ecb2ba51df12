using System.Numerics;
using Korvanta.Engine.Input;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Garage;

/// <summary>
/// The tuning screen: five category buttons along the bottom, one panel of item cards per
/// category above them (only one shown at a time), and the way back to the upgrades screen.
/// Each card has its select button, its installed mark, and where the catalogue has them a lock
/// mark, a price panel or price label and a select label, named as the scene names them
/// (Button_select_wheel2, Image_ok_corner_wheel2, panel_cost_in_wheel2...). The number keys pick
/// the shown cards, Tab the next category, Backspace goes back. It starts hidden.
/// </summary>
public static class TuningScreenBuilder
{
    /// <summary>
    /// Cards start 296 apart, leaving a gap of 36; five of them end at 20 + 4 * 296 + 260 = 1464 in
    /// a panel 1500 wide.
    /// </summary>
    private static readonly Vector2 CardSize = new(260f, 300f);
    /// <summary>
    /// Indexed by card position, so a panel can hold at most five cards; a sixth would throw.
    /// </summary>
    private static readonly Key[] CardKeys = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five];

    /// <summary>One card: its name stem, picture, select operation and argument, and which parts it has.</summary>
    private sealed record CardPlan(string Stem, string Picture, Vector4 Tint, string Operation, Action Select, string Argument = "",
        bool Lock = false, bool PricePanel = false, bool PriceLabel = true, bool SelectLabel = false, bool Installed = true);

    public static void Build(GarageUiKit ui, GameObject root, Garage_controller garage, Upgrade_tuning tuning, GarageKeys keys)
    {
        var screen = ui.Fill(root, "ui_tuningpanel");
        garage.ui_tuningpanel = screen;

        tuning.Panel_wheelpanels = Cards(ui, screen, "Panel_wheelpanels", WheelCards(tuning), tuning.wheel_cards, keys);
        tuning.Panel_colorpanels = Cards(ui, screen, "Panel_colorpanels", ColourCards(tuning), tuning.color_cards, keys);
        tuning.Panel_tintedpanels = Cards(ui, screen, "Panel_tintedpanels", TintCards(tuning), tuning.tinted_cards, keys);
        tuning.Panel_suspenspanels = Cards(ui, screen, "Panel_suspenspanels", SuspensionCards(tuning), tuning.suspens_cards, keys);
        tuning.Panel_spoilerpanels = Cards(ui, screen, "Panel_spoilerpanels", SpoilerCards(tuning), tuning.spoiler_cards, keys);
        tuning.text_wheel1_select = tuning.wheel_cards[0].SelectLabel;
        tuning.text_nospoiler_select = tuning.spoiler_cards[0].SelectLabel;
        foreach (var panel in new[] { tuning.Panel_colorpanels, tuning.Panel_tintedpanels, tuning.Panel_suspenspanels, tuning.Panel_spoilerpanels })
            panel.SetActive(false);

        var bar = ui.Image(screen, "tuning_categories", new(0.5f, 1f), new(0f, -30f), new(1500f, 150f), Palette.Panel).GameObject;
        var categories = new UiButton[5];
        (categories[0], tuning.icon_wheel_select, tuning.text_change_wheels) = Category(ui, bar, 0, "wheels", "icon_wheels", nameof(Upgrade_tuning.button_select_menu_changewheels), tuning.button_select_menu_changewheels);
        (categories[1], tuning.icon_color_select, tuning.text_change_color) = Category(ui, bar, 1, "colors", "icon_colors", nameof(Upgrade_tuning.button_select_menu_changecolors), tuning.button_select_menu_changecolors);
        (categories[2], tuning.icon_tinted_select, tuning.text_change_tinted) = Category(ui, bar, 2, "tinted", "icon_tinted", nameof(Upgrade_tuning.button_select_menu_changetinted), tuning.button_select_menu_changetinted);
        (categories[3], tuning.icon_suspens_select, tuning.text_change_suspens) = Category(ui, bar, 3, "suspension", "icon_suspension", nameof(Upgrade_tuning.button_select_menu_changesuspens), tuning.button_select_menu_changesuspens);
        (categories[4], tuning.icon_spoiler_select, tuning.text_change_spoiler) = Category(ui, bar, 4, "spoiler", "icon_spoiler", nameof(Upgrade_tuning.button_select_menu_changespoiler), tuning.button_select_menu_changespoiler);
        garage.text_changewheels = tuning.text_change_wheels;
        garage.text_changecolors = tuning.text_change_color;
        garage.text_changetinted = tuning.text_change_tinted;
        garage.text_changesuspension = tuning.text_change_suspens;
        garage.text_changespoiler = tuning.text_change_spoiler;
        GameObject[] panels = [tuning.Panel_wheelpanels, tuning.Panel_colorpanels, tuning.Panel_tintedpanels, tuning.Panel_suspenspanels, tuning.Panel_spoilerpanels];
        keys.Bind(Key.Tab, () => categories[(Array.FindIndex(panels, p => p.ActiveSelf) + 1) % categories.Length]);
        // On the garage's own object, which is always on, so the bar is laid out before it first shows.
        garage.GameObject.AddComponent(new TuningBarLayout
        {
            Icons = [tuning.icon_wheel_select, tuning.icon_color_select, tuning.icon_tinted_select, tuning.icon_suspens_select, tuning.icon_spoiler_select],
            Labels = [tuning.text_change_wheels, tuning.text_change_color, tuning.text_change_tinted, tuning.text_change_suspens, tuning.text_change_spoiler],
        });

        var back = ui.Button(screen, "button_back_to_menuupgrades", nameof(Garage_controller.button_tuning_exit_to_upgrademenu), new(0f, 0f), new(30f, 190f), new(300f, 100f), garage.button_tuning_exit_to_upgrademenu);
        garage.text_button_back_to_menuupgrades = ui.Caption(back.GameObject, "text_button_back_to_menuupgrades", 40f);
        keys.BindBack(back);
        screen.SetActive(false);
    }

    private static (UiButton Button, UiImage Icon, UiText Label) Category(GarageUiKit ui, GameObject bar, int index, string word, string picture, string operation, Action action)
    {
        var button = ui.Button(bar, $"button_change{word}", operation, new(0f, 0.5f), new(20f + (index * 296f), 0f), new(276f, 126f), action, face: Palette.Card);
        // The label takes what the icon leaves, so a long single word ("затонировать") still fits.
        var icon = ui.Mark(button.GameObject, $"icon_{word}_select", new(0f, 0.5f), new(8f, 0f), new(80f, 80f), Palette.White, picture);
        var label = ui.Text(button.GameObject, $"text_change{word}", new(1f, 0.5f), new(-2f, 0f), new(184f, 116f), "", 26f);
        return (button, icon, label);
    }

    private static GameObject Cards(GarageUiKit ui, GameObject screen, string name, IReadOnlyList<CardPlan> plans, TuningCard[] cards, GarageKeys keys)
    {
        var panel = ui.Image(screen, name, new(0.5f, 1f), new(0f, -200f), new(1500f, 340f), Palette.Panel).GameObject;
        for (int i = 0; i < plans.Count; i++)
        {
            Card(ui, panel, new Vector2(20f + (i * 296f), 0f), plans[i], cards[i], i + 1);
            var select = cards[i].Select!.GetComponent<UiButton>()!;
            keys.Bind(CardKeys[i], select);
        }
        return panel;
    }

    private static void Card(GarageUiKit ui, GameObject panel, Vector2 offset, CardPlan c, TuningCard card, int number)
    {
        var face = ui.Image(panel, $"card_{c.Stem}", new(0f, 0.5f), offset, CardSize, Palette.Card).GameObject;
        ui.Mark(face, $"picture_{c.Stem}", new(0.5f, 0f), new(0f, 18f), new(170f, 140f), c.Tint, c.Picture);
        ui.Text(face, $"key_{c.Stem}", new(0f, 0f), new(10f, 6f), new(40f, 40f), number.ToString(System.Globalization.CultureInfo.InvariantCulture), 26f, Palette.Glimpse, TextAlign.Left);
        var select = ui.Button(face, $"Button_select_{c.Stem}", c.Operation, new(0.5f, 1f), new(0f, -14f), new(228f, 70f), c.Select, c.Argument, Palette.Accent, c.SelectLabel ? "" : "icon_select");
        card.Select = select.GameObject;
        if (c.SelectLabel)
            card.SelectLabel = ui.Caption(select.GameObject, $"text_{c.Stem}_select", 32f);
        if (c.PricePanel)
            (card.PricePanel, card.PriceLabel) = PriceRow(ui, face, $"panel_cost_in_{c.Stem}", c.Stem);
        else if (c.PriceLabel)
            (_, card.PriceLabel) = PriceRow(ui, face, $"cost_in_{c.Stem}", c.Stem);
        if (c.Installed)
        {
            card.Installed = ui.Mark(face, $"Image_ok_corner_{c.Stem}", new(1f, 0f), new(-8f, 8f), new(58f, 58f), Palette.Money, "icon_ok").GameObject;
            card.Installed.SetActive(false);
        }
        if (c.Lock)
            card.Lock = ui.Mark(face, $"Image_block_corner_{c.Stem}", new(1f, 0f), new(-8f, 8f), new(58f, 58f), Palette.White, "icon_lock").GameObject;
    }

    private static (GameObject Row, UiText Label) PriceRow(GarageUiKit ui, GameObject card, string name, string stem)
    {
        var row = ui.Image(card, name, new(0.5f, 0f), new(0f, 166f), new(228f, 50f), Palette.Shade, blocksPointer: false).GameObject;
        ui.Mark(row, $"icon_money_{stem}", new(0f, 0.5f), new(8f, 0f), new(40f, 40f), Palette.Money, "icon_money");
        var label = ui.Text(row, $"text_cost_moneys_{stem}", new(0f, 0.5f), new(56f, 0f), new(164f, 46f), "", 32f, align: TextAlign.Left);
        return (row, label);
    }

    private static CardPlan[] WheelCards(Upgrade_tuning t)
    {
        // Entry n - 1 must be the method that the operation text names for set n, and there must
        // be one for each wheel set. Set 1 has no price, set 2 has a price but no lock, and later
        // sets have both.
        Action[] select = [t.button_select_wheel_01, t.button_select_wheel_02, t.button_select_wheel_03, t.button_select_wheel_04, t.button_select_wheel_05];
        return
        [
            .. Enumerable.Range(1, Upgrade_tuning.WheelSets).Select(n => new CardPlan($"wheel{n}", $"wheel0{n}sprite", Vector4.One,
                $"button_select_wheel_0{n}", select[n - 1], Lock: n >= 3, PricePanel: n >= 2, PriceLabel: n >= 2, SelectLabel: true)),
        ];
    }

    /// <summary>
    /// Choices count from 1, and 5 is kept for the random colour, as in ApplyColor. So car_color
    /// should hold four entries; a fifth would also send 5 and push the random card past the last
    /// number key. The random card gets no installed mark.
    /// </summary>
    private static CardPlan[] ColourCards(Upgrade_tuning t) =>
    [
        .. t.car_color.Select((colour, i) => new CardPlan($"color{i + 1}", "", colour, nameof(Upgrade_tuning.button_select_color), () => t.button_select_color(i + 1), $"{i + 1}")),
        new CardPlan("colorrandom", "icon_random_color", Vector4.One, nameof(Upgrade_tuning.button_select_color), () => t.button_select_color(5), "5", Installed: false),
    ];

    /// <summary>
    /// The alphas repeat TintOpacity, which ApplyTinted puts on the car's glass; change both
    /// together so that the card shows the real tint.
    /// </summary>
    private static CardPlan[] TintCards(Upgrade_tuning t) =>
    [
        new("tinted0", "tint_glass", new(0f, 0f, 0f, 0.15f), nameof(Upgrade_tuning.button_select_tinted), () => t.button_select_tinted(1), "1"),
        new("tinted50", "tint_glass", new(0f, 0f, 0f, 0.62f), nameof(Upgrade_tuning.button_select_tinted), () => t.button_select_tinted(2), "2"),
        new("tinted90", "tint_glass", new(0f, 0f, 0f, 0.9f), nameof(Upgrade_tuning.button_select_tinted), () => t.button_select_tinted(3), "3"),
    ];

    /// <summary>
    /// Arguments 1, 2 and 3 follow the order of the Suspensions table: neutral, down, up.
    /// </summary>
    private static CardPlan[] SuspensionCards(Upgrade_tuning t) =>
    [
        new("suspens_neutral", "suspension_neutral", Vector4.One, nameof(Upgrade_tuning.button_select_suspension), () => t.button_select_suspension(1), "1"),
        new("suspens_down", "suspension_down", Vector4.One, nameof(Upgrade_tuning.button_select_suspension), () => t.button_select_suspension(2), "2"),
        new("suspens_up", "suspension_up", Vector4.One, nameof(Upgrade_tuning.button_select_suspension), () => t.button_select_suspension(3), "3"),
    ];

    /// <summary>
    /// The bare boot comes first, so card k stands for spoiler k - 1, the same shift ApplySpoiler
    /// uses: key 2 picks spoiler 1. Locks start at spoiler 2.
    /// </summary>
    private static CardPlan[] SpoilerCards(Upgrade_tuning t)
    {
        Action[] select = [t.button_select_spoiler_1, t.button_select_spoiler_2, t.button_select_spoiler_3];
        return
        [
            new("nospoiler", "spoiler_none", Vector4.One, nameof(Upgrade_tuning.button_select_no_spoiler), t.button_select_no_spoiler, PriceLabel: false, SelectLabel: true),
            .. Enumerable.Range(1, Upgrade_tuning.Spoilers).Select(n => new CardPlan($"spoiler{n}", $"spoiler0{n}sprite", Vector4.One,
                $"button_select_spoiler_{n}", select[n - 1], Lock: n >= 2, PricePanel: true, SelectLabel: true)),
        ];
    }
}

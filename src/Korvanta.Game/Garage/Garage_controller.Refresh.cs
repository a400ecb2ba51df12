/*
 * Recomputes what the garage shows from the wallet, the two upgrade levels and the settings, and
 * passes the results to the widgets, the car and the renderer. InsertAllText is the way in, called
 * by Refresh after the tuning cards and by the shop after a trade. Each level is looked up in its
 * UpgradeLevels table, and the row fills the price and feature fields that the later steps read.
 * The order therefore matters: levels first, then prices and bars, and the words last, because
 * they print the levels.
 */
using System.Globalization;
using System.Numerics;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Garage;

// The refresh that brings every garage label, bar and the car's engine settings up to date.
public sealed partial class Garage_controller
{
    /// <summary>
    /// The price in money of one gold part when buying; selling one pays shop_slot2_give_money
    /// instead.
    /// </summary>
    public const int MoneyPerGoldPart = 800;

    /// <summary>
    /// Both levels run from 0 to UpgradeLevels.Max and select the row of their upgrade table.
    /// </summary>
    public int power_engine_lvl;
    public int maxspeed_lvl;
    /// <summary>
    /// The four prices are copies of the current level's row, so a value written here by hand lasts
    /// only until the next refresh that finds a row.
    /// </summary>
    public int current_cost_money_upgrade_powerengine;
    public int current_cost_goldparts_upgrade_powerengine;
    public int current_cost_money_upgrade_maxspeed;
    public int current_cost_goldparts_upgrade_maxspeed;
    public int shop_slot1_give_money;
    public int shop_slot2_give_money;
    public int shop_slot3_give_part;
    /// <summary>
    /// Power and speed come from the table rows; control has no row and is worked out from both
    /// levels in ShowFeatures.
    /// </summary>
    public float feature_power_float;
    public float feature_speed_float;
    public float feature_control_float;

    // The upgrade lines: the label shown at the last level, the panel with the button and prices,
    // and the six level marks.
    public GameObject? textobj_button_upgrade_power_maxlvl;
    public GameObject? buttonpanel_cost_powerupgrade;
    /// <summary>
    /// One mark for each level above 0: mark i is lit while i is below the level. Empty entries are
    /// skipped.
    /// </summary>
    public GameObject?[] green_powerengine_lvl = new GameObject?[UpgradeLevels.Max];
    public GameObject? textobj_button_upgrade_speed_maxlvl;
    public GameObject? buttonpanel_cost_speedupgrade;
    public GameObject?[] green_maxspeed_lvl = new GameObject?[UpgradeLevels.Max];
    public UiText? text_button_upgrade_power_money_cost;
    public UiText? text_button_upgrade_power_goldpart_cost;
    public UiText? text_button_upgrade_speed_money_cost;
    public UiText? text_button_upgrade_speed_goldpart_cost;

    // The feature bars: full width at value 10.
    public GameObject? feature_power_line;
    public GameObject? feature_speed_line;
    public GameObject? feature_control_line;
    public UiText? text_feature_power_float;
    public UiText? text_feature_speed_float;
    public UiText? text_feature_control_float;

    // The shop's button labels, set once before the first frame.
    public UiText? text_shop_slot1_button;
    public UiText? text_shop_slot2_button;
    public UiText? text_shop_slot3_button;

    /// <summary>
    /// Takes its input from fields, so it can be repeated at will; a caller changes the level,
    /// wallet or setting first and then calls it.
    /// </summary>
    public void InsertAllText()
    {
        SetText(text_money, Garage_controller.moneys.ToString(CultureInfo.InvariantCulture));
        SetText(text_gold_parts, Garage_controller.gold_parts.ToString(CultureInfo.InvariantCulture));
        // The lookup comes before the clamp, so a level of 7 finds no row and keeps the old prices
        // in this pass; it is then stored as 6, whose row the next refresh applies.
        ApplyPowerEngineLevel();
        power_engine_lvl = Math.Clamp(power_engine_lvl, 0, UpgradeLevels.Max);
        ApplyMaxSpeedLevel();
        maxspeed_lvl = Math.Clamp(maxspeed_lvl, 0, UpgradeLevels.Max);
        // Prices can be written only now, after both lookups have filled the four fields.
        SetText(text_button_upgrade_power_money_cost, current_cost_money_upgrade_powerengine.ToString(CultureInfo.InvariantCulture));
        SetText(text_button_upgrade_power_goldpart_cost, current_cost_goldparts_upgrade_powerengine.ToString(CultureInfo.InvariantCulture));
        SetText(text_button_upgrade_speed_money_cost, current_cost_money_upgrade_maxspeed.ToString(CultureInfo.InvariantCulture));
        SetText(text_button_upgrade_speed_goldpart_cost, current_cost_goldparts_upgrade_maxspeed.ToString(CultureInfo.InvariantCulture));
        ShowFeatures();
        HighlightSettings();
        ApplyQuality();
        // Must follow the clamps, since the level lines print both levels.
        WriteTexts();
    }

    /// <summary>A level outside 0..6 matches no row and leaves the car, prices and widgets as they were.</summary>
    private void ApplyPowerEngineLevel()
    {
        if (UpgradeLevels.Row(UpgradeLevels.PowerEngine, power_engine_lvl) is not { } row)
            return;
        // Without a car only the engine setting is skipped; prices, bar and marks still follow the
        // row.
        if (Car is { } car)
            car.EnginePower = row.Setting;
        feature_power_float = row.Feature;
        current_cost_money_upgrade_powerengine = row.PriceMoney;
        current_cost_goldparts_upgrade_powerengine = row.PriceGoldParts;
        ShowLevelWidgets(power_engine_lvl, textobj_button_upgrade_power_maxlvl, buttonpanel_cost_powerupgrade, green_powerengine_lvl);
    }

    /// <summary>
    /// The same steps as for power, except that the row's setting becomes the car's speed limit in
    /// km/h.
    /// </summary>
    private void ApplyMaxSpeedLevel()
    {
        if (UpgradeLevels.Row(UpgradeLevels.MaxSpeed, maxspeed_lvl) is not { } row)
            return;
        if (Car is { } car)
            car.SpeedLimitKmh = row.Setting;
        feature_speed_float = row.Feature;
        current_cost_money_upgrade_maxspeed = row.PriceMoney;
        current_cost_goldparts_upgrade_maxspeed = row.PriceGoldParts;
        ShowLevelWidgets(maxspeed_lvl, textobj_button_upgrade_speed_maxlvl, buttonpanel_cost_speedupgrade, green_maxspeed_lvl);
    }

    /// <summary>
    /// Looked up afresh on each use, so a replaced main_car is picked up; null when there is no car
    /// or it has no VehicleController.
    /// </summary>
    private VehicleController? Car => main_car?.GetComponent<VehicleController>();

    private static void ShowLevelWidgets(int level, GameObject? maxLabel, GameObject? pricePanel, GameObject?[] marks)
    {
        // The label and the price panel exclude each other: at the last level there is nothing
        // left to buy.
        maxLabel?.SetActive(level == UpgradeLevels.Max);
        pricePanel?.SetActive(level != UpgradeLevels.Max);
        // Level 2 lights marks 0 and 1 and puts out the rest, so a lowered level is shown
        // correctly too.
        for (int i = 0; i < marks.Length; i++)
            marks[i]?.SetActive(i < level);
    }

    private void ShowFeatures()
    {
        // Runs from 3.6 with no upgrades to 10 with both levels at 6; levels 3 and 3 give 3.6 +
        // 6.4 * 0.5 = 6.8. The divisor is twice the top level, and it must stay a float, as
        // whole-number division would give 0 for every sum below 12.
        feature_control_float = 3.6f + (6.4f * Math.Clamp((power_engine_lvl + maxspeed_lvl) / 12f, 0f, 1f));
        ShowBar(feature_power_line, text_feature_power_float, feature_power_float);
        ShowBar(feature_speed_line, text_feature_speed_float, feature_speed_float);
        ShowBar(feature_control_line, text_feature_control_float, feature_control_float);
    }

    /// <summary>The bar's horizontal scale is value / 10; its rectangle follows, growing from its left end.</summary>
    private static void ShowBar(GameObject? bar, UiText? label, float value)
    {
        // The invariant culture keeps a point as the decimal sign in both languages.
        SetText(label, value.ToString("0.0", CultureInfo.InvariantCulture));
        if (bar is null)
            return;
        // A value of 6.8 gives 0.68. There is no clamp, so a table feature above 10 would make the
        // bar longer than its track.
        float scale = value / 10f;
        bar.Transform.LocalScale = new Vector3(scale, 1f, 1f);
        // The width is taken from the parent track, not from the bar's own size, which would
        // shrink further at every refresh.
        if (bar.GetComponent<UiRect>() is { } rect && bar.Parent?.GetComponent<UiRect>() is { } track)
            rect.Size = new Vector2(track.Size.X * scale, rect.Size.Y);
    }

    /// <summary>
    /// A quality or language number outside the known pairs leaves the colours of its two labels
    /// unchanged.
    /// </summary>
    private void HighlightSettings()
    {
        if (Garage_controller.game_quality == 2)
            Tint(text_button_quality_low, text_button_quality_high);
        else if (Garage_controller.game_quality == 1)
            Tint(text_button_quality_high, text_button_quality_low);
        if (language_nomber == 0f)
            Tint(text_button_language_en, text_button_language_ru);
        else if (language_nomber == 1f)
            Tint(text_button_language_ru, text_button_language_en);
    }

    /// <summary>
    /// Each label is checked by itself, so one that is missing does not stop the other from being
    /// coloured.
    /// </summary>
    private static void Tint(UiText? chosen, UiText? other)
    {
        if (chosen is not null)
            chosen.Color = Palette.Chosen;
        if (other is not null)
            other.Color = Palette.NotChosen;
    }

    /// <summary>High is engine level 1 and low level 0; the game camera's far plane follows the level.</summary>
    private void ApplyQuality()
    {
        // The saved choice is numbered differently from the engine's levels and has to be
        // translated. Any other number becomes -1, and the return below then leaves both the
        // renderer and the camera alone.
        int level = Garage_controller.game_quality switch
        {
            1 => QualityLevels.High,
            2 => QualityLevels.Low,
            _ => -1,
        };
        if (level < 0)
            return;
        Session.Rendering.QualityLevel = level;
        // Only the game view's camera is changed; garage_camera keeps its own far plane.
        if (main_camera?.GetComponent<Camera>() is { } camera)
            camera.Far = QualityLevels.Of(level).DrawDistance;
    }
}

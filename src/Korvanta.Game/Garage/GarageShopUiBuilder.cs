using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Interface;

namespace Korvanta.Game.Garage;

/// <summary>
/// The exchange shop overlay: three slots (money for a video, a gold part sold for money, a
/// gold part bought with money), each with its name, picture, amount and button, and the way
/// back; under the video's amount, the line that says why its button cannot play. The backdrop
/// keeps clicks off the screen under it. It starts hidden.
/// </summary>
public static class GarageShopUiBuilder
{
    /// <summary>The rewarded-video operation of the ad scheduler, which the first slot's button calls (wired by the ads' builder).</summary>
    public const string RewardedVideoOperation = "ShowRewardedAD";

    /// <summary>The line under the video's amount that says why its button cannot play (written by the ad scheduler).</summary>
    public const string VideoReasonName = "text_shop_slot1_reason";

    public static void Build(GarageUiKit ui, GameObject root, Garage_controller garage)
    {
        var overlay = ui.Overlay(root, "ui_shoppanel");
        garage.ui_shoppanel = overlay;
        var panel = ui.Image(overlay, "shop_slots", new(0.5f, 0.5f), new(0f, 30f), new(1300f, 620f), Palette.Panel).GameObject;
        var video = Slot(ui, panel, 1, "shop_video", "text_shop_slot1_prize_money_count", "+400", RewardedVideoOperation, null);
        (garage.text_shop_slot1_name, garage.button_shop_slot1, garage.text_shop_slot1_button) = (video.Name, video.Button, video.ButtonLabel);
        ui.Text(video.Button.GameObject.Parent!, VideoReasonName, new(0.5f, 0f), new(0f, 382f), new(360f, 44f), "", 30f, Palette.Light);
        (garage.text_shop_slot2_name, _, garage.text_shop_slot2_button) = Slot(ui, panel, 2, "shop_parts_to_money", "text_shop_slot2_prize_money_count", "+500", nameof(Garage_controller.button_shop_change_parts_to_money), garage.button_shop_change_parts_to_money);
        (garage.text_shop_slot3_name, _, garage.text_shop_slot3_button) = Slot(ui, panel, 3, "shop_money_to_parts", "text_shop_slot3_prize_part_count", "+1", nameof(Garage_controller.button_shop_change_money_to_parts), garage.button_shop_change_money_to_parts);
        var back = ui.Button(overlay, "button_shop_back", nameof(Garage_controller.button_shop_exit), new(0.5f, 1f), new(0f, -40f), new(320f, 100f), garage.button_shop_exit);
        garage.text_shop_button_back = ui.Caption(back.GameObject, "text_shop_button_back", 40f);
        overlay.SetActive(false);
    }

    private static (UiText Name, UiButton Button, UiText ButtonLabel) Slot(GarageUiKit ui, GameObject panel, int n, string picture, string amountName, string amount, string operation, Action? action)
    {
        var slot = ui.Image(panel, $"shop_slot{n}", new(0f, 0.5f), new(40f + ((n - 1) * 420f), 0f), new(380f, 560f), Palette.Card).GameObject;
        var name = ui.Text(slot, $"text_shop_slot{n}_name", new(0.5f, 0f), new(0f, 20f), new(350f, 64f), "", 44f);
        ui.Mark(slot, $"picture_shop_slot{n}", new(0.5f, 0f), new(0f, 100f), new(200f, 200f), Palette.White, picture);
        ui.Text(slot, amountName, new(0.5f, 0f), new(0f, 318f), new(350f, 64f), amount, 48f, Palette.Accent);
        var button = ui.Button(slot, $"button_shop_slot{n}", operation, new(0.5f, 1f), new(0f, -24f), new(300f, 110f), action, face: Palette.Accent);
        return (name, button, ui.Caption(button.GameObject, $"text_shop_slot{n}_button", 44f));
    }
}

/*
 * Assembles the ad side of the game world once the garage and the HUD exist, and keeps no state of
 * its own. Build makes the ad object, lends its scheduler the shop's existing video label and
 * button, has the two private helpers lay out the countdown panel and the ad screen, and last
 * subscribes handlers to buttons found in the finished interface. From then on control runs
 * through those clicks: entering the garage or the shop asks for a rewarded video, and the shop's
 * video button shows it.
 */
using System.Numerics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Garage;
using Korvanta.Game.Hud;
using Korvanta.Game.Interface;
using Korvanta.Game.Menus;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Ads;

/// <summary>
/// Builds the ad object of the game world with its five behaviours (scheduler, dice, region
/// switch, the two adapters), the countdown panel on the HUD, the ad screen on its own canvas,
/// and wires the controls that call into them: the shop's video button, the get-in button and
/// the garage buttons (which ask for the first rewarded video, so one is ready in the shop).
/// </summary>
public static class AdsBuilder
{
    /// <summary>Over the HUD, the garage and the controls overlay; under the pause menu.</summary>
    public const int SortOrder = 90;

    /// <summary>
    /// Call it once per scene, after the garage panels and the HUD are built: a second call would
    /// make a second set of objects and subscribe the buttons again. A garage object without its
    /// controller ends in a null reference here.
    /// </summary>
    public static void Build(Scene scene, GameObject garageObject, GameObject camera, GameHud hud, PauseMenu pauseMenu)
    {
        var garage = garageObject.GetComponent<Garage_controller>()!;
        var ads = scene.Create("reclam_controller");
        var scheduler = ads.AddComponent<reclam_controller>();
        var rotator = ads.AddComponent<rotator_reclam>();
        ads.AddComponent<reclam_init_country>();
        ads.AddComponent<Reclam_contr_ya>();
        ads.AddComponent<Reclam_contr_ya_rewarded>();
        scheduler.garage_controller = garageObject;
        scheduler.chase_camera = camera.GetComponent<ChaseCamera>();
        scheduler.text_whatchvideo = garage.text_shop_slot1_button;
        scheduler.button_whatchvideo = garage.button_shop_slot1;
        // Single throws unless exactly one label under the shop panel has this name, so a renamed
        // or doubled label stops the build. Inactive children are searched too, as the panel may
        // be hidden now.
        scheduler.text_whatchvideo_reason = garage.ui_shoppanel!.GetComponentsInChildren<UiText>(includeInactive: true).Single(t => t.GameObject.Name == GarageShopUiBuilder.VideoReasonName);
        (scheduler.TextTimeOutAd, scheduler.text_timeout_ads) = CountdownPanel(hud.Canvas);
        BuildScreen(scene, pauseMenu);

        GameObject[] roots = [hud.Canvas, garage.ui_garage!];
        foreach (var video in Controls(roots, GarageShopUiBuilder.RewardedVideoOperation))
        {
            // Handlers run in the order they are added, so the click sound comes before the ad is
            // asked for.
            video.Clicked += garage.button_shop_clicksound;
            video.Clicked += scheduler.ShowRewardedAD;
        }
        foreach (var getIn in Controls(roots, "GetInVehicle"))
            getIn.Clicked += rotator.Reclam_Get_in_car;
        hud.GarageButton.Clicked += scheduler.First_Load_Rewarded_AD;
        foreach (var shop in Controls(roots, nameof(Garage_controller.button_shop_enter)))
            shop.Clicked += scheduler.First_Load_Rewarded_AD;
    }

    /// <summary>
    /// Matches the operation name exactly, hidden buttons included. No match gives an empty array,
    /// so a misspelt operation leaves its buttons unwired without any error.
    /// </summary>
    private static UiButton[] Controls(GameObject[] roots, string operation) =>
        [.. roots.SelectMany(r => r.GetComponentsInChildren<UiButton>(includeInactive: true)).Where(b => b.Operation == operation)];

    /// <summary>
    /// The panel starts hidden and its line empty; the scheduler receives both, the panel to switch
    /// and the line to write.
    /// </summary>
    private static (GameObject Panel, UiText Line) CountdownPanel(GameObject hudCanvas)
    {
        var ui = new GarageUiKit(hudCanvas.Scene);
        var panel = ui.Image(hudCanvas, "TextTimeOutAd", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 90f), Palette.Panel, blocksPointer: false);
        var line = ui.Text(panel.GameObject, "text_timeout_ads", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 80f), "", 44f, Palette.Accent);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, line);
    }

    private static void BuildScreen(Scene scene, PauseMenu pauseMenu)
    {
        var canvas = scene.Create("UI_ads");
        canvas.Layer = Layers.Ui;
        canvas.AddComponent(new UiCanvas { SortOrder = SortOrder });
        canvas.AddComponent(new UiRect { Stretch = true });
        var ui = new GarageUiKit(scene);
        var root = ui.Fill(canvas, "ad_screen");
        root.AddComponent(new UiImage { Color = Palette.AdScreen, Picture = "screen_fill" });
        // The overlay sits on the canvas and not on the root, because it switches the root off
        // whenever no ad is up.
        var overlay = canvas.AddComponent<AdOverlay>();
        overlay.root = root;
        overlay.pause_menu = pauseMenu;
        overlay.card = ui.Image(root, "ad_card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1300f, 820f), Palette.Card);
        var card = overlay.card.GameObject;
        overlay.badge = ui.Text(card, "ad_badge", new Vector2(0f, 0f), new Vector2(30f, 24f), new Vector2(600f, 50f), "", 32f, Palette.Light, TextAlign.Left);
        overlay.countdown = ui.Text(card, "ad_countdown", new Vector2(1f, 0f), new Vector2(-30f, 24f), new Vector2(600f, 50f), "", 34f, Palette.Accent, TextAlign.Right);
        overlay.picture = ui.Mark(card, "ad_picture", new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(300f, 300f), Palette.White);
        overlay.headline = ui.Text(card, "ad_headline", new Vector2(0.5f, 0f), new Vector2(0f, 430f), new Vector2(1200f, 90f), "", 70f, Palette.White);
        overlay.body = ui.Text(card, "ad_body", new Vector2(0.5f, 0f), new Vector2(0f, 530f), new Vector2(1200f, 60f), "", 36f, Palette.Light);
        overlay.hint = ui.Text(card, "ad_hint", new Vector2(0.5f, 0f), new Vector2(0f, 595f), new Vector2(1200f, 50f), "", 34f, Palette.Money);
        // The track takes its length from progress_width, which the overlay also scales the bar
        // by: 15 s watched of 30 s makes the bar 500 of 1000 long. Anchored at the left edge, the
        // bar starts at zero width.
        var track = ui.Image(card, "ad_progress_track", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(overlay.progress_width, 14f), Palette.AdTrack, blocksPointer: false);
        var bar = ui.Rect(track.GameObject, "ad_progress", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 14f));
        bar.AddComponent(new UiImage { Color = Palette.Accent, BlocksPointer = false });
        overlay.progress = bar.GetComponent<UiRect>();
        overlay.more_button = ui.Button(card, "ad_more", "AdClick", new Vector2(0.5f, 1f), new Vector2(-220f, -80f), new Vector2(380f, 90f), null, face: Palette.Light);
        overlay.more_label = ui.Caption(overlay.more_button.GameObject, "ad_more_label", 36f);
        overlay.close_button = ui.Button(card, "ad_close", "AdClose", new Vector2(0.5f, 1f), new Vector2(220f, -80f), new Vector2(520f, 90f), null, face: Palette.Accent);
        overlay.close_label = ui.Caption(overlay.close_button.GameObject, "ad_close_label", 34f);
        // Hidden until the overlay's refresh finds the ad closable.
        overlay.close_button.GameObject.SetActive(false);
    }
}

using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.UI;
using Korvanta.Game.Hud;
using Korvanta.Game.Interface;
using Korvanta.Game.State;

namespace Korvanta.Game.Garage;

/// <summary>
/// Brings the garage together on the "Garage_controller" object: the controller and the tuning
/// beside it with their click source, the garage room and camera, the garage interface, the
/// HUD's garage button and wallet, the found-drop notice and the black cover over the game view.
/// Built after the HUD is complete, so the cover lies over everything on it.
/// </summary>
public static class GarageBuilder
{
    public static void Build(Scene scene, GameObject garageObject, GameObject mainCar, GameObject camera, GameHud hud)
    {
        var garage = garageObject.GetComponent<Garage_controller>() ?? garageObject.AddComponent<Garage_controller>();
        var tuning = garageObject.GetComponent<Upgrade_tuning>() ?? garageObject.AddComponent<Upgrade_tuning>();
        var click = garageObject.AddComponent(new AudioSource { Clip = "click" });
        garage.audio_source = click;
        tuning.audio_source = click;

        var room = GarageRoomBuilder.Build(scene, mainCar);
        garage.main_car = mainCar;
        garage.main_camera = camera;
        garage.garage_camera = room.Camera;
        TuningWiring.Wire(tuning, mainCar, room.Car, room.CarBody);
        GarageUiBuilder.Build(scene, garage, tuning);

        garage.ui_game = hud.Canvas;
        garage.text_money_ingame = hud.MoneyLabel;
        garage.text_gold_parts_ingame = hud.GoldPartsLabel;
        hud.GarageButton.Clicked += garage.button_garage_enter;
        BuildDropNotice(scene, garage);

        // The world opens from black: the cover is up from the first frame, before the garage starts its fade.
        var cover = new GarageUiKit(scene).Fill(hud.Canvas, "blackout_game");
        cover.AddComponent(new UiImage { Color = Palette.Black });
        garage.blackout_game = cover;
    }

    /// <summary>The notice of a found drop, on its own canvas so it shows in the game and in the garage.</summary>
    private static void BuildDropNotice(Scene scene, Garage_controller garage)
    {
        var ui = new GarageUiKit(scene);
        var canvas = scene.Create("UI_drop_notice");
        canvas.Layer = Layers.Ui;
        canvas.AddComponent(new UiCanvas { SortOrder = GarageUiBuilder.SortOrder + 1 });
        canvas.AddComponent(new UiRect { Stretch = true });
        var notice = ui.Mark(canvas, "ui_panel_find_drop", new(0.5f, 0f), new(0f, 180f), new(520f, 320f), Palette.Panel).GameObject;
        garage.ui_panel_find_drop = notice;
        garage.image_drop_panel = ui.Mark(notice, "image_drop_panel", new(0.5f, 0f), new(0f, 20f), new(200f, 200f), Palette.White, garage.wheel03sprite);
        garage.text_drop_unlock = ui.Text(notice, "text_drop_unlock", new(0.5f, 1f), new(0f, -20f), new(480f, 64f), "", 44f, Palette.Accent);
        notice.SetActive(false);
    }
}

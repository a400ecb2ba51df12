using Korvanta.Engine.Audio;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Frontend;

namespace Korvanta.Game.Scenes;

/// <summary>
/// Builds the start menu: the stage with the two figures and the menu camera, the menu's
/// interface, and the menu object "Start_game" that carries the menu, the region detector,
/// the panel layout by screen ratio and the click's audio source.
/// </summary>
public static class StartMenuBuilder
{
    public static void Build(Scene scene)
    {
        var stage = StartMenuStage.Build(scene);
        var obj = scene.Create("Start_game");
        obj.AddComponent(new AudioSource { Clip = "click" });
        obj.AddComponent<reclam_init_country_start>();
        var menu = obj.AddComponent(new Start_game
        {
            Main_camera = stage.Camera,
            MainCharacter_man = stage.Man,
            MainCharacter_woman = stage.Woman,
            animator_man = stage.ManAnimator,
            animator_woman = stage.WomanAnimator,
            camera_default_point0 = stage.Point0,
            camera_default_point1 = stage.Point1,
            camera_choosemenu_point = stage.ChoosePoint,
            camera_man_point = stage.ManPoint,
            camera_woman_point = stage.WomanPoint,
        });
        StartMenuUiBuilder.Build(scene, menu);
    }
}

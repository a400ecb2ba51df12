using System.Globalization;
using Korvanta.Engine.Audio;
using Korvanta.Engine.Rendering;
using Korvanta.Engine.Scenes;
using Korvanta.Game.Ads;
using Korvanta.Game.City;
using Korvanta.Game.Coins;
using Korvanta.Game.Driving;
using Korvanta.Game.Garage;
using Korvanta.Game.Hud;
using Korvanta.Game.Menus;
using Korvanta.Game.Pedestrians;
using Korvanta.Game.Player;
using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Scenes;

/// <summary>
/// Builds the game world: the city with its coins, the main car, both characters, the camera,
/// the HUD with the minimap and the find-my-car button, the teleport markers and the drops, the
/// garage with its room and interface, the menus, and the controllers that bring them to life.
/// </summary>
public static class GameWorldBuilder
{
    public static void Build(Scene scene)
    {
        var city = CityBuilder.Build(scene);
        scene.Session.Log.Write(string.Create(CultureInfo.InvariantCulture, $"city built: {city.Plan.Buildings.Count} buildings, {city.MeshCount} meshes, {city.TriangleCount} triangles, {city.StaticColliderCount} static colliders, {city.CoinSpawnCount} coin spawn points in {city.BuildMilliseconds:0} ms"));
        CoinTemplates.Register(scene.Session.Templates);
        CoinSpawns.Attach(scene);
        var garage = scene.Create("Garage_controller");
        garage.AddComponent<Garage_controller>();
        var mainCar = MainCarBuilder.Build(scene);
        var car = mainCar.Car;
        var man = CharacterBuilder.Build(scene, "main_character_man", CharacterLook.Man);
        var woman = CharacterBuilder.Build(scene, "main_character_woman", CharacterLook.Woman);
        var camera = BuildCamera(scene, car);
        foreach (var character in new[] { man, woman })
            character.GetComponent<PlayerOnFoot>()!.view = camera.GetComponent<PlayerCamera>();
        var hud = HudBuilder.Build(scene);
        Game.Hud.SavingFailedNoticeBuilder.Build(hud.Canvas, garage);
        PutBackNoticeBuilder.Build(hud.Canvas, garage);
        DropBuilder.Build(scene, city.Plan);
        PedestrianSetup.Build(scene, city.WalkMesh);

        var controllerObject = scene.Create("Game_controller");
        var controller = controllerObject.AddComponent<Game_controller>();
        controller.main_camera = camera;
        controller.main_game_car = car;
        controller.main_character_man = man;
        controller.main_character_woman = woman;
        controller.minimap_car_icon = hud.MinimapCarIcon;
        controller.minimap_car_backflash = hud.MinimapCarBackflash;
        controller.button_find_teleport_car = hud.FindCarButton.GameObject;
        controller.teleport_points = city.TeleportPoints;
        controller.horn = car.FindChild("horn")?.GetComponent<AudioSource>();
        controller.horn_2 = car.FindChild("horn_2")?.GetComponent<AudioSource>();
        hud.FindCarButton.Clicked += controller.ButtonTeleportMainCar;
        hud.HornButton.Pressed += controller.HornOn;
        hud.HornButton.Released += controller.HornOff;
        DrivingSetup.Build(scene, mainCar, camera, hud.Canvas, garage, [man, woman]);
        GarageBuilder.Build(scene, garage, car, camera, hud);
        Prompts.PromptWindowBuilder.Build(scene, garage);
        World.RealEstateBuilder.Build(scene, garage, camera);
        World.RatingTerminalBuilder.Build(scene, garage);
        Frontend.GameRatioLayout.Attach(scene, garage);
        ControlsOverlayBuilder.Build(scene);
        var pauseMenu = PauseMenuBuilder.Build(scene);
        AdsBuilder.Build(scene, garage, camera, hud, pauseMenu);
        Traffic.TrafficSetup.Build(scene, city.Traffic, city.WalkMesh);
        VehicleSideSetup.Build(scene, mainCar);
        DoorSetup.Build(scene, controllerObject, garage);
        Activation.ActivationSetup.Build(scene, camera);
    }

    /// <summary>The on-foot camera stops at buildings, props and cars, never at people or trigger volumes (the chase camera only at what stands still).</summary>
    private const int CameraObstacles = ~((1 << Layers.Player) | (1 << Layers.Human) | (1 << Layers.Triggers) | (1 << Layers.Ui) | (1 << Layers.Minimap));

    private static GameObject BuildCamera(Scene scene, GameObject car)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        var view = camera.AddComponent<Camera>();
        view.Far = 1500f;
        camera.AddComponent<PlayerLook>();
        camera.AddComponent(new PlayerCamera { ObstacleMask = CameraObstacles });
        var chase = camera.AddComponent(new ChaseCamera { ObstacleMask = CameraObstacles });
        chase.Car = car;
        var listener = camera.AddComponent<AudioSource>();
        listener.Clip = "";
        // Mouse look lives beside the camera, as the camera object goes off while the garage is open.
        scene.Create("mouse_look").AddComponent(new MouseLook { main_camera = camera });
        return camera;
    }
}

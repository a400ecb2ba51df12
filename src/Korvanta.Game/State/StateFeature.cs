/*
 * Adds a Game_controller to the world's controller object and gives it the camera, car, two
 * characters and HUD pieces already held by the world, then ties the find-car and horn buttons to
 * its handlers. Needs lists the player, HUD and driving features because Build reads those objects
 * straight from the world.
 */
using Korvanta.Engine.Audio;
using Korvanta.Game.Driving;
using Korvanta.Game.Hud;
using Korvanta.Game.Player;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.State;

/// <summary>The game controller: where the player and the car start, the find-my-car teleport, the horn, saving who drives.</summary>
public sealed class StateFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(PlayerFeature), typeof(HudFeature), typeof(DrivingFeature)];

    public void Build(WorldParts world)
    {
        var car = world.MainCar.Car;
        var hud = world.Hud;
        var controller = world.GameController.AddComponent<Game_controller>();
        controller.main_camera = world.Player.Camera;
        controller.main_game_car = car;
        controller.main_character_man = world.Player.Man;
        controller.main_character_woman = world.Player.Woman;
        controller.minimap_car_icon = hud.MinimapCarIcon;
        controller.minimap_car_backflash = hud.MinimapCarBackflash;
        controller.button_find_teleport_car = hud.FindCarButton.GameObject;
        // With no city built the controller gets an empty list, not null.
        controller.teleport_points = world.CityIfBuilt?.TeleportPoints ?? [];
        // A missing child, or one without an AudioSource, leaves this horn null.
        controller.horn = car.FindChild("horn")?.GetComponent<AudioSource>();
        controller.horn_2 = car.FindChild("horn_2")?.GetComponent<AudioSource>();
        hud.FindCarButton.Clicked += controller.ButtonTeleportMainCar;
        hud.HornButton.Pressed += controller.HornOn;
        hud.HornButton.Released += controller.HornOff;
    }
}

using Korvanta.Game.Hud;
using Korvanta.Game.Player;
using Korvanta.Game.Scenes;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Driving;

/// <summary>The main car and everything that drives it: the controls, the driving display, the chase camera's target, the car's sides.</summary>
public sealed class DrivingFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(PlayerFeature), typeof(HudFeature)];

    public void Build(WorldParts world)
    {
        var car = MainCarBuilder.Build(world.Scene);
        world.MainCar = car;
        var player = world.Player;
        player.Camera.GetComponent<ChaseCamera>()!.Car = car.Car;
        DrivingSetup.Build(world.Scene, car, player.Camera, world.Hud.Canvas, world.GarageController, player.Characters);
        VehicleSideSetup.Build(world.Scene, car);
        car.Car.AddComponent(new MainCarSound { car = car.Controller });
    }
}

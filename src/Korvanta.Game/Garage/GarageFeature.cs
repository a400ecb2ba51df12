using Korvanta.Game.Driving;
using Korvanta.Game.Hud;
using Korvanta.Game.Player;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Garage;

/// <summary>The garage: its room and display car, its screens, the HUD's garage button, and the drops in the city when there is one.</summary>
public sealed class GarageFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(PlayerFeature), typeof(HudFeature), typeof(DrivingFeature)];

    public void Build(WorldParts world)
    {
        if (world.CityIfBuilt is { } city)
            DropBuilder.Build(world.Scene, city.Plan);
        GarageBuilder.Build(world.Scene, world.GarageController, world.MainCar.Car, world.Player.Camera, world.Hud);
    }
}

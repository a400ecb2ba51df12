using Korvanta.Game.City;
using Korvanta.Game.Scenes;
using Korvanta.Game.State;

namespace Korvanta.Game.Doors;

/// <summary>
/// The interiors' doors and the signs above them. Built after the game controller, so a game
/// restored beside a room has the player in place before a door first looks where the player is.
/// </summary>
public sealed class DoorsFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(CityFeature), typeof(StateFeature)];

    public void Build(WorldParts world) => DoorSetup.Build(world.Scene, world.GameController, world.GarageController);
}

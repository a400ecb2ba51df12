using Korvanta.Game.City;
using Korvanta.Game.Player;
using Korvanta.Game.Prompts;
using Korvanta.Game.Scenes;


namespace Korvanta.Game.Houses;

/// <summary>The houses for sale with their agent and seller, at the city's places for them.</summary>
public sealed class HousesFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(CityFeature), typeof(PlayerFeature), typeof(PromptsFeature)];

    public void Build(WorldParts world) => RealEstateBuilder.Build(world.Scene, world.GarageController, world.Player.Camera);
}

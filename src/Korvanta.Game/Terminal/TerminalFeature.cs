using Korvanta.Game.City;
using Korvanta.Game.Player;
using Korvanta.Game.Prompts;
using Korvanta.Game.Scenes;


namespace Korvanta.Game.Terminal;

/// <summary>The rating terminal, at one of the city's places for it, with its clerk and its link to the store page.</summary>
public sealed class TerminalFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(CityFeature), typeof(PlayerFeature), typeof(PromptsFeature)];

    public void Build(WorldParts world) => RatingTerminalBuilder.Build(world.Scene, world.GarageController);
}

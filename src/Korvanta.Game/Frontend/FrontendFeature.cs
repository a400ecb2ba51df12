using Korvanta.Game.Garage;
using Korvanta.Game.Prompts;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Frontend;

/// <summary>The game world's layout for long and near-square screens, over the garage's panels and the prompt window.</summary>
public sealed class FrontendFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(GarageFeature), typeof(PromptsFeature)];

    public void Build(WorldParts world) => GameRatioLayout.Attach(world.Scene, world.GarageController);
}

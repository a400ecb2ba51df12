using Korvanta.Game.Garage;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Frontend;

/// <summary>The game world's layout for long and near-square screens, over the garage's panels.</summary>
public sealed class FrontendFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(GarageFeature)];

    public void Build(WorldParts world) => GameRatioLayout.Attach(world.Scene, world.GarageController);
}

using Korvanta.Game.Player;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Activation;

/// <summary>What switches with distance from the camera: each layer's drawing distance and the fountains' sprays.</summary>
public sealed class ActivationFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(PlayerFeature)];

    public void Build(WorldParts world) => ActivationSetup.Build(world.Scene, world.Player.Camera);
}

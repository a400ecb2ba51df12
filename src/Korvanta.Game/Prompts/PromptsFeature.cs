using Korvanta.Game.Hud;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Prompts;

/// <summary>The prompt window over the HUD, and the city's prompt volumes when there is a city.</summary>
public sealed class PromptsFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(HudFeature)];

    public void Build(WorldParts world) => PromptWindowBuilder.Build(world.Scene, world.GarageController);
}

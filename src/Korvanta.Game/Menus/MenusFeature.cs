using Korvanta.Game.Scenes;

namespace Korvanta.Game.Menus;

/// <summary>The controls overlay (F1) and the pause menu.</summary>
public sealed class MenusFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [];

    public void Build(WorldParts world)
    {
        ControlsOverlayBuilder.Build(world.Scene);
        world.PauseMenu = PauseMenuBuilder.Build(world.Scene);
    }
}

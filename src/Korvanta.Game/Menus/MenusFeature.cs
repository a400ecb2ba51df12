using Korvanta.Game.Scenes;

namespace Korvanta.Game.Menus;

/// <summary>The controls overlay (F1), the pause menu and the key caps on the controls a key presses.</summary>
public sealed class MenusFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [];

    public void Build(WorldParts world)
    {
        ControlsOverlayBuilder.Build(world.Scene);
        world.PauseMenu = PauseMenuBuilder.Build(world.Scene);
        world.Scene.Create("key_hints").AddComponent(new KeyHints());
    }
}

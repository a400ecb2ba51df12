using Korvanta.Engine.Storage;
using Korvanta.Game.Menus;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Menus;

/// <summary>A game world of the pause menu and the controls overlay: the game's actions and bindings, no city, player or car.</summary>
internal static class MenuWorld
{
    public static readonly IReadOnlyList<Type> Features = [typeof(MenusFeature)];

    public static GameWorld Start(Action<SavedGameStore>? prepare = null) => GameWorld.Start(prepare, features: Features);
}

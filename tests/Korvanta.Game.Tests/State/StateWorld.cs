using Korvanta.Engine.Storage;
using Korvanta.Game.City;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.State;

/// <summary>
/// The game controller's world: the player, the main car and the HUD it restores, saves and puts
/// back, standing on flat ground or in the city when a rule needs its streets. A rule that needs
/// the wallet read from the store, the black cover or the prompts adds the garage or the prompts.
/// </summary>
public static class StateWorld
{
    public static GameWorld Start(Action<SavedGameStore>? prepare = null, IReadOnlyList<Type>? with = null) =>
        GameWorld.Start(prepare, features: [typeof(StateFeature), typeof(FlatGround), .. with ?? []]);

    /// <summary>The game controller in the city, without its people or traffic.</summary>
    public static GameWorld InCity(Action<SavedGameStore>? prepare = null, IReadOnlyList<Type>? with = null) =>
        GameWorld.Start(prepare, features: [typeof(StateFeature), typeof(CityFeature), .. with ?? []]);
}

using Korvanta.Engine.Storage;
using Korvanta.Game.State;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// The world of a rule about walking or driving that needs no street: the two characters, the HUD,
/// the main car and the game controller that puts them where a game starts, standing on
/// <see cref="FlatGround"/> instead of the city, with no people, traffic or coins about.
/// </summary>
public static class FlatWorld
{
    public static readonly IReadOnlyList<Type> Features = [typeof(StateFeature), typeof(FlatGround)];

    /// <summary>Starts the flat world on a store the test filled, with <paramref name="more"/> features besides (the garage, the menus).</summary>
    public static GameWorld Start(Action<SavedGameStore>? prepare = null, string language = "en", IReadOnlyList<Type>? more = null) =>
        GameWorld.Start(prepare, language: language, features: [.. Features, .. more ?? []]);
}

using Korvanta.Game.City;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;

namespace Korvanta.Game.Tests.Player;

/// <summary>The worlds of the walking rules that need more than flat ground.</summary>
internal static class PlayerWorld
{
    /// <summary>The player and the car where a game starts, among the city's buildings and shores, with no people, traffic or coins about.</summary>
    public static GameWorld InTheCity() => GameWorld.Start(features: [typeof(StateFeature), typeof(CityFeature)]);
}

using Korvanta.Engine;
using Korvanta.Game.State;
using Korvanta.Game.Tests.Fixture;
using Korvanta.Game.Traffic;

namespace Korvanta.Game.Tests.Traffic;

/// <summary>The world of a traffic rule: the city's traffic and people round the player and the car where a game starts, without coins, the garage, houses or menus.</summary>
internal static class TrafficWorld
{
    public static GameWorld Start(Action<GameSession>? beforeBuild = null) =>
        GameWorld.Start(beforeBuild: beforeBuild, features: [typeof(TrafficFeature), typeof(StateFeature)]);
}

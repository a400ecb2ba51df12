using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Traffic;

/// <summary>Points the street population at the character the game-scene controller kept, before the first frame.</summary>
public sealed class TrafficFollowsPlayer : GameBehaviour
{
    protected override void BeforeFirstFrame()
    {
        var streets = GetComponent<StreetPopulation>();
        var controller = Scene.Find("Game_controller")?.GetComponent<Game_controller>();
        if (streets is not null && controller?.main_game_player is { } player)
            streets.Player = player;
    }
}

using Korvanta.Game.State;
using Korvanta.Kits.Vehicles;

namespace Korvanta.Game.Traffic;

/// <summary>Points the traffic manager at the character the game-scene controller kept, before the first frame.</summary>
public sealed class TrafficFollowsPlayer : GameBehaviour
{
    protected override void BeforeFirstFrame()
    {
        var manager = GetComponent<TrafficManager>();
        var controller = Scene.Find("Game_controller")?.GetComponent<Game_controller>();
        if (manager is not null && controller?.main_game_player is { } player)
            manager.Player = player;
    }
}

using Korvanta.Game.City;
using Korvanta.Game.Player;
using Korvanta.Game.Scenes;

namespace Korvanta.Game.Coins;

/// <summary>Coins and gold parts on the city's coin places.</summary>
public sealed class CoinsFeature : IWorldFeature
{
    public IReadOnlyList<Type> Needs => [typeof(CityFeature), typeof(PlayerFeature)];

    public void Build(WorldParts world)
    {
        CoinTemplates.Register(world.Scene.Session.Templates);
        CoinSpawns.Attach(world.Scene);
    }
}

using Korvanta.Engine.Scenes;

namespace Korvanta.Game.Coins;

/// <summary>Brings the city's coin places to life: each marker under "money_spawn_points" becomes a spawn point.</summary>
public static class CoinSpawns
{
    public const string GroupName = "money_spawn_points";

    public static int Attach(Scene scene)
    {
        var group = scene.FindIncludingInactive(GroupName)
            ?? throw new InvalidOperationException($"the city has no '{GroupName}'");
        int count = 0;
        foreach (var marker in group.Transform.Children)
        {
            marker.GameObject.AddComponent(new MoneySpawnPoint { money_pref = CoinTemplates.Coin });
            count++;
        }
        return count;
    }
}

using System.Numerics;
using Korvanta.Engine.Scene;
using Korvanta.Game.Coins;
using SceneGraph = Korvanta.Engine.Scene.Scene;

namespace Korvanta.Game.Content;

/// <summary>Puts a coin spawn point at each given place, grouped under "money_spawn_points".</summary>
public static class CoinSpawns
{
    public static GameObject Build(SceneGraph scene, IEnumerable<Vector3> places)
    {
        var root = scene.Create("money_spawn_points");
        int n = 0;
        foreach (var place in places)
        {
            var point = scene.Create($"MoneySpawnPoint_{n++}", place, root);
            point.AddComponent(new MoneySpawnPoint { money_pref = CoinTemplates.Coin });
        }
        return root;
    }

    /// <summary>Places every 30 units along the middle of every street, for a world without a city plan.</summary>
    public static IEnumerable<Vector3> AlongStreets()
    {
        foreach (var (start, end) in StreetPlan.Streets)
        {
            var along = end - start;
            float length = along.Length();
            var direction = along / length;
            for (float d = 15f; d < length; d += 30f)
            {
                var p = start + (direction * d);
                yield return new Vector3(p.X, 20f, p.Y);
            }
        }
    }
}

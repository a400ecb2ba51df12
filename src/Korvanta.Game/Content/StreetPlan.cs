using System.Numerics;

namespace Korvanta.Game.Content;

/// <summary>
/// The centre lines of the city's streets on the ground plane (X, Z): a grid every 100 units
/// across the playable area X 695..1500, Z 550..1360.
/// </summary>
public static class StreetPlan
{
    public static IReadOnlyList<(Vector2 Start, Vector2 End)> Streets { get; } = MakeGrid();

    private static (Vector2, Vector2)[] MakeGrid()
    {
        var streets = new List<(Vector2, Vector2)>();
        for (float z = 600f; z <= 1300f; z += 100f)
            streets.Add((new Vector2(700f, z), new Vector2(1500f, z)));
        for (float x = 700f; x <= 1500f; x += 100f)
            streets.Add((new Vector2(x, 600f), new Vector2(x, 1300f)));
        return [.. streets];
    }
}

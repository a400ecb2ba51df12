using System.Numerics;
using Korvanta.Game.Content.City;

namespace Korvanta.Game.Content;

/// <summary>
/// The centre lines of the city's streets on the ground plane (X, Z), from one ring-road line
/// to the other, inside the playable area X 695..1500, Z 550..1360.
/// </summary>
public static class StreetPlan
{
    public static IReadOnlyList<(Vector2 Start, Vector2 End)> Streets { get; } = MakeLines();

    private static (Vector2, Vector2)[] MakeLines()
    {
        float x0 = CityLayout.LinesX[0].Line, x1 = CityLayout.LinesX[^1].Line;
        float z0 = CityLayout.LinesZ[0].Line, z1 = CityLayout.LinesZ[^1].Line;
        return
        [
            .. CityLayout.LinesZ.Select(l => (new Vector2(x0, l.Line), new Vector2(x1, l.Line))),
            .. CityLayout.LinesX.Select(l => (new Vector2(l.Line, z0), new Vector2(l.Line, z1))),
        ];
    }
}

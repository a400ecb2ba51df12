using System.Numerics;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// Points traffic cars must not run into (people, the player's car), filed in square cells on
/// the ground so that a car looks only at the cells ahead of it. Rebuilt from scratch when
/// stale; the cell lists are kept between rebuilds, so a rebuild allocates nothing once warm.
/// </summary>
internal sealed class ObstacleGrid
{
    private const float Cell = 16f;
    private readonly Dictionary<(int, int), List<Vector3>> cells = [];
    private readonly List<List<Vector3>> used = [];

    public int Count { get; private set; }

    public void Clear()
    {
        foreach (var list in used)
            list.Clear();
        used.Clear();
        Count = 0;
    }

    public void Add(Vector3 point)
    {
        var key = KeyOf(point.X, point.Z);
        if (!cells.TryGetValue(key, out var list))
            cells[key] = list = [];
        if (list.Count == 0)
            used.Add(list);
        list.Add(point);
        Count++;
    }

    /// <summary>
    /// The distance ahead to the nearest point inside a box that starts at a place and runs
    /// along a direction on the ground for a length, with a half-width to each side; false if none.
    /// </summary>
    public bool Nearest(Vector3 from, Vector3 forward, float halfWidth, float length, out float distance)
    {
        distance = float.MaxValue;
        var f = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        var side = new Vector2(f.Y, -f.X);
        var origin = new Vector2(from.X, from.Z);
        var far = origin + (f * length);
        var (x0, z0) = KeyOf(MathF.Min(origin.X, far.X) - halfWidth, MathF.Min(origin.Y, far.Y) - halfWidth);
        var (x1, z1) = KeyOf(MathF.Max(origin.X, far.X) + halfWidth, MathF.Max(origin.Y, far.Y) + halfWidth);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                    continue;
                foreach (var p in list)
                {
                    var v = new Vector2(p.X, p.Z) - origin;
                    float ahead = Vector2.Dot(v, f);
                    if (ahead >= 0f && ahead <= length && MathF.Abs(Vector2.Dot(v, side)) <= halfWidth && MathF.Abs(p.Y - from.Y) < 3f && ahead < distance)
                        distance = ahead;
                }
            }
        }
        return distance < float.MaxValue;
    }

    private static (int, int) KeyOf(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}

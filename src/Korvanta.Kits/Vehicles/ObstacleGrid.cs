using System.Numerics;

namespace Korvanta.Kits.Vehicles;

/// <summary>Something a traffic car must not run into: where it stands, how far it reaches along the road and to the side.</summary>
internal readonly record struct Obstacle(Vector3 Point, float Length, float Width);

/// <summary>
/// Things traffic cars must not run into (people, the player, the player's car), filed in
/// square cells on the ground so that a car looks only at the cells ahead of it. Rebuilt from
/// scratch when stale; the cell lists are kept between rebuilds, so a rebuild allocates nothing
/// once warm.
/// </summary>
internal sealed class ObstacleGrid
{
    private const float Cell = 16f;
    private readonly Dictionary<(int, int), List<Obstacle>> cells = [];
    private readonly List<List<Obstacle>> used = [];

    public int Count { get; private set; }

    public void Clear()
    {
        foreach (var list in used)
            list.Clear();
        used.Clear();
        Count = 0;
    }

    public void Add(Vector3 point, float length = 0f, float width = 0f)
    {
        var key = KeyOf(point.X, point.Z);
        if (!cells.TryGetValue(key, out var list))
            cells[key] = list = [];
        if (list.Count == 0)
            used.Add(list);
        list.Add(new Obstacle(point, length, width));
        Count++;
    }

    /// <summary>
    /// The distance ahead to the near edge of the nearest obstacle that reaches into a box
    /// starting at a place and running along a direction on the ground for a length, with a
    /// half-width to each side; false if none. Also how far that obstacle reaches along the road.
    /// </summary>
    public bool Nearest(Vector3 from, Vector3 forward, float halfWidth, float length, out float distance, out float reach)
    {
        distance = float.MaxValue;
        reach = 0f;
        var f = Vector2.Normalize(new Vector2(forward.X, forward.Z));
        var side = new Vector2(f.Y, -f.X);
        var origin = new Vector2(from.X, from.Z);
        var far = origin + (f * length);
        const float margin = 3f;
        var (x0, z0) = KeyOf(MathF.Min(origin.X, far.X) - halfWidth - margin, MathF.Min(origin.Y, far.Y) - halfWidth - margin);
        var (x1, z1) = KeyOf(MathF.Max(origin.X, far.X) + halfWidth + margin, MathF.Max(origin.Y, far.Y) + halfWidth + margin);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                    continue;
                foreach (var o in list)
                {
                    var v = new Vector2(o.Point.X, o.Point.Z) - origin;
                    float ahead = Vector2.Dot(v, f);
                    float edge = MathF.Max(ahead - o.Length, 0f);
                    if (ahead + o.Length >= 0f && edge <= length && MathF.Abs(Vector2.Dot(v, side)) <= halfWidth + o.Width
                        && MathF.Abs(o.Point.Y - from.Y) < 3f && edge < distance)
                    {
                        distance = edge;
                        reach = o.Length;
                    }
                }
            }
        }
        return distance < float.MaxValue;
    }

    private static (int, int) KeyOf(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}

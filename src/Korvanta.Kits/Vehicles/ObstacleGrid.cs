using System.Numerics;

namespace Korvanta.Kits.Vehicles;

/// <summary>Something a traffic car must not run into: where it stands, how far it reaches along the road and to the side.</summary>
internal readonly record struct Obstacle(Vector3 Point, float Length, float Width);

/// <summary>
/// Things traffic cars must not run into (people, the player, the player's car), filed in
/// square cells on the ground so that a car looks only at the cells ahead of it. Rebuilt from
/// scratch when stale. The cells are chains through one array in a fixed table of buckets, each
/// chain in the order things were added; so wherever people walk, a rebuild allocates nothing
/// once the array has held as many as the streets ever had.
/// </summary>
internal sealed class ObstacleGrid
{
    private const float Cell = 16f;
    private const int Buckets = 1024;
    private readonly int[] head = new int[Buckets];
    private readonly int[] tail = new int[Buckets];
    private readonly List<(Obstacle Obstacle, int X, int Z, int Next)> items = [];

    public ObstacleGrid() => Clear();

    public int Count => items.Count;

    public void Clear()
    {
        Array.Fill(head, -1);
        Array.Fill(tail, -1);
        items.Clear();
    }

    public void Add(Vector3 point, float length = 0f, float width = 0f)
    {
        var (x, z) = KeyOf(point.X, point.Z);
        int b = Bucket(x, z), index = items.Count;
        items.Add((new Obstacle(point, length, width), x, z, -1));
        if (tail[b] < 0)
            head[b] = index;
        else
            items[tail[b]] = items[tail[b]] with { Next = index };
        tail[b] = index;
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
                for (int i = head[Bucket(x, z)]; i >= 0; i = items[i].Next)
                {
                    var item = items[i];
                    if (item.X != x || item.Z != z)
                        continue; // another cell sharing the bucket
                    var o = item.Obstacle;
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

    private static int Bucket(int x, int z) => (int)((((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (Buckets - 1));
}

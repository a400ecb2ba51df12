using System.Numerics;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// One lane traffic cars drive: waypoints in driving order, the lanes a car may take from its
/// end, and the junction it ends at (-1 for none), which one car at a time may cross.
/// </summary>
public sealed class RoadLane
{
    public RoadLane(int id, Vector3[] waypoints, IReadOnlyList<int> next, int endJunction)
    {
        if (waypoints.Length < 2)
            throw new ArgumentException("A lane needs two waypoints or more.", nameof(waypoints));
        Id = id;
        Waypoints = waypoints;
        Next = next;
        EndJunction = endJunction;
        Distances = new float[waypoints.Length];
        for (int i = 1; i < waypoints.Length; i++)
            Distances[i] = Distances[i - 1] + Vector3.Distance(waypoints[i - 1], waypoints[i]);
    }

    public int Id { get; }
    public Vector3[] Waypoints { get; }
    public IReadOnlyList<int> Next { get; }
    public int EndJunction { get; }

    /// <summary>Distance along the lane from its first waypoint to each waypoint.</summary>
    public float[] Distances { get; }

    public float Length => Distances[^1];

    /// <summary>Distance along the lane of the point nearest to a position, and how far off the lane the position is.</summary>
    public (float Along, float Off) Project(Vector3 position)
    {
        float bestAlong = 0f, bestOff = float.MaxValue;
        for (int i = 1; i < Waypoints.Length; i++)
        {
            var (t, off) = Segment(Waypoints[i - 1], Waypoints[i], position);
            if (off < bestOff)
            {
                bestOff = off;
                bestAlong = Distances[i - 1] + (t * (Distances[i] - Distances[i - 1]));
            }
        }
        return (bestAlong, bestOff);
    }

    /// <summary>The point on the lane at a distance along it, clamped to its ends.</summary>
    public Vector3 PointAt(float along)
    {
        if (along <= 0f)
            return Waypoints[0];
        for (int i = 1; i < Waypoints.Length; i++)
        {
            if (along <= Distances[i])
            {
                float span = Distances[i] - Distances[i - 1];
                return Vector3.Lerp(Waypoints[i - 1], Waypoints[i], span > 0f ? (along - Distances[i - 1]) / span : 0f);
            }
        }
        return Waypoints[^1];
    }

    /// <summary>Where along a segment (0..1) a position projects, and its distance from the segment, both on the ground plane.</summary>
    internal static (float T, float Off) Segment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f) : 0f;
        return (t, Vector2.Distance(ap, ab * t));
    }
}

/// <summary>
/// The lanes traffic cars drive, with the cars on each lane (so a car finds the one ahead
/// without looking at every car) and the junctions they hold while crossing.
/// </summary>
public sealed class RoadNetwork
{
    private readonly List<TrafficCarDriver>[] occupants;
    private readonly Dictionary<int, TrafficCarDriver> junctionHolders = [];
    private readonly Dictionary<int, List<TrafficCarDriver>> waiting = [];
    private readonly Dictionary<(int, int), RoadLane> bridges = [];

    public RoadNetwork(IReadOnlyList<RoadLane> lanes)
    {
        for (int i = 0; i < lanes.Count; i++)
        {
            if (lanes[i].Id != i)
                throw new ArgumentException($"Lane {i} carries the id {lanes[i].Id}; ids must be the lanes' places in the list.", nameof(lanes));
            foreach (int next in lanes[i].Next)
            {
                if (next < 0 || next >= lanes.Count)
                    throw new ArgumentException($"Lane {i} leads to lane {next}, which does not exist.", nameof(lanes));
            }
        }
        Lanes = lanes;
        occupants = new List<TrafficCarDriver>[lanes.Count];
        for (int i = 0; i < occupants.Length; i++)
            occupants[i] = new List<TrafficCarDriver>(4); // a short queue fits from the start
        // Every junction's curves up front: a car reaching a corner of the city for the first time finds its way made.
        for (int i = 0; i < lanes.Count; i++)
        {
            var next = lanes[i].Next;
            for (int k = 0; k < next.Count; k++)
                Bridge(i, next[k]);
        }
    }

    public IReadOnlyList<RoadLane> Lanes { get; }

    /// <summary>The cars on a lane, including those still crossing the junction before it.</summary>
    public IReadOnlyList<TrafficCarDriver> CarsOn(int lane) => occupants[lane];

    internal void Enter(TrafficCarDriver car, int lane) => occupants[lane].Add(car);

    internal void Leave(TrafficCarDriver car, int lane) => occupants[lane].Remove(car);

    /// <summary>
    /// The path across the junction from the end of one lane to the start of the next: a
    /// curve that leaves along the first lane and arrives along the second (a straight line
    /// when they run on in one line). Made once for each pair and kept; those of the lanes' own
    /// turns are made with the network.
    /// </summary>
    public RoadLane Bridge(int from, int to)
    {
        if (!bridges.TryGetValue((from, to), out var bridge))
            bridges[(from, to)] = bridge = MakeBridge(Lanes[from], Lanes[to]);
        return bridge;
    }

    private const int BridgePieces = 8;

    private static RoadLane MakeBridge(RoadLane from, RoadLane to)
    {
        var points = Curve(from.Waypoints[^1], from.Waypoints[^1] - from.Waypoints[^2], to.Waypoints[0], to.Waypoints[1] - to.Waypoints[0]);
        if (Vector3.DistanceSquared(points[0], points[^1]) < 1e-4f)
            points[^1] += new Vector3(0.01f, 0f, 0f);
        return new RoadLane(-1, points, [], -1);
    }

    /// <summary>
    /// Points of a curve that leaves a along one direction and arrives at b along another (a
    /// straight line when they run on in one line): the shape a car drives across a junction.
    /// </summary>
    internal static Vector3[] Curve(Vector3 a, Vector3 leaving, Vector3 b, Vector3 arriving)
    {
        var control = Corner(a, Flat(leaving), b, Flat(arriving)) ?? Vector3.Lerp(a, b, 0.5f);
        var points = new Vector3[BridgePieces + 1];
        for (int k = 0; k <= BridgePieces; k++)
        {
            float t = k / (float)BridgePieces;
            points[k] = ((1f - t) * (1f - t) * a) + (2f * (1f - t) * t * control) + (t * t * b);
        }
        return points;
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));

    /// <summary>Where the line out of a along da meets the line into b along db, if they cross ahead of a and behind b.</summary>
    private static Vector3? Corner(Vector3 a, Vector2 da, Vector3 b, Vector2 db)
    {
        float cross = (da.X * db.Y) - (da.Y * db.X);
        if (MathF.Abs(cross) < 0.1f)
            return null;
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        float t = ((ab.X * db.Y) - (ab.Y * db.X)) / cross;
        float u = ((da.X * ab.Y) - (da.Y * ab.X)) / cross;
        if (t <= 0f || u <= 0f)
            return null;
        return new Vector3(a.X + (da.X * t), (a.Y + b.Y) / 2f, a.Z + (da.Y * t));
    }

    /// <summary>The car holding a junction, if any.</summary>
    public TrafficCarDriver? HolderOf(int junction) => junctionHolders.GetValueOrDefault(junction);

    /// <summary>
    /// Gives a car the junction if nobody holds it and no car that asked before it still waits
    /// for it: cars take a junction in the order they came to it ready to cross, so a car at a busy
    /// crossroads is not passed over for ever by the cars of the other ways. A car turned down waits its turn.
    /// </summary>
    internal bool TryHold(int junction, TrafficCarDriver car)
    {
        if (junctionHolders.TryGetValue(junction, out var holder))
        {
            if (holder != car)
                Queue(junction, car);
            return holder == car;
        }
        var queue = Queue(junction, car);
        queue.RemoveAll(static c => c.IsRemovedCar);
        if (queue[0] != car)
            return false;
        queue.RemoveAt(0);
        junctionHolders[junction] = car;
        return true;
    }

    /// <summary>The car no longer waits for the junction (it cannot cross yet, it has left, it is gone).</summary>
    internal void StopWaiting(int junction, TrafficCarDriver car)
    {
        if (waiting.TryGetValue(junction, out var queue))
            queue.Remove(car);
    }

    private List<TrafficCarDriver> Queue(int junction, TrafficCarDriver car)
    {
        if (!waiting.TryGetValue(junction, out var queue))
            waiting[junction] = queue = new List<TrafficCarDriver>(4);
        if (!queue.Contains(car))
            queue.Add(car);
        return queue;
    }

    internal void Release(int junction, TrafficCarDriver car)
    {
        if (junctionHolders.TryGetValue(junction, out var holder) && holder == car)
            junctionHolders.Remove(junction);
    }
}

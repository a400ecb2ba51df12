using System.Numerics;

namespace Korvanta.Kits.Vehicles;

// Driving round something that stands in the lane (the player's parked car, someone who stays put, a wreck).
public sealed partial class TrafficCarDriver
{
    /// <summary>The way a pass needs from where the car stands to where it pulls out.</summary>
    private const float RunUp = 5.5f;

    /// <summary>How far into the next lane a pass across the junction joins it.</summary>
    private const float AcrossJoin = 6f;

    /// <summary>Speed while driving round something, km/h: the way round bends sharply, across a junction all the more.</summary>
    public const float PassKmh = 20f;

    /// <summary>Seconds held up by the same thing before the car drives round it.</summary>
    public float DetourPatience { get; set; } = 1.5f;

    /// <summary>How far to the side the car moves to pass: one lane's width.</summary>
    public float DetourWidth { get; set; } = 3.5f;

    /// <summary>Clear road asked for beyond the pass on the other side, toward oncoming cars.</summary>
    public float OncomingLookout { get; set; } = 80f;

    /// <summary>
    /// Plans a way round what stands in the lane between two distances along it: out to the
    /// other side of the road before it, past it, and back into the lane some way after it, or
    /// on across the junction when that does not fit before the lane's end. Only if nobody stands
    /// there and no traffic comes that way; standing too close to pull out, the car backs up first.
    /// </summary>
    private bool TryDetour(RoadNetwork network, float near, float far)
    {
        var lane = route!.Road;
        float from = Along, outAt = near - 1f, backAt = far + 3f, joinAt = far + 10f;
        if (outAt - from < RunUp)
            return TryBackUp(network, RunUp - (outAt - from));
        if (joinAt > lane.Length - 1f)
            return TryDetourAcross(network, from, outAt);
        var start = lane.PointAt(from);
        var dir = Flat(lane.PointAt(joinAt) - start);
        if (dir is null)
            return false;
        var side = Left(dir.Value) * DetourWidth;
        if (!OncomingClear(network, start + side, dir.Value, joinAt - from, OncomingLookout)
            || streets!.ObstacleAhead(start + side, dir.Value, WatchHalfWidth, joinAt - from + 6f, out _))
            return false;
        var here = Transform.Position with { Y = start.Y };
        var path = new RoadLane(-1, [here, lane.PointAt(outAt) + side, lane.PointAt(backAt) + side, lane.PointAt(joinAt)], [], -1);
        route.Take(Lane, path, joinAt);
        return true;
    }

    /// <summary>
    /// Round something standing near the lane's end: out to the other side of the road before it,
    /// past it to the junction, and straight on across the junction into the start of the lane
    /// beyond (from the wrong side of the road no turn is tight enough). The car holds the junction
    /// for it, as for any crossing, and the lane beyond must have room; on the other side only the
    /// cars already there count, since none comes out of a junction it holds.
    /// </summary>
    private bool TryDetourAcross(RoadNetwork network, float from, float outAt)
    {
        var lane = route!.Road;
        var start = lane.PointAt(from);
        var end = lane.Waypoints[^1];
        if (Flat(end - start) is not { } dir || lane.EndJunction < 0 || StraightOn(network, lane, dir) is not { } next || !RoomOn(network, next))
            return false;
        var side = Left(dir) * DetourWidth;
        var onto = network.Lanes[next].PointAt(AcrossJoin);
        float alongside = Vector3.Distance(start, end);
        var cross = onto - (end + side);
        if (!OncomingClear(network, start + side, dir, alongside, 0f) || streets!.ObstacleAhead(start + side, dir, WatchHalfWidth, alongside, out _)
            || streets.ObstacleAhead(end + side, cross, WatchHalfWidth, cross.Length(), out _) || !Hold(network, lane.EndJunction))
            return false;
        var here = Transform.Position with { Y = start.Y };
        var nextLane = network.Lanes[next];
        var across = RoadNetwork.Curve(end + side, dir, onto, nextLane.PointAt(AcrossJoin + 1f) - onto);
        var path = new RoadLane(-1, [here, lane.PointAt(outAt) + side, .. across], [], -1);
        EnterLane(network, next, path, AcrossJoin);
        // Where it is on its new way at once: by the old lane's distance it would count as across already and let the junction go.
        Locate(network);
        return true;
    }

    /// <summary>The lane on from this one that runs straight on, if there is one.</summary>
    private static int? StraightOn(RoadNetwork network, RoadLane lane, Vector3 dir)
    {
        for (int i = 0; i < lane.Next.Count; i++)
        {
            var next = network.Lanes[lane.Next[i]];
            if (Flat(next.Waypoints[1] - next.Waypoints[0]) is { } way && Vector3.Dot(way, dir) > 0.95f)
                return next.Id;
        }
        return null;
    }

    /// <summary>No other traffic car on the strip of road the pass takes, nor coming down it within the lookout.</summary>
    private bool OncomingClear(RoadNetwork network, Vector3 start, Vector3 dir, float length, float lookout)
    {
        var left = Left(dir);
        // By index: the lists are read through their interfaces, whose enumerators would be boxed.
        for (int l = 0; l < network.Lanes.Count; l++)
        {
            var cars = network.CarsOn(network.Lanes[l].Id);
            for (int i = 0; i < cars.Count; i++)
            {
                var other = cars[i];
                if (other == this)
                    continue;
                var v = other.Transform.Position - start;
                float ahead = Vector3.Dot(v, dir);
                if (MathF.Abs(Vector3.Dot(v, left)) < 2.5f && ahead > -8f && ahead < length + lookout)
                    return false;
            }
        }
        return true;
    }

    private static Vector3 Left(Vector3 dir) => new(-dir.Z, 0f, dir.X);

    /// <summary>A direction on the ground, made a unit; none for one shorter than a metre.</summary>
    private static Vector3? Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1f ? null : Vector3.Normalize(v);
    }
}

using System.Numerics;

namespace Korvanta.Kits.Vehicles;

// Driving round something that stands in the lane (the player's parked car, someone who stays put).
public sealed partial class TrafficCarDriver
{
    /// <summary>Seconds held up by the same thing before the car drives round it.</summary>
    public float DetourPatience { get; set; } = 1.5f;

    /// <summary>How far to the side the car moves to pass: one lane's width.</summary>
    public float DetourWidth { get; set; } = 3.5f;

    /// <summary>Clear road asked for beyond the pass on the other side, toward oncoming cars.</summary>
    public float OncomingLookout { get; set; } = 80f;

    /// <summary>
    /// Plans a way round what stands in the lane between two distances along it: out to the
    /// other side of the road before it, past it, and back into the lane some way after it. Only
    /// if that fits before the lane's end, nobody stands there and no traffic comes that way.
    /// </summary>
    private bool TryDetour(RoadNetwork network, float near, float far)
    {
        var lane = route!.Road;
        float from = Along, outAt = near - 1f, backAt = far + 3f, joinAt = far + 10f;
        if (outAt - from < 5.5f || joinAt > lane.Length - 1f)
            return false;
        var start = lane.PointAt(from);
        var dir = lane.PointAt(joinAt) - start;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1f)
            return false;
        dir = Vector3.Normalize(dir);
        var side = new Vector3(-dir.Z, 0f, dir.X) * DetourWidth;
        if (!OncomingClear(network, start + side, dir, joinAt - from) || streets!.ObstacleAhead(start + side, dir, WatchHalfWidth, joinAt - from + 6f, out _))
            return false;
        var here = Transform.Position with { Y = start.Y };
        var path = new RoadLane(-1, [here, lane.PointAt(outAt) + side, lane.PointAt(backAt) + side, lane.PointAt(joinAt)], [], -1);
        route.Take(Lane, path, joinAt);
        return true;
    }

    /// <summary>No other traffic car on the strip of road the pass takes, nor coming down it within the lookout.</summary>
    private bool OncomingClear(RoadNetwork network, Vector3 start, Vector3 dir, float length)
    {
        var left = new Vector3(-dir.Z, 0f, dir.X);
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
                if (MathF.Abs(Vector3.Dot(v, left)) < 2.5f && ahead > -8f && ahead < length + OncomingLookout)
                    return false;
            }
        }
        return true;
    }
}

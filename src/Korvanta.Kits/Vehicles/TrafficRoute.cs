using System.Numerics;

namespace Korvanta.Kits.Vehicles;

/// <summary>
/// The way a traffic car drives, in distances along its lane: the lane, the path that brings
/// the car onto it (across the junction before it, or round something standing in it), which
/// ends on the lane at <see cref="JoinAt"/>, and past the lane's end the curve across the
/// junction into the next lane.
/// </summary>
internal sealed class TrafficRoute(RoadNetwork network)
{
    public int Lane { get; private set; } = -1;
    public int Next { get; set; } = -1;

    /// <summary>The path onto the lane, if the car is still on it or has just left it.</summary>
    public RoadLane? Joining { get; private set; }

    /// <summary>Where along the lane the joining path ends.</summary>
    public float JoinAt { get; private set; }

    public RoadLane Road => network.Lanes[Lane];

    /// <summary>The smallest distance along the lane the route has: the start of the joining path.</summary>
    public float Start => JoinAt - (Joining?.Length ?? 0f);

    public void Take(int lane, RoadLane? joining, float joinAt)
    {
        Lane = lane;
        Joining = joining;
        JoinAt = joining is null ? 0f : joinAt;
    }

    /// <summary>The joining path has been driven: it no longer needs looking at.</summary>
    public void Joined() => Joining = null;

    public Vector3 PointAt(float along)
    {
        var lane = Road;
        if (Joining is not null && along < JoinAt)
            return Joining.PointAt(Joining.Length - (JoinAt - along));
        if (along <= lane.Length || Next < 0)
            return lane.PointAt(along);
        var bridge = network.Bridge(Lane, Next);
        float beyond = along - lane.Length;
        return beyond <= bridge.Length ? bridge.PointAt(beyond) : network.Lanes[Next].PointAt(beyond - bridge.Length);
    }

    /// <summary>The route's direction on the ground at a distance along the lane.</summary>
    public Vector3 TangentAt(float along, Vector3 otherwise)
    {
        var d = PointAt(along + 0.75f) - PointAt(along - 0.75f);
        d.Y = 0f;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : otherwise;
    }

    /// <summary>Where a position is along the route, and how far off it on the ground.</summary>
    public (float Along, float Off) Locate(Vector3 position)
    {
        var (along, off) = Road.Project(position);
        if (Joining is not null)
        {
            var (on, joiningOff) = Joining.Project(position);
            if (joiningOff < off)
                return (JoinAt - (Joining.Length - on), joiningOff);
        }
        return (along, off);
    }

    /// <summary>Length of the way from a distance along this lane to the start of the next lane.</summary>
    public float ToNextLane(float along) => Road.Length - along + (Next >= 0 ? network.Bridge(Lane, Next).Length : 0f);
}

using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Game.City;

/// <summary>One lane between two crossroads: waypoints in driving order and the lanes a car may take next.</summary>
public sealed record TrafficLane(int Id, string Street, Vector3[] Waypoints, float Heading, (int I, int J) From, (int I, int J) To)
{
    public List<int> Next { get; } = [];
}

/// <summary>
/// The traffic network: every lane of every street, cut at the crossroads into stretches whose
/// waypoints run from just after one crossroads to the stop line of the next, linked to the
/// stretches a car can drive into (straight on, left, right; never back the way it came).
/// Cars keep to the right.
/// </summary>
public sealed class TrafficRoutes : Component
{
    public const float WaypointSpacing = 20f;
    public const float Height = CityLayout.GroundHeight;

    /// <summary>A lane starts and ends this far from the crossroads it leaves and meets.</summary>
    public const float LaneEndInset = 1f;

    /// <summary>How far back from a lane's end the zebra crossing before the crossroads reaches: the lane ends on it.</summary>
    public const float CrossingBehindLaneEnd = (CityLayout.PavementWidth / 2f) + CityLayout.ZebraHalfWidth - LaneEndInset;

    public List<TrafficLane> Lanes { get; } = [];

    public int WaypointCount => Lanes.Sum(l => l.Waypoints.Length);

    internal void Build(CityPlan plan)
    {
        var xs = plan.StreetsAlongZ;
        var zs = plan.StreetsAlongX;
        for (int j = 0; j < zs.Count; j++)
        {
            var s = zs[j];
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                float a = xs[i].Line + xs[i].HalfWidth + LaneEndInset, b = xs[i + 1].Line - xs[i + 1].HalfWidth - LaneEndInset;
                for (int lane = 0; lane < s.LanesPerDirection; lane++)
                {
                    float off = s.LaneOffset(lane);
                    Add(s, Line(new Vector2(a, s.Line - off), new Vector2(b, s.Line - off)), 90f, (i, j), (i + 1, j));
                    Add(s, Line(new Vector2(b, s.Line + off), new Vector2(a, s.Line + off)), 270f, (i + 1, j), (i, j));
                }
            }
        }
        for (int i = 0; i < xs.Count; i++)
        {
            var s = xs[i];
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                float a = zs[j].Line + zs[j].HalfWidth + LaneEndInset, b = zs[j + 1].Line - zs[j + 1].HalfWidth - LaneEndInset;
                for (int lane = 0; lane < s.LanesPerDirection; lane++)
                {
                    float off = s.LaneOffset(lane);
                    Add(s, Line(new Vector2(s.Line + off, a), new Vector2(s.Line + off, b)), 0f, (i, j), (i, j + 1));
                    Add(s, Line(new Vector2(s.Line - off, b), new Vector2(s.Line - off, a)), 180f, (i, j + 1), (i, j));
                }
            }
        }
        foreach (var lane in Lanes)
        {
            foreach (var next in Lanes)
            {
                if (next.From == lane.To && next.To != lane.From)
                    lane.Next.Add(next.Id);
            }
        }
    }

    private void Add(Street s, Vector3[] points, float heading, (int, int) from, (int, int) to) =>
        Lanes.Add(new TrafficLane(Lanes.Count, s.Name, points, heading, from, to));

    private static Vector3[] Line(Vector2 a, Vector2 b)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / WaypointSpacing));
        return [.. Enumerable.Range(0, pieces + 1).Select(k => Vector2.Lerp(a, b, k / (float)pieces)).Select(p => new Vector3(p.X, Height, p.Y))];
    }
}

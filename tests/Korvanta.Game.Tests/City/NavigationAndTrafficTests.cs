/*
 * Checks the two networks derived from the city plan: the graph that walkers follow and the lanes
 * that traffic follows. The plan is shared and only read, while each test builds its own graph or
 * routes through the helpers. Lines are checked by sampling points along them and asking the plan
 * for the ground below. Both networks refer to their parts by index: edges and neighbours are
 * positions in Nodes, and a lane's Next holds positions in Lanes.
 */
using System.Numerics;
using Korvanta.Engine.Navigation;
using Korvanta.Game.City;

namespace Korvanta.Game.Tests.City;

public sealed class NavigationAndTrafficTests
{
    private static readonly CityPlan Plan = CityPlanner.Plan();

    private static PavementGraph Graph()
    {
        var graph = new PavementGraph();
        PavementGraphBuilder.Build(Plan, graph);
        return graph;
    }

    private static TrafficRoutes Traffic()
    {
        var routes = new TrafficRoutes();
        routes.Build(Plan);
        return routes;
    }

    private static bool Walkable(Vector3 p) => CityPlan.IsWalkway(Plan.SurfaceAt(p));

    [Fact]
    public void Every_node_and_every_edge_of_the_walk_network_lies_on_walkways()
    {
        var g = Graph();
        Assert.True(g.Nodes.Count > 500);
        Assert.All(g.Nodes, n => Assert.True(Walkable(n), $"node {n} is on {Plan.SurfaceAt(n)}"));
        foreach (var (a, b) in g.Edges())
        {
            // Steps of 0.02 put about one sample per unit on an edge 50 long. Rounding may carry t
            // past 1 before the last sample, but the end is itself a node and was checked above.
            for (float t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(g.Nodes[a], g.Nodes[b], t);
                Assert.True(Walkable(p), $"edge {g.Nodes[a]} - {g.Nodes[b]} crosses {Plan.SurfaceAt(p)} at {p}");
            }
        }
    }

    [Fact]
    public void The_walk_network_is_one_piece()
    {
        var g = Graph();
        // A breadth-first walk from node 0. Add returns false for a node already seen, so each is
        // queued once and the loop ends; the counts match only if the walk reached every node.
        var seen = new HashSet<int> { 0 };
        var open = new Queue<int>([0]);
        while (open.TryDequeue(out int n))
        {
            foreach (int next in g.Neighbours(n))
            {
                if (seen.Add(next))
                    open.Enqueue(next);
            }
        }
        Assert.Equal(g.Nodes.Count, seen.Count);
    }

    [Theory]
    [InlineData(1327.5f, 725.9f, 760f, 1339.5f)] // from the start across the city to the houses
    [InlineData(1334.4f, 710.7f, 1362f, 745f)] // across the plaza, around the fountain
    [InlineData(704f, 570f, 1490f, 1350f)] // corner to corner along the promenade or the streets
    public void The_shortest_path_between_two_places_keeps_to_the_walkways(float x0, float z0, float x1, float z1)
    {
        var g = Graph();
        var from = new Vector3(x0, 20f, z0);
        var to = new Vector3(x1, 20f, z1);
        var path = g.FindPath(from, to);
        Assert.True(path.Count >= 2);
        // The path need not begin or end exactly at the requested places, so each end is allowed
        // to lie up to 20 away.
        Assert.True(Vector3.Distance(path[0], from) < 20f);
        Assert.True(Vector3.Distance(path[^1], to) < 20f);
        float length = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
            for (float t = 0f; t <= 1f; t += 0.05f)
                Assert.True(Walkable(Vector3.Lerp(path[i - 1], path[i], t)));
        }
        float straight = Vector2.Distance(new Vector2(path[0].X, path[0].Z), new Vector2(path[^1].X, path[^1].Z));
        float manhattan = MathF.Abs(path[0].X - path[^1].X) + MathF.Abs(path[0].Z - path[^1].Z);
        // No route can be shorter than the straight line, less a little rounding. The upper limit
        // allows 15 percent and 30 units over the distance along the street grid. Corner to
        // corner, with ends at the requested places, that distance is 786 + 780 = 1566, so the
        // limit is about 1831 against a straight line of about 1107.
        Assert.InRange(length, straight - 0.01f, (manhattan * 1.15f) + 30f);
    }

    [Theory]
    [InlineData(1327.5f, 735f, 1f, true)] // on a pavement: the point itself, or next to it
    [InlineData(1319f, 735f, 5f, true)] // on the road: the pavement beside it
    [InlineData(1100f, 2000f, 50f, false)] // far out at sea: nothing within reach
    public void Sampling_finds_the_nearest_walkway_point_within_reach(float x, float z, float reach, bool found)
    {
        var g = Graph();
        var p = new Vector3(x, 20f, z);
        Assert.Equal(found, g.SamplePosition(p, reach, out var nearest));
        // Without a hit there is no point to judge, so the checks on nearest are skipped.
        if (!found)
            return;
        // The distance is measured in three dimensions, so a difference in height uses up part of
        // the reach too.
        Assert.True(Vector3.Distance(p, nearest) <= reach);
        Assert.True(Walkable(nearest), $"{nearest} is on {Plan.SurfaceAt(nearest)}");
    }

    [Fact]
    public void The_network_spans_the_island()
    {
        var (min, max) = Graph().Bounds();
        // Together the four limits demand a network more than 775 wide in X and 780 in Z.
        Assert.True(min.X < 710f && max.X > 1485f && min.Z < 565f && max.Z > 1345f, $"{min} .. {max}");
    }

    [Fact]
    public void A_path_to_the_same_place_is_that_one_node()
    {
        var g = Graph();
        var path = g.ShortestPath(5, 5);
        // When start and goal are the same index, the path is that index once and not an empty
        // list.
        Assert.Equal([5], path);
    }

    [Fact]
    public void Every_lane_runs_on_the_road_and_leads_on_to_another()
    {
        var routes = Traffic();
        Assert.True(routes.Lanes.Count > 200);
        foreach (var lane in routes.Lanes)
        {
            // Lanes run through crossings, which the plan reports separately, so a crossing is
            // counted as road here. Another surface is passed on unchanged and appears in the
            // failure.
            Assert.All(lane.Waypoints, w => Assert.Equal(CitySurface.Road, Plan.SurfaceAt(w) == CitySurface.Crossing ? CitySurface.Road : Plan.SurfaceAt(w)));
            Assert.NotEmpty(lane.Next);
            // A following lane that ends where this one began would be a U-turn: a lane from 3 to
            // 7 must not lead on to one from 7 to 3.
            Assert.DoesNotContain(lane.Next, n => routes.Lanes[n].To == lane.From);
        }
    }

    [Fact]
    public void The_car_default_lies_on_a_lane_heading_east()
    {
        var routes = Traffic();
        var car = new Vector3(1311.1f, 20f, 687.2f);
        // Lanes are ranked by the car's distance to the straight line between their first and last
        // waypoints; on a tie the earlier lane wins.
        var lane = routes.Lanes.MinBy(l => l.Waypoints.Min(w => DistanceToSegment(car, l.Waypoints)));
        Assert.Equal(90f, lane!.Heading);
        Assert.True(DistanceToSegment(car, lane.Waypoints) < 0.2f);
    }

    private static float DistanceToSegment(Vector3 p, Vector3[] line)
    {
        var a = line[0];
        var b = line[^1];
        var ab = b - a;
        // Projects p onto the line from first to last waypoint and clamps to its ends. For a line
        // from X 0 to 10 and a point at X 12, t is 1.2, becomes 1, and the distance is 2. The two
        // ends must differ, or the division yields NaN.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }
}

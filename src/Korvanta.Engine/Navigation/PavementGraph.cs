using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Navigation;

/// <summary>
/// A walkable network: points joined by straight links that can be walked both ways. Answers
/// nearest-node, nearest-point (sampling) and shortest-path queries. The game fills it from its map.
/// </summary>
public sealed class PavementGraph : Component
{
    private readonly List<Vector3> nodes = [];
    private readonly List<List<(int To, float Length)>> links = [];

    public IReadOnlyList<Vector3> Nodes => nodes;
    public int EdgeCount => links.Sum(l => l.Count) / 2;

    public IEnumerable<(int From, int To)> Edges()
    {
        for (int i = 0; i < links.Count; i++)
        {
            foreach (var (to, _) in links[i])
            {
                if (to > i)
                    yield return (i, to);
            }
        }
    }

    public IReadOnlyList<int> Neighbours(int node) => [.. links[node].Select(l => l.To)];

    public int AddNode(Vector3 at)
    {
        nodes.Add(at);
        links.Add([]);
        return nodes.Count - 1;
    }

    public void Link(int a, int b)
    {
        if (a == b || links[a].Any(l => l.To == b))
            return;
        float length = Vector3.Distance(nodes[a], nodes[b]);
        links[a].Add((b, length));
        links[b].Add((a, length));
    }

    /// <summary>The node nearest to a point (ignoring height).</summary>
    public int Nearest(Vector3 p)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < nodes.Count; i++)
        {
            float dx = nodes[i].X - p.X, dz = nodes[i].Z - p.Z;
            float d = (dx * dx) + (dz * dz);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The corners of the box around every node: where a random destination is drawn from.</summary>
    public (Vector3 Min, Vector3 Max) Bounds() =>
        nodes.Count == 0 ? (Vector3.Zero, Vector3.Zero) : (nodes.Aggregate(Vector3.Min), nodes.Aggregate(Vector3.Max));

    /// <summary>The nearest point on the walk network (on any of its edges) within <paramref name="maxDistance"/> of a point.</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 nearest)
    {
        nearest = p;
        float best = maxDistance;
        bool found = false;
        foreach (var (a, b) in Edges())
        {
            var pa = nodes[a];
            var ab = nodes[b] - pa;
            float t = Math.Clamp(Vector3.Dot(p - pa, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var q = pa + (ab * t);
            float d = Vector3.Distance(p, q);
            if (d <= best)
            {
                best = d;
                nearest = q;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The shortest chain of nodes from the node nearest <paramref name="from"/> to the one nearest <paramref name="to"/>; empty when they are not connected.</summary>
    public IReadOnlyList<Vector3> FindPath(Vector3 from, Vector3 to) => [.. ShortestPath(Nearest(from), Nearest(to)).Select(i => nodes[i])];

    /// <summary>A* over the nodes, with straight-line distance as the estimate.</summary>
    public IReadOnlyList<int> ShortestPath(int start, int goal)
    {
        if (start < 0 || goal < 0)
            return [];
        var cost = new float[nodes.Count];
        var previous = new int[nodes.Count];
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(previous, -1);
        var open = new PriorityQueue<int, float>();
        cost[start] = 0f;
        open.Enqueue(start, Vector3.Distance(nodes[start], nodes[goal]));
        while (open.TryDequeue(out int current, out float priority))
        {
            if (current == goal)
                return Unwind(previous, goal);
            if (priority - Vector3.Distance(nodes[current], nodes[goal]) > cost[current] + 1e-3f)
                continue; // a stale queue entry
            foreach (var (next, length) in links[current])
            {
                float c = cost[current] + length;
                if (c >= cost[next])
                    continue;
                cost[next] = c;
                previous[next] = current;
                open.Enqueue(next, c + Vector3.Distance(nodes[next], nodes[goal]));
            }
        }
        return [];
    }

    private static int[] Unwind(int[] previous, int goal)
    {
        var path = new List<int>();
        for (int n = goal; n >= 0; n = previous[n])
            path.Add(n);
        path.Reverse();
        return [.. path];
    }
}

using System.Numerics;

namespace Korvanta.Engine.Navigation;

/// <summary>
/// Path searches on one mesh, with scratch space reused from search to search (one query per
/// thread). A* runs over the triangles, each reached at the middle of the edge it was entered
/// by; the triangles found are then pulled tight through their shared edges (the funnel), which
/// gives the corners a walker turns at.
/// </summary>
public sealed class NavMeshQuery
{
    private readonly NavMesh mesh;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] parentLink;
    private readonly int[] stamp;
    private readonly Vector3[] entry;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> corridor = [];
    private readonly List<(Vector3 Left, Vector3 Right)> portals = [];
    private int search;

    /// <summary>
    /// The distance still to go counts this much more than the distance gone: the search heads
    /// for the goal and looks at far fewer triangles, at the price of paths a little longer than
    /// the shortest (the funnel then pulls them tight).
    /// </summary>
    private const float Greed = 1.3f;

    public NavMeshQuery(NavMesh mesh)
    {
        this.mesh = mesh;
        int n = mesh.TriangleCount;
        cost = new float[n];
        parent = new int[n];
        parentLink = new int[n];
        stamp = new int[n];
        entry = new Vector3[n];
    }

    public NavMesh Mesh => mesh;

    /// <summary>Triangles the last search looked at; a measure of its cost.</summary>
    public int LastVisited { get; private set; }

    /// <summary>
    /// Corners from <paramref name="from"/> to <paramref name="to"/> (both already on the mesh, in
    /// triangles <paramref name="fromTriangle"/> and <paramref name="toTriangle"/>), the start
    /// left out and the end included, walking only on areas in <paramref name="areaMask"/>.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, int fromTriangle, Vector3 to, int toTriangle, int areaMask, List<Vector3> corners)
    {
        corners.Clear();
        if (fromTriangle < 0 || toTriangle < 0 || fromTriangle >= mesh.TriangleCount || toTriangle >= mesh.TriangleCount
            || mesh.ComponentOf(fromTriangle) != mesh.ComponentOf(toTriangle))
            return NavPathStatus.Invalid;
        if (!Search(from, fromTriangle, to, toTriangle, areaMask))
            return NavPathStatus.Invalid;
        BuildPortals(from, to, toTriangle);
        Funnel(portals, corners);
        return NavPathStatus.Complete;
    }

    private bool Search(Vector3 from, int start, Vector3 to, int goal, int areaMask)
    {
        search++;
        open.Clear();
        LastVisited = 0;
        Visit(start, 0f, -1, -1, from);
        open.Enqueue(start, Greed * Geometry.DistanceXZ(from, to));
        while (open.TryDequeue(out int t, out float priority))
        {
            if (t == goal)
                return true;
            if (priority > cost[t] + (Greed * Geometry.DistanceXZ(entry[t], to)) + 1e-3f)
                continue; // a stale queue entry
            LastVisited++;
            for (int l = mesh.LinkStart(t); l < mesh.LinkEnd(t); l++)
            {
                int n = mesh.LinkTo(l);
                if ((areaMask & (1 << mesh.Areas[n])) == 0)
                    continue;
                var (a, b) = mesh.Portal(l);
                var at = n == goal ? to : (a + b) * 0.5f;
                float c = cost[t] + Geometry.DistanceXZ(entry[t], at);
                if (stamp[n] == search && c >= cost[n])
                    continue;
                Visit(n, c, t, l, at);
                open.Enqueue(n, c + (Greed * Geometry.DistanceXZ(at, to)));
            }
        }
        return false;
    }

    private void Visit(int t, float c, int from, int link, Vector3 at)
    {
        stamp[t] = search;
        cost[t] = c;
        parent[t] = from;
        parentLink[t] = link;
        entry[t] = at;
    }

    /// <summary>The edges crossed, each with its left and right end as seen walking through it.</summary>
    private void BuildPortals(Vector3 from, Vector3 to, int goal)
    {
        corridor.Clear();
        for (int t = goal; t >= 0; t = parent[t])
            corridor.Add(t);
        corridor.Reverse();
        portals.Clear();
        portals.Add((from, from));
        for (int i = 1; i < corridor.Count; i++)
        {
            var (a, b) = mesh.Portal(parentLink[corridor[i]]);
            var into = mesh.Centre(corridor[i]) - ((a + b) * 0.5f);
            portals.Add(Geometry.Cross(into, a - b) > 0f ? (a, b) : (b, a));
        }
        portals.Add((to, to));
    }

    /// <summary>The simple stupid funnel: widen while the edges stay inside, turn at the side that closes over.</summary>
    internal static void Funnel(List<(Vector3 Left, Vector3 Right)> portals, List<Vector3> corners)
    {
        var apex = portals[0].Left;
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < portals.Count; i++)
        {
            var (pl, pr) = portals[i];
            if (Geometry.Cross(right - apex, pr - apex) >= 0f)
            {
                if (Near(apex, right) || Geometry.Cross(left - apex, pr - apex) < 0f)
                {
                    right = pr;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Geometry.Cross(left - apex, pl - apex) <= 0f)
            {
                if (Near(apex, left) || Geometry.Cross(right - apex, pl - apex) > 0f)
                {
                    left = pl;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, portals[^1].Left);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-8f;

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count == 0 || !Near(corners[^1], p))
            corners.Add(p);
    }
}

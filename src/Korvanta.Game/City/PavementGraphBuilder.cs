/*
 * Adds the whole walking network to one graph in a fixed order: crossroads corners, then the
 * chains between them, then parks and plazas. Nodes are referred to by the index that AddNode
 * returns, and links are made between those indices. The order matters because parks and plazas
 * join the network by searching the graph for pavement nodes, so these must exist first. Every
 * node lies at the same ground height, so distances are in effect measured on the flat.
 */
using System.Numerics;
using Korvanta.Engine.Navigation;

namespace Korvanta.Game.City;

/// <summary>
/// Builds the walkable network from the plan: a node at each corner of each crossroads on the
/// middle of the pavement, chains along every pavement with a node every 25 m at most, links
/// over the zebra crossings, a small grid over the plaza and the paths through the parks.
/// </summary>
internal static class PavementGraphBuilder
{
    private const float MaxStep = 25f;
    private const float Y = CityLayout.GroundHeight;

    public static void Build(CityPlan plan, PavementGraph graph)
    {
        var xs = plan.StreetsAlongZ;
        var zs = plan.StreetsAlongX;
        // Half the pavement width, added to the kerb distance, puts each corner node on the middle
        // line of both pavements that meet there.
        float mid = CityLayout.PavementWidth / 2f;
        // corner[i, j, sx, sz]: sx, sz = 0 for the low side, 1 for the high side of the crossroads.
        var corner = new int[xs.Count, zs.Count, 2, 2];
        for (int i = 0; i < xs.Count; i++)
        {
            for (int j = 0; j < zs.Count; j++)
            {
                for (int sx = 0; sx < 2; sx++)
                {
                    for (int sz = 0; sz < 2; sz++)
                    {
                        float x = xs[i].Line + ((sx == 0 ? -1 : 1) * (xs[i].HalfWidth + mid));
                        float z = zs[j].Line + ((sz == 0 ? -1 : 1) * (zs[j].HalfWidth + mid));
                        corner[i, j, sx, sz] = graph.AddNode(new Vector3(x, Y, z));
                    }
                }
                // Over the four zebra crossings (or the promenade beyond the ring road).
                graph.Link(corner[i, j, 0, 0], corner[i, j, 1, 0]);
                graph.Link(corner[i, j, 0, 1], corner[i, j, 1, 1]);
                graph.Link(corner[i, j, 0, 0], corner[i, j, 0, 1]);
                graph.Link(corner[i, j, 1, 0], corner[i, j, 1, 1]);
            }
        }
        for (int i = 0; i < xs.Count; i++)
        {
            for (int j = 0; j < zs.Count; j++)
            {
                for (int s = 0; s < 2; s++)
                {
                    // The chain leaves the high side of this crossroads and arrives at the low
                    // side of the next one, so it never crosses a road. Here s picks the pavement
                    // on either side of the street; the last crossroads in a row has no successor
                    // and starts no chain.
                    if (i + 1 < xs.Count)
                        Chain(graph, corner[i, j, 1, s], corner[i + 1, j, 0, s]);
                    if (j + 1 < zs.Count)
                        Chain(graph, corner[i, j, s, 1], corner[i, j + 1, s, 0]);
                }
            }
        }
        foreach (var block in plan.Blocks)
        {
            if (block.Kind == BlockKind.Park)
                Park(plan, graph, block);
            else if (block.Kind == BlockKind.Plaza)
                Plaza(plan, graph, block);
        }
    }

    /// <summary>Links two nodes through evenly spaced nodes no more than <see cref="MaxStep"/> apart.</summary>
    private static void Chain(PavementGraph graph, int a, int b)
    {
        var pa = graph.Nodes[a];
        var pb = graph.Nodes[b];
        // Rounding up keeps each piece within the limit: 60 m gives 3 pieces of 20 m and two new
        // nodes. A distance of 25 m or less gives one piece, which is just a direct link from a to
        // b.
        int pieces = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(pa, pb) / MaxStep));
        int previous = a;
        for (int k = 1; k < pieces; k++)
        {
            int n = graph.AddNode(Vector3.Lerp(pa, pb, k / (float)pieces));
            graph.Link(previous, n);
            previous = n;
        }
        graph.Link(previous, b);
    }

    private static void Park(CityPlan plan, PavementGraph graph, CityBlock block)
    {
        var a = block.Area;
        var c = a.Centre;
        // The match is exact: a fountain anywhere but on the block's centre counts as none here,
        // and the paths then run right up to the centre.
        bool fountain = plan.Fountains.Any(f => f.Position == c);
        float near = fountain ? BlockFiller.RingHalfSize : 0f;
        // The order west, east, south, north is relied on below, where the inner path ends are
        // read back by position.
        var ends = new[] { new Vector2(a.MinX, c.Y), new Vector2(a.MaxX, c.Y), new Vector2(c.X, a.MinZ), new Vector2(c.X, a.MaxZ) };
        var inner = new List<int>();
        foreach (var end in ends)
        {
            var dir = Vector2.Normalize(c - end);
            var stop = c - (dir * near);
            // The search starts 2 m outside the park, on the pavement side of the path's end. It
            // runs before the outer node is added, as that node would be only 2 m away and could
            // be found as its own neighbour.
            int pavement = graph.Nearest(new Vector3(end.X - (dir.X * 2f), Y, end.Y - (dir.Y * 2f)));
            int outer = graph.AddNode(new Vector3(end.X, Y, end.Y));
            graph.Link(outer, pavement);
            int inside = graph.AddNode(new Vector3(stop.X, Y, stop.Y));
            Chain(graph, outer, inside);
            inner.Add(inside);
        }
        if (!fountain)
        {
            // With near at zero all four paths stop on the centre itself, as four separate nodes
            // in one spot. Linking the other three to the first lets a walker pass from one path
            // to another.
            for (int k = 1; k < inner.Count; k++)
                graph.Link(inner[0], inner[k]);
            return;
        }
        // Round the square walk: west, north, east, south corners between the path ends.
        float s = BlockFiller.RingHalfSize;
        // The path ends sit at the middle of each side of the square, so corners and ends
        // alternate and the eight links below close one loop without cutting across the fountain.
        int Corner(float dx, float dz) => graph.AddNode(new Vector3(c.X + dx, Y, c.Y + dz));
        int nw = Corner(-s, s), ne = Corner(s, s), se = Corner(s, -s), sw = Corner(-s, -s);
        int west = inner[0], east = inner[1], south = inner[2], north = inner[3];
        graph.Link(west, nw); graph.Link(nw, north); graph.Link(north, ne); graph.Link(ne, east);
        graph.Link(east, se); graph.Link(se, south); graph.Link(south, sw); graph.Link(sw, west);
    }

    /// <summary>A grid over the open plaza, kept clear of the fountain and the garage, joined to the pavements around it.</summary>
    private static void Plaza(CityPlan plan, PavementGraph graph, CityBlock block)
    {
        var area = block.Area.Shrink(5f);
        const int columns = 5, rows = 5;
        var grid = new int[columns, rows];
        for (int u = 0; u < columns; u++)
        {
            for (int v = 0; v < rows; v++)
            {
                // The first and last points fall on the edges of the area, so five columns make
                // four gaps: a width of 80 m gives a point every 20 m.
                float x = area.MinX + (area.Width * u / (columns - 1));
                float z = area.MinZ + (area.Depth * v / (rows - 1));
                // A point off the plaza surface or too near an obstacle gets no node; -1 marks the
                // gap, and the linking pass must skip it.
                grid[u, v] = plan.SurfaceAt(x, z) == CitySurface.Plaza && Clear(plan, new Vector2(x, z)) ? graph.AddNode(new Vector3(x, Y, z)) : -1;
            }
        }
        for (int u = 0; u < columns; u++)
        {
            for (int v = 0; v < rows; v++)
            {
                int n = grid[u, v];
                if (n < 0)
                    continue;
                // Looking only towards higher u and v visits each neighbouring pair once. Both
                // ends being clear is not enough, since a fountain or wall may stand between them.
                if (u + 1 < columns && grid[u + 1, v] >= 0 && ClearBetween(plan, graph, n, grid[u + 1, v]))
                    graph.Link(n, grid[u + 1, v]);
                if (v + 1 < rows && grid[u, v + 1] >= 0 && ClearBetween(plan, graph, n, grid[u, v + 1]))
                    graph.Link(n, grid[u, v + 1]);
                bool edge = u == 0 || v == 0 || u == columns - 1 || v == rows - 1;
                if (edge)
                    LinkToPavement(plan, graph, n);
            }
        }
    }

    /// <summary>
    /// Checks against all fountains and buildings of the plan, not just those of the block. The
    /// margin is strict: a fountain of radius 2 needs more than 3.5 m from its centre.
    /// </summary>
    private static bool Clear(CityPlan plan, Vector2 p) =>
        plan.Fountains.All(f => Vector2.Distance(f.Position, p) > f.Radius + 1.5f) && plan.Buildings.All(b => b.Footprint.DistanceTo(p.X, p.Y) > 1.5f);

    /// <summary>
    /// Tests points a twentieth of the length apart, so a 20 m link is checked about every metre;
    /// longer links are checked more coarsely.
    /// </summary>
    private static bool ClearBetween(CityPlan plan, PavementGraph graph, int a, int b)
    {
        var pa = graph.Nodes[a];
        var pb = graph.Nodes[b];
        for (float t = 0f; t <= 1f; t += 0.05f)
        {
            var p = Vector3.Lerp(pa, pb, t);
            if (!Clear(plan, new Vector2(p.X, p.Z)))
                return false;
        }
        return true;
    }

    private static void LinkToPavement(CityPlan plan, PavementGraph graph, int n)
    {
        var p = graph.Nodes[n];
        int best = -1;
        // Starts as the reach limit and shrinks with each better match, so only a node closer than
        // 12 m can be chosen, and of two equally near the earlier one stays.
        float bestDistance = 12f;
        for (int k = 0; k < graph.Nodes.Count; k++)
        {
            var q = graph.Nodes[k];
            float d = Vector3.Distance(p, q);
            // The surface test also rules out n itself, at distance zero, and the other grid
            // nodes, which all stand on plaza surface. The costly line test comes last, so it runs
            // only for nearer pavement nodes.
            if (d < bestDistance && plan.SurfaceAt(q) == CitySurface.Pavement && ClearBetween(plan, graph, n, k))
            {
                best = k;
                bestDistance = d;
            }
        }
        // With nothing in reach the node gets no pavement link and depends on its grid neighbours.
        if (best >= 0)
            graph.Link(n, best);
    }
}

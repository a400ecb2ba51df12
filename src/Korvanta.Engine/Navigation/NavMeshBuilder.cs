using System.Numerics;

namespace Korvanta.Engine.Navigation;

/// <summary>
/// Builds a mesh from walkable rectangles that do not overlap: two triangles a rectangle, joined
/// across its diagonal, and to the triangles of every rectangle at the same height (within a
/// step) that shares a stretch of its sides.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Rectangles whose heights differ by less than this are joined where they touch.</summary>
    public const float StepHeight = 0.5f;

    private const float Eps = 1e-3f;

    public static NavMesh FromRects(IReadOnlyList<NavRect> rects)
    {
        var vertices = new Vector3[rects.Count * 4];
        var indices = new int[rects.Count * 6];
        var areas = new int[rects.Count * 2];
        var links = new List<(int From, int To, Vector3 A, Vector3 B)>();
        for (int r = 0; r < rects.Count; r++)
        {
            var x = rects[r];
            // c0 (min, min), c1 (min, max), c2 (max, max), c3 (max, min); triangle 2r is c0 c1 c2, 2r+1 is c0 c2 c3.
            vertices[(r * 4) + 0] = new Vector3(x.MinX, x.Y, x.MinZ);
            vertices[(r * 4) + 1] = new Vector3(x.MinX, x.Y, x.MaxZ);
            vertices[(r * 4) + 2] = new Vector3(x.MaxX, x.Y, x.MaxZ);
            vertices[(r * 4) + 3] = new Vector3(x.MaxX, x.Y, x.MinZ);
            int[] tri = [0, 1, 2, 0, 2, 3];
            for (int k = 0; k < 6; k++)
                indices[(r * 6) + k] = (r * 4) + tri[k];
            areas[r * 2] = areas[(r * 2) + 1] = x.Area;
            links.Add((r * 2, (r * 2) + 1, vertices[r * 4], vertices[(r * 4) + 2]));
            links.Add(((r * 2) + 1, r * 2, vertices[r * 4], vertices[(r * 4) + 2]));
        }
        JoinSides(rects, links);
        return Assemble(vertices, indices, areas, links);
    }

    /// <summary>East sides meet west sides and north sides meet south ones; found through a table by coordinate.</summary>
    private static void JoinSides(IReadOnlyList<NavRect> rects, List<(int, int, Vector3, Vector3)> links)
    {
        var byMinX = new Dictionary<long, List<int>>();
        var byMinZ = new Dictionary<long, List<int>>();
        for (int r = 0; r < rects.Count; r++)
        {
            Add(byMinX, Key(rects[r].MinX), r);
            Add(byMinZ, Key(rects[r].MinZ), r);
        }
        for (int r = 0; r < rects.Count; r++)
        {
            var a = rects[r];
            if (byMinX.TryGetValue(Key(a.MaxX), out var east))
            {
                foreach (int s in east)
                {
                    var b = rects[s];
                    float lo = MathF.Max(a.MinZ, b.MinZ), hi = MathF.Min(a.MaxZ, b.MaxZ);
                    if (hi - lo > Eps && MathF.Abs(a.Y - b.Y) < StepHeight)
                        Link(links, (r * 2) + 1, s * 2, new Vector3(a.MaxX, a.Y, lo), new Vector3(a.MaxX, b.Y, hi));
                }
            }
            if (byMinZ.TryGetValue(Key(a.MaxZ), out var north))
            {
                foreach (int s in north)
                {
                    var b = rects[s];
                    float lo = MathF.Max(a.MinX, b.MinX), hi = MathF.Min(a.MaxX, b.MaxX);
                    if (hi - lo > Eps && MathF.Abs(a.Y - b.Y) < StepHeight)
                        Link(links, r * 2, (s * 2) + 1, new Vector3(lo, a.Y, a.MaxZ), new Vector3(hi, b.Y, a.MaxZ));
                }
            }
        }
    }

    private static void Link(List<(int, int, Vector3, Vector3)> links, int t, int u, Vector3 a, Vector3 b)
    {
        links.Add((t, u, a, b));
        links.Add((u, t, a, b));
    }

    private static long Key(float v) => (long)MathF.Round(v * 1000f);

    private static void Add(Dictionary<long, List<int>> table, long key, int r)
    {
        if (!table.TryGetValue(key, out var list))
            table[key] = list = [];
        list.Add(r);
    }

    private static NavMesh Assemble(Vector3[] vertices, int[] indices, int[] areas, List<(int From, int To, Vector3 A, Vector3 B)> links)
    {
        links.Sort((p, q) => p.From.CompareTo(q.From));
        var start = new int[areas.Length + 1];
        foreach (var l in links)
            start[l.From + 1]++;
        for (int k = 1; k < start.Length; k++)
            start[k] += start[k - 1];
        return new NavMesh(vertices, indices, areas, start,
            [.. links.Select(l => l.To)], [.. links.Select(l => l.A)], [.. links.Select(l => l.B)]);
    }
}

using System.Numerics;

namespace Korvanta.Engine.Navigation;

/// <summary>
/// A navigation mesh: walkable triangles with the portals joining neighbours, and a grid over
/// them for nearest-point queries. It never changes once built, so one mesh can serve every
/// session of a process; searches keep their scratch in a <see cref="NavMeshQuery"/> of their own.
/// </summary>
public sealed class NavMesh
{
    private readonly Vector3[] vertices;
    private readonly int[] indices;
    private readonly int[] areas;
    private readonly int[] components;
    private readonly int[] linkStart;
    private readonly int[] linkTo;
    private readonly Vector3[] linkLeft;
    private readonly Vector3[] linkRight;
    private readonly TriangleGrid grid;

    internal NavMesh(Vector3[] vertices, int[] indices, int[] areas, int[] linkStart, int[] linkTo, Vector3[] linkA, Vector3[] linkB)
    {
        this.vertices = vertices;
        this.indices = indices;
        this.areas = areas;
        this.linkStart = linkStart;
        this.linkTo = linkTo;
        linkLeft = linkA;
        linkRight = linkB;
        components = Label();
        grid = new TriangleGrid(this, 4f);
        if (vertices.Length == 0)
            return;
        Min = vertices.Aggregate(Vector3.Min);
        Max = vertices.Aggregate(Vector3.Max);
    }

    public int TriangleCount => areas.Length;

    /// <summary>The triangulation's vertices; every three <see cref="Indices"/> make a triangle.</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;

    /// <summary>The area (0..31) of each triangle.</summary>
    public IReadOnlyList<int> Areas => areas;

    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>Pieces of the mesh that no walk joins get different numbers.</summary>
    public int ComponentOf(int triangle) => components[triangle];

    public Vector3 Corner(int triangle, int k) => vertices[indices[(triangle * 3) + k]];

    public Vector3 Centre(int triangle) => (Corner(triangle, 0) + Corner(triangle, 1) + Corner(triangle, 2)) / 3f;

    internal int LinkStart(int triangle) => linkStart[triangle];
    internal int LinkEnd(int triangle) => linkStart[triangle + 1];
    internal int LinkTo(int link) => linkTo[link];

    /// <summary>The shared edge of a link as seen from its own triangle: its two ends (unordered).</summary>
    internal (Vector3 A, Vector3 B) Portal(int link) => (linkLeft[link], linkRight[link]);

    /// <summary>
    /// The nearest point of the mesh to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// (straight-line, in three dimensions), on triangles whose area is in <paramref name="areaMask"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = NavMeshHit.None(point);
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z) || !(maxDistance >= 0f))
            return false;
        float best = maxDistance * maxDistance;
        bool found = false;
        if (!grid.Cells(point.X, point.Z, MathF.Min(maxDistance, 1e5f), out var cells))
            return false;
        for (int r = cells.R0; r <= cells.R1; r++)
        {
            for (int c = cells.C0; c <= cells.C1; c++)
            {
                foreach (int t in grid.In(c, r))
                {
                    if ((areaMask & (1 << areas[t])) == 0)
                        continue;
                    var q = ClosestOn(t, point);
                    float d = Vector3.DistanceSquared(q, point);
                    if (d > best)
                        continue;
                    best = d;
                    found = true;
                    hit = new NavMeshHit(true, q, MathF.Sqrt(d), t, areas[t]);
                }
            }
        }
        return found;
    }

    /// <summary>The triangle under a point (within <paramref name="height"/> above or below it), or -1.</summary>
    public int TriangleAt(Vector3 point, float height = 0.6f)
    {
        int best = -1;
        float bestDy = height;
        if (!grid.Cells(point.X, point.Z, 0f, out var cells))
            return -1;
        foreach (int t in grid.In(cells.C0, cells.R0))
        {
            if (!ContainsXZ(t, point))
                continue;
            float dy = MathF.Abs(HeightOn(t, point) - point.Y);
            if (dy <= bestDy)
            {
                bestDy = dy;
                best = t;
            }
        }
        return best;
    }

    /// <summary>The nearest point on one triangle.</summary>
    public Vector3 ClosestOn(int t, Vector3 p) => Geometry.ClosestOnTriangle(p, Corner(t, 0), Corner(t, 1), Corner(t, 2));

    /// <summary>
    /// Adds to <paramref name="into"/> the triangles within <paramref name="reach"/> of a point that
    /// meet <paramref name="triangle"/> only at a point or a stretch of side no link crosses (a corner of
    /// one lying on the other), on a piece of the mesh a walk joins to it; those listed already are left out.
    /// </summary>
    internal void AddTouching(int triangle, Vector3 point, float reach, List<int> into)
    {
        if (!grid.Cells(point.X, point.Z, reach, out var cells))
            return;
        for (int r = cells.R0; r <= cells.R1; r++)
        {
            for (int c = cells.C0; c <= cells.C1; c++)
            {
                foreach (int t in grid.In(c, r))
                {
                    if (t != triangle && components[t] == components[triangle] && !into.Contains(t)
                        && Vector3.DistanceSquared(ClosestOn(t, point), point) <= reach * reach && Touches(triangle, t))
                        into.Add(t);
                }
            }
        }
    }

    /// <summary>Whether a corner of either triangle lies on the other.</summary>
    private bool Touches(int a, int b)
    {
        for (int k = 0; k < 3; k++)
        {
            if (Vector3.DistanceSquared(ClosestOn(b, Corner(a, k)), Corner(a, k)) < 1e-6f
                || Vector3.DistanceSquared(ClosestOn(a, Corner(b, k)), Corner(b, k)) < 1e-6f)
                return true;
        }
        return false;
    }

    internal bool ContainsXZ(int t, Vector3 p) => Geometry.ContainsXZ(p, Corner(t, 0), Corner(t, 1), Corner(t, 2));

    /// <summary>Height of the triangle's plane under a point.</summary>
    internal float HeightOn(int t, Vector3 p) => Geometry.HeightOn(p, Corner(t, 0), Corner(t, 1), Corner(t, 2));

    private int[] Label()
    {
        var label = new int[areas.Length];
        Array.Fill(label, -1);
        var open = new Stack<int>();
        int next = 0;
        for (int s = 0; s < label.Length; s++)
        {
            if (label[s] >= 0)
                continue;
            label[s] = next;
            open.Push(s);
            while (open.TryPop(out int t))
            {
                for (int l = linkStart[t]; l < linkStart[t + 1]; l++)
                {
                    if (label[linkTo[l]] < 0)
                    {
                        label[linkTo[l]] = next;
                        open.Push(linkTo[l]);
                    }
                }
            }
            next++;
        }
        return label;
    }

    /// <summary>Triangles listed by the square cells their bounds cover.</summary>
    private sealed class TriangleGrid
    {
        private readonly float minX, minZ, cell;
        private readonly int columns, rows;
        private readonly int[] start;
        private readonly int[] items;

        public TriangleGrid(NavMesh mesh, float cellSize)
        {
            cell = cellSize;
            if (mesh.vertices.Length == 0)
            {
                start = [0];
                items = [];
                return;
            }
            var lo = mesh.vertices.Aggregate(Vector3.Min);
            var hi = mesh.vertices.Aggregate(Vector3.Max);
            minX = lo.X;
            minZ = lo.Z;
            columns = Math.Max(1, (int)MathF.Ceiling((hi.X - lo.X) / cell) + 1);
            rows = Math.Max(1, (int)MathF.Ceiling((hi.Z - lo.Z) / cell) + 1);
            var counts = new int[(columns * rows) + 1];
            void Each(int t, Action<int> act)
            {
                var (c0, r0, c1, r1) = Span(mesh, t);
                for (int r = r0; r <= r1; r++)
                {
                    for (int c = c0; c <= c1; c++)
                        act((r * columns) + c);
                }
            }
            for (int t = 0; t < mesh.TriangleCount; t++)
                Each(t, k => counts[k + 1]++);
            for (int k = 1; k < counts.Length; k++)
                counts[k] += counts[k - 1];
            start = (int[])counts.Clone();
            items = new int[counts[^1]];
            for (int t = 0; t < mesh.TriangleCount; t++)
                Each(t, k => items[counts[k]++] = t);
        }

        private (int C0, int R0, int C1, int R1) Span(NavMesh mesh, int t)
        {
            var a = mesh.Corner(t, 0);
            var b = mesh.Corner(t, 1);
            var c = mesh.Corner(t, 2);
            return (Column(MathF.Min(a.X, MathF.Min(b.X, c.X))), Row(MathF.Min(a.Z, MathF.Min(b.Z, c.Z))),
                Column(MathF.Max(a.X, MathF.Max(b.X, c.X))), Row(MathF.Max(a.Z, MathF.Max(b.Z, c.Z))));
        }

        private int Column(float x) => Math.Clamp((int)MathF.Floor((x - minX) / cell), 0, columns - 1);
        private int Row(float z) => Math.Clamp((int)MathF.Floor((z - minZ) / cell), 0, rows - 1);

        /// <summary>The cells within <paramref name="reach"/> of a point; false when none of the grid lies there.</summary>
        public bool Cells(float x, float z, float reach, out CellSpan span)
        {
            span = default;
            if (items.Length == 0)
                return false;
            if (x + reach < minX || z + reach < minZ || x - reach > minX + (columns * cell) || z - reach > minZ + (rows * cell))
                return false;
            span = new CellSpan(Column(x - reach), Row(z - reach), Column(x + reach), Row(z + reach));
            return true;
        }

        /// <summary>The triangles listed in one cell; a triangle may be listed in several.</summary>
        public ReadOnlySpan<int> In(int column, int row)
        {
            int k = (row * columns) + column;
            return items.AsSpan(start[k], start[k + 1] - start[k]);
        }
    }
}

/// <summary>A block of grid cells, columns and rows both included.</summary>
internal readonly record struct CellSpan(int C0, int R0, int C1, int R1);

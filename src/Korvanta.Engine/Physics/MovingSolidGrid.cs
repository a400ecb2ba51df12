using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Korvanta.Engine.Physics;

/// <summary>
/// The shapes of moving solids filed in square cells on the ground, made afresh every physics
/// step, so that a resting trigger (a coin, a volume) looks only at the solids near it instead
/// of every moving one. A shape spanning many cells goes on a short list looked at by all.
/// The cell lists are kept between steps, so a warm grid allocates nothing.
/// </summary>
internal sealed class MovingSolidGrid
{
    private const float Cell = 8f;
    private const int MostCells = 64;
    private readonly Dictionary<(int, int), List<(RigidBodyShape Shape, Collider Owner)>> cells = [];
    private readonly List<List<(RigidBodyShape Shape, Collider Owner)>> used = [];
    private readonly List<(RigidBodyShape Shape, Collider Owner)> large = [];
    private readonly HashSet<RigidBodyShape> visited = [];

    public void Clear()
    {
        foreach (var list in used)
            list.Clear();
        used.Clear();
        large.Clear();
    }

    public void Add(RigidBodyShape shape, Collider owner)
    {
        var box = shape.WorldBoundingBox;
        var (x0, z0, x1, z1) = Span(box);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MostCells)
        {
            large.Add((shape, owner));
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                    cells[(x, z)] = list = [];
                if (list.Count == 0)
                    used.Add(list);
                list.Add((shape, owner));
            }
        }
    }

    /// <summary>Puts in the list, once each, the filed shapes whose boxes overlap the given box.</summary>
    public void Near(in JBoundingBox box, List<(RigidBodyShape Shape, Collider Owner)> found)
    {
        found.Clear();
        visited.Clear();
        foreach (var (shape, owner) in large)
            Offer(box, shape, owner, found);
        var (x0, z0, x1, z1) = Span(box);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MostCells * 16)
        {
            foreach (var list in used)
            {
                foreach (var (shape, owner) in list)
                    Offer(box, shape, owner, found);
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                    continue;
                foreach (var (shape, owner) in list)
                    Offer(box, shape, owner, found);
            }
        }
    }

    private void Offer(in JBoundingBox box, RigidBodyShape shape, Collider owner, List<(RigidBodyShape Shape, Collider Owner)> found)
    {
        if (visited.Add(shape) && !JBoundingBox.Disjoint(box, shape.WorldBoundingBox))
            found.Add((shape, owner));
    }

    private static (int X0, int Z0, int X1, int Z1) Span(in JBoundingBox box) =>
        (Key(box.Min.X), Key(box.Min.Z), Key(box.Max.X), Key(box.Max.Z));

    private static int Key(float v) => (int)MathF.Floor(Math.Clamp(v, -1e7f, 1e7f) / Cell);
}

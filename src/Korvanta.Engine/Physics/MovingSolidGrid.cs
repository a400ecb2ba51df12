using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Korvanta.Engine.Physics;

/// <summary>
/// The shapes of moving solids filed in square cells on the ground, made afresh every physics
/// step, so that a resting trigger (a coin, a volume) looks only at the solids near it instead
/// of every moving one. A shape spanning many cells goes on a short list looked at by all.
/// The cells are chains through one array in a fixed table of buckets, each in the order its
/// shapes were filed; so wherever a crowd walks, a step allocates nothing once the array has
/// held as many as the streets ever had.
/// </summary>
internal sealed class MovingSolidGrid
{
    private const float Cell = 8f;
    private const int MostCells = 64;
    private const int Buckets = 2048;
    private readonly int[] head = new int[Buckets];
    private readonly int[] tail = new int[Buckets];
    private readonly List<(RigidBodyShape Shape, Collider Owner, int X, int Z, int Next)> items = [];
    private readonly List<(int X, int Z)> used = [];
    private readonly List<(RigidBodyShape Shape, Collider Owner)> large = [];
    // A near list is short, so a shape met again (filed in several cells) is looked for in it;
    // only a long one is kept in a set, whose clearing costs its whole table, not what it held.
    private const int ListedUpTo = 16;
    private readonly HashSet<RigidBodyShape> visited = [];
    private bool visitedInUse;

    public MovingSolidGrid() => Clear();

    public void Clear()
    {
        Array.Fill(head, -1);
        Array.Fill(tail, -1);
        items.Clear();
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
                File(shape, owner, x, z);
        }
    }

    private void File(RigidBodyShape shape, Collider owner, int x, int z)
    {
        int b = Bucket(x, z), index = items.Count;
        if (First(b, x, z) < 0)
            used.Add((x, z));
        items.Add((shape, owner, x, z, -1));
        if (tail[b] < 0)
            head[b] = index;
        else
            items[tail[b]] = items[tail[b]] with { Next = index };
        tail[b] = index;
    }

    /// <summary>The first filed entry of a cell, or -1.</summary>
    private int First(int bucket, int x, int z)
    {
        for (int i = head[bucket]; i >= 0; i = items[i].Next)
        {
            if (items[i].X == x && items[i].Z == z)
                return i;
        }
        return -1;
    }

    /// <summary>Puts in the list, once each, the filed shapes whose boxes overlap the given box.</summary>
    public void Near(in JBoundingBox box, List<(RigidBodyShape Shape, Collider Owner)> found)
    {
        found.Clear();
        if (visitedInUse)
        {
            visited.Clear();
            visitedInUse = false;
        }
        foreach (var (shape, owner) in large)
            Offer(box, shape, owner, found);
        var (x0, z0, x1, z1) = Span(box);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MostCells * 16)
        {
            foreach (var (x, z) in used)
                OfferCell(box, x, z, found);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
                OfferCell(box, x, z, found);
        }
    }

    private void OfferCell(in JBoundingBox box, int x, int z, List<(RigidBodyShape Shape, Collider Owner)> found)
    {
        for (int i = First(Bucket(x, z), x, z); i >= 0; i = items[i].Next)
        {
            var item = items[i];
            if (item.X == x && item.Z == z)
                Offer(box, item.Shape, item.Owner, found);
        }
    }

    private static int Bucket(int x, int z) => (int)((((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & (Buckets - 1));

    private void Offer(in JBoundingBox box, RigidBodyShape shape, Collider owner, List<(RigidBodyShape Shape, Collider Owner)> found)
    {
        if (JBoundingBox.Disjoint(box, shape.WorldBoundingBox) || Holds(found, shape))
            return;
        found.Add((shape, owner));
    }

    private bool Holds(List<(RigidBodyShape Shape, Collider Owner)> found, RigidBodyShape shape)
    {
        if (found.Count <= ListedUpTo)
        {
            foreach (var (held, _) in found)
            {
                if (ReferenceEquals(held, shape))
                    return true;
            }
            return false;
        }
        if (!visitedInUse)
        {
            foreach (var (held, _) in found)
                visited.Add(held);
            visitedInUse = true;
        }
        return !visited.Add(shape);
    }

    private static (int X0, int Z0, int X1, int Z1) Span(in JBoundingBox box) =>
        (Key(box.Min.X), Key(box.Min.Z), Key(box.Max.X), Key(box.Max.Z));

    private static int Key(float v) => (int)MathF.Floor(Math.Clamp(v, -1e7f, 1e7f) / Cell);
}

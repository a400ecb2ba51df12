using System.Numerics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Navigation;

/// <summary>
/// Puts a navigation mesh into a scene: agents on the scene walk on it. It holds the scene's
/// path search and shares it out (at most <see cref="MaxPathSearchesPerFrame"/> a frame; the
/// rest wait a frame with their path pending), and it knows where every agent stands so that
/// agents can keep out of each other's way.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private const int Buckets = 1024;
    private const float CellSize = 2f;
    private readonly List<NavAgent> agents = [];
    private readonly int[] bucketHead = new int[Buckets];
    private int[] nextInBucket = [];
    private long budgetFrame = -1;
    private int searchesThisFrame;
    private long hashedFrame = -1;
    private NavMeshQuery? query;

    public required NavMesh Mesh { get; init; }

    public int MaxPathSearchesPerFrame { get; set; } = 4;

    public NavMeshQuery Query => query ??= new NavMeshQuery(Mesh);

    public IReadOnlyList<NavAgent> Agents => agents;

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent))
            agents.Add(agent);
        hashedFrame = -1;
    }

    internal void Unregister(NavAgent agent)
    {
        agents.Remove(agent);
        hashedFrame = -1;
    }

    /// <summary>True when one more path search fits into this frame.</summary>
    internal bool TakeSearch()
    {
        long frame = Session.Clock.FrameCount;
        if (frame != budgetFrame)
        {
            budgetFrame = frame;
            searchesThisFrame = 0;
        }
        if (searchesThisFrame >= MaxPathSearchesPerFrame)
            return false;
        searchesThisFrame++;
        return true;
    }

    /// <summary>Fills <paramref name="into"/> with every other agent in the cells around the point (2 m or more around it).</summary>
    internal void CollectNear(NavAgent self, Vector3 at, List<NavAgent> into)
    {
        into.Clear();
        Hash();
        int c0 = Cell(at.X) - 1, r0 = Cell(at.Z) - 1;
        for (int r = r0; r <= r0 + 2; r++)
        {
            for (int c = c0; c <= c0 + 2; c++)
            {
                for (int i = bucketHead[Bucket(c, r)]; i >= 0; i = nextInBucket[i])
                {
                    var other = agents[i];
                    if (other != self && Cell(other.HashedPosition.X) == c && Cell(other.HashedPosition.Z) == r)
                        into.Add(other);
                }
            }
        }
    }

    /// <summary>Files the agents by cell once a frame, where they stood when the first agent asked.</summary>
    private void Hash()
    {
        long frame = Session.Clock.FrameCount;
        if (frame == hashedFrame)
            return;
        hashedFrame = frame;
        Array.Fill(bucketHead, -1);
        if (nextInBucket.Length < agents.Count)
            nextInBucket = new int[Math.Max(agents.Count, nextInBucket.Length * 2)];
        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Position;
            agents[i].HashedPosition = p;
            int b = Bucket(Cell(p.X), Cell(p.Z));
            nextInBucket[i] = bucketHead[b];
            bucketHead[b] = i;
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static int Bucket(int c, int r) => (int)((((uint)c * 73856093u) ^ ((uint)r * 19349663u)) & (Buckets - 1));
}

using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Korvanta.Engine.Physics;

// A ball swept through the world, for what must keep a body's width from things (a camera's lens).
public sealed partial class PhysicsWorld
{
    // The sweep's filter reads the query from these fields, as the ray's does.
    private DynamicTree.SweepCastFilterPre? acceptSweep;

    /// <summary>
    /// The first solid collider a ball of <paramref name="radius"/> meets moving from
    /// <paramref name="origin"/> along <paramref name="direction"/>, with the same skips as
    /// <see cref="Raycast"/>: the given body, masked layers, any collider <paramref name="accept"/>
    /// turns down, and any the ball already touches where it starts. The hit's distance is how far
    /// the ball's centre went; its point is where it touched.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0,
        Rigidbody? ignore = null, Func<Collider, bool>? accept = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || radius <= 0f)
            return false;
        SynchroniseForQuery();
        var dir = Vector3.Normalize(direction);
        rayMask = layerMask;
        rayIgnore = ignore;
        rayAccept = accept;
        var from = origin.ToJ();
        var along = dir.ToJ();
        bool found = world.DynamicTree.SweepCastSphere(radius, in from, in along, maxDistance, acceptSweep ??= AcceptSweep, ClearAtStart,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        rayIgnore = null;
        rayAccept = null;
        if (!found || proxy is not RigidBodyShape shape)
            return false;
        hit = new RaycastHit(shapeOwners[shape], pointB.ToVector3(), NormalOr(normal.ToVector3(), -dir), lambda);
        return true;
    }

    private bool AcceptSweep(IDynamicTreeProxy proxy) => AcceptRay(proxy);

    // A collider the ball already overlaps where it starts is looked past, as a ray looks past one it starts inside.
    private static readonly DynamicTree.SweepCastFilterPost ClearAtStart = static result => result.Lambda > 0f;

    private static Vector3 NormalOr(Vector3 normal, Vector3 fallback) =>
        normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : fallback;
}

/*
 * Counts the joints on each pair of bodies, so Filter rejects a pair from its first Tie until its
 * last Untie.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Korvanta.Engine.Physics;

/// <summary>The pairs of bodies held together by a joint; the broad phase never tests them against each other.</summary>
internal sealed class TiedBodies : IBroadPhaseFilter
{
    private readonly Dictionary<(RigidBody, RigidBody), int> pairs = [];

    public void Tie(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        pairs[key] = pairs.GetValueOrDefault(key) + 1;
    }

    public void Untie(RigidBody a, RigidBody b)
    {
        var key = Key(a, b);
        // With two joints on a pair, the first Untie leaves 1; the second removes the key, because
        // Filter checks for the key, not its count.
        if (pairs.TryGetValue(key, out int n) && n > 1)
            pairs[key] = n - 1;
        else
            pairs.Remove(key);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (pairs.Count == 0 || proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || a.RigidBody is null || b.RigidBody is null)
            return true;
        return !pairs.ContainsKey(Key(a.RigidBody, b.RigidBody));
    }

    /// <summary>
    /// Lower RigidBodyId first, so both argument orders reach the same entry.
    /// </summary>
    private static (RigidBody, RigidBody) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a, b) : (b, a);
}

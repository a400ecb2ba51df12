using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Korvanta.Engine.Scene;

namespace Korvanta.Engine.Physics;

/// <summary>
/// Finds which trigger colliders overlap which other colliders after each physics step and
/// reports the changes: enter when a pair begins, stay on every step it lasts, exit when it
/// ends (also when one side was deactivated or removed; the survivor is told).
/// </summary>
internal sealed class TriggerTracker(World world, Dictionary<RigidBodyShape, Collider> shapeOwners)
{
    private readonly Dictionary<Collider, (int Version, RigidBodyShape Shape)> triggerShapes = [];
    private readonly List<IDynamicTreeProxy> hits = [];
    private readonly List<Collider> liveTriggers = [];
    private List<(Collider Trigger, Collider Other)> previous = [];
    private List<(Collider Trigger, Collider Other)> current = [];
    private readonly HashSet<(int, int)> seen = [];
    private HashSet<(int, int)> previousKeys = [];

    public void Update(IReadOnlyList<Collider> colliders)
    {
        current.Clear();
        seen.Clear();
        // Solid shapes come from the broad phase; only trigger-trigger pairs need a direct check.
        liveTriggers.Clear();
        foreach (var c in colliders)
        {
            if (c.IsTrigger)
                liveTriggers.Add(c);
        }
        foreach (var trigger in liveTriggers)
            FindOverlaps(trigger, liveTriggers);
        foreach (var pair in current)
        {
            bool stays = previousKeys.Contains(Key(pair.Trigger, pair.Other));
            Deliver(pair, stays ? Contact.Stay : Contact.Enter);
        }
        foreach (var pair in previous)
        {
            if (!seen.Contains(Key(pair.Trigger, pair.Other)))
                Deliver(pair, Contact.Exit);
        }
        (previous, current) = (current, previous);
        previousKeys = [.. seen];
        foreach (var gone in triggerShapes.Keys.Where(c => c.Link is null).ToArray())
            triggerShapes.Remove(gone);
    }

    /// <summary>The collider's size or kind changed: its cached shape is out of date.</summary>
    public void ShapeChanged(Collider collider) => triggerShapes.Remove(collider);

    private void FindOverlaps(Collider trigger, List<Collider> triggers)
    {
        var (shape, orientation, position) = PlaceTrigger(trigger);
        shape.CalculateBoundingBox(orientation, position, out var box);
        hits.Clear();
        world.DynamicTree.Query(hits, box);
        foreach (var proxy in hits)
        {
            if (proxy is not RigidBodyShape solid || !shapeOwners.TryGetValue(solid, out var other) || !MayPair(trigger, other))
                continue;
            var body = solid.RigidBody;
            if (NarrowPhase.Overlap(shape, solid, orientation, body.Orientation, position, body.Position))
                Record(trigger, other);
        }
        foreach (var other in triggers)
        {
            if (other == trigger || !MayPair(trigger, other))
                continue;
            var (otherShape, otherOrientation, otherPosition) = PlaceTrigger(other);
            if (NarrowPhase.Overlap(shape, otherShape, orientation, otherOrientation, position, otherPosition))
                Record(trigger, other);
        }
    }

    /// <summary>Two colliders pair when they are on different bodies and one of them moves.</summary>
    private static bool MayPair(Collider a, Collider b) =>
        a.Link is not null && b.Link is not null && a.Link != b.Link && (a.Link.IsMoving || b.Link.IsMoving);

    private void Record(Collider trigger, Collider other)
    {
        if (seen.Add(Key(trigger, other)))
            current.Add((trigger, other));
    }

    private static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);

    private (RigidBodyShape Shape, JQuaternion Orientation, JVector Position) PlaceTrigger(Collider trigger)
    {
        int version = trigger.Transform.Version;
        if (!triggerShapes.TryGetValue(trigger, out var cached) || cached.Version != version)
        {
            cached = (version, trigger.CreateShape(JitterMath.WorldScale(trigger.Transform)));
            triggerShapes[trigger] = cached;
        }
        return (cached.Shape, trigger.Transform.Rotation.ToJ(), trigger.WorldCenter.ToJ());
    }

    private enum Contact { Enter, Stay, Exit }

    private static void Deliver((Collider Trigger, Collider Other) pair, Contact contact)
    {
        Tell(pair.Trigger, pair.Other, contact);
        Tell(pair.Other, pair.Trigger, contact);
    }

    /// <summary>The behaviours of the collider's object, and of its body's object when that is another one.</summary>
    private static void Tell(Collider receiver, Collider other, Contact contact)
    {
        if (receiver.GameObject.IsRemoved || !receiver.GameObject.ActiveInHierarchy)
            return;
        foreach (var target in ReceiverObjects(receiver))
        {
            foreach (var b in target.Components.OfType<Behaviour>().Where(x => x.WasCreated).ToArray())
            {
                var session = b.Session;
                switch (contact)
                {
                    case Contact.Enter: session.SafeCall(b, "TriggerEnter", x => x.TriggerEnter(other)); break;
                    case Contact.Stay: session.SafeCall(b, "TriggerStay", x => x.TriggerStay(other)); break;
                    default: session.SafeCall(b, "TriggerExit", x => x.TriggerExit(other)); break;
                }
            }
        }
    }

    internal static IEnumerable<GameObject> ReceiverObjects(Collider c)
    {
        yield return c.GameObject;
        if (c.Link is { Rigidbody: not null } link && link.Owner != c.GameObject)
            yield return link.Owner;
    }
}

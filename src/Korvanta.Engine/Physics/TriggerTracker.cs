using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Physics;

/// <summary>
/// Finds which trigger colliders overlap which other colliders after each physics step and
/// reports the changes: enter when a pair begins, stay on every step it lasts, exit when it
/// ends (also when one side was deactivated or removed; the survivor is told).
/// </summary>
internal sealed class TriggerTracker(World world, Dictionary<RigidBodyShape, Collider> shapeOwners)
{
    private readonly Dictionary<Collider, PlacedTrigger> triggerShapes = [];
    private readonly List<Collider> movingSolids = [];
    private readonly List<IDynamicTreeProxy> hits = [];
    private List<(Collider Trigger, Collider Other)> previous = [];
    private List<(Collider Trigger, Collider Other)> current = [];
    private readonly HashSet<(int, int)> seen = [];
    private HashSet<(int, int)> previousKeys = [];
    private readonly List<Collider> triggers = [];
    private readonly List<Collider> movingTriggers = [];
    private readonly MovingSolidGrid nearby = new();
    private readonly List<(RigidBodyShape Shape, Collider Owner)> candidates = [];

    public void Update(IReadOnlyList<Collider> colliders)
    {
        current.Clear();
        seen.Clear();
        triggers.Clear();
        movingTriggers.Clear();
        movingSolids.Clear();
        foreach (var c in colliders)
        {
            if (c.Link is null)
                continue;
            if (!c.IsTrigger)
            {
                if (c.Link.IsMoving)
                    movingSolids.Add(c);
                continue;
            }
            triggers.Add(c);
            if (c.Link.IsMoving)
                movingTriggers.Add(c);
        }
        FileMovingSolids();
        foreach (var trigger in triggers)
            FindOverlaps(trigger);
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

    private void FindOverlaps(Collider trigger)
    {
        var placed = PlaceTrigger(trigger);
        if (trigger.Link!.IsMoving)
            FindSolidsInTree(trigger, placed);
        else
            FindMovingSolids(trigger, placed);
        // A resting trigger can only meet moving ones; that keeps hundreds of pick-ups cheap.
        foreach (var other in trigger.Link.IsMoving ? triggers : movingTriggers)
        {
            if (other == trigger || !MayPair(trigger, other))
                continue;
            var o = PlaceTrigger(other);
            if (!JBoundingBox.Disjoint(placed.Box, o.Box)
                && NarrowPhase.Overlap(placed.Shape, o.Shape, placed.Orientation, o.Orientation, placed.Position, o.Position))
                Record(trigger, other);
        }
    }

    private void FindSolidsInTree(Collider trigger, PlacedTrigger placed)
    {
        hits.Clear();
        world.DynamicTree.Query(hits, placed.Box);
        foreach (var proxy in hits)
        {
            if (proxy is RigidBodyShape solid && shapeOwners.TryGetValue(solid, out var other) && MayPair(trigger, other))
                TestSolid(trigger, placed, solid, other);
        }
    }

    /// <summary>Files the shapes of this step's moving solids by where they are, for the resting triggers to look up.</summary>
    private void FileMovingSolids()
    {
        nearby.Clear();
        foreach (var other in movingSolids)
        {
            foreach (var shape in other.Link!.Body.Shapes)
            {
                if (shapeOwners.TryGetValue(shape, out var owner) && owner == other)
                    nearby.Add(shape, other);
            }
        }
    }

    private void FindMovingSolids(Collider trigger, PlacedTrigger placed)
    {
        nearby.Near(placed.Box, candidates);
        foreach (var (shape, other) in candidates)
        {
            if (other.Link != trigger.Link)
                TestSolid(trigger, placed, shape, other);
        }
    }

    private void TestSolid(Collider trigger, PlacedTrigger placed, RigidBodyShape solid, Collider other)
    {
        var body = solid.RigidBody;
        if (NarrowPhase.Overlap(placed.Shape, solid, placed.Orientation, body.Orientation, placed.Position, body.Position))
            Record(trigger, other);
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

    /// <summary>
    /// A trigger's shape at its world pose. The shape is made again when code changed the
    /// transform (its size or scale may have changed; a new size clears the cache through
    /// <see cref="ShapeChanged"/>); the pose of a trigger riding on a moving body is taken every time.
    /// </summary>
    private PlacedTrigger PlaceTrigger(Collider trigger)
    {
        int version = trigger.Transform.Version;
        bool known = triggerShapes.TryGetValue(trigger, out var cached) && cached!.Version == version;
        if (known && !(trigger.Link?.IsMoving ?? false))
            return cached!;
        var shape = known ? cached!.Shape : trigger.CreateShape(JitterMath.WorldScale(trigger.Transform));
        var orientation = trigger.Transform.Rotation.ToJ();
        var position = trigger.WorldCenter.ToJ();
        shape.CalculateBoundingBox(orientation, position, out var box);
        var placed = new PlacedTrigger(version, shape, orientation, position, box);
        triggerShapes[trigger] = placed;
        return placed;
    }

    private sealed record PlacedTrigger(int Version, RigidBodyShape Shape, JQuaternion Orientation, JVector Position, JBoundingBox Box);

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

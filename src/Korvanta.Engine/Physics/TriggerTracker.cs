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
    private HashSet<(int, int)> seen = [];
    private HashSet<(int, int)> previousKeys = [];
    private readonly List<Collider> gone = [];
    private readonly List<Behaviour> receivers = [];
    private readonly List<GameObject> receiverObjects = [];
    private int step;
    private readonly List<Collider> triggers = [];
    private readonly List<Collider> movingTriggers = [];
    private readonly List<PlacedTrigger> placedTriggers = [];
    private readonly List<int> movingTriggerAt = [];
    private JBoundingBox movingTriggersBox;
    private int sortedAt = -1;
    private readonly MovingSolidGrid nearby = new();
    private readonly List<(RigidBodyShape Shape, Collider Owner)> candidates = [];

    /// <summary>Pairs of a trigger and another collider looked at, over all steps (for tests: what a step costs).</summary>
    public long PairsLookedAt { get; private set; }

    /// <summary>Finds this step's overlaps and tells the changes; <paramref name="layout"/> is the world's count of changes to its colliders and bodies.</summary>
    public void Update(List<Collider> colliders, int layout)
    {
        step++;
        current.Clear();
        seen.Clear();
        if (layout != sortedAt)
            Sort(colliders, layout);
        PlaceTriggers();
        FileMovingSolids();
        for (int i = 0; i < triggers.Count; i++)
            FindOverlaps(i);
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
        (previousKeys, seen) = (seen, previousKeys);
        ForgetRemovedTriggers();
    }

    /// <summary>Sorts the colliders into triggers, moving triggers and moving solids; again only when the world's set-up changed.</summary>
    private void Sort(List<Collider> colliders, int layout)
    {
        sortedAt = layout;
        triggers.Clear();
        movingTriggers.Clear();
        movingTriggerAt.Clear();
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
            if (c.Link.IsMoving)
            {
                movingTriggerAt.Add(triggers.Count);
                movingTriggers.Add(c);
            }
            triggers.Add(c);
        }
    }

    private void ForgetRemovedTriggers()
    {
        gone.Clear();
        foreach (var c in triggerShapes.Keys)
        {
            if (c.Link is null)
                gone.Add(c);
        }
        foreach (var c in gone)
            triggerShapes.Remove(c);
    }

    /// <summary>The collider's size or kind changed: its cached shape is out of date.</summary>
    public void ShapeChanged(Collider collider) => triggerShapes.Remove(collider);

    /// <summary>Every trigger placed once for the step, and the box round the moving ones.</summary>
    private void PlaceTriggers()
    {
        placedTriggers.Clear();
        foreach (var trigger in triggers)
            placedTriggers.Add(PlaceTrigger(trigger));
        for (int i = 0; i < movingTriggerAt.Count; i++)
        {
            var box = placedTriggers[movingTriggerAt[i]].Box;
            movingTriggersBox = i == 0 ? box : JBoundingBox.CreateMerged(movingTriggersBox, box);
        }
    }

    private void FindOverlaps(int index)
    {
        var trigger = triggers[index];
        var placed = placedTriggers[index];
        if (trigger.Link!.IsMoving)
        {
            FindSolidsInTree(trigger, placed);
            for (int i = 0; i < triggers.Count; i++)
                TestTriggers(trigger, placed, i);
        }
        else
        {
            FindMovingSolids(trigger, placed);
            // A resting trigger can only meet moving ones; that keeps hundreds of pick-ups cheap.
            if (movingTriggerAt.Count == 0 || JBoundingBox.Disjoint(placed.Box, movingTriggersBox))
                return;
            foreach (int i in movingTriggerAt)
                TestTriggers(trigger, placed, i);
        }
    }

    private void TestTriggers(Collider trigger, PlacedTrigger placed, int otherIndex)
    {
        PairsLookedAt++;
        var other = triggers[otherIndex];
        if (other == trigger || !MayPair(trigger, other))
            return;
        var o = placedTriggers[otherIndex];
        if (!JBoundingBox.Disjoint(placed.Box, o.Box)
            && NarrowPhase.Overlap(placed.Shape, o.Shape, placed.Orientation, o.Orientation, placed.Position, o.Position))
            Record(trigger, other);
    }

    private void FindSolidsInTree(Collider trigger, PlacedTrigger placed)
    {
        hits.Clear();
        world.DynamicTree.Query(hits, placed.Box);
        PairsLookedAt += hits.Count;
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
        PairsLookedAt += candidates.Count;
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
    /// A trigger's shape at its world pose, placed once a step. The shape is made again when code
    /// changed the transform (its size or scale may have changed; a new size clears the cache
    /// through <see cref="ShapeChanged"/>); the pose of a trigger riding on a moving body is taken
    /// every step. The placement is kept and updated in place, so a warm step allocates nothing.
    /// </summary>
    private PlacedTrigger PlaceTrigger(Collider trigger)
    {
        long version = trigger.Transform.Version;
        if (triggerShapes.TryGetValue(trigger, out var placed))
        {
            bool fresh = placed.Step == step || !(trigger.Link?.IsMoving ?? false);
            if (placed.Version == version && fresh)
                return placed;
            if (placed.Version != version)
                placed.Shape = trigger.CreateShape(JitterMath.WorldScale(trigger.Transform));
        }
        else
        {
            placed = new PlacedTrigger { Shape = trigger.CreateShape(JitterMath.WorldScale(trigger.Transform)) };
            triggerShapes[trigger] = placed;
        }
        placed.Version = version;
        placed.Step = step;
        placed.Orientation = trigger.Transform.Rotation.ToJ();
        placed.Position = trigger.WorldCenter.ToJ();
        placed.Shape.CalculateBoundingBox(placed.Orientation, placed.Position, out placed.Box);
        return placed;
    }

    private sealed class PlacedTrigger
    {
        public long Version;
        public int Step;
        public required RigidBodyShape Shape;
        public JQuaternion Orientation;
        public JVector Position;
        public JBoundingBox Box;
    }

    private enum Contact { Enter, Stay, Exit }

    private void Deliver((Collider Trigger, Collider Other) pair, Contact contact)
    {
        Tell(pair.Trigger, pair.Other, contact);
        Tell(pair.Other, pair.Trigger, contact);
    }

    /// <summary>The behaviours of the collider's object, and of its body's object when that is another one.</summary>
    private void Tell(Collider receiver, Collider other, Contact contact)
    {
        if (receiver.GameObject.IsRemoved || !receiver.GameObject.ActiveInHierarchy)
            return;
        // The receivers are taken before any is told, as a call-back may add or remove components.
        CollectReceivers(receiver, receiverObjects, receivers);
        foreach (var b in receivers)
        {
            var session = b.Session;
            switch (contact)
            {
                case Contact.Enter: session.SafeCall(b, "TriggerEnter", other, static (x, o) => x.TriggerEnter(o)); break;
                case Contact.Stay: session.SafeCall(b, "TriggerStay", other, static (x, o) => x.TriggerStay(o)); break;
                default: session.SafeCall(b, "TriggerExit", other, static (x, o) => x.TriggerExit(o)); break;
            }
        }
    }

    /// <summary>Fills the lists with the collider's receiver objects and their created behaviours, in that order.</summary>
    internal static void CollectReceivers(Collider c, List<GameObject> objects, List<Behaviour> behaviours)
    {
        objects.Clear();
        objects.Add(c.GameObject);
        if (c.Link is { Rigidbody: not null } link && link.Owner != c.GameObject)
            objects.Add(link.Owner);
        behaviours.Clear();
        foreach (var target in objects)
        {
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { WasCreated: true } b)
                    behaviours.Add(b);
            }
        }
    }
}

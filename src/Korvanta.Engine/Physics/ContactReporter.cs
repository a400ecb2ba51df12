using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Physics;

/// <summary>
/// Collects the pairs of bodies that started touching during a step and, after it, tells the
/// behaviours on both sides, each with the other body's velocity from before the step. A new
/// contact also takes the lower friction of its two bodies (the library would take the higher).
/// </summary>
internal sealed class ContactReporter(Dictionary<RigidBodyShape, Collider> shapeOwners)
{
    private readonly List<Arbiter> started = [];
    private readonly HashSet<Arbiter> startedSet = [];
    private readonly Dictionary<BodyLink, Action<Arbiter>> handlers = [];
    // Kept from step to step, so telling behaviours of a new contact allocates only its collision.
    private readonly List<Arbiter> delivering = [];
    private readonly List<GameObject> receiverObjects = [];
    private readonly List<Behaviour> receivers = [];

    public void Watch(BodyLink link)
    {
        Action<Arbiter> handler = arbiter =>
        {
            ref var data = ref arbiter.Handle.Data;
            data.Friction = MathF.Min(arbiter.Body1.Friction, arbiter.Body2.Friction);
            if (startedSet.Add(arbiter))
                started.Add(arbiter);
        };
        handlers[link] = handler;
        link.Body.BeginCollide += handler;
    }

    public void Forget(BodyLink link)
    {
        if (handlers.Remove(link, out var handler))
            link.Body.BeginCollide -= handler;
    }

    public void Begin()
    {
        started.Clear();
        startedSet.Clear();
    }

    public void Deliver(GameSession session)
    {
        delivering.Clear();
        delivering.AddRange(started);
        foreach (var arbiter in delivering)
        {
            if (arbiter.Body1.Tag is not BodyLink a || arbiter.Body2.Tag is not BodyLink b)
                continue;
            ref var data = ref arbiter.Handle.Data;
            var colliderA = ColliderOf(a, data.Key.Key1);
            var colliderB = ColliderOf(b, data.Key.Key2);
            if (colliderA is null || colliderB is null)
                continue;
            var point = arbiter.Body1.Position.ToVector3() + data.Contact0.RelativePosition1.ToVector3();
            var normal = data.Contact0.Normal.ToVector3();
            Tell(session, colliderA, a, colliderB, b, point, normal);
            Tell(session, colliderB, b, colliderA, a, point, -normal);
        }
        delivering.Clear();
        Begin();
    }

    /// <summary>The collider whose shape has the given id, else the body's first solid one.</summary>
    private Collider? ColliderOf(BodyLink link, ulong shapeId)
    {
        foreach (var shape in link.Body.Shapes)
        {
            if (shape.ShapeId == shapeId && shapeOwners.TryGetValue(shape, out var c))
                return c;
        }
        var colliders = link.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger)
                return colliders[i];
        }
        return null;
    }

    private void Tell(GameSession session, Collider self, BodyLink selfLink, Collider other, BodyLink otherLink, Vector3 point, Vector3 normal)
    {
        var collision = new Collision(other, otherLink.VelocityBeforeStep, otherLink.VelocityBeforeStep - selfLink.VelocityBeforeStep, point, normal);
        // The collider's object and its body's object (when another one), each as it stands now:
        // a call-back may add or remove components or deactivate the other object.
        receiverObjects.Clear();
        receiverObjects.Add(self.GameObject);
        if (self.Link is { Rigidbody: not null } link && link.Owner != self.GameObject)
            receiverObjects.Add(link.Owner);
        for (int t = 0; t < receiverObjects.Count; t++)
        {
            var target = receiverObjects[t];
            if (target.IsRemoved || !target.ActiveInHierarchy)
                continue;
            receivers.Clear();
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { WasCreated: true } b)
                    receivers.Add(b);
            }
            foreach (var behaviour in receivers)
                session.SafeCall(behaviour, "CollisionEnter", collision, static (x, c) => x.CollisionEnter(c));
        }
    }
}

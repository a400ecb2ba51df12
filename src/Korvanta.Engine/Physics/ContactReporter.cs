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
        foreach (var arbiter in started.ToArray())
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
        return link.Colliders.FirstOrDefault(c => !c.IsTrigger);
    }

    private static void Tell(GameSession session, Collider self, BodyLink selfLink, Collider other, BodyLink otherLink, Vector3 point, Vector3 normal)
    {
        var collision = new Collision(other, otherLink.VelocityBeforeStep, otherLink.VelocityBeforeStep - selfLink.VelocityBeforeStep, point, normal);
        foreach (var target in ReceiverObjects(self))
        {
            if (target.IsRemoved || !target.ActiveInHierarchy)
                continue;
            foreach (var behaviour in target.Components.OfType<Behaviour>().Where(x => x.WasCreated).ToArray())
                session.SafeCall(behaviour, "CollisionEnter", collision, static (x, c) => x.CollisionEnter(c));
        }
    }

    /// <summary>The collider's object, and its body's object when that is another one.</summary>
    private static IEnumerable<GameObject> ReceiverObjects(Collider c)
    {
        yield return c.GameObject;
        if (c.Link is { Rigidbody: not null } link && link.Owner != c.GameObject)
            yield return link.Owner;
    }
}

using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Physics;

/// <summary>
/// The rigid-body world of a game session, stepped at a fixed 0.02 s. Colliders and rigid
/// bodies register themselves as their objects come to life; changes are gathered and applied
/// at the start of the next step. Each step: the bodies take their transforms (teleports,
/// kinematic moves), <see cref="BeforeStep"/> runs, the library solves, dynamic poses go back
/// to the transforms, then trigger enter/stay/exit and collision enter are delivered.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World world;
    private readonly Dictionary<object, BodyLink> links = [];
    private readonly List<BodyLink> linkOrder = [];
    private readonly Dictionary<RigidBodyShape, Collider> shapeOwners = [];
    private readonly HashSet<Collider> pendingColliders = [];
    private readonly List<Collider> pendingOrder = [];
    private readonly HashSet<Rigidbody> pendingBodies = [];
    private readonly List<Collider> allColliders = [];
    // Colliders on objects below their body's own: those whose shapes move when code moves them.
    private readonly List<Collider> offsetColliders = [];
    private int offsetCollidersAt = -1;

    // Counts every change to which colliders and bodies there are and how they are set up, applied
    // or still pending; lists drawn from them are made again only when it has moved on.
    private int layoutChanges;

    // Filled afresh by each change of a body or a parent, so a car's door or a walker's ragdoll moving allocates nothing.
    private readonly List<Collider> changedColliders = [];
    private readonly List<Rigidbody> changedBodies = [];
    private readonly TriggerTracker triggers;
    private readonly ContactReporter contacts;
    private readonly List<BallJoint> joints = [];
    private readonly TiedBodies tied = new();
    private int nextColliderId;

    // The length of the last step, which the library's broadphase sweeps fast bodies' boxes by (none before the first).
    private float broadphaseStep;

    internal PhysicsWorld(GameSession session, bool deterministic)
    {
        Session = session;
        Deterministic = deterministic;
        WarmedUpBodies = PhysicsWarmUp.Run(deterministic);
        world = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            // Only static bodies ever sleep (BodyLink.Configure keeps moving ones awake), so a
            // step costs what moves, not the whole city.
            AllowDeactivation = true,
            SolveMode = deterministic ? SolveMode.Deterministic : SolveMode.Regular,
        };
        world.BroadPhaseFilter = tied;
        triggers = new TriggerTracker(world, shapeOwners);
        contacts = new ContactReporter(shapeOwners);
    }

    public GameSession Session { get; }

    /// <summary>How many bodies of the start-up warm-up's throwaway pile touched another (see <see cref="PhysicsWarmUp"/>).</summary>
    internal int WarmedUpBodies { get; }
    public bool Deterministic { get; }

    /// <summary>Bodies the library is simulating this step; static ones sleep.</summary>
    internal int AwakeBodies => world.RigidBodies.ActiveCount;

    /// <summary>Pairs of a trigger and another collider the trigger search has looked at, over all steps.</summary>
    internal long TriggerPairsLookedAt => triggers.PairsLookedAt;

    /// <summary>Runs before every physics step with the step length: the place for forces.</summary>
    public event Action<float>? BeforeStep;

    public Vector3 Gravity
    {
        get => world.Gravity.ToVector3();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>
    /// The first solid collider along a ray, skipping the given body, masked layers and any
    /// collider the ray starts inside, and any collider <paramref name="accept"/> turns down.
    /// Colliders added, removed, switched on or off count at once; one moved by code since the
    /// last physics step is found where that step left it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, Rigidbody? ignore = null,
        Func<Collider, bool>? accept = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
            return false;
        SynchroniseForQuery();
        var dir = Vector3.Normalize(direction);
        rayMask = layerMask;
        rayIgnore = ignore;
        rayAccept = accept;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, acceptRay ??= AcceptRay, OutsideRay, out var proxy, out var normal, out var lambda);
        rayIgnore = null;
        rayAccept = null;
        if (!found)
            return false;
        var collider = shapeOwners[(RigidBodyShape)proxy!];
        hit = new RaycastHit(collider, origin + dir * lambda, Vector3.Normalize(normal.ToVector3()), lambda);
        return true;
    }

    // The ray's filter reads the query from these fields, so a ray allocates no closure.
    private int rayMask;
    private Rigidbody? rayIgnore;
    private Func<Collider, bool>? rayAccept;
    private DynamicTree.RayCastFilterPre? acceptRay;

    private bool AcceptRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shapeOwners.TryGetValue(shape, out var c)
        && (rayMask & (1 << c.GameObject.Layer)) != 0 && (rayIgnore is null || c.AttachedRigidbody != rayIgnore)
        && (rayAccept is null || rayAccept(c));

    // A shape the ray starts inside gives no surface (a zero normal): look past it, as rays cast
    // from inside a body expect.
    private static readonly DynamicTree.RayCastFilterPost OutsideRay = static result => result.Normal.LengthSquared() > 0f;

    internal void ColliderChanged(Collider collider)
    {
        layoutChanges++;
        if (pendingColliders.Add(collider))
            pendingOrder.Add(collider);
    }

    internal void JointChanged(BallJoint joint)
    {
        if (!joints.Contains(joint))
            joints.Add(joint);
    }

    internal void RigidbodyChanged(Rigidbody body)
    {
        layoutChanges++;
        pendingBodies.Add(body);
        body.GameObject.GetComponentsInChildren(changedColliders, includeInactive: true);
        foreach (var c in changedColliders)
            ColliderChanged(c);
    }

    /// <summary>An object moved under another parent: its colliders may belong to another body now.</summary>
    internal void HierarchyChanged(GameObject moved)
    {
        layoutChanges++;
        moved.GetComponentsInChildren(changedBodies, includeInactive: true);
        foreach (var b in changedBodies)
        {
            if (b.Registered)
                pendingBodies.Add(b);
        }
        moved.GetComponentsInChildren(changedColliders, includeInactive: true);
        foreach (var c in changedColliders)
        {
            if (c.Registered)
                ColliderChanged(c);
        }
    }

    /// <summary>
    /// One step, guarded as behaviours are: a NaN or infinite pose or speed, given by the game or
    /// made by the solver, is logged and the body put back where it last was, at rest; a failure
    /// inside the library is logged the same way, and the frame goes on.
    /// </summary>
    internal void Step(float seconds)
    {
        try
        {
            StepUnguarded(seconds);
        }
#pragma warning disable CA1031 // one bad body must not stop the game
        catch (Exception ex) when (ex is not ObjectDisposedException)
#pragma warning restore CA1031
        {
            Repair($"{ex.GetType().Name} in the physics step: {ex.Message}");
        }
    }

    private void StepUnguarded(float seconds)
    {
        Synchronise();
        Repair("a broken pose before the physics step");
        foreach (var link in linkOrder)
            PrepareForStep(link, seconds);
        BeforeStep?.Invoke(seconds);
        foreach (var link in linkOrder)
            ApplyForces(link, seconds);
        contacts.Begin();
        world.Step(seconds, multiThread: false);
        broadphaseStep = seconds;
        foreach (var link in linkOrder)
        {
            if (!link.IsDynamic)
                continue;
            if (link.SimulationFinite())
                link.WriteBack();
            else
                Repair(link, "a broken pose from the physics step");
        }
        triggers.Update(allColliders, layoutChanges);
        contacts.Deliver(Session);
    }

    private void Repair(string what)
    {
        var reset = BrokenPoses.Reset(linkOrder, broadphaseStep);
        foreach (var link in linkOrder)
        {
            if (link.IsDynamic && !link.SimulationFinite())
                link.ReturnToLastGood();
        }
        if (reset is not null || what.Contains(" in the physics step", StringComparison.Ordinal))
            Session.Log.WriteRepeating($"{what}; {Describe(reset)}");
    }

    private void Repair(BodyLink link, string what)
    {
        link.ReturnToLastGood();
        Session.Log.WriteRepeating($"{what}; reset '{link.Owner.Name}'");
    }

    private static string Describe(List<string>? reset) =>
        reset is null ? "no body had a broken pose" : "reset " + string.Join(", ", reset.Distinct().Select(n => $"'{n}'"));

    /// <summary>Queries bring pending changes in at once, but check for moved colliders once a frame, not on every ray.</summary>
    private void SynchroniseForQuery()
    {
        if (pendingBodies.Count == 0 && pendingOrder.Count == 0 && queriedFrame == Session.Clock.FrameCount)
            return;
        Synchronise();
        queriedFrame = Session.Clock.FrameCount;
    }

    private long queriedFrame = -1;

    /// <summary>Applies every gathered change: bodies first, then the colliders that follow them.</summary>
    private void Synchronise()
    {
        foreach (var body in pendingBodies.ToArray())
            SyncBody(body);
        pendingBodies.Clear();
        foreach (var c in pendingOrder)
            SyncCollider(c);
        pendingColliders.Clear();
        pendingOrder.Clear();
        foreach (var c in OffsetColliders())
        {
            if (c.Transform.Version != c.BuiltVersion)
                c.Link!.ShapesDirty = true;
        }
        for (int i = linkOrder.Count - 1; i >= 0; i--)
        {
            var link = linkOrder[i];
            if (link.Rigidbody is null && link.Colliders.Count == 0)
                DropLink(link);
            else if (link.ShapesDirty)
                link.RebuildShapes(shapeOwners);
        }
        if (joints.Count > 0)
            SyncJoints();
    }

    private List<Collider> OffsetColliders()
    {
        if (offsetCollidersAt == layoutChanges)
            return offsetColliders;
        offsetColliders.Clear();
        foreach (var c in allColliders)
        {
            if (c.Link is { } link && c.GameObject != link.Owner)
                offsetColliders.Add(c);
        }
        offsetCollidersAt = layoutChanges;
        return offsetColliders;
    }

    /// <summary>Joints take hold when both their bodies are in and moving, and let go when either is not.</summary>
    private void SyncJoints()
    {
        for (int i = joints.Count - 1; i >= 0; i--)
        {
            var joint = joints[i];
            var a = joint.GameObject.GetComponent<Rigidbody>()?.Link;
            var b = joint.ConnectedBody.Link;
            bool wanted = joint.Registered && !joint.GameObject.IsRemoved && joint.GameObject.ActiveInHierarchy
                && a is not null && b is not null && a != b && (a.IsMoving || b.IsMoving);
            if (joint.Built is { } built && (!wanted || built.A != a || built.B != b))
            {
                bool alive = linkOrder.Contains(built.A) && linkOrder.Contains(built.B);
                built.Remove(world, alive);
                tied.Untie(built.A.Body, built.B.Body);
                joint.Built = null;
            }
            if (wanted && joint.Built is null)
            {
                joint.Built = JointConstraints.Create(world, joint, a!, b!);
                tied.Tie(a!.Body, b!.Body);
            }
            if (!joint.Registered && joint.Built is null)
                joints.RemoveAt(i);
        }
    }

    private void SyncBody(Rigidbody body)
    {
        bool wanted = body.Registered && !body.GameObject.IsRemoved && body.GameObject.ActiveInHierarchy;
        if (wanted && body.Link is null)
        {
            var link = new BodyLink(world, body.GameObject, body);
            body.Link = link;
            AddLink(body, link);
            contacts.Watch(link);
        }
        else if (!wanted && body.Link is { } gone)
        {
            foreach (var c in gone.Colliders.ToArray())
            {
                gone.Remove(c);
                ColliderChanged(c);
            }
            body.Link = null;
            DropLink(gone);
        }
        else
        {
            body.Link?.Configure();
        }
    }

    private void SyncCollider(Collider c)
    {
        triggers.ShapeChanged(c);
        bool live = c.Registered && c.Enabled && !c.GameObject.IsRemoved && c.GameObject.ActiveInHierarchy;
        if (live && !allColliders.Contains(c))
        {
            c.Id = ++nextColliderId;
            allColliders.Add(c);
        }
        else if (!live)
        {
            allColliders.Remove(c);
        }
        var target = live ? LinkFor(c) : null;
        if (c.Link != target)
            c.Link?.Remove(c);
        if (target is null)
            return;
        if (c.Link != target)
            target.Add(c);
        target.ShapesDirty = true;
    }

    /// <summary>The nearest active rigid body above the collider, else the object's own static body.</summary>
    private BodyLink LinkFor(Collider c)
    {
        for (var o = c.GameObject; o is not null; o = o.Parent)
        {
            var body = o.GetComponent<Rigidbody>();
            if (body?.Link is { } link)
                return link;
        }
        if (links.TryGetValue(c.GameObject, out var existing))
            return existing;
        var fresh = new BodyLink(world, c.GameObject, null);
        AddLink(c.GameObject, fresh);
        return fresh;
    }

    private void AddLink(object key, BodyLink link)
    {
        links[key] = link;
        linkOrder.Add(link);
    }

    private void DropLink(BodyLink link)
    {
        foreach (var shape in link.Body.Shapes)
            shapeOwners.Remove(shape);
        links.Remove((object?)link.Rigidbody ?? link.Owner);
        linkOrder.Remove(link);
        contacts.Forget(link);
        world.Remove(link.Body);
    }

    private void PrepareForStep(BodyLink link, float seconds)
    {
        var t = link.Owner.Transform;
        if (link.Rigidbody?.MotionType == MotionType.Kinematic)
        {
            link.FollowTransform(seconds, broadphaseStep);
        }
        else if (t.Version != link.PushedVersion)
        {
            link.PushPose(broadphaseStep);
        }
        if (link.IsDynamic && link.Rigidbody!.VelocityDirty)
            link.PushVelocity();
        link.VelocityBeforeStep = link.Rigidbody?.Velocity ?? Vector3.Zero;
    }

    private void ApplyForces(BodyLink link, float seconds)
    {
        if (link.Rigidbody is not { } rb)
            return;
        if (link.IsDynamic)
        {
            // Gravity is a change of speed made here, in the step it belongs to; the library's own
            // comes one step late, so it would go on pulling a body just stopped with gravity off.
            if (rb.UseGravity)
                link.AddSpeed(world.Gravity * seconds);
            var forces = rb.PendingForces;
            for (int i = 0; i < forces.Count; i++)
            {
                var (force, at) = forces[i];
                // As an impulse over this step, so a force acts on the step it was added for.
                var impulse = (force * seconds).ToJ();
                var point = (at ?? link.Owner.Transform.Position).ToJ();
                link.ApplyImpulse(impulse, point);
            }
            // A swept body's box follows its speed: filed once, now that every change of the step is in.
            if (link.Body.EnableCcd)
                link.RefileShapes(broadphaseStep);
        }
        rb.ClearForces();
    }

    public void Dispose() => world.Dispose();
}

using System.Buffers;
using System.Numerics;
using Korvanta.Engine.Core;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// The objects of one loaded scene and their frame loop. Objects are built first and brought
/// to life together (<see cref="Awaken"/>), so behaviours can look each other up at creation.
/// Removal is deferred to the end of the frame; lookups skip inactive and removed objects.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly Dictionary<Type, List<Component>> componentsByType = [];
    private readonly List<Behaviour> frameBuffer = [];

    // Most behaviours (a world may hold a thousand pick-ups) have no frame step: the frame walks
    // only those that have one, and only those still waiting for their first frame.
    private readonly List<Behaviour> frameStepped = [];
    private readonly List<Behaviour> awaitingFirstFrame = [];
    private readonly Dictionary<Type, bool> hasFrameStep = [];
    private readonly List<Routine> routines = [];
    private readonly List<Routine> routineBuffer = [];
    private readonly HashSet<Behaviour> finishedOwners = [];
    private readonly List<GameObject> pendingRemoval = [];
    private readonly List<Component> pendingComponentRemoval = [];
    private readonly List<(double At, GameObject Target)> delayedRemoval = [];
    private int spawning;
    private bool tornDown;
    private long nextSerial;
    private readonly TagIndex tags = new();

    internal Scene(GameSession session, int buildIndex, string name)
    {
        Session = session;
        BuildIndex = buildIndex;
        Name = name;
    }

    public GameSession Session { get; }
    public int BuildIndex { get; }
    public string Name { get; }

    /// <summary>True once the scene is built and its objects are awake.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Every object not yet removed, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public GameObject Create(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name, nextSerial++) { Unborn = spawning > 0 };
        objects.Add(obj);
        if (parent is not null)
            obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    public GameObject Create(string name, Vector3 localPosition, GameObject? parent = null)
    {
        var obj = Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>Builds a copy of a template and places it at a world position and rotation.</summary>
    public GameObject Spawn(string template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        int firstNew = objects.Count;
        GameObject obj;
        // The copy comes to life only once it is built and placed, so its behaviours see
        // the template's values and the spawn pose when they are created.
        spawning++;
        try
        {
            obj = Session.Templates.Build(template, this);
            if (parent is not null)
                obj.Transform.SetParent(parent.Transform);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
        }
        finally
        {
            spawning--;
        }
        if (IsLive && spawning == 0)
            AwakenFrom(firstNew);
        return obj;
    }

    /// <summary>The first active object with the name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Name == name)
                return o;
        }
        return null;
    }

    /// <summary>An object by name whether active or not; for wiring references while building.</summary>
    public GameObject? FindIncludingInactive(string name) => objects.FirstOrDefault(o => !o.IsRemoved && o.Name == name);

    /// <summary>The first active object with the tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        var candidates = tags.Tagged(tag) ?? objects;
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Tag == tag)
                return o;
        }
        return null;
    }

    /// <summary>All active objects with the tag, in creation order; a snapshot, so callers may create objects while going through it.</summary>
    public IEnumerable<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Fills <paramref name="into"/> with the active objects with the tag, in creation order, without allocating.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        into.Clear();
        var candidates = tags.Tagged(tag) ?? objects;
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Tag == tag)
                into.Add(o);
        }
    }

    /// <summary>The active object with the tag nearest a point (the first in creation order of those as near); none when there is none.</summary>
    public GameObject? NearestWithTag(string tag, Vector3 point)
    {
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        var candidates = tags.Tagged(tag) ?? objects;
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i];
            if (!o.ActiveInHierarchy || o.IsRemoved || o.Tag != tag)
                continue;
            float d = Vector3.Distance(point, o.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = o;
            }
        }
        return best;
    }

    internal void TagChanged(GameObject obj, string before, string after) => tags.Changed(obj, before, after);

    /// <summary>Components of the type on active objects, in the order they were added; a snapshot like <see cref="FindAllWithTag(string)"/>.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class
    {
        if (typeof(T).IsInterface)
            return objects.Where(o => o.ActiveInHierarchy && !o.IsRemoved).SelectMany(o => o.GetComponents<T>());
        if (!componentsByType.TryGetValue(typeof(T), out var list))
            return [];
        return list.Where(c => !c.TornDown && c.GameObject.ActiveInHierarchy && !c.GameObject.IsRemoved).Cast<T>().ToArray();
    }

    /// <summary>Fills <paramref name="into"/> with the components of the class on active objects, in the order they were added, without allocating.</summary>
    public void FindComponents<T>(List<T> into) where T : Component
    {
        into.Clear();
        if (!componentsByType.TryGetValue(typeof(T), out var list))
            return;
        foreach (var c in list)
        {
            if (!c.TornDown && c.GameObject.ActiveInHierarchy && !c.GameObject.IsRemoved)
                into.Add((T)c);
        }
    }

    /// <summary>The components of the class on active objects, walked in place (see <see cref="LiveComponents{T}"/>).</summary>
    public LiveComponents<T> LiveComponents<T>() where T : Component =>
        new(componentsByType.TryGetValue(typeof(T), out var list) ? list : null);

    /// <summary>Files the component under its type and every base type, so finding by type never walks every object.</summary>
    private void IndexComponent(Component component, bool add)
    {
        for (var t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!componentsByType.TryGetValue(t, out var list))
                componentsByType[t] = list = [];
            if (add)
                list.Add(component);
            else
                list.Remove(component);
        }
    }

    /// <summary>Removes the object and its children at the end of the current frame.</summary>
    public void Remove(GameObject target)
    {
        if (!target.IsRemoved && !pendingRemoval.Contains(target))
            pendingRemoval.Add(target);
    }

    /// <summary>Removes the object after the given seconds of game time (at the end of that frame).</summary>
    public void Remove(GameObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f)
            Remove(target);
        else
            delayedRemoval.Add((Session.Clock.Time + delaySeconds, target));
    }

    /// <summary>Brings every object built so far to life: components attach, behaviours are created.</summary>
    internal void Awaken()
    {
        IsLive = true;
        AwakenFrom(0);
    }

    private void AwakenFrom(int firstObject)
    {
        // Snapshots, since call-backs may add objects and components; rented, because a spawn
        // from a call-back awakens its own copy inside this one, and a busy street spawns often.
        int count = objects.Count - firstObject;
        var fresh = ArrayPool<GameObject>.Shared.Rent(count);
        objects.CopyTo(firstObject, fresh, 0, count);
        try
        {
            for (int i = 0; i < count; i++)
                fresh[i].Unborn = false;
            for (int i = 0; i < count; i++)
                AttachAll(fresh[i]);
            for (int i = 0; i < count; i++)
            {
                if (fresh[i].ActiveInHierarchy)
                    CreateAll(fresh[i]);
            }
        }
        finally
        {
            ArrayPool<GameObject>.Shared.Return(fresh, clearArray: true);
        }
    }

    private static void AttachAll(GameObject obj)
    {
        var parts = RentComponents(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
                parts[i].Attached();
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(parts, clearArray: true);
        }
    }

    private void CreateAll(GameObject obj)
    {
        var parts = RentComponents(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (parts[i] is Behaviour b)
                    Create(b);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(parts, clearArray: true);
        }
    }

    /// <summary>A copy of the object's components as they are now, in a rented array to give back.</summary>
    private static Component[] RentComponents(GameObject obj, out int count)
    {
        var list = obj.Components;
        count = list.Count;
        var parts = ArrayPool<Component>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
            parts[i] = list[i];
        return parts;
    }

    internal void ComponentAdded(Component component)
    {
        // A component taken down earlier and added again: its old entries go first.
        if (component.TornDown)
        {
            Compact();
            component.TornDown = false;
        }
        if (component is Behaviour b)
        {
            behaviours.Add(b);
            awaitingFirstFrame.Add(b);
            if (HasFrameStep(b))
                frameStepped.Add(b);
        }
        IndexComponent(component, add: true);
        if (!IsLive || component.GameObject.Unborn)
            return;
        component.Attached();
        if (component is Behaviour behaviour && component.GameObject.ActiveInHierarchy)
            Create(behaviour);
    }

    internal void ActivationChanged(GameObject obj, bool active)
    {
        if (!IsLive || obj.IsRemoved || obj.Unborn)
            return;
        var parts = RentComponents(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = parts[i];
                c.ActivationChanged(active);
                if (c is not Behaviour b)
                    continue;
                if (active)
                    Create(b);
                else
                    b.StopAllRoutines();
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(parts, clearArray: true);
        }
    }

    private void Create(Behaviour b)
    {
        if (b.WasCreated)
            return;
        b.WasCreated = true;
        Session.SafeCall(b, "Created", static x => x.Created());
    }

    /// <summary>The behaviours the last frame called the frame step of.</summary>
    internal int SteppedLastFrame { get; private set; }

    /// <summary>Whether the behaviour's class (or a base below <see cref="Behaviour"/>) has a frame step of its own.</summary>
    private bool HasFrameStep(Behaviour b)
    {
        var type = b.GetType();
        if (!hasFrameStep.TryGetValue(type, out bool has))
        {
            var step = type.GetMethod(nameof(Behaviour.EveryFrame), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            has = step?.DeclaringType != typeof(Behaviour);
            hasFrameStep[type] = has;
        }
        return has;
    }

    /// <summary>Before-first-frame call-backs for behaviours that have not had theirs.</summary>
    internal void RunFirstFrames()
    {
        TakeFrameSnapshot(awaitingFirstFrame);
        foreach (var b in frameBuffer)
        {
            if (b.HadFirstFrame || !b.WasCreated || !b.IsActiveAndEnabled)
                continue;
            b.HadFirstFrame = true;
            Session.SafeCall(b, "BeforeFirstFrame", static x => x.BeforeFirstFrame());
        }
        awaitingFirstFrame.RemoveAll(static b => b.HadFirstFrame);
    }

    internal void RunEveryFrame()
    {
        TakeFrameSnapshot(frameStepped);
        int stepped = 0;
        foreach (var b in frameBuffer)
        {
            if (b.HadFirstFrame && b.IsActiveAndEnabled)
            {
                stepped++;
                Session.SafeCall(b, "EveryFrame", static x => x.EveryFrame());
            }
        }
        SteppedLastFrame = stepped;
    }

    internal void RunRoutine(Routine routine, bool starting)
    {
        if (starting)
            routines.Add(routine);
        try
        {
            routine.Advance(Session.Clock, starting);
        }
#pragma warning disable CA1031 // a failing routine is logged and ended; the game goes on
        catch (Exception ex) when (ex is not ScriptedDrawOutOfRangeException)
#pragma warning restore CA1031
        {
            routine.Stop();
            Session.LogFailure(routine.Owner, "routine", ex);
        }
    }

    internal void RunRoutines()
    {
        routineBuffer.Clear();
        routineBuffer.AddRange(routines);
        foreach (var r in routineBuffer)
        {
            // One started during the object's removal (from its Removed call-back) ends here.
            if (r.Owner.GameObject.IsRemoved)
                r.Stop();
            else if (r.IsRunning && r.Owner.GameObject.ActiveInHierarchy)
                RunRoutine(r, starting: false);
        }
        // Only the owners of routines that ended have any to forget.
        finishedOwners.Clear();
        foreach (var r in routines)
        {
            if (!r.IsRunning && finishedOwners.Add(r.Owner))
                r.Owner.ForgetFinishedRoutines();
        }
        if (finishedOwners.Count > 0)
            routines.RemoveAll(static r => !r.IsRunning);
    }

    /// <summary>Application quit call-backs, in creation order, for active behaviours.</summary>
    internal void RunApplicationQuit()
    {
        TakeFrameSnapshot();
        foreach (var b in frameBuffer)
        {
            if (b.WasCreated && b.GameObject.ActiveInHierarchy)
                Session.SafeCall(b, "ApplicationQuit", static x => x.ApplicationQuit());
        }
    }

    /// <summary>Carries out the removals due this frame.</summary>
    internal void EndOfFrame()
    {
        double now = Session.Clock.Time + Session.Clock.DeltaTime;
        for (int i = delayedRemoval.Count - 1; i >= 0; i--)
        {
            if (delayedRemoval[i].At <= now + FrameClock.Slack)
            {
                Remove(delayedRemoval[i].Target);
                delayedRemoval.RemoveAt(i);
            }
        }
        foreach (var c in pendingComponentRemoval)
            DestroyComponent(c);
        pendingComponentRemoval.Clear();
        // In order; a removal that asks for more (from a Removed call-back) is carried out too.
        for (int i = 0; i < pendingRemoval.Count; i++)
            Destroy(pendingRemoval[i]);
        pendingRemoval.Clear();
        Compact();
    }

    /// <summary>Tears the whole scene down (a scene change): every object is removed.</summary>
    internal void Unload()
    {
        foreach (var root in objects.Where(o => o.Parent is null).ToArray())
            Destroy(root);
        Compact();
        IsLive = false;
    }

    private void Destroy(GameObject target)
    {
        if (target.IsRemoved)
            return;
        var children = target.Transform.Children;
        int count = children.Count;
        var copy = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
            copy[i] = children[i];
        try
        {
            for (int i = 0; i < count; i++)
                Destroy(copy[i].GameObject);
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(copy, clearArray: true);
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            TearDown(components[i]);
        target.IsRemoved = true;
        target.Transform.SetParent(null);
        tornDown = true;
        tags.Forget(target, target.Tag);
    }

    internal void RemoveComponentAtEndOfFrame(Component component)
    {
        if (!pendingComponentRemoval.Contains(component))
            pendingComponentRemoval.Add(component);
    }

    private void DestroyComponent(Component c)
    {
        var owner = c.GameObject;
        if (owner.IsRemoved || !owner.Components.Contains(c))
            return;
        TearDown(c);
        owner.DropComponent(c);
    }

    private void TearDown(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            if (b.WasCreated)
                Session.SafeCall(b, "Removed", static x => x.Removed());
        }
        c.Detached();
        // Dropped from the scene's lists all at once at the end of the frame: a crowd removed in
        // one frame must not cost a search of every list for each of its parts.
        c.TornDown = true;
        tornDown = true;
    }

    /// <summary>Drops removed objects and taken-down components from the scene's lists, keeping their order.</summary>
    private void Compact()
    {
        if (!tornDown)
            return;
        tornDown = false;
        objects.RemoveAll(static o => o.IsRemoved);
        behaviours.RemoveAll(static b => b.TornDown);
        frameStepped.RemoveAll(static b => b.TornDown);
        awaitingFirstFrame.RemoveAll(static b => b.TornDown);
        foreach (var list in componentsByType.Values)
            list.RemoveAll(static c => c.TornDown);
    }

    private void TakeFrameSnapshot(List<Behaviour>? from = null)
    {
        frameBuffer.Clear();
        frameBuffer.AddRange(from ?? behaviours);
    }
}

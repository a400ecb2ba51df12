using System.Buffers;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// Removal, carried out at the end of the frame: taken-off components first, then objects in the
/// order asked (an object with its children, each behaviour's routines stopped and its Removed
/// call-back made), including removals asked for by those call-backs. A delayed removal happens at
/// the end of the frame that reaches its time. Removing twice, or something removed, does nothing more.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> pendingRemoval = [];
    private readonly List<Component> pendingComponentRemoval = [];
    private readonly List<(double At, GameObject Target)> delayedRemoval = [];
    private bool tornDown;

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

    internal void RemoveComponentAtEndOfFrame(Component component)
    {
        if (!pendingComponentRemoval.Contains(component))
            pendingComponentRemoval.Add(component);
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
        var parts = target.Components;
        for (int i = 0; i < parts.Count; i++)
            TearDown(parts[i]);
        target.IsRemoved = true;
        target.Transform.SetParent(null);
        tornDown = true;
        tags.Forget(target, target.Tag);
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
        components.Refresh(c);
        tornDown = true;
    }

    /// <summary>Drops removed objects and taken-down components from the scene's lists, keeping their order.</summary>
    private void Compact()
    {
        if (!tornDown)
            return;
        tornDown = false;
        objects.RemoveAll(static o => o.IsRemoved);
        CompactBehaviours();
        components.Compact();
    }
}

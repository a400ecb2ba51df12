using System.Buffers;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// The behaviours' call-backs: created once, when first active in a live scene; before the first
/// frame once, in the first frame in which the behaviour is active and enabled; the frame step
/// each frame while active and enabled; application quit for active created behaviours. Each list
/// is walked from a snapshot, so a call-back may add or remove behaviours.
/// </summary>
public sealed partial class Scene
{
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> frameBuffer = [];

    // Most behaviours (a world may hold a thousand pick-ups) have no frame step: the frame walks
    // only those that have one, and only those still waiting for their first frame.
    private readonly List<Behaviour> frameStepped = [];
    private readonly List<Behaviour> awaitingFirstFrame = [];
    private readonly Dictionary<Type, bool> hasFrameStep = [];

    /// <summary>The behaviours the last frame called the frame step of.</summary>
    internal int SteppedLastFrame { get; private set; }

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
        components.Add(component);
        if (!IsLive || component.GameObject.Unborn)
            return;
        component.Attached();
        if (component is Behaviour behaviour && component.GameObject.ActiveInHierarchy)
            Create(behaviour);
    }

    internal void ActivationChanged(GameObject obj, bool active)
    {
        var parts = obj.Components;
        for (int i = 0; i < parts.Count; i++)
            components.Refresh(parts[i]);
        if (!IsLive || obj.IsRemoved || obj.Unborn)
            return;
        var copy = RentComponents(obj, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = copy[i];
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
            ArrayPool<Component>.Shared.Return(copy, clearArray: true);
        }
    }

    private void Create(Behaviour b)
    {
        if (b.WasCreated)
            return;
        b.WasCreated = true;
        Session.SafeCall(b, "Created", static x => x.Created());
    }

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

    /// <summary>Drops taken-down behaviours from the lists, keeping the order of the rest.</summary>
    private void CompactBehaviours()
    {
        behaviours.RemoveAll(static b => b.TornDown);
        frameStepped.RemoveAll(static b => b.TornDown);
        awaitingFirstFrame.RemoveAll(static b => b.TornDown);
    }

    private void TakeFrameSnapshot(List<Behaviour>? from = null)
    {
        frameBuffer.Clear();
        frameBuffer.AddRange(from ?? behaviours);
    }
}

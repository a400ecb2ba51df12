using Korvanta.Engine.Core;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// The timed routines of the scene's behaviours: a routine runs at once to its first wait, then
/// once a frame after the frame steps while its object is active; it ends with an exception
/// (logged) and with its object's removal, even one started from a Removed call-back.
/// </summary>
public sealed partial class Scene
{
    private readonly List<Routine> routines = [];
    private readonly List<Routine> routineBuffer = [];
    private readonly HashSet<Behaviour> finishedOwners = [];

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
}

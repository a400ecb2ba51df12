using Korvanta.Engine.Physics;
using Korvanta.Engine.Timing;

namespace Korvanta.Engine.Scenes;

/// <summary>
/// A behaviour of a scene object. The engine calls, in this order and only while the object is
/// active in the hierarchy:
/// <list type="number">
/// <item><see cref="Created"/>: once, when the object is first active in a live scene (after the
/// whole scene is built, or at once when spawned or added later).</item>
/// <item><see cref="BeforeFirstFrame"/>: once, at the start of the first frame in which the
/// behaviour is active and enabled, before any frame step of that frame.</item>
/// <item>Each frame: the physics steps (0..n fixed steps of 0.02 s), each delivering
/// <see cref="TriggerEnter"/>, <see cref="TriggerStay"/> (every step while overlapping),
/// <see cref="TriggerExit"/> and <see cref="CollisionEnter"/>; then <see cref="EveryFrame"/>;
/// then the timed routines whose wait is over.</item>
/// <item><see cref="ApplicationQuit"/> when the game quits normally (or its scene is left through
/// <see cref="SceneManager.Leave"/>, which saves as a quit does), and <see cref="Removed"/>
/// when the object is removed (at the end of a frame).</item>
/// </list>
/// A disabled behaviour gets no frame steps but keeps its routines; deactivating the object stops
/// them. An exception thrown by any call-back is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private readonly List<Routine> routines = [];

    public bool Enabled { get; set; } = true;
    public bool IsActiveAndEnabled => Enabled && GameObject.ActiveInHierarchy && !GameObject.IsRemoved;

    internal bool WasCreated { get; set; }
    /// <summary>Whether <see cref="BeforeFirstFrame"/> has run (what a behaviour finds for itself is found by then).</summary>
    public bool HadFirstFrame { get; internal set; }
    internal IReadOnlyList<Routine> Routines => routines;

    protected internal virtual void Created() { }
    protected internal virtual void BeforeFirstFrame() { }
    protected internal virtual void EveryFrame() { }
    protected internal virtual void TriggerEnter(Collider other) { }
    protected internal virtual void TriggerStay(Collider other) { }
    protected internal virtual void TriggerExit(Collider other) { }
    protected internal virtual void CollisionEnter(Collision collision) { }
    protected internal virtual void ApplicationQuit() { }
    protected internal virtual void Removed() { }

    /// <summary>The frame time of the current frame, in seconds.</summary>
    protected float FrameTime => Session.Clock.DeltaTime;

    /// <summary>Starts a routine; it runs at once to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var routine = new Routine(this, body);
        if (!GameObject.ActiveInHierarchy)
        {
            routine.Stop();
            Session.Log.Write($"Routine not started: '{GameObject.Name}' is inactive");
            return routine;
        }
        routines.Add(routine);
        Scene.RunRoutine(routine, starting: true);
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        foreach (var r in routines)
            r.Stop();
        routines.Clear();
    }

    /// <summary>Calls the action after the given seconds of game time, unless the object goes first.</summary>
    public Routine Schedule(float seconds, Action action) => StartRoutine(Delayed(seconds, action));

    private static IEnumerator<Wait> Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    internal void ForgetFinishedRoutines() => routines.RemoveAll(r => !r.IsRunning);

    protected void Log(string line) => Session.Log.Write(line);
}

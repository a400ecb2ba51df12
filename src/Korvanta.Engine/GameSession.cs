using Korvanta.Engine.Audio;
using Korvanta.Engine.Core;
using Korvanta.Engine.Input;
using Korvanta.Engine.Physics;
using Korvanta.Engine.Scenes;
using Korvanta.Engine.Storage;
using Korvanta.Engine.Timing;
using Korvanta.Engine.UI;

namespace Korvanta.Engine;

/// <summary>Settings a host gives a new session.</summary>
public sealed record SessionOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public bool DeterministicPhysics { get; init; }
    public GameLog? Log { get; init; }
    public Device.DeviceInfo? Device { get; init; }

    /// <summary>The saved-game store; an empty one in memory when not given.</summary>
    public SavedGameStore? Store { get; init; }

    /// <summary>The client for web requests; a real one when not given (tests pass their own handler).</summary>
    public Web.WebClient? Web { get; init; }
}

/// <summary>
/// One running game: its clock, random source, shared signals, input, templates, physics and
/// scenes. Everything that would otherwise be global lives here, so two sessions never share
/// state. <see cref="Step"/> runs one frame:
/// before-first-frame call-backs, presses of on-screen controls, physics steps with their
/// contacts, frame steps, timed routines, removals, clips that ended, then a pending scene load.
/// </summary>
public sealed class GameSession : IDisposable
{
    public GameSession(SessionOptions? options = null)
    {
        options ??= new SessionOptions();
        Log = options.Log ?? new GameLog();
        Random = new RandomSource(options.Seed);
        Device = options.Device ?? new Device.DeviceInfo();
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this, options.DeterministicPhysics);
        Ui = new UiSystem(this);
        Store = options.Store ?? SavedGameStore.InMemory();
        Bindings = new InputBindings(Input);
        Web = options.Web ?? new Web.WebClient();
        Audio = new AudioSystem(Log);
    }

    public FrameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public SharedSignals Shared { get; } = new();
    public GameLog Log { get; }
    public InputState Input { get; } = new();

    /// <summary>Game operations by name, bound to the input devices.</summary>
    public InputBindings Bindings { get; }
    public TemplateLibrary Templates { get; } = new();
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public Device.DeviceInfo Device { get; }
    public UiSystem Ui { get; }
    public SavedGameStore Store { get; }

    /// <summary>The saved-game keys the game registered, each with its one type.</summary>
    public SavedKeyTable SavedKeys { get; } = new();
    public AudioSystem Audio { get; }

    /// <summary>GET requests with a time-out and a size cap; routines wait for them.</summary>
    public Web.WebClient Web { get; }
    public Rendering.RenderSettings Rendering { get; } = new();
    public bool HasQuit { get; private set; }

    /// <summary>The window the host shows the game in.</summary>
    public Device.HostWindow Window { get; } = new();

    private readonly HashSet<object> pauseHolders = [];
    private long transformChanges;

    /// <summary>A number larger than any given before: when a transform last changed, for <see cref="Transform"/>.</summary>
    internal long StampTransformChange() => ++transformChanges;

    /// <summary>
    /// While paused, game time stands still: frames still run (so menus answer) but with a
    /// frame time of zero, no physics steps and no timed routine coming due. The game is paused
    /// while anything holds it (the pause menu, an ad on screen), so one lifting its hold never
    /// lifts another's.
    /// </summary>
    public bool Paused => pauseHolders.Count > 0;

    public void Pause(object holder) => pauseHolders.Add(holder);

    public void Resume(object holder) => pauseHolders.Remove(holder);

    /// <summary>
    /// Called at the start of every frame, before any call-back of it: the place where services
    /// that answer later (such as an ad network) deliver their answers on the game thread.
    /// </summary>
    public event Action? BetweenFrames;

    /// <summary>Set by a behaviour (or the pause menu) to end the game after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    public void Step(float deltaTime)
    {
        var scene = Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");
        Web.BetweenFrames();
        BetweenFrames?.Invoke();
        Window.BeginFrame();
        float runDelta = deltaTime;
        if (Paused)
            deltaTime = 0f;
        Clock.BeginFrame(deltaTime, runDelta);
        scene.RunFirstFrames();
        Ui.Update(scene);
        for (int i = Clock.TakePhysicsSteps(); i > 0; i--)
            Physics.Step(FrameClock.FixedStep);
        scene.RunEveryFrame();
        scene.RunRoutines();
        scene.EndOfFrame();
        Audio.Update(Clock.Time + deltaTime, runDelta, Paused);
        Clock.EndFrame(runDelta);
        Input.EndFrame();
        Scenes.LoadPending();
    }

    /// <summary>Runs the quit call-backs once; the host then disposes the session.</summary>
    public void Quit()
    {
        if (HasQuit)
            return;
        HasQuit = true;
        Scenes.Active?.RunApplicationQuit();
    }

    internal void SafeCall(Behaviour behaviour, string callback, Action<Behaviour> call)
    {
        try
        {
            call(behaviour);
        }
#pragma warning disable CA1031 // one behaviour's failure must not stop the frame
        catch (Exception ex) when (ex is not ScriptedDrawOutOfRangeException)
#pragma warning restore CA1031
        {
            LogFailure(behaviour, callback, ex);
        }
    }

    /// <summary>As <see cref="SafeCall(Behaviour, string, Action{Behaviour})"/>, with an argument, so the call needs no closure.</summary>
    internal void SafeCall<TArg>(Behaviour behaviour, string callback, TArg argument, Action<Behaviour, TArg> call)
    {
        try
        {
            call(behaviour, argument);
        }
#pragma warning disable CA1031 // one behaviour's failure must not stop the frame
        catch (Exception ex) when (ex is not ScriptedDrawOutOfRangeException)
#pragma warning restore CA1031
        {
            LogFailure(behaviour, callback, ex);
        }
    }

    internal void LogFailure(Behaviour behaviour, string callback, Exception ex) =>
        Log.WriteRepeating($"{ex.GetType().Name} in {behaviour.GetType().Name}.{callback} on '{behaviour.GameObject.Name}': {ex.Message}");

    /// <summary>Releases the physics world's unmanaged memory and closes the log file.</summary>
    public void Dispose()
    {
        Physics.Dispose();
        Web.Dispose();
        Log.Dispose();
    }
}

namespace Korvanta.Engine.Scenes;

/// <summary>
/// Anything attached to a scene object: behaviours, colliders, renderers, UI widgets.
/// The hooks let engine services (physics, UI, audio) follow attachment and activation.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameSession Session => GameObject.Scene.Session;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Taken down (its object removed, or itself): the scene drops it from its lists at the end of the frame.</summary>
    internal bool TornDown { get; set; }

    /// <summary>Its place in the order the scene's components were added, for the scene's index.</summary>
    internal long IndexSequence { get; set; }

    /// <summary>Whether the scene's index has it among the live components of its classes.</summary>
    internal bool FiledLive { get; set; }

    /// <summary>Called once the object is in a live scene (built and awake) and whenever the component is added later.</summary>
    protected internal virtual void Attached() { }

    /// <summary>Called when the object's active-in-hierarchy state changes while the scene is live.</summary>
    protected internal virtual void ActivationChanged(bool active) { }

    /// <summary>Called when the object is removed at the end of a frame.</summary>
    protected internal virtual void Detached() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}

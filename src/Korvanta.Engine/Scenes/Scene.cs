namespace Korvanta.Engine.Scenes;

/// <summary>
/// The objects of one loaded scene and their frame loop. Objects are built first and brought
/// to life together (<see cref="Awaken"/>), so behaviours can look each other up at creation.
/// Removal is deferred to the end of the frame; lookups skip inactive and removed objects.
/// Its jobs live in parts of their own: making objects and template copies (Creation), finding
/// them (Lookups), the components filed by class (Components), the call-backs (Lifecycle), the
/// timed routines (Routines) and the removals at the end of a frame (Removal).
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> objects = [];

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
}

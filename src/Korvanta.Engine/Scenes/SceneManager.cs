namespace Korvanta.Engine.Scenes;

/// <summary>
/// Loads scenes by build index. A builder creates the scene's objects; the manager then awakens
/// them together. A load asked for during a frame happens at the end of that frame; the old
/// scene's objects are removed, while the session's shared signals live on.
/// </summary>
public sealed class SceneManager
{
    private readonly GameSession session;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> builders = [];
    private int? pendingLoad;

    internal SceneManager(GameSession session) => this.session = session;

    public Scene? Active { get; private set; }

    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    /// <summary>The build indices of the registered scenes, in ascending order.</summary>
    public IReadOnlyList<int> BuildIndices => [.. builders.Keys.Order()];

    /// <summary>Asks for a scene; it replaces the active one at the end of the current frame.</summary>
    public void Load(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        pendingLoad = buildIndex;
    }

    /// <summary>
    /// Leaves the active scene for another as a normal quit would leave it: the active scene's
    /// quit call-backs (its final saves) run at once, and the other scene replaces it at the end
    /// of the current frame.
    /// </summary>
    public void Leave(int buildIndex)
    {
        Load(buildIndex);
        Active?.RunApplicationQuit();
    }

    /// <summary>Loads a scene at once; used by hosts before the first frame.</summary>
    public Scene LoadNow(int buildIndex)
    {
        Load(buildIndex);
        LoadPending();
        return Active!;
    }

    internal void LoadPending()
    {
        if (pendingLoad is not int index)
            return;
        pendingLoad = null;
        Active?.Unload();
        var (name, build) = builders[index];
        var scene = new Scene(session, index, name);
        Active = scene;
        build(scene);
        scene.Awaken();
    }
}

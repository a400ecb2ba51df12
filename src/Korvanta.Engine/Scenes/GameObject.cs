namespace Korvanta.Engine.Scenes;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and its components.
/// It is active in the hierarchy when it and every parent are active; only then do its
/// behaviours get frame steps, and its timed routines stop when it leaves that state.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    private string tag = TagIndex.Untagged;

    internal GameObject(Scene scene, string name, long serial)
    {
        Scene = scene;
        Serial = serial;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == tag)
                return;
            string before = tag;
            tag = value;
            if (!IsRemoved)
                Scene.TagChanged(this, before, value);
        }
    }

    /// <summary>Counts up in the order the scene made its objects.</summary>
    internal long Serial { get; }
    public Scene Scene { get; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsRemoved { get; internal set; }

    /// <summary>Built by a template that is still being spawned; it comes to life when the spawn ends.</summary>
    internal bool Unborn { get; set; }
    public GameObject? Parent => Transform.Parent?.GameObject;

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.ComponentAdded(component);
        return component;
    }

    /// <summary>Takes a component off the object at the end of the frame; a behaviour's routines end with it.</summary>
    public void RemoveComponent(Component component)
    {
        if (components.Contains(component))
            Scene.RemoveComponentAtEndOfFrame(component);
    }

    internal void DropComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
                return match;
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        // By index and without a copy: only looking, so the tree cannot change underneath.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            yield break;
        foreach (var c in components.OfType<T>())
            yield return c;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var c in child.GameObject.GetComponentsInChildren<T>(includeInactive))
                yield return c;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the components of the type on this object and its descendants, depth first, without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T match)
                into.Add(match);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>A direct or deeper child by name, including inactive ones.</summary>
    public GameObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.Name == name)
                return child.GameObject;
            var deeper = child.GameObject.FindChild(name);
            if (deeper is not null)
                return deeper;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void ParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        bool now = activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            Scene.ActivationChanged(this, now);
        }
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.RefreshActiveInHierarchy();
    }

    public override string ToString() => $"GameObject '{Name}'";
}

namespace Korvanta.Engine.Scenes;

/// <summary>
/// Components by class. Each finds the components of active objects not removed, in the order
/// they were added (a component added to a live object is found at once, one taken off is found
/// until the end of the frame); a disabled behaviour is found too, the caller decides what that means.
/// </summary>
public sealed partial class Scene
{
    private readonly ComponentIndex components = new();

    /// <summary>Components of the type on active objects, in the order they were added; a snapshot like <see cref="FindAllWithTag(string)"/>.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class
    {
        if (typeof(T).IsInterface)
            return objects.Where(o => o.ActiveInHierarchy && !o.IsRemoved).SelectMany(o => o.GetComponents<T>());
        if (components.Of(typeof(T)) is not { } list)
            return [];
        return list.Where(IsLiveComponent).Cast<T>().ToArray();
    }

    /// <summary>Fills <paramref name="into"/> with the components of the class on active objects, in the order they were added, without allocating.</summary>
    public void FindComponents<T>(List<T> into) where T : Component
    {
        into.Clear();
        if (components.Of(typeof(T)) is not { } list)
            return;
        foreach (var c in list)
        {
            if (IsLiveComponent(c))
                into.Add((T)c);
        }
    }

    /// <summary>The components of the class on active objects, walked in place (see <see cref="LiveComponents{T}"/>).</summary>
    public LiveComponents<T> LiveComponents<T>() where T : Component => new(components.LiveFilingOf(typeof(T)));

    /// <summary>Whether a filed component counts as there: not taken down, on an active object not removed.</summary>
    internal static bool IsLiveComponent(Component c) => !c.TornDown && c.GameObject.ActiveInHierarchy && !c.GameObject.IsRemoved;
}

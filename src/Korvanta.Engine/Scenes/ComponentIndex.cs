namespace Korvanta.Engine.Scenes;

/// <summary>
/// The scene's components filed under their class and every base class, each list in the order
/// the components were added, so finding by class never walks every object. A component taken
/// down stays filed (marked) until <see cref="Compact"/>, so a crowd removed in one frame costs
/// one pass over the lists rather than a search of them for each of its parts.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> byType = [];

    public void Add(Component component)
    {
        for (var t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!byType.TryGetValue(t, out var list))
                byType[t] = list = [];
            list.Add(component);
        }
    }

    /// <summary>The components filed under the class, taken-down ones included; null when none ever was.</summary>
    public List<Component>? Of(Type type) => byType.TryGetValue(type, out var list) ? list : null;

    /// <summary>Drops the taken-down components, keeping the order of the rest.</summary>
    public void Compact()
    {
        foreach (var list in byType.Values)
            list.RemoveAll(static c => c.TornDown);
    }
}

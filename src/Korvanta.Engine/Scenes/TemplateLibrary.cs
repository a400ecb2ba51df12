namespace Korvanta.Engine.Scenes;

/// <summary>
/// Named factories that build a fresh object tree (a pick-up, a passer-by, a car).
/// Field values set by the factory come with every copy.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Func<Scene, GameObject>> factories = new(StringComparer.Ordinal);

    public void Register(string name, Func<Scene, GameObject> build) => factories[name] = build;

    public bool Contains(string name) => factories.ContainsKey(name);

    internal GameObject Build(string name, Scene scene) =>
        factories.TryGetValue(name, out var build)
            ? build(scene)
            : throw new KeyNotFoundException($"No template named '{name}'.");
}

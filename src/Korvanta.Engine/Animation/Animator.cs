using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Animation;

/// <summary>
/// The boolean flags a figure's animation follows. Behaviours set and clear them by name; the
/// pose behaviour on the same object reads them each frame. A flag never set reads false.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => flags[name] = value;

    public bool GetBool(string name) => flags.TryGetValue(name, out bool value) && value;
}

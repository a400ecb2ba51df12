using Korvanta.Engine.Scenes;

namespace Korvanta.Engine.Animation;

/// <summary>
/// The boolean flags that drive an object's poses. Behaviours set them by name; whatever poses
/// the figure reads them each frame. Each flag counts how often it went from false to true, so
/// a reader that looks once a frame still sees a pulse shorter than a frame.
/// </summary>
public sealed class Animator : Component
{
    // Room for a figure's usual flags, so the first time each is set does not grow the table.
    private readonly Dictionary<string, Flag> flags = new(16, StringComparer.Ordinal);

    /// <summary>A disabled animator keeps its flags, but nothing poses the figure by them.</summary>
    public bool Enabled { get; set; } = true;

    public void SetBool(string name, bool value)
    {
        var flag = flags.TryGetValue(name, out var known) ? known : new Flag(false, 0);
        if (value && !flag.Value)
            flag = flag with { Raised = flag.Raised + 1 };
        flags[name] = flag with { Value = value };
    }

    public bool GetBool(string name) => flags.TryGetValue(name, out var flag) && flag.Value;

    /// <summary>How many times the flag has gone true so far.</summary>
    public int TimesRaised(string name) => flags.TryGetValue(name, out var flag) ? flag.Raised : 0;

    private readonly record struct Flag(bool Value, int Raised);
}

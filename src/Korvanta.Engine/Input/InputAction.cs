namespace Korvanta.Engine.Input;

/// <summary>
/// An action the game registers: its name, the inputs a new profile starts with, and what the
/// player reads for it, by two-letter language code.
/// </summary>
public sealed record InputAction(string Name, IReadOnlyList<InputBinding> Defaults, IReadOnlyDictionary<string, string> Labels)
{
    /// <summary>Inputs the action keeps whatever a settings file or a rebinding says, so the player is never locked out of it.</summary>
    public IReadOnlyList<InputBinding> Kept { get; init; } = [];

    /// <summary>
    /// Where the action answers (the game names its situations); actions of different scopes
    /// never answer together, so they may share an input. Null answers everywhere.
    /// </summary>
    public string? Scope { get; init; }

    /// <summary>The label in the language, else in English, else the action's own name.</summary>
    public string LabelIn(string language) =>
        Labels.TryGetValue(language, out var text) || Labels.TryGetValue("en", out text) ? text : Name;
}

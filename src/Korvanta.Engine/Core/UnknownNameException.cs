namespace Korvanta.Engine.Core;

/// <summary>
/// A name the game never registered: an input action, a sound, a picture or a saved-game key.
/// A typo fails loudly where it is used instead of reading as silence or a plain panel.
/// </summary>
public sealed class UnknownNameException : KeyNotFoundException
{
    public UnknownNameException(string kind, string name)
        : base($"No {kind} called '{name}' is registered.")
    {
        Kind = kind;
        Name = name;
    }

    public UnknownNameException()
        : this("entry", "")
    {
    }

    public UnknownNameException(string message)
        : base(message)
    {
        Kind = "entry";
        Name = "";
    }

    public UnknownNameException(string message, Exception innerException)
        : base(message, innerException)
    {
        Kind = "entry";
        Name = "";
    }

    public string Kind { get; }
    public string Name { get; }
}

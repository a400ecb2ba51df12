namespace Korvanta.Engine.Storage;

/// <summary>
/// A profile folder, its saved-game store or its log cannot be used as it is (a file where a
/// folder belongs, no room on the disk, a store from a newer build, another game using it...).
/// The message names the path and what is wrong, ready to show to the player.
/// </summary>
public sealed class ProfileException : Exception
{
    public ProfileException(string message)
        : base(message)
    {
    }

    public ProfileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

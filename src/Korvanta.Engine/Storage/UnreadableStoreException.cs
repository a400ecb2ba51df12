namespace Korvanta.Engine.Storage;

/// <summary>The store file exists but is not a saved-game store this build can read.</summary>
internal sealed class UnreadableStoreException : Exception
{
    public UnreadableStoreException(string reason)
        : base(reason)
    {
    }

    public UnreadableStoreException(string reason, Exception inner)
        : base(reason, inner)
    {
    }
}

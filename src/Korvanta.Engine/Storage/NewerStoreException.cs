namespace Korvanta.Engine.Storage;

/// <summary>The store file is ours but was written by a later build with a layout this one does not know.</summary>
internal sealed class NewerStoreException(int version)
    : Exception($"it was saved by a newer build of the game (format {version}; this build reads format {StoreSchema.Version})")
{
    public int Version { get; } = version;
}

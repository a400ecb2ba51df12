/*
 * Checks how the store refuses files it cannot use, and that refusing leaves them untouched.
 * BrokenStoreFiles writes the file, the test records its bytes, opens it for play or read-only,
 * and compares afterwards. The snapshot has to come after the broken file is written and before
 * the open. A missing file is the exception: read-only access treats it as an empty store.
 */
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

/// <summary>A store written by a later build is never moved aside or changed by this one.</summary>
public sealed class NewerStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Opening_for_play_refuses_with_a_message_and_leaves_the_file_as_it_was()
    {
        BrokenStoreFiles.Write("newer schema version", folder.StorePath);
        byte[] original = File.ReadAllBytes(folder.StorePath);

        var refused = Assert.Throws<ProfileException>(() => SavedGameStore.Open(folder.StorePath, log));

        // The message must name the file and the reason, so the player can tell which save is
        // meant and why it was refused.
        Assert.Contains(folder.StorePath, refused.Message);
        Assert.Contains("newer build", refused.Message);
        Assert.Equal(original, File.ReadAllBytes(folder.StorePath));
        // Moving the file aside under a "corrupt" name would be wrong here, since the data is
        // sound for the build that wrote it.
        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("corrupt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers a store with a later version, bytes that are no database, and a valid database that
    /// belongs to something else. In read-only mode all three must end in the same exception type.
    /// </summary>
    [Theory]
    [InlineData("newer schema version")]
    [InlineData("garbage")]
    [InlineData("foreign database")]
    public void A_look_only_open_reports_the_problem_and_changes_nothing(string kind)
    {
        BrokenStoreFiles.Write(kind, folder.StorePath);
        // Names are recorded as well as bytes, because a copy or renamed file beside the store
        // would not show in its contents.
        string[] namesBefore = folder.FileNames();
        byte[] original = File.ReadAllBytes(folder.StorePath);

        var refused = Assert.Throws<ProfileException>(() => SavedGameStore.ReadOnly(folder.StorePath));

        Assert.Contains(folder.StorePath, refused.Message);
        Assert.Equal(original, File.ReadAllBytes(folder.StorePath));
        // SQLite may open its own -wal and -shm beside a file in WAL mode; nothing else appears.
        Assert.Equal(namesBefore, folder.FileNames().Where(name => !name.EndsWith("-wal", StringComparison.Ordinal) && !name.EndsWith("-shm", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_look_only_open_of_a_missing_file_is_empty_and_creates_nothing()
    {
        using SavedGameStore store = SavedGameStore.ReadOnly(folder.StorePath);

        Assert.Empty(store.Entries());
        // SQLite creates a missing file on an ordinary open, so the empty folder shows that none
        // was made.
        Assert.Empty(folder.FileNames());
    }
}

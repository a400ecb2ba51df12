/*
 * Checks what opening does with a store file it cannot read: the file is renamed with a timestamp,
 * one log line says so, and an empty store takes its place. Each test puts a file at the store
 * path first, opens the store over it, and then inspects the folder and the log. An empty file is
 * the exception and counts as a new store.
 */
using System.Text.RegularExpressions;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed partial class UnreadableStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Anchored at both ends, so names ending in -wal or -shm do not match and the Single checks
    /// count only the main file.
    /// </summary>
    [GeneratedRegex(@"^saves\.db\.corrupt-\d{8}T\d{6}Z$")]
    private static partial Regex MovedAsideName();

    [Theory]
    [InlineData("garbage")]
    [InlineData("zeros")]
    [InlineData("text")]
    [InlineData("torn header")]
    [InlineData("damaged page")]
    [InlineData("unknown schema version")]
    [InlineData("unknown type code")]
    [InlineData("int out of range")]
    [InlineData("foreign database")]
    [InlineData("wrong columns")]
    public void An_unreadable_file_is_moved_aside_logged_and_the_store_opens_empty(string kind)
    {
        BrokenStoreFiles.Write(kind, folder.StorePath);
        // Read before opening, because opening moves the file away. The copy later proves that the
        // move changed no byte.
        byte[] original = File.ReadAllBytes(folder.StorePath);

        using (SavedGameStore store = SavedGameStore.Open(folder.StorePath, log))
        {
            Assert.Empty(store.Entries());
            // The new store must be writable at the old path, and the reopen at the end shows that
            // this value reached the disk.
            store.SetInt("fresh", 1);
        }

        string movedAside = Assert.Single(folder.FileNames(), name => MovedAsideName().IsMatch(name));
        Assert.Equal(original, File.ReadAllBytes(Path.Combine(folder.Path, movedAside)));
        string line = Assert.Single(log.Lines);
        Assert.Contains($"saved-game store at {folder.StorePath} could not be read (", line);
        Assert.Contains($"moved aside to {Path.Combine(folder.Path, movedAside)}; starting with an empty store", line);
        AssertReopensWith("fresh", 1);
    }

    [Fact]
    public void The_wal_and_shm_companions_move_aside_with_the_file()
    {
        File.WriteAllBytes(folder.StorePath, BrokenStoreFiles.Garbage(4096));
        File.WriteAllText(folder.StorePath + "-wal", "old wal");
        File.WriteAllText(folder.StorePath + "-shm", "old shm");

        // The empty body is enough, since opening alone does the move.
        using (SavedGameStore.Open(folder.StorePath, log))
        {
        }

        string movedAside = Assert.Single(folder.FileNames(), name => MovedAsideName().IsMatch(name));
        // The suffix comes after the whole new name, as SQLite expects it: the -wal of a file is
        // found by appending to the file's name.
        Assert.Equal("old wal", File.ReadAllText(Path.Combine(folder.Path, movedAside + "-wal")));
        // The -shm is only SQLite's index of the -wal and is rewritten on open; it just has to go along.
        Assert.True(File.Exists(Path.Combine(folder.Path, movedAside + "-shm")));
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_not_a_broken_one()
    {
        // What a crash before the first commit leaves behind.
        File.WriteAllBytes(folder.StorePath, []);

        using (SavedGameStore store = SavedGameStore.Open(folder.StorePath, log))
            store.SetInt("k", 3);

        Assert.Empty(log.Lines);
        Assert.DoesNotContain(folder.FileNames(), name => name.Contains("corrupt", StringComparison.Ordinal));
        AssertReopensWith("k", 3);
    }

    /// <summary>
    /// Opens the store once more and checks that it is now healthy. The log is compared by growth,
    /// not emptiness, because the line from an earlier move may still be in it.
    /// </summary>
    private void AssertReopensWith(string key, int value)
    {
        int linesBefore = log.Lines.Count;
        using SavedGameStore reopened = SavedGameStore.Open(folder.StorePath, log);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetInt(key));
        Assert.Equal(linesBefore, log.Lines.Count);
    }
}

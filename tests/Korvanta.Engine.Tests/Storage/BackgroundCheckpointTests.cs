using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Engine.Tests.Storage;

public sealed class BackgroundCheckpointTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_log_is_folded_into_the_file_beside_the_writes_and_every_write_is_kept()
    {
        const int writes = WalCheckpointer.WritesBetween * 8;
        using (var log = new GameLog())
        using (var store = SavedGameStore.Open(folder.StorePath, log))
        {
            // In bursts, as the game saves, each followed by a pause in which the checkpoint runs
            // on its own thread (given a while on a busy machine).
            for (int n = 0; n < writes; n++)
            {
                store.SetString($"key/{n}", new string('x', 200));
                int burst = (n + 1) / WalCheckpointer.WritesBetween;
                for (int i = 0; i < 200 && store.BackgroundCheckpoints < burst; i++)
                    Thread.Sleep(25);
            }

            Assert.True(store.BackgroundCheckpoints >= 8, $"{store.BackgroundCheckpoints} background checkpoints after {writes} writes");
            long walBytes = new FileInfo(folder.StorePath + "-wal").Length;
            Assert.True(walBytes < writes * 4096L / 2, $"the log holds {walBytes} bytes after {writes} writes of a page each");
        }
        // Closing the game folds in the rest and lets the log go.
        Assert.DoesNotContain("saves.db-wal", folder.FileNames());
        var reopened = SavedGameStore.ReadOnly(folder.StorePath);
        Assert.Equal(writes, reopened.Entries().Count);
        Assert.Equal(new string('x', 200), reopened.GetString($"key/{writes - 1}"));
    }
}

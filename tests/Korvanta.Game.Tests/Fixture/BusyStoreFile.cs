using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Korvanta.Game.Tests.Fixture;

/// <summary>
/// A store in a file of its own, on a clock the test moves, whose writes can be made to fail as on
/// a busy disk: another connection holds the file's write lock until <see cref="Free"/>.
/// </summary>
public sealed class BusyStoreFile : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvanta-busy-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new();
    private SqliteConnection? holder;

    public BusyStoreFile(Action<SavedGameStore> prepare)
    {
        Directory.CreateDirectory(folder);
        using (var first = SavedGameStore.Open(StorePath, log))
            prepare(first);
        Store = SavedGameStore.Open(StorePath, log, Clock);
    }

    public string StorePath => Path.Combine(folder, "saves.db");
    public ManualClock Clock { get; } = new();
    public SavedGameStore Store { get; }

    public void Block()
    {
        holder = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        holder.Open();
        using var command = holder.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
    }

    public void Free()
    {
        holder?.Dispose();
        holder = null;
    }

    /// <summary>What the file holds now, read as another program would.</summary>
    public SavedGameStore ReadBack() => SavedGameStore.ReadOnly(StorePath);

    public void Dispose()
    {
        Free();
        Store.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public sealed class ManualClock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;

        public void Advance(TimeSpan by) => ticks += by.Ticks;
    }
}

/*
 * Measures the mean time of a set on a file store and fails only above a generous bound. The
 * figure goes to the test output, so a slowdown below the bound can still be seen there.
 */
using System.Diagnostics;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;
using Xunit.Abstractions;

namespace Korvanta.Engine.Tests.Storage;

public sealed class StoreWriteCostTests(ITestOutputHelper output) : IDisposable
{
    private const int Writes = 2000;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_durable_set_costs_well_under_a_frame()
    {
        using var log = new GameLog();
        using SavedGameStore store = SavedGameStore.Open(folder.StorePath, log);
        // Keeps one-time costs, such as JIT compilation, out of the measured loop.
        store.SetInt("warm-up", 0);

        var clock = Stopwatch.StartNew();
        // The 2000 writes cycle through 200 keys, so each key is written ten times and most writes
        // replace a value. The last, n = 1999, lands on key/199.
        for (int n = 0; n < Writes; n++)
            store.SetInt($"key/{n % 200}", n);
        clock.Stop();

        double meanMicroseconds = clock.Elapsed.TotalMicroseconds / Writes;
        output.WriteLine($"SetInt on a file store: {meanMicroseconds:F1} µs mean over {Writes} writes");
        Assert.Equal(Writes - 1, store.GetInt("key/199"));
        // Machines vary; this bound only catches something badly wrong, such as an fsync per write on a slow disk.
        Assert.True(meanMicroseconds < 5000, $"{meanMicroseconds:F0} µs per set");
    }
}

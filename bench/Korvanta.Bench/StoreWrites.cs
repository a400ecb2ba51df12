/*
 * Times writes to a saved-game store in a temporary folder, in two ways that share
 * StoreWriteBenchmark. BenchmarkDotNet drives it through its setup and cleanup attributes, while
 * PrintTail calls Open, SetInt and Dispose itself to get at single slow writes. Open must come
 * before SetInt, which uses the store unchecked.
 */
using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Bench;

/// <summary>A write of the saved-game store to its file, as the game makes one every few seconds.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoreWriteBenchmark : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"korvanta-store-bench-{Guid.NewGuid():N}");
    private SavedGameStore? store;
    private int value;

    [GlobalSetup]
    public void Open() => store = SavedGameStore.Open(Path.Combine(folder, "saves.db"), new GameLog());

    [Benchmark]
    public void SetInt() => store!.SetInt("moneys_save", ++value);

    [GlobalCleanup]
    public void Dispose()
    {
        // The store is closed before its folder goes, since an open file can block the delete on
        // some systems.
        store?.Dispose();
        store = null;
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>The rare slow write matters more than the mean: 5,000 writes, and their tail.</summary>
public static class StoreWrites
{
    public static void PrintTail(TextWriter output)
    {
        using var bench = new StoreWriteBenchmark();
        bench.Open();
        var us = new double[5000];
        for (int i = 0; i < us.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bench.SetInt();
            us[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        // Once sorted, an index is a rank: 4950 of 5000 leaves 49 slower writes above it, and 4995
        // leaves 4.
        Array.Sort(us);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"store write (5000 to one file): median {us[2500]:0} us, p99 {us[4950]:0} us, p99.9 {us[4995]:0} us, max {us[^1]:0} us"));
    }
}

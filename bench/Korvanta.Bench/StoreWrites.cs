using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Korvanta.Engine.Core;
using Korvanta.Engine.Storage;

namespace Korvanta.Bench;

/// <summary>
/// A write of the saved-game store to its file, as the game makes one every few seconds, and a
/// purchase's batch beside it: the random colour, the largest (money, three channels and the colour).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoreWriteBenchmark : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"korvanta-store-bench-{Guid.NewGuid():N}");
    private SavedGameStore? store;
    private int value;

    [GlobalSetup]
    public void Open() => store = SavedGameStore.Open(Path.Combine(folder, "saves.db"), new GameLog());

    [Benchmark(Baseline = true)]
    public void SetInt() => store!.SetInt("moneys_save", ++value);

    [Benchmark]
    public void PurchaseBatch() => store!.Batch(s =>
    {
        s.SetInt("moneys_save", ++value);
        s.SetFloat("random_color_r_save", value % 99);
        s.SetFloat("random_color_g_save", value % 97);
        s.SetFloat("random_color_b_save", value % 89);
        s.SetInt("my_color_save", 5);
    });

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

/// <summary>The rare slow write matters more than the mean: 5,000 writes, and their tail; then as many purchases.</summary>
public static class StoreWrites
{
    public static void PrintTail(TextWriter output)
    {
        using var bench = new StoreWriteBenchmark();
        bench.Open();
        output.WriteLine(Tail("store write (5000 to one file)", bench.SetInt));
        output.WriteLine(Tail("purchase batch (5000, 5 keys each)", bench.PurchaseBatch));
    }

    private static string Tail(string what, Action write)
    {
        var us = new double[5000];
        for (int i = 0; i < us.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            write();
            us[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(us);
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: median {us[2500]:0} us, p99 {us[4950]:0} us, p99.9 {us[4995]:0} us, max {us[^1]:0} us");
    }
}

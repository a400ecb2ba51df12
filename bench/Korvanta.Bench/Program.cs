using Korvanta.Bench;

// Prints one table of the game's costs: the headless frame at each population, the window's frame
// under a virtual screen, the start-up time and peak memory, and a saved-game store write.
// It reports and never passes or fails.
var options = BenchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("usage: Korvanta.Bench --game PATH/korvanta.dll [--frames N] [--no-window] [--no-micro] [--package PATH/korvanta]");
    return 2;
}
var table = new BenchTable();
Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load {LoadAverage.Read()}");
foreach (var population in new[] { "0", "1", "4", "16" })
    table.Add(GameRuns.Headless(options, population));
if (options.Window)
{
    string dump = Path.Combine(Path.GetTempPath(), $"korvanta-bench-frame-{Guid.NewGuid():N}.dump");
    try
    {
        table.Add(GameRuns.Window(options, dump));
        if (options.Package is not null)
            table.Add(GameRuns.Package(options));
        table.Add(GameRuns.Bare(options, dump));
    }
    finally
    {
        File.Delete(dump);
    }
}
table.Print(Console.Out);
StoreWrites.PrintTail(Console.Out);
if (options.Micro)
    BenchmarkDotNet.Running.BenchmarkRunner.Run<StoreWriteBenchmark>();
return 0;

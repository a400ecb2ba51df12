using Korvanta.Bench;

// Prints one table of the game's costs: the headless frame at each population, the window's frame
// under a virtual screen, the start-up time and peak memory, and a saved-game store write; with
// --drive, a second table of the committed drive in the window and the floors of one of its frames.
// It reports and never passes or fails.
var options = BenchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
Console.WriteLine($"machine: {Environment.ProcessorCount} cores, load {LoadAverage.Read()}");
if (!options.DriveOnly)
    GameTable.Print(options, Console.Out);
if (options.Drive is not null)
    DriveRuns.Print(options, Console.Out);
Console.WriteLine($"load at the end {LoadAverage.Read()}");
if (options.Micro && !options.DriveOnly)
    BenchmarkDotNet.Running.BenchmarkRunner.Run<StoreWriteBenchmark>();
return 0;

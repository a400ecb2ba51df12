/*
 * Runs the headless populations, then, unless the window is turned off, the window, package and
 * bare runs, prints their table and ends with the store-write tails.
 */
namespace Korvanta.Bench;

/// <summary>The game's first table: headless at each population, the window, the package, the bare program, the store's writes.</summary>
public static class GameTable
{
    public static void Print(BenchOptions options, TextWriter output)
    {
        var table = new BenchTable();
        foreach (var population in new[] { "0", "1", "4", "16" })
            table.Add(GameRuns.Headless(options, population));
        if (options.Window)
        {
            string dump = Path.Combine(Path.GetTempPath(), $"korvanta-bench-frame-{Guid.NewGuid():N}.dump");
            try
            {
                // The bare run reads the dump this run writes, so this one comes first.
                table.Add(GameRuns.Window(options, dump));
                if (options.Package is not null)
                    table.Add(GameRuns.Package(options));
                table.Add(GameRuns.Bare(options, dump));
            }
            finally
            {
                // File.Delete does not throw when no dump was written.
                File.Delete(dump);
            }
        }
        table.Print(output);
        StoreWrites.PrintTail(output);
    }
}

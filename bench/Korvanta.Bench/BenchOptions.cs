/*
 * Turns the bench's arguments into a checked options record, or into null when one is unknown or
 * the game file is missing, which the entry point answers with the usage text and exit code 2.
 */
namespace Korvanta.Bench;

/// <summary>The bench's command line.</summary>
public sealed record BenchOptions(string Game, int Frames, bool Window, bool Micro)
{
    public static BenchOptions? Parse(string[] args)
    {
        string? game = null;
        int frames = 1200;
        bool window = true, micro = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--game" when i + 1 < args.Length: game = args[++i]; break;
                // TryParse advances i inside the guard, so "--frames 0" or "--frames abc" fails
                // here, drops to default and rejects the whole command line.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[++i], System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0: frames = n; break;
                case "--no-window": window = false; break;
                case "--no-micro": micro = false; break;
                default: return null;
            }
        }
        return game is not null && File.Exists(game) ? new BenchOptions(Path.GetFullPath(game), frames, window, micro) : null;
    }
}

namespace Korvanta.Bench;

/// <summary>The bench's command line; <c>Package</c>, when given, is the unpacked package's executable, run beside the build in the window.</summary>
public sealed record BenchOptions(string Game, int Frames, bool Window, bool Micro, string? Package = null)
{
    public static BenchOptions? Parse(string[] args)
    {
        string? game = null, package = null;
        int frames = 1200;
        bool window = true, micro = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--game" when i + 1 < args.Length: game = args[++i]; break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[++i], System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0: frames = n; break;
                case "--package" when i + 1 < args.Length: package = args[++i]; break;
                case "--no-window": window = false; break;
                case "--no-micro": micro = false; break;
                default: return null;
            }
        }
        if (game is null || !File.Exists(game) || (package is not null && !File.Exists(package)))
            return null;
        return new BenchOptions(Path.GetFullPath(game), frames, window, micro, package is null ? null : Path.GetFullPath(package));
    }
}

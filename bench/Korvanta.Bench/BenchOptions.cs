namespace Korvanta.Bench;

/// <summary>
/// The bench's command line; <c>Package</c>, when given, is the unpacked package's executable, run
/// beside the build in the window; <c>Drive</c>, when given, is the scenario the drive table plays,
/// and <c>DriveOnly</c> leaves out everything else.
/// </summary>
public sealed record BenchOptions(string Game, int Frames, bool Window, bool Micro, string? Package = null, string? Drive = null, bool DriveOnly = false)
{
    public const string Usage =
        "usage: Korvanta.Bench --game PATH/korvanta.dll [--frames N] [--no-window] [--no-micro] [--package PATH/korvanta] [--drive FILE [--drive-only]]";

    /// <returns>The options, or null when the arguments are not understood or name a file that is not there.</returns>
    public static BenchOptions? Parse(string[] args)
    {
        string? game = null, package = null, drive = null;
        int frames = 1200;
        bool window = true, micro = true, driveOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--game" when i + 1 < args.Length: game = args[++i]; break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[++i], System.Globalization.CultureInfo.InvariantCulture, out int n) && n > 0: frames = n; break;
                case "--package" when i + 1 < args.Length: package = args[++i]; break;
                case "--drive" when i + 1 < args.Length: drive = args[++i]; break;
                case "--drive-only": driveOnly = true; break;
                case "--no-window": window = false; break;
                case "--no-micro": micro = false; break;
                default: return null;
            }
        }
        if (game is null || !File.Exists(game) || (package is not null && !File.Exists(package)) || (drive is not null && !File.Exists(drive)))
            return null;
        // The drive is played in the window, so it cannot be asked for without one, nor alone without a file.
        if ((driveOnly && drive is null) || (drive is not null && !window))
            return null;
        return new BenchOptions(Path.GetFullPath(game), frames, window, micro, Full(package), Full(drive), driveOnly);
    }

    private static string? Full(string? path) => path is null ? null : Path.GetFullPath(path);
}

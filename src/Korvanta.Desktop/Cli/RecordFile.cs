using Korvanta.Desktop.Hosting;

namespace Korvanta.Desktop.Cli;

/// <summary>Opens the file --record writes to, refusing the scenario being played and places that cannot be written.</summary>
internal static class RecordFile
{
    public static StreamWriter? Open(LaunchOptions options, TextWriter error)
    {
        string path = options.Record!;
        if (options.Scenario is { } played && string.Equals(Path.GetFullPath(played), Path.GetFullPath(path), StringComparison.Ordinal))
        {
            error.WriteLine($"--record {path}: that is the scenario being played; record to another file.");
            return null;
        }
        try
        {
            return new RecordingWriter(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string why = Directory.Exists(path) ? "it is a folder" : e.Message;
            error.WriteLine($"cannot record to {path}: {why}");
            return null;
        }
    }
}

namespace Korvanta.Bench;

/// <summary>The machine's load when the bench ran: figures taken on a busy machine read high.</summary>
public static class LoadAverage
{
    public static string Read()
    {
        try
        {
            return File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}

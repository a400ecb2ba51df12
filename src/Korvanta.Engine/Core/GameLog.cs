using System.Globalization;
using System.Text;

namespace Korvanta.Engine.Core;

/// <summary>
/// The game's debug log: plain-text lines for developers, never shown to the player.
/// Lines go to a file in the profile folder (when one is given), to the console when verbose,
/// and are kept in memory so tests can read them back. In the file every line is one entry (line
/// breaks and other control characters escaped), and the file rolls over at a size: the full one
/// becomes "NAME.1" (replacing the one before), so a long session keeps at most two files.
/// A failure to write the file never reaches the caller.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>The size at which the file rolls over.</summary>
    public const long DefaultMaxFileBytes = 4L << 20;

    private const int KeptLines = 10_000;

    private readonly List<string> lines = [];
    private readonly Dictionary<string, Repeat> repeats = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly long maxFileBytes;
    private readonly TextWriter? console;
    private StreamWriter? file;
    private long fileBytes;
    private bool disposed;

    public GameLog(string? filePath = null, TextWriter? console = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        this.console = console;
        this.maxFileBytes = maxFileBytes;
        if (filePath is null)
            return;
        path = Path.GetFullPath(filePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Opened here so that a log that cannot be written is reported at the start.
        file = Open(path);
        fileBytes = file.BaseStream.Length;
    }

    /// <summary>The file the log is written to, or null.</summary>
    public string? FilePath => path;

    /// <summary>The lines written so far, oldest first (the newest 9 000 to 10 000 of a long session).</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        if (lines.Count == KeptLines)
            lines.RemoveRange(0, KeptLines / 10);
        lines.Add(line);
        console?.WriteLine(line);
        WriteToFile(line);
    }

    /// <summary>
    /// For a line that may come every frame (a behaviour that keeps failing): the first one is
    /// written, then only its count, at the 10th, 100th, 1000th... time and when the log closes.
    /// </summary>
    public void WriteRepeating(string line)
    {
        if (!repeats.TryGetValue(line, out var repeat))
        {
            repeats[line] = new Repeat();
            Write(line);
            return;
        }
        repeat.Count++;
        if (repeat.Count >= repeat.NextReport)
        {
            repeat.NextReport *= 10;
            repeat.Reported = repeat.Count;
            Write($"{line} ({Count(repeat.Count)} so far)");
        }
    }

    public void Dispose()
    {
        if (disposed)
            return;
        foreach (var (line, repeat) in repeats)
        {
            if (repeat.Count > repeat.Reported)
                Write($"{line} ({Count(repeat.Count)} in all)");
        }
        disposed = true;
        file?.Dispose();
        file = null;
    }

    /// <summary>Line breaks, tabs and other control characters as escapes, so one line stays one entry.</summary>
    public static string OneEntry(string line)
    {
        if (!line.Any(char.IsControl))
            return line;
        var entry = new StringBuilder(line.Length + 8);
        foreach (char c in line)
        {
            entry.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }
        return entry.ToString();
    }

    private static string Count(int times) => times.ToString(CultureInfo.InvariantCulture) + " times";

    private void WriteToFile(string line)
    {
        if (path is null || disposed)
            return;
        string entry = $"{DateTime.UtcNow:O} {OneEntry(line)}";
        try
        {
            if (fileBytes + entry.Length + 1 > maxFileBytes && fileBytes > 0)
                RollOver();
            file ??= Open(path);
            file.WriteLine(entry);
            fileBytes += Encoding.UTF8.GetByteCount(entry) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or failing disk: the line stays in memory and on the console; the file is
            // opened afresh for the next line.
            file?.Dispose();
            file = null;
        }
    }

    private void RollOver()
    {
        file?.Dispose();
        file = null;
        try
        {
            File.Move(path!, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot keep the old one: start the file afresh rather than let it grow for ever.
            File.WriteAllBytes(path!, []);
        }
        fileBytes = 0;
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    private sealed class Repeat
    {
        public int Count = 1;
        public int NextReport = 10;
        public int Reported = 1;
    }
}

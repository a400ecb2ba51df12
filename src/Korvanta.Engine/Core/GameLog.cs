namespace Korvanta.Engine.Core;

/// <summary>
/// The game's debug log: plain-text lines for developers, never shown to the player.
/// Lines go to a file in the profile folder (when one is given), to the console when verbose,
/// and are kept in memory so tests can read them back.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly List<string> lines = [];
    private readonly StreamWriter? file;
    private readonly TextWriter? console;
    private const int KeptLines = 10_000;

    public GameLog(string? filePath = null, TextWriter? console = null)
    {
        this.console = console;
        if (filePath is null)
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
        file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
    }

    /// <summary>Every line written so far (the newest 10 000), oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        if (lines.Count == KeptLines)
            lines.RemoveAt(0);
        lines.Add(line);
        file?.WriteLine($"{DateTime.UtcNow:O} {line}");
        console?.WriteLine(line);
    }

    public void Dispose() => file?.Dispose();
}

using System.Text;

namespace Korvanta.Engine.Scenario;

/// <summary>One line of a scenario with something on it: its number, its text without the comment and the spaces round it, and whether it ended the file without a line end.</summary>
internal readonly record struct ScenarioLine(int Number, string Text, bool CutShort);

/// <summary>
/// Reads a scenario file a buffer at a time, whatever it is (a file, a pipe, a device): blank and
/// comment lines cost no memory, a line longer than any action is refused at its number, and so is
/// a file that goes on past the size a scenario may be, so /dev/zero or an endless pipe end at once.
/// </summary>
internal static class ScenarioFileLines
{
    /// <summary>The longest line read: a recording's web reply is the longest action, a few kilobytes.</summary>
    public const int MaxLineChars = 1 << 20;

    private const int BufferChars = 1 << 16;

    public static IEnumerable<ScenarioLine> Read(string path, long maxChars)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1),
            Encoding.UTF8, detectEncodingFromByteOrderMarks: true, BufferChars);
        var buffer = new char[BufferChars];
        var line = new LineBuffer();
        long total = 0;
        int number = 0, read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            total += read;
            if (total > maxChars)
                throw new IOException($"the file goes on past the {maxChars >> 20} MB a scenario may be");
            for (int start = 0; start < read;)
            {
                int end = Array.IndexOf(buffer, '\n', start, read - start);
                line.Append(buffer.AsSpan(start, (end < 0 ? read : end) - start), number + 1);
                if (end < 0)
                    break;
                number++;
                if (line.TakeText() is { } text)
                    yield return new ScenarioLine(number, text, false);
                start = end + 1;
            }
        }
        if (line.Length > 0 && line.TakeText() is { } last)
            yield return new ScenarioLine(number + 1, last, true);
    }

    /// <summary>What a line says: the text before any '#', without the spaces round it; null for nothing.</summary>
    public static string? Content(ReadOnlySpan<char> raw)
    {
        int hash = raw.IndexOf('#');
        var text = (hash >= 0 ? raw[..hash] : raw).Trim();
        return text.IsEmpty ? null : new string(text);
    }

    /// <summary>The line being read, kept across buffers in one array that grows only as long lines need.</summary>
    private sealed class LineBuffer
    {
        private char[] chars = new char[256];

        public int Length { get; private set; }

        public void Append(ReadOnlySpan<char> part, int number)
        {
            if (Length + part.Length > MaxLineChars)
                throw new ScenarioSyntaxException(number, $"the line is longer than {MaxLineChars} characters: this is no scenario file");
            if (Length + part.Length > chars.Length)
                Array.Resize(ref chars, Math.Max(chars.Length * 2, Length + part.Length));
            part.CopyTo(chars.AsSpan(Length));
            Length += part.Length;
        }

        public string? TakeText()
        {
            string? text = Content(chars.AsSpan(0, Length));
            Length = 0;
            return text;
        }
    }
}

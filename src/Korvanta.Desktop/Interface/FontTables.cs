using System.Buffers.Binary;
using System.Text;

namespace Korvanta.Desktop.Interface;

/// <summary>The table directory at the start of a TrueType or OpenType file: each table's tag, place and length.</summary>
internal static class FontTables
{
    public readonly record struct Table(int Offset, int Length);

    private const uint TrueType = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint OpenType = 0x4F54544F; // "OTTO": CFF outlines
    private const uint Collection = 0x74746366; // "ttcf"

    /// <summary>Reads the directory; returns why the bytes are not a single font whose tables all lie inside the file, or null.</summary>
    public static string? Read(ReadOnlySpan<byte> data, out Dictionary<string, Table> tables)
    {
        tables = [];
        if (data.Length < 12)
            return data.Length == 0 ? "the file is empty" : "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == Collection)
            return "it is a font collection (.ttc), which the window cannot read";
        if (version is not (TrueType or AppleTrueType or OpenType))
            return "it is not a TrueType or OpenType font";
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (count == 0 || data.Length < 12 + (16 * count))
            return "its table directory is cut short";
        for (int i = 0; i < count; i++)
        {
            var entry = data.Slice(12 + (16 * i), 16);
            string tag = Tag(entry[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length)
                return $"it is cut short: its '{tag}' table ends past the end of the file";
            tables.TryAdd(tag, new Table((int)offset, (int)length));
        }
        return null;
    }

    // A tag is four printable ASCII letters; anything else is shown as '?' so no odd byte reaches the log.
    private static string Tag(ReadOnlySpan<byte> bytes)
    {
        var tag = new StringBuilder(4);
        foreach (byte b in bytes)
            tag.Append(b is >= 0x20 and < 0x7F ? (char)b : '?');
        return tag.ToString();
    }
}

using System.Buffers.Binary;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// A font's Unicode character map ('cmap'), the same subtable Raylib's font reader picks: the last
/// Windows Unicode or Unicode-platform one. It reads the two kinds real fonts carry (format 4 for
/// the first 65,536 code points, format 12 for all), every read kept inside the table.
/// </summary>
internal readonly ref struct CharacterMap
{
    private readonly ReadOnlySpan<byte> table;

    private CharacterMap(ReadOnlySpan<byte> table) => this.table = table;

    /// <summary>Finds the map; returns why the font has none the game can read, or null.</summary>
    public static string? Find(ReadOnlySpan<byte> data, FontTables.Table cmap, out CharacterMap map)
    {
        map = default;
        var bytes = data.Slice(cmap.Offset, cmap.Length);
        if (bytes.Length < 4)
            return "its 'cmap' table is cut short";
        int count = BinaryPrimitives.ReadUInt16BigEndian(bytes[2..]);
        if (bytes.Length < 4 + (8 * count))
            return "its 'cmap' table is cut short";
        long chosen = -1;
        for (int i = 0; i < count; i++)
        {
            var record = bytes.Slice(4 + (8 * i), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
                chosen = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
        }
        if (chosen < 0)
            return "it has no Unicode character map";
        if (chosen + 4 > bytes.Length)
            return "its character map lies outside its 'cmap' table";
        map = new CharacterMap(bytes[(int)chosen..]);
        int format = BinaryPrimitives.ReadUInt16BigEndian(map.table);
        return format is 4 or 12 ? null : $"its character map is of format {format}, which the game does not read";
    }

    /// <summary>The glyph drawn for a code point; 0 (the missing glyph) when the map has none or is damaged there.</summary>
    public int Glyph(int codepoint) => BinaryPrimitives.ReadUInt16BigEndian(table) == 4 ? Segments(codepoint) : Groups(codepoint);

    private int Segments(int c)
    {
        if (table.Length < 14 || c > 0xFFFF)
            return 0;
        int twice = BinaryPrimitives.ReadUInt16BigEndian(table[6..]);
        int starts = 16 + twice, deltas = starts + twice, ranges = deltas + twice;
        if (ranges + twice > table.Length)
            return 0;
        for (int at = 0; at < twice; at += 2)
        {
            if (U16(14 + at) < c)
                continue;
            int start = U16(starts + at), delta = U16(deltas + at), range = U16(ranges + at);
            if (start > c)
                return 0;
            if (range == 0)
                return (c + delta) & 0xFFFF;
            int place = ranges + at + range + (2 * (c - start));
            if (place + 2 > table.Length || U16(place) == 0)
                return 0;
            return (U16(place) + delta) & 0xFFFF;
        }
        return 0;
    }

    private int Groups(int c)
    {
        if (table.Length < 16)
            return 0;
        long count = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        if (16 + (12 * count) > table.Length)
            return 0;
        for (int i = 0; i < count; i++)
        {
            var group = table.Slice(16 + (12 * i), 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (c >= start && c <= end)
                return (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + (c - start));
        }
        return 0;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
}

using System.Buffers.Binary;

namespace Korvanta.Desktop.Interface;

/// <summary>
/// Whether a file's bytes are a font the window can draw the game's texts with: a TrueType or
/// OpenType font (an sfnt) whose tables all lie inside the file, with the tables Raylib's font
/// reader needs, and a Unicode character map holding Latin and Cyrillic letters. Raylib draws its
/// own Latin-only font when it cannot read a file, so everything is checked before it sees one.
/// </summary>
internal static class FontFile
{
    /// <summary>Letters every game text needs: Latin A and z, Cyrillic Ж and я.</summary>
    public static readonly IReadOnlyList<int> Needed = ['A', 'z', 0x416, 0x44F];

    private static readonly IReadOnlyList<string> Always = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why the bytes cannot be the interface font, or null when they can.</summary>
    public static string? Refusal(ReadOnlySpan<byte> data)
    {
        if (FontTables.Read(data, out var tables) is { } broken)
            return broken;
        foreach (var tag in Always)
        {
            if (!tables.ContainsKey(tag))
                return $"it has no '{tag}' table";
        }
        if ((Metrics(data, tables, out int glyphs) ?? Outlines(data, tables, glyphs)) is { } damaged)
            return damaged;
        if (CharacterMap.Find(data, tables["cmap"], out var map) is { } unmapped)
            return unmapped;
        foreach (int c in Needed)
        {
            int glyph = map.Glyph(c);
            if (glyph <= 0 || glyph >= glyphs)
                return $"it has no glyph for U+{c:X4}";
        }
        return null;
    }

    /// <summary>The header, the glyph count and the horizontal metrics every outline kind needs.</summary>
    private static string? Metrics(ReadOnlySpan<byte> data, Dictionary<string, FontTables.Table> tables, out int glyphs)
    {
        glyphs = 0;
        var head = tables["head"];
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(data[(head.Offset + 12)..]) != 0x5F0F3CF5)
            return "its 'head' table is damaged";
        if (tables["maxp"].Length < 6 || tables["hhea"].Length < 36)
            return "its 'maxp' or 'hhea' table is cut short";
        glyphs = BinaryPrimitives.ReadUInt16BigEndian(data[(tables["maxp"].Offset + 4)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(data[(tables["hhea"].Offset + 34)..]);
        // Raylib's reader finds every glyph's metrics in 'hmtx' without looking at its length.
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || tables["hmtx"].Length < (2 * metrics) + (2 * glyphs))
            return "its 'hmtx' table does not match its glyphs";
        return null;
    }

    /// <summary>Glyph outlines Raylib can read: TrueType ('glyf' with its 'loca' index, checked) or CFF.</summary>
    private static string? Outlines(ReadOnlySpan<byte> data, Dictionary<string, FontTables.Table> tables, int glyphs)
    {
        if (tables.ContainsKey("CFF "))
            return null;
        if (!tables.TryGetValue("glyf", out var glyf) || !tables.TryGetValue("loca", out var loca))
            return "it has neither TrueType ('glyf', 'loca') nor CFF outlines";
        bool wide = BinaryPrimitives.ReadInt16BigEndian(data[(tables["head"].Offset + 50)..]) != 0;
        return GlyphIndex(data.Slice(loca.Offset, loca.Length), glyphs, wide, glyf.Length);
    }

    /// <summary>Every glyph's place in 'glyf' must be in order and inside it, or the reader would run off the file.</summary>
    private static string? GlyphIndex(ReadOnlySpan<byte> loca, int glyphs, bool wide, int glyfLength)
    {
        int size = wide ? 4 : 2;
        if (loca.Length < (glyphs + 1) * size)
            return "its 'loca' table is cut short";
        long last = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = wide ? BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..]);
            if (at < last || at > glyfLength)
                return "its 'loca' table points outside its glyphs";
            last = at;
        }
        return null;
    }
}

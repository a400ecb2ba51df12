/*
 * Builds the bytes of a small TrueType font in memory from a list of code point ranges. Covering
 * counts the glyphs, has one helper make each table and passes them to Assemble, which writes the
 * directory and then the padded tables. The tables depend on each other: the glyph count sizes
 * hmtx, loca and maxp, and the character map hands out glyph numbers in the same order as that
 * count. Numbers are stored big-endian, as the format demands.
 */
using System.Buffers.Binary;

namespace Korvanta.Desktop.Tests.Window;

/// <summary>
/// A well-formed TrueType file with no outlines at all: every mapped code point gets a glyph of its
/// own, but each glyph is empty. Its character map covers the ranges asked for (format 4).
/// </summary>
public static class TinyFont
{
    /// <summary>
    /// Ranges must be ascending and must not overlap, because a format 4 lookup takes the first
    /// segment whose end reaches the code point. With no ranges the font holds only glyph 0.
    /// </summary>
    public static byte[] Covering(params (int First, int Last)[] ranges)
    {
        // Glyph 0 is the missing glyph, hence the extra one: 0x20 to 0x7E gives 95 + 1 = 96.
        int glyphs = 1 + ranges.Sum(r => r.Last - r.First + 1);
        // Ordinal order gives the ascending tags the table directory needs. The loca table is all
        // zeros, so each glyph starts and ends at offset 0 of an empty glyf table and has no
        // outline.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Cmap(ranges),
            ["glyf"] = [],
            ["head"] = Head(),
            ["hhea"] = Hhea(),
            ["hmtx"] = Hmtx(glyphs),
            ["loca"] = new byte[2 * (glyphs + 1)],
            ["maxp"] = Maxp(glyphs),
        };
        return Assemble(tables);
    }

    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        var file = new MemoryStream();
        file.Write(BigEndian(0x00010000));
        file.Write([0, (byte)tables.Count, 0, 0, 0, 0, 0, 0]);
        // Table data starts after the 12-byte header and a 16-byte record per table: 124 for seven
        // tables.
        int offset = 12 + (16 * tables.Count);
        foreach (var (tag, bytes) in tables)
        {
            file.Write(System.Text.Encoding.ASCII.GetBytes(tag));
            file.Write(new byte[4]);
            file.Write(BigEndian(offset));
            file.Write(BigEndian(bytes.Length));
            // Offsets advance by the length rounded up to 4, so 54 bytes of head take 56, while
            // the record keeps the true length. The loop below must pad the same way and in the
            // same order, or the offsets point at the wrong bytes.
            offset += (bytes.Length + 3) / 4 * 4;
        }
        foreach (var bytes in tables.Values)
        {
            file.Write(bytes);
            file.Write(new byte[((bytes.Length + 3) / 4 * 4) - bytes.Length]);
        }
        return file.ToArray();
    }

    /// <summary>One advance for all (500 units), then a left side bearing for every other glyph.</summary>
    private static byte[] Hmtx(int glyphs)
    {
        var hmtx = new byte[4 + (2 * (glyphs - 1))];
        BinaryPrimitives.WriteUInt16BigEndian(hmtx, 500);
        return hmtx;
    }

    private static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        // 1000 units to the em, so the advance of 500 is half an em. The loca format field stays
        // 0, which means two-byte entries, as Covering sizes them.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        return head;
    }

    private static byte[] Hhea()
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // One full metric record, matching the single advance in Hmtx; the two must change
        // together.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 1);
        return hhea;
    }

    private static byte[] Maxp(int glyphs)
    {
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)glyphs);
        return maxp;
    }

    /// <summary>One Windows Unicode subtable of format 4: a segment a range, mapped to glyphs 1, 2, 3... in order, and the closing segment.</summary>
    private static byte[] Cmap((int First, int Last)[] ranges)
    {
        // Format 4 requires a last segment ending at 0xFFFF.
        var segments = ranges.Append((First: 0xFFFF, Last: 0xFFFF)).ToArray();
        int n = segments.Length;
        // 16 fixed bytes plus four two-byte arrays of n entries: ends, starts, deltas and range
        // offsets. The range offsets stay zero, so a glyph is the code point plus its delta,
        // modulo 65536.
        var sub = new byte[16 + (8 * n)];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(2), (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(6), (ushort)(2 * n));
        int glyph = 1;
        for (int i = 0; i < n; i++)
        {
            var (first, last) = segments[i];
            // For a first range from 0x20 the delta is 1 - 32 = -31, stored as 0xFFE1, and 0x20 +
            // 0xFFE1 wraps to glyph 1. The closing segment's delta of 1 wraps 0xFFFF to glyph 0.
            int delta = i == n - 1 ? 1 : glyph - first;
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(14 + (2 * i)), (ushort)last);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(16 + (2 * n) + (2 * i)), (ushort)first);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(16 + (4 * n) + (2 * i)), (ushort)(delta & 0xFFFF));
            glyph += last - first + 1;
        }
        var head = new byte[12];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(8), 12);
        return [.. head, .. sub];
    }

    private static byte[] BigEndian(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}

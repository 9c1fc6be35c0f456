/*
 * Turns a Unicode code point into a glyph index by reading the font's cmap table in place. The
 * constructor calls FindCharacterMap once and keeps the chosen subtable's offset and format, and
 * GlyphIndex then picks the matching binary search for each look-up. Both searches rely on ranges
 * that are sorted and do not overlap, and give 0 for a character in none of them.
 */
using System.Buffers.Binary;

namespace Orvane.Desktop;

/// <summary>From a character to its glyph index through the font's Unicode character map.</summary>
internal sealed partial class FontFile
{
    /// <summary>The glyph index of a character; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => m_cmapFormat switch
    {
        4 when codepoint <= 0xFFFF => LookUpSegments(codepoint),
        12 => LookUpGroups(codepoint),
        _ => 0,
    };

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The best Unicode subtable: full repertoire (format 12) before the basic plane (format 4).</summary>
    private static (int Offset, int Format) FindCharacterMap(byte[] data, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        var best = (Offset: -1, Format: 0);
        for (var i = 0; i < count; i++)
        {
            var record = data.AsSpan(cmap + 4 + (8 * i));
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Subtable offsets count from the start of the cmap table. One too large for an int
            // throws OverflowException, which LoadAll reports as a load error.
            var offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]));
            var format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            // A format 12 record replaces whatever was found before, and format 4 cannot displace
            // it: formats 4, 12, 4 in that order leave the 12.
            if (unicode && (format == 12 || (format == 4 && best.Format != 12)))
            {
                best = (offset, format);
            }
        }

        return best.Offset >= 0 ? best : throw new InvalidDataException("the font has no Unicode character map");
    }

    private int LookUpSegments(int codepoint)
    {
        var table = Data.AsSpan(m_cmap);
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        // Two padding bytes follow the end codes, hence 16 and not 14: with 3 segments, ends begin
        // at 14, starts at 22, deltas at 28 and range offsets at 34.
        var starts = table[(16 + (2 * segments))..];
        var deltas = table[(16 + (4 * segments))..];
        var rangeOffsets = 16 + (6 * segments);
        int low = 0, high = segments - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var end = BinaryPrimitives.ReadUInt16BigEndian(ends[(2 * mid)..]);
            if (end < codepoint)
            {
                low = mid + 1;
                continue;
            }

            var start = BinaryPrimitives.ReadUInt16BigEndian(starts[(2 * mid)..]);
            if (start > codepoint)
            {
                high = mid - 1;
                continue;
            }

            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(2 * mid)..]);
            var rangeAt = rangeOffsets + (2 * mid);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[rangeAt..]);
            if (rangeOffset == 0)
            {
                // The sum wraps at 16 bits: 0xFF01 with delta 0x0100 gives glyph 1.
                return (codepoint + delta) & 0xFFFF;
            }

            // The range offset counts from its own position in the table. With rangeAt 36, range
            // offset 4 and the third character of the segment, the glyph is read at 36 + 4 + 4 =
            // 44.
            var glyph = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeAt + rangeOffset + (2 * (codepoint - start)))..]);
            // A stored 0 means no glyph and must skip the delta, or HasGlyph would report a
            // character the font lacks.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int LookUpGroups(int codepoint)
    {
        var table = Data.AsSpan(m_cmap);
        var groups = checked((int)BinaryPrimitives.ReadUInt32BigEndian(table[12..]));
        int low = 0, high = groups - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var group = table.Slice(16 + (12 * mid), 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if ((uint)codepoint < start)
            {
                high = mid - 1;
            }
            else if ((uint)codepoint > end)
            {
                low = mid + 1;
            }
            else
            {
                // Glyphs run in step with the characters: a group from 0x4E00 with first glyph
                // 1000 maps 0x4E05 to 1005.
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + ((uint)codepoint - start));
            }
        }

        return 0;
    }
}

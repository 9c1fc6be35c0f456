using System.Buffers.Binary;

namespace Orvane.Desktop;

/// <summary>
/// One face of a TrueType or OpenType file as a standalone font, with the metrics and character map the
/// text layout needs. Faces of a collection (.ttc) are rebuilt into a file of their own, since the glyph
/// rasteriser only reads the first font of a buffer and would see nothing in a collection.
/// </summary>
internal sealed class FontFile
{
    // The tables the rasteriser and the layout read; the rest (layout features, vertical metrics) stay behind.
    private static readonly string[] s_keptTables = ["CFF ", "OS/2", "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp", "name", "post"];

    private readonly int m_cmap;
    private readonly int m_cmapFormat;
    private readonly int m_hmtx;
    private readonly int m_horizontalMetrics;

    private FontFile(byte[] data, int start)
    {
        Data = data;
        Start = start;
        var tables = TableDirectory.Read(data, start, start);
        var head = tables.Require("head");
        var hhea = tables.Require("hhea");
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head.Offset + 18));
        Ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea.Offset + 4));
        Descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea.Offset + 6));
        LineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea.Offset + 8));
        m_horizontalMetrics = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea.Offset + 34));
        m_hmtx = tables.Require("hmtx").Offset;
        (m_cmap, m_cmapFormat) = FindCharacterMap(data, tables.Require("cmap").Offset);
        if (UnitsPerEm == 0 || Ascender - Descender <= 0)
        {
            throw new InvalidDataException("the font's head or hhea metrics are empty");
        }
    }

    /// <summary>The buffer holding the standalone font from <see cref="Start"/> on; the faces of a collection may share one.</summary>
    public byte[] Data { get; }

    /// <summary>Where the font's table directory is in <see cref="Data"/>; its table offsets count from here.</summary>
    public int Start { get; }

    /// <summary>Whether the outlines are CFF (an .otf file) rather than TrueType.</summary>
    public bool IsCff => BinaryPrimitives.ReadUInt32BigEndian(Data.AsSpan(Start)) == 0x4F54544F;

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Reads face <paramref name="faceIndex"/> of a font file or collection; none, with the reason, when it cannot be read.</summary>
    public static FontFile? Load(string path, int faceIndex, out string error)
    {
        var faces = LoadAll(path, out error);
        if (faces != null && (faceIndex < 0 || faceIndex >= faces.Length))
        {
            error = $"{path} (face {faceIndex}): the file has {faces.Length} face(s)";
            return null;
        }

        if (faces == null)
        {
            error = $"{path} (face {faceIndex}): {error}";
        }

        return faces?[faceIndex];
    }

    /// <summary>Every face of a font file or collection, read once (the faces of a collection share its buffer); none, with the reason, when it cannot be read.</summary>
    public static FontFile[]? LoadAll(string path, out string error)
    {
        error = string.Empty;
        try
        {
            return FromBytes(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or OverflowException)
        {
            error = ex.Message;
            return null;
        }
    }

    public static FontFile FromBytes(byte[] file, int faceIndex)
    {
        var standalone = ExtractFace(file, faceIndex);
        return new FontFile(standalone, 0);
    }

    /// <summary>
    /// All faces of a plain font (one) or a collection. The buffer is taken over: for a collection, the header
    /// and face directories before the first table are overwritten with a standalone directory per face, whose
    /// offsets count from that directory, so that no face copies the tables (a CJK collection's outlines alone
    /// are 15 MB). Where they do not fit, a face gets a copy of its own as <see cref="ExtractFace"/> makes it.
    /// </summary>
    public static FontFile[] FromBytes(byte[] file)
    {
        if (file.Length < 12 || BinaryPrimitives.ReadUInt32BigEndian(file) != 0x74746366)
        {
            return [FromBytes(file, 0)];
        }

        var count = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(8));
        if (count <= 0 || 12 + (4L * count) > file.Length)
        {
            throw new InvalidDataException($"the collection has {count} faces");
        }

        var kept = new List<TableRecord>[count];
        var firstTable = (long)file.Length;
        var needed = 0L;
        for (var face = 0; face < count; face++)
        {
            var faceOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + (4 * face))));
            kept[face] = KeptTables(TableDirectory.Read(file, faceOffset, 0));
            needed += 12 + (16 * kept[face].Count);
            foreach (var table in kept[face])
            {
                firstTable = Math.Min(firstTable, table.Offset);
            }
        }

        if (needed > firstTable)
        {
            var copies = new FontFile[count];
            for (var face = 0; face < count; face++)
            {
                copies[face] = FromBytes(file, face);
            }

            return copies;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12)))));
        var starts = new int[count];
        var at = 0;
        for (var face = 0; face < count; face++)
        {
            // Face directories may share bytes with the ones being written, so every face was read first.
            starts[face] = at;
            at += WriteDirectory(file.AsSpan(at), version, kept[face], table => table.Offset - starts[face]);
        }

        var faces = new FontFile[count];
        for (var face = 0; face < count; face++)
        {
            faces[face] = new FontFile(file, starts[face]);
        }

        return faces;
    }

    /// <summary>
    /// The bytes of one face as a font of its own. A plain font is returned as it is (face 0 only); a face
    /// of a collection gets a new table directory and copies of the tables it uses, laid out one after another.
    /// </summary>
    public static byte[] ExtractFace(byte[] file, int faceIndex)
    {
        if (file.Length < 12)
        {
            throw new InvalidDataException("too short for a font");
        }

        if (BinaryPrimitives.ReadUInt32BigEndian(file) != 0x74746366)
        {
            if (faceIndex != 0)
            {
                throw new InvalidDataException($"a single font has no face {faceIndex}");
            }

            TableDirectory.Read(file, 0, 0);
            return file;
        }

        var faces = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(8));
        if (faceIndex < 0 || faceIndex >= faces || 12 + (4L * faces) > file.Length)
        {
            throw new InvalidDataException($"the collection has {faces} faces, not a face {faceIndex}");
        }

        var faceOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + (4 * faceIndex))));
        var kept = KeptTables(TableDirectory.Read(file, faceOffset, 0));
        var headerSize = 12 + (16 * kept.Count);
        var size = (long)headerSize;
        foreach (var table in kept)
        {
            size += Align4(table.Length);
        }

        var output = new byte[checked((int)size)];
        var offsets = new Dictionary<TableRecord, int>();
        var at = headerSize;
        foreach (var table in kept)
        {
            offsets[table] = at;
            file.AsSpan(table.Offset, table.Length).CopyTo(output.AsSpan(at));
            at += Align4(table.Length);
        }

        WriteDirectory(output, BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(faceOffset)), kept, table => offsets[table]);
        return output;
    }

    /// <summary>The glyph index of a character; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => m_cmapFormat switch
    {
        4 when codepoint <= 0xFFFF => LookUpSegments(codepoint),
        12 => LookUpGroups(codepoint),
        _ => 0,
    };

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after a character, in font units.</summary>
    public int AdvanceOf(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        var entry = Math.Min(glyph, m_horizontalMetrics - 1);
        return entry < 0 ? 0 : BinaryPrimitives.ReadUInt16BigEndian(Data.AsSpan(m_hmtx + (4 * entry)));
    }

    private static int Align4(int length) => (length + 3) & ~3;

    private static List<TableRecord> KeptTables(TableDirectory source)
    {
        var kept = new List<TableRecord>();
        foreach (var table in source.Tables)
        {
            if (Array.IndexOf(s_keptTables, table.Tag) >= 0)
            {
                kept.Add(table);
            }
        }

        return kept;
    }

    /// <summary>Writes a table directory for <paramref name="tables"/> at the start of <paramref name="span"/>; returns its size.</summary>
    private static int WriteDirectory(Span<byte> span, uint version, List<TableRecord> tables, Func<TableRecord, int> offsetOf)
    {
        BinaryPrimitives.WriteUInt32BigEndian(span, version);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)tables.Count);
        var power = 1;
        var log = 0;
        while (power * 2 <= tables.Count)
        {
            power *= 2;
            log++;
        }

        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)(power * 16));
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)((tables.Count - power) * 16));
        for (var i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            var record = span.Slice(12 + (16 * i), 16);
            for (var c = 0; c < 4; c++)
            {
                record[c] = (byte)table.Tag[c];
            }

            BinaryPrimitives.WriteUInt32BigEndian(record[4..], table.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offsetOf(table));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)table.Length);
        }

        return 12 + (16 * tables.Count);
    }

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
            var offset = cmap + checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]));
            var format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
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
                return (codepoint + delta) & 0xFFFF;
            }

            var glyph = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeAt + rangeOffset + (2 * (codepoint - start)))..]);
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
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + ((uint)codepoint - start));
            }
        }

        return 0;
    }

    private readonly record struct TableRecord(string Tag, uint Checksum, int Offset, int Length);

    private sealed class TableDirectory
    {
        private TableDirectory(List<TableRecord> tables) => Tables = tables;

        public List<TableRecord> Tables { get; }

        /// <summary>The directory at <paramref name="at"/>, whose table offsets count from <paramref name="origin"/>; the records hold offsets in <paramref name="data"/>.</summary>
        public static TableDirectory Read(byte[] data, int at, int origin)
        {
            if (at < 0 || at + 12 > data.Length)
            {
                throw new InvalidDataException("the table directory lies outside the file");
            }

            var version = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
            {
                throw new InvalidDataException("not a TrueType or OpenType font");
            }

            var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at + 4));
            if (at + 12 + (16L * count) > data.Length)
            {
                throw new InvalidDataException("the table directory is cut short");
            }

            var tables = new List<TableRecord>(count);
            for (var i = 0; i < count; i++)
            {
                var record = data.AsSpan(at + 12 + (16 * i), 16);
                var tag = string.Create(4, record.ToArray(), static (chars, bytes) =>
                {
                    for (var c = 0; c < 4; c++)
                    {
                        chars[c] = (char)bytes[c];
                    }
                });
                var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]) + (long)origin;
                var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                if (offset + (long)length > data.Length)
                {
                    throw new InvalidDataException($"table {tag.TrimEnd()} runs past the end of the file");
                }

                tables.Add(new TableRecord(tag, BinaryPrimitives.ReadUInt32BigEndian(record[4..]), (int)offset, (int)length));
            }

            return new TableDirectory(tables);
        }

        public TableRecord Require(string tag)
        {
            foreach (var table in Tables)
            {
                if (table.Tag == tag)
                {
                    return table;
                }
            }

            throw new InvalidDataException($"the font has no {tag} table");
        }
    }
}

using System.Buffers.Binary;

namespace Orvane.Desktop;

/// <summary>Faces of a collection made into standalone fonts: in place in the shared buffer, or as copies.</summary>
internal sealed partial class FontFile
{
    // The tables the rasteriser and the layout read; the rest (layout features, vertical metrics) stay behind.
    private static readonly string[] s_keptTables = ["CFF ", "OS/2", "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp", "name", "post"];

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
}

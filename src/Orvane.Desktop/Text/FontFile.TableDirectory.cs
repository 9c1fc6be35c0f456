/*
 * Reads a font's table directory into records whose ranges are checked against the buffer, so
 * later code can slice a table by its offset and length. The collection code passes origin 0,
 * because a collection's offsets count from the start of the file, while the constructor passes
 * the font's own start. Bad input throws InvalidDataException, which LoadAll turns into its error
 * text.
 */
using System.Buffers.Binary;

namespace Orvane.Desktop;

/// <summary>Where each table of a font lies, checked against the size of the file.</summary>
internal sealed partial class FontFile
{
    /// <summary>
    /// Value equality lets ExtractFace use a record as a dictionary key for the table's new offset.
    /// </summary>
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
            // A collection's own header is refused here, so callers first resolve the offset of a
            // face's directory.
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
                // One char per byte, padding spaces included, so that "CFF " matches the
                // kept-table list and WriteDirectory can write four bytes back.
                var tag = string.Create(4, record.ToArray(), static (chars, bytes) =>
                {
                    for (var c = 0; c < 4; c++)
                    {
                        chars[c] = (char)bytes[c];
                    }
                });
                var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]) + (long)origin;
                var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                // Summed as long so that huge values cannot wrap; passing this check also makes
                // the int casts below lossless.
                if (offset + (long)length > data.Length)
                {
                    throw new InvalidDataException($"table {tag.TrimEnd()} runs past the end of the file");
                }

                tables.Add(new TableRecord(tag, BinaryPrimitives.ReadUInt32BigEndian(record[4..]), (int)offset, (int)length));
            }

            return new TableDirectory(tables);
        }

        /// <summary>
        /// The tag must match exactly, and the first record wins if a tag is repeated.
        /// </summary>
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

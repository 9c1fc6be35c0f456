using System.Buffers.Binary;

namespace Orvane.Desktop;

/// <summary>
/// One face of a TrueType or OpenType file as a standalone font, with the metrics and character map the
/// text layout needs. Faces of a collection (.ttc) are rebuilt into a file of their own, since the glyph
/// rasteriser only reads the first font of a buffer and would see nothing in a collection.
/// </summary>
internal sealed partial class FontFile
{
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

    /// <summary>How far the pen moves after a character, in font units.</summary>
    public int AdvanceOf(int codepoint)
    {
        var glyph = GlyphIndex(codepoint);
        var entry = Math.Min(glyph, m_horizontalMetrics - 1);
        return entry < 0 ? 0 : BinaryPrimitives.ReadUInt16BigEndian(Data.AsSpan(m_hmtx + (4 * entry)));
    }
}

/*
 * Checks reading font files and drawing from them: FontFile picks a face out of a plain font or a
 * collection, and FontRasterizer turns its characters into coverage pictures. The first tests use
 * installed fonts, with face 0 for Japanese and face 2 for Chinese. To control where directories
 * and tables lie, Collection builds a two-face collection in memory from one plain font, and its
 * faces must draw exactly like that font. The remaining tests cover refused bytes and unreadable
 * paths.
 */
using System.Buffers.Binary;

namespace Orvane.Desktop.Tests.Fonts;

public class FontFileTests
{
    [SystemFontFact(SystemFontFactAttribute.Cjk)]
    public void A_face_of_a_collection_becomes_a_font_the_rasteriser_can_read()
    {
        var japanese = FontFile.Load(SystemFontFactAttribute.Cjk, 0, out var error);
        var chinese = FontFile.Load(SystemFontFactAttribute.Cjk, 2, out _);

        Assert.NotNull(japanese);
        Assert.Equal(string.Empty, error);
        Assert.NotNull(chinese);
        Assert.True(japanese.IsCff);
        Assert.True(japanese.HasGlyph('あ') && japanese.HasGlyph('直') && chinese!.HasGlyph('直'));
        // The CJK face has no Arabic presentation forms, so HasGlyph must also be able to say no.
        Assert.False(japanese.HasGlyph(0xFEE3));

        // Straight from the collection the rasteriser sees no font at all; the rebuilt face draws.
        var jp = Assert.Single(FontRasterizer.Rasterize(japanese, ['直'], 64));
        var sc = Assert.Single(FontRasterizer.Rasterize(chinese, ['直'], 64));
        Assert.True(jp.Width > 20 && jp.Height > 20 && jp.Coverage!.Any(v => v > 200));
        // Top and Advance are measured in ems, not in pixels of the 64 asked for, so a full-width
        // character advances by nearly 1.
        Assert.True(jp.Top > 0.5f && jp.Advance > 0.9f);

        // The two faces draw this character differently: that is why Japanese and Chinese text get their own.
        Assert.False(jp.Coverage.AsSpan().SequenceEqual(sc.Coverage));
    }

    [SystemFontFact(SystemFontFactAttribute.Latin)]
    public void A_plain_font_is_its_own_face_and_reports_its_metrics()
    {
        var font = FontFile.Load(SystemFontFactAttribute.Latin, 0, out _);

        Assert.NotNull(font);
        Assert.Equal(File.ReadAllBytes(SystemFontFactAttribute.Latin), font.Data);
        Assert.True(font.Ascender > 0 && font.Descender < 0 && font.UnitsPerEm > 0);
        Assert.True(font.HasGlyph('Ж') && !font.HasGlyph('直'));
        Assert.True(font.AdvanceOf('W') > font.AdvanceOf('i'));
        var glyphs = FontRasterizer.Rasterize(font, [' ', 'g', 0x4E2D], 64);
        // The Chinese character is missing from this font and is dropped from the result. The
        // space is kept, with null coverage, because its advance is still needed.
        Assert.Equal([' ', 'g'], glyphs.Select(g => g.Codepoint));
        Assert.Null(glyphs[0].Coverage);
        // Top minus height is the bottom edge of the picture, measured from the baseline with y
        // up.
        Assert.True(glyphs[1].Top - glyphs[1].HeightEm < 0f, "a descender reaches below the baseline");
    }

    [SystemFontFact(SystemFontFactAttribute.Cjk)]
    public void The_faces_of_a_collection_are_read_once_and_share_its_buffer()
    {
        var faces = FontFile.LoadAll(SystemFontFactAttribute.Cjk, out var error);

        Assert.NotNull(faces);
        Assert.Equal(string.Empty, error);
        // LoadAll keeps one buffer for the faces; Start is what tells them apart, so code reading
        // Data has to begin at Start.
        Assert.Same(faces[0].Data, faces[2].Data);
        Assert.NotEqual(faces[0].Start, faces[2].Start);
        var jp = Assert.Single(FontRasterizer.Rasterize(faces[0], ['直'], 64));
        var sc = Assert.Single(FontRasterizer.Rasterize(faces[2], ['直'], 64));
        Assert.True(jp.Coverage!.Any(v => v > 200) && sc.Coverage!.Any(v => v > 200));
        Assert.False(jp.Coverage.AsSpan().SequenceEqual(sc.Coverage));
    }

    [SystemFontFact(SystemFontFactAttribute.Latin)]
    public void Every_face_of_a_collection_draws_like_the_font_it_was_made_of_with_or_without_room_for_new_directories()
    {
        var plain = FontFile.Load(SystemFontFactAttribute.Latin, 0, out _)!;
        var expected = FontRasterizer.Rasterize(plain, ['g', 'W'], 64);

        // Room before the tables: the directories are rewritten in place. Both faces on one directory and the
        // tables right behind it: that directory must be read before any is written, and may leave no room.
        foreach (var (sharedDirectory, room) in new[] { (false, 1024), (true, 0) })
        {
            var faces = FontFile.FromBytes(Collection(plain.Data, sharedDirectory, room));

            Assert.Equal(2, faces.Length);
            foreach (var face in faces)
            {
                Assert.Equal(plain.Ascender, face.Ascender);
                Assert.Equal(plain.AdvanceOf('W'), face.AdvanceOf('W'));
                var glyphs = FontRasterizer.Rasterize(face, ['g', 'W'], 64);
                // Coverage is compared byte for byte, so a table offset that is wrong by even a
                // little shows up here.
                Assert.Equal(expected.Select(g => g.Coverage), glyphs.Select(g => g.Coverage));
            }

            // One shared buffer is required only where there is room to rewrite the directories in
            // place.
            if (!sharedDirectory)
            {
                Assert.Same(faces[0].Data, faces[1].Data);
            }
        }
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, 0)]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16 }, 1)]
    [InlineData(new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 9, 0, 0, 0, 0, 0, 0 }, 0)]
    public void A_broken_file_or_a_missing_face_is_refused(byte[] bytes, int face)
    {
        // FromBytes throws on bad data, whereas Load, given a path it cannot read, returns null
        // and an error text.
        Assert.Throws<InvalidDataException>(() => FontFile.FromBytes(bytes, face));
    }

    /// <summary>A two-face collection of one plain font: the faces' directories, <paramref name="room"/> spare bytes, then the tables.</summary>
    private static byte[] Collection(byte[] font, bool sharedDirectory, int room)
    {
        // The table count is a big-endian 16-bit number at byte 4 of the font header.
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        // A 12-byte header and 16 bytes per table: 10 tables make a directory of 172 bytes.
        var directory = 12 + (16 * count);
        var directories = sharedDirectory ? 1 : 2;
        // The 20 is the 12-byte collection header plus two 4-byte face offsets. With 10 tables, a
        // shared directory and no room give 192; two directories and 1024 spare bytes give 1388.
        var tablesAt = 20 + (directories * directory) + room;
        var tablesFrom = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            // Directory entries need not follow the order of the tables in the file, so the lowest
            // offset has to be searched for. It sits 8 bytes into an entry.
            tablesFrom = Math.Min(tablesFrom, (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + (16 * i) + 8)));
        }

        // Rounds up to a multiple of 4, where font tables must start: 190 would become 192, and
        // 192 stays.
        tablesAt = (tablesAt + 3) & ~3;
        var output = new byte[tablesAt + font.Length - tablesFrom];
        "ttcf"u8.CopyTo(output);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(8), 2);
        for (var face = 0; face < 2; face++)
        {
            // With a shared directory both faces point at byte 20; otherwise the second starts one
            // directory length later.
            var at = 20 + ((sharedDirectory ? 0 : face) * directory);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + (4 * face)), (uint)at);
            // The directory is copied afresh on each pass. When it is shared, this restores the
            // font's own offsets before the second pass, which would otherwise shift them twice.
            font.AsSpan(0, directory).CopyTo(output.AsSpan(at));
            for (var i = 0; i < count; i++)
            {
                var offset = output.AsSpan(at + 12 + (16 * i) + 8);
                // Offsets count from the start of the whole output, so each moves by the distance
                // the tables moved. With tables going from 172 to 192, an offset of 500 becomes
                // 520.
                BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) - (uint)tablesFrom + (uint)tablesAt);
            }
        }

        font.AsSpan(tablesFrom).CopyTo(output.AsSpan(tablesAt));
        return output;
    }

    [Fact]
    public void A_file_that_cannot_be_read_says_why()
    {
        Assert.Null(FontFile.Load("/no/such/font.ttf", 0, out var error));
        Assert.Contains("/no/such/font.ttf", error, StringComparison.Ordinal);
    }
}

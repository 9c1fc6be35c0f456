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
        Assert.False(japanese.HasGlyph(0xFEE3));

        // Straight from the collection the rasteriser sees no font at all; the rebuilt face draws.
        var jp = Assert.Single(FontRasterizer.Rasterize(japanese, ['直'], 64));
        var sc = Assert.Single(FontRasterizer.Rasterize(chinese, ['直'], 64));
        Assert.True(jp.Width > 20 && jp.Height > 20 && jp.Coverage!.Any(v => v > 200));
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
        Assert.Equal([' ', 'g'], glyphs.Select(g => g.Codepoint));
        Assert.Null(glyphs[0].Coverage);
        Assert.True(glyphs[1].Top - glyphs[1].HeightEm < 0f, "a descender reaches below the baseline");
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, 0)]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16 }, 1)]
    [InlineData(new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 9, 0, 0, 0, 0, 0, 0 }, 0)]
    public void A_broken_file_or_a_missing_face_is_refused(byte[] bytes, int face)
    {
        Assert.Throws<InvalidDataException>(() => FontFile.FromBytes(bytes, face));
    }

    [Fact]
    public void A_file_that_cannot_be_read_says_why()
    {
        Assert.Null(FontFile.Load("/no/such/font.ttf", 0, out var error));
        Assert.Contains("/no/such/font.ttf", error, StringComparison.Ordinal);
    }
}

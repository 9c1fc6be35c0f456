using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// A glyph's picture (coverage, one byte a pixel, top row first; none for blank characters) and where it sits,
/// in ems: <see cref="Left"/> from the pen, <see cref="Top"/> above the baseline, its size, and the pen's advance.
/// </summary>
internal sealed record GlyphBitmap(int Codepoint, int Width, int Height, byte[]? Coverage, float Left, float Top, float WidthEm, float HeightEm, float Advance);

/// <summary>Renders the pictures of a font's characters at one pixel size; needs no window.</summary>
internal static class FontRasterizer
{
    /// <summary>
    /// The glyphs of the characters in <paramref name="codepoints"/> that the font has (the rest are left out),
    /// rendered so that the font's full height (ascender to descender) is <paramref name="pixelSize"/>.
    /// </summary>
    public static unsafe List<GlyphBitmap> Rasterize(FontFile font, IEnumerable<int> codepoints, int pixelSize)
    {
        var glyphs = new List<GlyphBitmap>();
        var drawn = new List<int>();
        foreach (var c in codepoints)
        {
            if (!font.HasGlyph(c))
            {
                continue;
            }

            if (TextScripts.IsBlank(c))
            {
                glyphs.Add(new GlyphBitmap(c, 0, 0, null, 0f, 0f, 0f, 0f, AdvanceEm(font, c)));
            }
            else
            {
                drawn.Add(c);
            }
        }

        if (drawn.Count == 0)
        {
            return glyphs;
        }

        // The same scale the rasteriser uses: the full height maps to the pixel size; the baseline is at the truncated ascent.
        var scale = pixelSize / (float)(font.Ascender - font.Descender);
        var emPixels = font.UnitsPerEm * scale;
        var baseline = (int)(font.Ascender * scale);
        var list = drawn.ToArray();
        GlyphInfo* infos;
        fixed (byte* data = font.Data)
        fixed (int* chars = list)
        {
            infos = Raylib.LoadFontData(data + font.Start, font.Data.Length - font.Start, pixelSize, chars, list.Length, FontType.Default);
        }

        if (infos == null)
        {
            throw new InvalidDataException("the rasteriser could not read the font");
        }

        try
        {
            for (var i = 0; i < list.Length; i++)
            {
                var info = infos[i];
                var image = info.Image;
                byte[]? coverage = null;
                if (image.Data != null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale)
                {
                    coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
                }

                var width = coverage == null ? 0 : image.Width;
                var height = coverage == null ? 0 : image.Height;
                glyphs.Add(new GlyphBitmap(
                    list[i], width, height, coverage, info.OffsetX / emPixels, (baseline - info.OffsetY) / emPixels, width / emPixels, height / emPixels, AdvanceEm(font, list[i])));
            }
        }
        finally
        {
            Raylib.UnloadFontData(infos, list.Length);
        }

        return glyphs;
    }

    private static float AdvanceEm(FontFile font, int codepoint) => font.AdvanceOf(codepoint) / (float)font.UnitsPerEm;
}

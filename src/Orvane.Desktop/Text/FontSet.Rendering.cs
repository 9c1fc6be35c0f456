using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>The glyphs of the chosen fonts rendered and packed onto page pixels, off the graphics card.</summary>
internal sealed partial class FontSet
{
    private const int GlyphPadding = 4;

    private static FontPlan Plan(GlyphSets sets, FontFile?[] files, string?[] sources)
    {
        // Slots that share a file share one loaded font, rendered once for the union of their characters.
        var bySource = new Dictionary<string, (FontFile File, SortedSet<int> Chars)>(StringComparer.Ordinal);
        for (var slot = 0; slot < files.Length; slot++)
        {
            if (files[slot] is not { } file || !sets.IsUsed((FontSlot)slot))
            {
                continue;
            }

            if (!bySource.TryGetValue(sources[slot]!, out var entry))
            {
                entry = (file, new SortedSet<int>());
                bySource.Add(sources[slot]!, entry);
            }

            entry.Chars.UnionWith(sets[(FontSlot)slot]);
            entry.Chars.Add('?');
        }

        var fonts = new List<LoadedFont>();
        var loaded = new Dictionary<string, LoadedFont>(StringComparer.Ordinal);
        var glyphs = new List<Glyph>();
        var sizes = new List<(int Width, int Height)>();
        var coverage = new List<byte[]?>();
        foreach (var (source, (file, chars)) in bySource)
        {
            List<GlyphBitmap> bitmaps;
            try
            {
                bitmaps = FontRasterizer.Rasterize(file, chars, PixelSize);
            }
            catch (Exception ex) when (ex is InvalidDataException or ArgumentOutOfRangeException)
            {
                // Its slots fall back as for a missing font when the glyphs go to the graphics card.
                Log.Warning($"Font {DisplayName(source)} could not be rendered: {ex.Message}");
                continue;
            }

            var upem = (float)file.UnitsPerEm;
            var font = new LoadedFont(DisplayName(source), file.Ascender / upem, -file.Descender / upem, file.LineGap / upem);
            foreach (var bitmap in bitmaps)
            {
                var glyph = new Glyph(bitmap.Left, bitmap.Top, bitmap.WidthEm, bitmap.HeightEm, bitmap.Advance);
                font.Glyphs[bitmap.Codepoint] = glyph;
                if (bitmap.Coverage != null)
                {
                    glyphs.Add(glyph);
                    sizes.Add((bitmap.Width, bitmap.Height));
                    coverage.Add(bitmap.Coverage);
                }
            }

            fonts.Add(font);
            loaded.Add(source, font);
        }

        var layout = AtlasPacker.Pack(sizes, TextureStore.PageSide, GlyphPadding);
        var pages = AtlasPixels.ComposeCoverage(layout, sizes, coverage);
        var levels = new int[pages.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            // Mipmapped, since texts are mostly drawn well below the size the glyphs are rendered at.
            var (width, height) = layout.Pages[p];
            pages[p] = AtlasPixels.WithMipmaps(pages[p], width, height, 2, out levels[p]);
        }

        var slots = new LoadedFont?[TextScripts.SlotCount];
        for (var slot = 0; slot < slots.Length; slot++)
        {
            if (sources[slot] is { } source && loaded.TryGetValue(source, out var font))
            {
                slots[slot] = font;
            }
        }

        return new FontPlan(slots, fonts, glyphs, sizes, layout, pages, levels);
    }
}

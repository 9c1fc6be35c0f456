using System.Numerics;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>A glyph ready to draw: its place in ems (y up from the baseline) and, unless blank, its picture on a glyph page.</summary>
internal sealed class Glyph(float left, float top, float width, float height, float advance)
{
    public float Left { get; } = left;

    public float Top { get; } = top;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public float Advance { get; } = advance;

    public GpuTexture? Page { get; set; }

    public Vector2 UvTop { get; set; }

    public Vector2 UvBottom { get; set; }
}

/// <summary>The glyphs of one font file face, with its vertical metrics in ems.</summary>
internal sealed class LoadedFont(string name, float ascent, float descent, float lineGap)
{
    public string Name { get; } = name;

    public float Ascent { get; } = ascent;

    /// <summary>Positive: how far the font reaches below the baseline.</summary>
    public float Descent { get; } = descent;

    public float LineGap { get; } = lineGap;

    public Dictionary<int, Glyph> Glyphs { get; } = [];
}

/// <summary>Fonts found and glyphs rendered, ready to go to the graphics card.</summary>
internal sealed record FontPlan(
    LoadedFont?[] Slots,
    List<LoadedFont> Fonts,
    List<Glyph> Glyphs,
    List<(int Width, int Height)> Sizes,
    AtlasLayout Layout,
    byte[][] Pages,
    int[] Levels);

/// <summary>
/// The fonts of the four text slots, their glyphs packed onto shared pages (so a line mixing Latin and Arabic
/// keeps one texture), and the look-up that falls back from the run's font to the others, then to '?'.
/// </summary>
internal sealed class FontSet : IGlyphSource, IDisposable
{
    public const int PixelSize = 64;
    private const int GlyphPadding = 4;

    private static readonly int[] s_probes = ['A', 0x0627, 0x3042, 0x4E2D];
    private static readonly Glyph s_nothing = new(0f, 0f, 0f, 0f, 0.5f);

    private readonly LoadedFont[] m_slots;
    private readonly List<LoadedFont> m_fonts;
    private readonly List<GpuTexture> m_pages;

    private FontSet(LoadedFont[] slots, List<LoadedFont> fonts, List<GpuTexture> pages)
    {
        m_slots = slots;
        m_fonts = fonts;
        m_pages = pages;
    }

    /// <summary>The Latin font: its metrics set the line height of every text.</summary>
    public LoadedFont Primary => m_slots[(int)FontSlot.Latin];

    public LoadedFont this[FontSlot slot] => m_slots[(int)slot];

    public float Ascent => Primary.Ascent;

    public float Descent => Primary.Descent;

    public float LineHeight => Primary.Ascent + Primary.Descent + Primary.LineGap;

    public int PageCount => m_pages.Count;

    /// <summary>
    /// Finds the fonts the glyph sets need and renders their glyphs onto page pixels, without touching the
    /// graphics card, so that it can run while the window opens. A missing font is reported once and its slot
    /// falls back to another found font (its characters then show as '?'), or to raylib's built-in font when
    /// none is found at all.
    /// </summary>
    public static FontPlan Prepare(GlyphSets sets, FontLocator locator)
    {
        var files = new FontFile?[TextScripts.SlotCount];
        var sources = new string?[TextScripts.SlotCount];

        // Japanese and Chinese are faces of one collection: it is read once, and its faces share the buffer.
        var opened = new Dictionary<string, FontFile[]?>(StringComparer.Ordinal);
        for (var slot = 0; slot < files.Length; slot++)
        {
            if (sets.IsUsed((FontSlot)slot))
            {
                (files[slot], sources[slot]) = Find(locator, (FontSlot)slot, opened);
            }
        }

        for (var slot = 0; slot < files.Length; slot++)
        {
            if (sets.IsUsed((FontSlot)slot) && files[slot] == null)
            {
                var fallback = FallbackFor((FontSlot)slot, sources);
                var names = string.Join(", ", FontLocator.CandidatesFor((FontSlot)slot).Select(c => c.FileName));
                Log.Warning($"No font for {(FontSlot)slot} text: none of {names} in {string.Join(", ", locator.Folders)}; "
                    + (fallback >= 0 ? $"drawing it with {DisplayName(sources[fallback]!)} instead" : "drawing it with the built-in font"));
                if (fallback >= 0)
                {
                    files[slot] = files[fallback];
                    sources[slot] = sources[fallback];
                }
            }
        }

        return Plan(sets, files, sources);
    }

    /// <summary>Puts the prepared glyph pages on the graphics card; needs the open window.</summary>
    public static FontSet Upload(FontPlan plan)
    {
        var white = new Vector2(plan.Layout.WhiteAt + (AtlasLayout.WhiteSize / 2f));
        var pages = new List<GpuTexture>();
        for (var p = 0; p < plan.Pages.Length; p++)
        {
            var (width, height) = plan.Layout.Pages[p];
            pages.Add(GpuTexture.Upload(plan.Pages[p], width, height, PixelFormat.UncompressedGrayAlpha, white, plan.Levels[p]));
        }

        for (var i = 0; i < plan.Glyphs.Count; i++)
        {
            var placement = plan.Layout.Placements[i];
            if (!placement.IsPlaced)
            {
                continue;
            }

            var page = pages[placement.Page];
            var glyph = plan.Glyphs[i];
            var (width, height) = plan.Sizes[i];
            glyph.Page = page;
            glyph.UvTop = new Vector2(placement.X / (float)page.Width, placement.Y / (float)page.Height);
            glyph.UvBottom = new Vector2((placement.X + width) / (float)page.Width, (placement.Y + height) / (float)page.Height);
        }

        var fonts = new List<LoadedFont>(plan.Fonts);
        var slots = new LoadedFont[TextScripts.SlotCount];
        LoadedFont? builtIn = null;
        for (var slot = 0; slot < slots.Length; slot++)
        {
            // A slot no text uses, or with no font at all, borrows: the Latin font, else the built-in one.
            slots[slot] = plan.Slots[slot] ?? plan.Slots[(int)FontSlot.Latin] ?? fonts.FirstOrDefault() ?? (builtIn ??= BuiltIn(pages));
        }

        if (builtIn != null)
        {
            fonts.Add(builtIn);
        }

        Log.Info($"The texts are drawn with {string.Join(", ", fonts.Select(f => $"{f.Name} ({Counted.Of(f.Glyphs.Count, "glyph")})"))}, on {Counted.Of(pages.Count, "glyph page")}");
        return new FontSet(slots, fonts, pages);
    }

    /// <summary>The glyph for a character in a run of <paramref name="slot"/>: that font's, another font's, or '?'.</summary>
    public Glyph Find(FontSlot slot, int codepoint)
    {
        var own = m_slots[(int)slot];
        if (own.Glyphs.TryGetValue(codepoint, out var glyph))
        {
            return glyph;
        }

        for (var i = 0; i < m_fonts.Count; i++)
        {
            if (m_fonts[i].Glyphs.TryGetValue(codepoint, out glyph))
            {
                return glyph;
            }
        }

        return own.Glyphs.TryGetValue('?', out glyph) || Primary.Glyphs.TryGetValue('?', out glyph) ? glyph : s_nothing;
    }

    public void Dispose()
    {
        foreach (var page in m_pages)
        {
            page.Unload();
        }

        m_pages.Clear();
    }

    private static (FontFile? File, string? Source) Find(FontLocator locator, FontSlot slot, Dictionary<string, FontFile[]?> opened)
    {
        foreach (var choice in FontLocator.CandidatesFor(slot))
        {
            if (locator.Find(choice.FileName) is not { } path)
            {
                continue;
            }

            if (!opened.TryGetValue(path, out var faces))
            {
                faces = FontFile.LoadAll(path, out var error);
                if (faces == null)
                {
                    Log.Warning($"The font file {path} cannot be used: {error}");
                }

                opened.Add(path, faces);
            }

            if (faces == null)
            {
                continue;
            }

            if (choice.Face < 0 || choice.Face >= faces.Length)
            {
                Log.Warning($"The font file {path} has no face {choice.Face}: it holds {Counted.Of(faces.Length, "face")}");
                continue;
            }

            var file = faces[choice.Face];

            if (Covers(file, s_probes[(int)slot]))
            {
                return (file, $"{path}#{choice.Face}");
            }
        }

        return (null, null);
    }

    private static bool Covers(FontFile file, int codepoint)
    {
        try
        {
            return file.HasGlyph(codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A character map that points outside its table: the font is broken.
            return false;
        }
    }

    /// <summary>"NotoSans-Regular.ttf", or "NotoSansCJK-Regular.ttc face 2" for a later face of a collection.</summary>
    private static string DisplayName(string source)
    {
        var at = source.LastIndexOf('#');
        var name = Path.GetFileName(source[..at]);
        return source[(at + 1)..] == "0" ? name : $"{name} face {source[(at + 1)..]}";
    }

    private static int FallbackFor(FontSlot slot, string?[] sources)
    {
        int[] order = slot switch
        {
            FontSlot.Japanese => [(int)FontSlot.Chinese, (int)FontSlot.Latin],
            FontSlot.Chinese => [(int)FontSlot.Japanese, (int)FontSlot.Latin],
            FontSlot.Arabic => [(int)FontSlot.Latin],
            _ => [(int)FontSlot.Arabic, (int)FontSlot.Chinese, (int)FontSlot.Japanese],
        };
        foreach (var other in order)
        {
            if (sources[other] != null)
            {
                return other;
            }
        }

        return -1;
    }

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

    /// <summary>Raylib's own small font (printable ASCII), for a machine with none of the fonts looked for.</summary>
    private static unsafe LoadedFont BuiltIn(List<GpuTexture> pages)
    {
        var font = Raylib.GetFontDefault();
        var shapes = Raylib.GetShapesTextureRectangle();
        var page = GpuTexture.Borrow(font.Texture, new Vector2(shapes.X + (shapes.Width / 2f), shapes.Y + (shapes.Height / 2f)));
        pages.Add(page);
        var em = (float)font.BaseSize;
        var loaded = new LoadedFont("built-in", 0.8f, 0.2f, 0.1f);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            var advance = (info.AdvanceX > 0 ? info.AdvanceX : rec.Width) + 1f;
            var glyph = new Glyph(info.OffsetX / em, 0.8f - (info.OffsetY / em), rec.Width / em, rec.Height / em, advance / em)
            {
                Page = page,
                UvTop = new Vector2(rec.X / page.Width, rec.Y / page.Height),
                UvBottom = new Vector2((rec.X + rec.Width) / page.Width, (rec.Y + rec.Height) / page.Height),
            };
            loaded.Glyphs[info.Value] = glyph;
        }

        loaded.Glyphs.TryAdd(' ', new Glyph(0f, 0f, 0f, 0f, 0.5f));
        return loaded;
    }
}

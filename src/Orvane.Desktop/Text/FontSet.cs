namespace Orvane.Desktop;

/// <summary>
/// The fonts of the four text slots, their glyphs packed onto shared pages (so a line mixing Latin and Arabic
/// keeps one texture), and the look-up that falls back from the run's font to the others, then to '?'.
/// </summary>
internal sealed partial class FontSet : IGlyphSource, IDisposable
{
    public const int PixelSize = 64;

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
}

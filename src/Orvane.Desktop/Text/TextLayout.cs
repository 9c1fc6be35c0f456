using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>Glyphs by run font and character, and the line metrics (in ems) all texts share.</summary>
internal interface IGlyphSource
{
    /// <summary>Above the baseline, in ems.</summary>
    float Ascent { get; }

    /// <summary>Below the baseline, in ems, positive.</summary>
    float Descent { get; }

    /// <summary>Baseline to baseline, in ems.</summary>
    float LineHeight { get; }

    Glyph Find(FontSlot slot, int codepoint);
}

/// <summary>
/// A string laid out once, in ems, run by run in the font of each run, in the order of its characters (right-to-left
/// text comes already shaped and in visual order); '\n' starts a new line. Placing it in a
/// rect at a size and alignment is arithmetic only, so a text whose string does not change costs nothing more.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<PlacedGlyph> m_glyphs = [];
    private readonly List<float> m_lineWidths = [];
    private readonly List<TextRun> m_runs = [];

    /// <summary>The string laid out; compared by reference first, so the same string costs no comparison.</summary>
    public string Source { get; private set; } = string.Empty;

    public int LineCount => m_lineWidths.Count;

    public int GlyphCount => m_glyphs.Count;

    public float LineWidth(int line) => m_lineWidths[line];

    /// <summary>Lays out <paramref name="text"/> unless it is the string laid out last; true when it did.</summary>
    public bool Update(string text, IGlyphSource glyphs)
    {
        if (ReferenceEquals(text, Source) || (m_lineWidths.Count > 0 && string.Equals(text, Source, StringComparison.Ordinal)))
        {
            Source = text;
            return false;
        }

        Source = text;
        m_glyphs.Clear();
        m_lineWidths.Clear();
        TextScripts.SplitRuns(text, m_runs);
        var pen = 0f;
        var line = 0;

        // Where the last letter of the line starts and how wide it is: the marks after it sit over it.
        var baseX = 0f;
        var baseAdvance = 0f;
        var hasBase = false;
        for (var r = 0; r < m_runs.Count; r++)
        {
            var run = m_runs[r];
            var end = run.Start + run.Length;
            for (var i = run.Start; i < end; i += TextScripts.CharCount(text, i))
            {
                var c = TextScripts.CodepointAt(text, i);
                if (c == '\n')
                {
                    m_lineWidths.Add(pen);
                    pen = 0f;
                    line++;
                    hasBase = false;
                    continue;
                }

                if (c < 0x20)
                {
                    continue;
                }

                var glyph = glyphs.Find(run.Slot, c);
                if (hasBase && TextScripts.IsCombiningMark(c))
                {
                    // Without the font's anchors, a mark is centred over its letter's advance and takes no room:
                    // the font's own placement suits only a letter of one width.
                    if (glyph.Page != null)
                    {
                        m_glyphs.Add(new PlacedGlyph(glyph, baseX + ((baseAdvance - glyph.Width) / 2f) - glyph.Left, line));
                    }

                    continue;
                }

                if (glyph.Page != null)
                {
                    m_glyphs.Add(new PlacedGlyph(glyph, pen, line));
                }

                baseX = pen;
                baseAdvance = glyph.Advance;
                hasBase = true;
                pen += glyph.Advance;
            }
        }

        m_lineWidths.Add(pen);
        m_runs.Clear();
        return true;
    }

    /// <summary>
    /// The glyph's picture and its rectangle in the text's own units (y up) for a text rect, font size and
    /// alignment: lines aligned left, centred or right, the block of lines at the top, middle or bottom.
    /// </summary>
    public Glyph Place(int index, Rect rect, float size, TextAlignment alignment, IGlyphSource metrics, out Vector2 min, out Vector2 max)
    {
        var placed = m_glyphs[index];
        var column = (int)alignment % 3;
        var row = Math.Clamp((int)alignment / 3, 0, 2);
        var lineHeight = metrics.LineHeight * size;
        var block = ((m_lineWidths.Count - 1) * lineHeight) + ((metrics.Ascent + metrics.Descent) * size);
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + ((rect.Height + block) / 2f),
            _ => rect.YMin + block,
        };
        var width = m_lineWidths[placed.Line] * size;
        var left = column switch
        {
            0 => rect.XMin,
            1 => rect.X + ((rect.Width - width) / 2f),
            _ => rect.XMax - width,
        };
        var baseline = top - (metrics.Ascent * size) - (placed.Line * lineHeight);
        var glyph = placed.Glyph;
        var x = left + ((placed.X + glyph.Left) * size);
        var y = baseline + (glyph.Top * size);
        min = new Vector2(x, y - (glyph.Height * size));
        max = new Vector2(x + (glyph.Width * size), y);
        return glyph;
    }

    private readonly record struct PlacedGlyph(Glyph Glyph, float X, int Line);
}

/*
 * Checks where TextLayout puts combining marks and already shaped Arabic. A test fills a glyph
 * source, either a table of made-up measures or the rendered glyphs of a real font, calls Update
 * with a string and then reads each picture's corners through Quad. Update has to come first,
 * since Place works on the glyphs the last Update laid out. Results are in ems from the start of
 * the line.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests.Fonts;

public class MarkPlacementTests
{
    private static readonly Rect s_rect = new(0f, 0f, 1000f, 100f);

    public static TheoryData<float, float, float, float> Marks => new()
    {
        // Base advance; the mark's left bearing, width and advance, as fonts give them.
        { 0.6f, -0.4f, 0.2f, 0f },
        { 0.6f, 0.1f, 0.2f, 0.3f },
        { 1.2f, -0.25f, 0.3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void A_mark_is_centred_over_its_letter_and_takes_no_room(float baseAdvance, float markLeft, float markWidth, float markAdvance)
    {
        var glyphs = new TableGlyphs
        {
            ['a'] = Drawn(0.05f, 0.4f, 0.5f),
            ['b'] = Drawn(0.05f, baseAdvance - 0.1f, baseAdvance),
            ['\u0301'] = Drawn(markLeft, markWidth, markAdvance),
        };
        var layout = new TextLayout();

        layout.Update("ab\u0301a", glyphs);

        var mark = Quad(layout, 2, glyphs);
        // The first 'a' advances 0.5, so the letter under the mark spans 0.5 to 0.5 + baseAdvance.
        // For 0.6 the centre is 0.8 and a mark 0.2 wide covers 0.7 to 0.9, whatever its own left
        // bearing says.
        Assert.Equal(0.5f + (baseAdvance / 2f), (mark.Min.X + mark.Max.X) / 2f, 4);
        Assert.InRange(mark.Min.X, 0.5f, 0.5f + baseAdvance);
        Assert.InRange(mark.Max.X, 0.5f, 0.5f + baseAdvance);
        // The next letter starts as if the mark were absent: 0.5 + 0.6 + 0.05 = 1.15 in the first
        // case, even when the mark has an advance of its own.
        Assert.Equal(0.5f + baseAdvance + 0.05f, Quad(layout, 3, glyphs).Min.X, 4);
        Assert.Equal(1f + baseAdvance, layout.LineWidth(0), 4);
    }

    [Fact]
    public void A_mark_with_no_letter_before_it_on_its_line_stays_where_it_stands()
    {
        var glyphs = new TableGlyphs { ['a'] = Drawn(0f, 0.5f, 0.5f), ['\u0301'] = Drawn(0.1f, 0.2f, 0.3f) };
        var layout = new TextLayout();

        layout.Update("a\n\u0301a", glyphs);

        // The newline makes no glyph, so index 1 is the mark. The 'a' on the line above does not
        // count as its letter: it keeps its bearing of 0.1, and its advance of 0.3 moves the next
        // letter.
        Assert.Equal(0.1f, Quad(layout, 1, glyphs).Min.X, 4);
        Assert.Equal(0.3f, Quad(layout, 2, glyphs).Min.X, 4);
    }

    [Fact]
    public void Shaped_text_is_drawn_in_the_order_of_its_characters()
    {
        // Presentation forms already in visual order: the layout must not turn them round again.
        const string shaped = "\uFEAD\uFE8E\uFEC4\uFEE3 12";
        var glyphs = new TableGlyphs();
        foreach (var c in shaped)
        {
            // The space gets a picture here too, so that glyph indices match character indices.
            glyphs[c] = Drawn(0f, 0.5f, 0.5f);
        }

        var layout = new TextLayout();
        layout.Update(shaped, glyphs);

        var lefts = Enumerable.Range(0, layout.GlyphCount).Select(i => Quad(layout, i, glyphs).Min.X).ToList();
        Assert.Equal(shaped.Length, lefts.Count);
        // Each character advances 0.5, so left edges must run 0, 0.5, 1 and so on; reordering
        // would break the rising sequence.
        Assert.Equal(Enumerable.Range(0, shaped.Length).Select(i => i * 0.5f), lefts);
    }

    [SystemFontFact(SystemFontFactAttribute.Latin)]
    public void The_russian_stress_mark_sits_over_its_vowel_in_noto_sans()
    {
        const string russian = "ру\u0301сский";
        var plan = FontSet.Prepare(GlyphSets.FromTexts([russian]), new FontLocator([Path.GetDirectoryName(SystemFontFactAttribute.Latin)!]));
        var font = new PlannedGlyphs(plan.Slots[(int)FontSlot.Latin]!);
        var layout = new TextLayout();

        layout.Update(russian, font);

        var start = font.Find(FontSlot.Latin, 'р').Advance;
        var end = start + font.Find(FontSlot.Latin, 'у').Advance;
        var mark = Quad(layout, 2, font);
        Assert.Equal(russian.Length, layout.GlyphCount);
        Assert.InRange(mark.Min.X, start, end);
        Assert.InRange(mark.Max.X, start, end);
        // The letter after the mark begins where the vowel's advance ends, so the mark of the real
        // font takes no room either.
        Assert.Equal(end + font.Find(FontSlot.Latin, 'с').Left, Quad(layout, 3, font).Min.X, 4);
    }

    /// <summary>
    /// One em high with its top one em up, so the picture stands on the baseline.
    /// </summary>
    private static Glyph Drawn(float left, float width, float advance) => new(left, 1f, width, 1f, advance) { Page = DrawFixture.FakeTexture(20) };

    private static (Vector2 Min, Vector2 Max) Quad(TextLayout layout, int index, IGlyphSource glyphs)
    {
        // Size 1 makes one unit equal one em, and top-left alignment in a rect at 0 puts the
        // line's start at x = 0.
        layout.Place(index, s_rect, 1f, TextAlignment.TopLeft, glyphs, out var min, out var max);
        return (min, max);
    }

    private sealed class TableGlyphs : Dictionary<int, Glyph>, IGlyphSource
    {
        public float Ascent => 0.8f;

        public float Descent => 0.2f;

        public float LineHeight => 1.2f;

        /// <summary>
        /// A character missing from the table throws, so a layout that looked up the newline would
        /// fail its test.
        /// </summary>
        public Glyph Find(FontSlot slot, int codepoint) => this[codepoint];
    }

    /// <summary>A font's rendered glyphs, given a stand-in page, since the real pages need a window.</summary>
    private sealed class PlannedGlyphs : IGlyphSource
    {
        private readonly LoadedFont m_font;

        public PlannedGlyphs(LoadedFont font)
        {
            m_font = font;
            foreach (var glyph in font.Glyphs.Values)
            {
                glyph.Page = DrawFixture.FakeTexture(20);
            }
        }

        public float Ascent => m_font.Ascent;

        public float Descent => m_font.Descent;

        public float LineHeight => m_font.Ascent + m_font.Descent + m_font.LineGap;

        public Glyph Find(FontSlot slot, int codepoint) => m_font.Glyphs[codepoint];
    }
}

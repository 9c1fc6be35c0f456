/*
 * Checks line breaking, alignment, caching and blank characters in TextLayout, using a glyph
 * source whose measures are simple enough to work out by hand. Update splits a string into lines
 * and glyphs, and Place then turns a glyph index, rect, size and alignment into two corners. The
 * expected numbers follow from an advance of 0.5, an ascent of 0.8, a descent of 0.2 and a line
 * height of 1.2.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests.Fonts;

public class TextLayoutTests
{
    // Every character half an em wide, its picture a full em box from the baseline up.
    private static readonly FixedGlyphs s_glyphs = new();

    public static TheoryData<TextAlignment, float, float> Alignments => new()
    {
        // Rect x 0..100, y 0..50; size 10: "ab" is 10 wide, a line's block is (0.8 + 0.2) * 10 = 10 high.
        { TextAlignment.TopLeft, 0f, 42f },
        { TextAlignment.Top, 45f, 42f },
        { TextAlignment.TopRight, 90f, 42f },
        { TextAlignment.Left, 0f, 22f },
        { TextAlignment.Center, 45f, 22f },
        { TextAlignment.BottomRight, 90f, 2f },
        { TextAlignment.Bottom, 45f, 2f },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void A_line_is_placed_in_its_rect_by_alignment(TextAlignment alignment, float left, float baseline)
    {
        var layout = new TextLayout();
        layout.Update("ab", s_glyphs);

        layout.Place(0, new Rect(0f, 0f, 100f, 50f), 10f, alignment, s_glyphs, out var min, out var max);

        // With y up, a top line has its baseline at 50 - 8 = 42, a bottom line at 0 + 2 = 2, and a
        // centred one at 25 + 5 - 8 = 22.
        Assert.Equal(new Vector2(left, baseline), min);
        Assert.Equal(new Vector2(left + 10f, baseline + 10f), max);
    }

    [Fact]
    public void Lines_break_at_newlines_and_each_is_aligned_on_its_own()
    {
        var layout = new TextLayout();
        layout.Update("abcd\nab", s_glyphs);

        var first = Enumerable.Range(0, layout.GlyphCount).Select(i => Corner(layout, i)).ToList();

        Assert.Equal(2, layout.LineCount);
        Assert.Equal(6, layout.GlyphCount);
        // Two lines are (1 + 1.2) * 10 = 22 high, so the centred block's top is at 36 and the
        // baselines at 28 and 16. Widths of 20 and 10 give left edges of 40 and 45.
        Assert.Equal(new Vector2(40f, 28f), first[0]);
        Assert.Equal(new Vector2(45f, 16f), first[4]);
    }

    [Fact]
    public void The_layout_is_kept_while_the_string_is_the_same_and_redone_when_it_changes()
    {
        var layout = new TextLayout();

        Assert.True(layout.Update("ab", s_glyphs));
        Assert.False(layout.Update("ab", s_glyphs));
        // A different string object with equal characters still counts as the same text: the
        // comparison is by content.
        Assert.False(layout.Update(new string(['a', 'b']), s_glyphs));
        Assert.True(layout.Update("abc", s_glyphs));
        Assert.Equal(3, layout.GlyphCount);
    }

    [Fact]
    public void Blank_characters_take_room_but_draw_nothing()
    {
        var layout = new TextLayout();
        layout.Update("a b", s_glyphs);

        Assert.Equal(2, layout.GlyphCount);
        // Line width is in ems and includes the space: 3 * 0.5.
        Assert.Equal(1.5f, layout.LineWidth(0));
    }

    private static Vector2 Corner(TextLayout layout, int index)
    {
        layout.Place(index, new Rect(0f, 0f, 100f, 50f), 10f, TextAlignment.Center, s_glyphs, out var min, out _);
        return min;
    }

    private sealed class FixedGlyphs : IGlyphSource
    {
        /// <summary>
        /// The picture is twice as wide as the advance, so neighbours overlap. Its page wraps a
        /// made-up texture value, which needs no window.
        /// </summary>
        private readonly Glyph m_drawn = new(0f, 1f, 1f, 1f, 0.5f) { Page = GpuTexture.Borrow(new Raylib_cs.Texture2D { Id = 1, Width = 8, Height = 8 }, Vector2.Zero) };
        private readonly Glyph m_blank = new(0f, 0f, 0f, 0f, 0.5f);

        public float Ascent => 0.8f;

        public float Descent => 0.2f;

        public float LineHeight => 1.2f;

        public Glyph Find(FontSlot slot, int codepoint) => codepoint == ' ' ? m_blank : m_drawn;
    }
}

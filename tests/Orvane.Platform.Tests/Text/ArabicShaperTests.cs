// Not ".Text": that would hide the Text component from the other tests.
namespace Orvane.Platform.Tests.TextShaping;

/// <summary>
/// Exact code points are the yardstick here: each test passes text in reading order to one shared
/// shaper and compares the result with presentation forms laid out left to right. The first four
/// theories cover joining and line order, marks, the lam-alef ligature and digit conversion,
/// comparing hex dumps of both strings. The last two tests read the thread's allocation counter
/// around a call that earlier calls have warmed up.
/// </summary>
public class ArabicShaperTests
{
    // Shaped words as they come out, left to right: "airport", "flight", "gate", "Arabic".
    private const string Airport = "\uFEAD\uFE8E\uFEC4\uFEE3";
    private const string Flight = "\uFE94\uFEE0\uFEA3\uFEAD";
    /// <summary>
    /// Waw does not join to the letter after it, so the alef is isolated (FE8D) and the next beh
    /// starts afresh as initial (FE91).
    /// </summary>
    private const string Gate = "\uFE94\uFE91\uFE8D\uFEEE\uFE91";
    private const string Arabic = "\uFEF0\uFE91\uFEAE\uFECB";

    private static readonly ArabicShaper s_shaper = new();

    /// <summary>
    /// The first strong letter sets a line's direction. "Gate مطار 12" runs left to right, yet its
    /// number belongs to the Arabic run and lands left of it; "مطار Gate 12" runs right to left,
    /// with "Gate 12" kept together as one Latin run.
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        { "مطار", Airport },
        { "عربى", Arabic },
        { "بلا", "\uFEFC\uFE91" },
        { "ب\u200Cب", "\uFE8F\u200C\uFE8F" },
        { "رحلة 12:30", $"12:30 {Flight}" },
        { "رحلة سعيدة!", $"!\uFE93\uFEAA\uFEF4\uFECC\uFEB3 {Flight}" },
        { "رحلة 12 إلى Paris", $"Paris \uFEF0\uFEDF\uFE87 12 {Flight}" },
        { "Gate مطار 12", $"Gate 12 {Airport}" },
        { "مطار Gate 12", $"Gate 12 {Airport}" },
        // Punctuation at the end of a right-to-left line ends up at its left end.
        { "مطار، Paris!", $"!Paris \u060C{Airport}" },
        { "(مطار) [1]", $"[1] ({Airport})" },
        { "مطار 😀", $"😀 {Airport}" },
        { "مطار\nGate 1\nرحلة", $"{Airport}\nGate 1\n{Flight}" },
        { "Check-in (2)", "Check-in (2)" },
        { "ру́сский 中文", "ру́сский 中文" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_line_comes_out_shaped_in_visual_order(string text, string expected)
    {
        Assert.Equal(Hex(expected), Hex(s_shaper.Shape(text, showDiacritics: true, easternDigits: false)));
    }

    [Theory]
    [InlineData(false, Airport)]
    [InlineData(true, Airport + "\u064E")]
    public void Marks_are_dropped_on_request_and_otherwise_follow_their_letter(bool showDiacritics, string expected)
    {
        // The fatha follows meem, the first letter and so the last shape in the line; the mark
        // stays after its letter instead of being mirrored in front of it.
        Assert.Equal(Hex(expected), Hex(s_shaper.Shape("مَطار", showDiacritics, easternDigits: false)));
    }

    [Theory]
    [InlineData(false, "\uFEFB")]
    [InlineData(true, "\uFEFB\u064E")]
    public void A_mark_between_lam_and_alef_does_not_stop_the_ligature(bool showDiacritics, string expected)
    {
        Assert.Equal(Hex(expected), Hex(s_shaper.Shape("لَا", showDiacritics, easternDigits: false)));
    }

    /// <summary>
    /// Extended digits convert too: U+06F3 becomes U+0663, while U+0664 is already in the target
    /// set and stays.
    /// </summary>
    [Theory]
    [InlineData("بوابة 7", "\u0667 " + Gate)]
    [InlineData("Gate 12", "Gate \u0661\u0662")]
    [InlineData("۳ و ٤", "\u0664 \uFEED \u0663")]
    public void Digits_become_arabic_indic_on_request(string text, string expected)
    {
        Assert.Equal(Hex(expected), Hex(s_shaper.Shape(text, showDiacritics: false, easternDigits: true)));
    }

    [Fact]
    public void Text_that_needs_nothing_comes_back_as_it_is_and_without_allocating()
    {
        const string latin = "Check-in 12";
        // Warms up one-off work such as JIT compilation, which would otherwise count as allocation
        // below.
        s_shaper.Shape(latin, showDiacritics: false, easternDigits: false);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var shaped = s_shaper.Shape(latin, showDiacritics: false, easternDigits: false);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(latin, shaped);
        Assert.Equal(string.Empty, s_shaper.Shape(string.Empty, showDiacritics: false, easternDigits: true));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void Shaping_allocates_only_the_result(int repeats)
    {
        // 40 repeats go past what fits on the stack, onto pooled buffers.
        var text = string.Concat(Enumerable.Repeat("رحلة 12 إلى Paris، ", repeats));
        s_shaper.Shape(text, showDiacritics: false, easternDigits: true);
        s_shaper.Shape(text, showDiacritics: false, easternDigits: true);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var shaped = s_shaper.Shape(text, showDiacritics: false, easternDigits: true);

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.NotEqual(text, shaped);
        // A string takes 2 bytes per char plus a small fixed overhead. For 19 chars the limit is
        // 70 bytes, too little for a second string of that length.
        Assert.InRange(allocated, 1, 32 + (2 * shaped.Length));
    }

    /// <summary>
    /// Hex keeps failure messages readable, as a terminal may reorder or join Arabic. A surrogate
    /// pair shows as two groups, 😀 as D83D DE00.
    /// </summary>
    private static string Hex(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));
}

/*
 * Maps a character code to its letter record, which carries how the letter joins its neighbours
 * and where its presentation forms start. ArabicShaper asks Find twice over: WriteForms to choose
 * the glyph to write, and JoiningOf to learn whether a neighbour connects. The table must stay in
 * strictly ascending code order, since the search discards half of it on each comparison. A Dual
 * entry also needs its initial form, because ArabicLetter.Form counts up from it. Tatweel stays
 * out so that JoiningOf reaches its own Causing case for it.
 */
namespace Orvane.Platform;

/// <summary>
/// The letters with presentation forms in the fonts' Arabic presentation blocks, by code. Noon ghunna and the
/// hamza-topped U are left out: their forms there are incomplete, so they are drawn as written.
/// </summary>
internal static class ArabicLetters
{
    // Sorted by code for the binary search.
    private static readonly ArabicLetter[] s_letters =
    [
        new('\u0621', Joining.None, '\uFE80'), new('\u0622', Joining.Right, '\uFE81'), new('\u0623', Joining.Right, '\uFE83'),
        new('\u0624', Joining.Right, '\uFE85'), new('\u0625', Joining.Right, '\uFE87'), new('\u0626', Joining.Dual, '\uFE89', '\uFE8B'),
        new('\u0627', Joining.Right, '\uFE8D'), new('\u0628', Joining.Dual, '\uFE8F', '\uFE91'), new('\u0629', Joining.Right, '\uFE93'),
        new('\u062A', Joining.Dual, '\uFE95', '\uFE97'), new('\u062B', Joining.Dual, '\uFE99', '\uFE9B'), new('\u062C', Joining.Dual, '\uFE9D', '\uFE9F'),
        new('\u062D', Joining.Dual, '\uFEA1', '\uFEA3'), new('\u062E', Joining.Dual, '\uFEA5', '\uFEA7'), new('\u062F', Joining.Right, '\uFEA9'),
        new('\u0630', Joining.Right, '\uFEAB'), new('\u0631', Joining.Right, '\uFEAD'), new('\u0632', Joining.Right, '\uFEAF'),
        new('\u0633', Joining.Dual, '\uFEB1', '\uFEB3'), new('\u0634', Joining.Dual, '\uFEB5', '\uFEB7'), new('\u0635', Joining.Dual, '\uFEB9', '\uFEBB'),
        new('\u0636', Joining.Dual, '\uFEBD', '\uFEBF'), new('\u0637', Joining.Dual, '\uFEC1', '\uFEC3'), new('\u0638', Joining.Dual, '\uFEC5', '\uFEC7'),
        new('\u0639', Joining.Dual, '\uFEC9', '\uFECB'), new('\u063A', Joining.Dual, '\uFECD', '\uFECF'), new('\u0641', Joining.Dual, '\uFED1', '\uFED3'),
        new('\u0642', Joining.Dual, '\uFED5', '\uFED7'), new('\u0643', Joining.Dual, '\uFED9', '\uFEDB'), new('\u0644', Joining.Dual, '\uFEDD', '\uFEDF'),
        new('\u0645', Joining.Dual, '\uFEE1', '\uFEE3'), new('\u0646', Joining.Dual, '\uFEE5', '\uFEE7'), new('\u0647', Joining.Dual, '\uFEE9', '\uFEEB'),
        new('\u0648', Joining.Right, '\uFEED'), new('\u0649', Joining.Dual, '\uFEEF', '\uFBE8'), new('\u064A', Joining.Dual, '\uFEF1', '\uFEF3'),
        new('\u0671', Joining.Right, '\uFB50'), new('\u0679', Joining.Dual, '\uFB66', '\uFB68'), new('\u067A', Joining.Dual, '\uFB5E', '\uFB60'),
        new('\u067B', Joining.Dual, '\uFB52', '\uFB54'), new('\u067E', Joining.Dual, '\uFB56', '\uFB58'), new('\u067F', Joining.Dual, '\uFB62', '\uFB64'),
        new('\u0680', Joining.Dual, '\uFB5A', '\uFB5C'), new('\u0683', Joining.Dual, '\uFB76', '\uFB78'), new('\u0684', Joining.Dual, '\uFB72', '\uFB74'),
        new('\u0686', Joining.Dual, '\uFB7A', '\uFB7C'), new('\u0687', Joining.Dual, '\uFB7E', '\uFB80'), new('\u0688', Joining.Right, '\uFB88'),
        new('\u068C', Joining.Right, '\uFB84'), new('\u068D', Joining.Right, '\uFB82'), new('\u068E', Joining.Right, '\uFB86'),
        new('\u0691', Joining.Right, '\uFB8C'), new('\u0698', Joining.Right, '\uFB8A'), new('\u06A4', Joining.Dual, '\uFB6A', '\uFB6C'),
        new('\u06A6', Joining.Dual, '\uFB6E', '\uFB70'), new('\u06A9', Joining.Dual, '\uFB8E', '\uFB90'), new('\u06AD', Joining.Dual, '\uFBD3', '\uFBD5'),
        new('\u06AF', Joining.Dual, '\uFB92', '\uFB94'), new('\u06B1', Joining.Dual, '\uFB9A', '\uFB9C'), new('\u06B3', Joining.Dual, '\uFB96', '\uFB98'),
        new('\u06BB', Joining.Dual, '\uFBA0', '\uFBA2'), new('\u06BE', Joining.Dual, '\uFBAA', '\uFBAC'), new('\u06C0', Joining.Right, '\uFBA4'),
        new('\u06C1', Joining.Dual, '\uFBA6', '\uFBA8'), new('\u06C5', Joining.Right, '\uFBE0'), new('\u06C6', Joining.Right, '\uFBD9'),
        new('\u06C7', Joining.Right, '\uFBD7'), new('\u06C8', Joining.Right, '\uFBDB'), new('\u06C9', Joining.Right, '\uFBE2'),
        new('\u06CB', Joining.Right, '\uFBDE'), new('\u06CC', Joining.Dual, '\uFBFC', '\uFBFE'), new('\u06D0', Joining.Dual, '\uFBE4', '\uFBE6'),
        new('\u06D2', Joining.Right, '\uFBAE'), new('\u06D3', Joining.Right, '\uFBB0'),
    ];

    /// <summary>
    /// Null means "no entry", not "does not join": hamza U+0621 is found with Joining.None and
    /// still gets its form U+FE80. On null, WriteForms copies the character or converts a digit,
    /// and JoiningOf falls back to its special cases and the Unicode category.
    /// </summary>
    public static ArabicLetter? Find(char c)
    {
        // Settles Latin text, spaces and ASCII digits without a search. The bounds come from the
        // table's two ends, so they follow new entries as long as the order holds.
        if (c < s_letters[0].Code || c > s_letters[^1].Code)
        {
            return null;
        }

        var low = 0;
        var high = s_letters.Length - 1;
        while (low <= high)
        {
            // Lam U+0644 is found at the sixth probe: indexes 36, 17, 26, 31, 28, then 29.
            var middle = (low + high) / 2;
            var code = s_letters[middle].Code;
            if (code == c)
            {
                return s_letters[middle];
            }

            // Both branches leave out the middle just compared, so the range shrinks on each pass
            // and the loop ends even on a miss.
            if (code < c)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        // Reached by codes in the gaps between entries, such as the vowel marks from U+064B and
        // tatweel U+0640, which ends between U+063A and U+0641.
        return null;
    }
}

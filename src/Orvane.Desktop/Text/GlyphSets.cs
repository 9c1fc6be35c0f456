namespace Orvane.Desktop;

/// <summary>
/// The characters each font must have pictures of: those of the texts the game can show, by the run they
/// fall in, plus printable ASCII and '?' (drawn for anything missing) in every font that is used at all.
/// </summary>
internal sealed class GlyphSets
{
    private readonly SortedSet<int>[] m_sets = new SortedSet<int>[TextScripts.SlotCount];

    private GlyphSets()
    {
        for (var i = 0; i < m_sets.Length; i++)
        {
            m_sets[i] = [];
        }
    }

    /// <summary>Whether any text needs this font; the Latin font is always needed.</summary>
    public bool IsUsed(FontSlot slot) => slot == FontSlot.Latin || m_sets[(int)slot].Count > 0;

    public IReadOnlySet<int> this[FontSlot slot] => m_sets[(int)slot];

    public static GlyphSets FromTexts(IEnumerable<string> texts)
    {
        var sets = new GlyphSets();
        var runs = new List<TextRun>();
        var arabic = false;
        foreach (var text in texts)
        {
            TextScripts.SplitRuns(text, runs);
            foreach (var run in runs)
            {
                var set = sets.m_sets[(int)run.Slot];
                var end = run.Start + run.Length;
                for (var i = run.Start; i < end; i += TextScripts.CharCount(text, i))
                {
                    var c = TextScripts.CodepointAt(text, i);
                    if (c >= 0x20 && c is not ((>= 0x7F and <= 0x9F) or (>= 0xD800 and <= 0xDFFF)))
                    {
                        set.Add(c);
                    }

                    arabic |= TextScripts.IsArabic(c);
                }
            }
        }

        if (arabic)
        {
            // Arabic language files hold plain letters that the game shapes into presentation forms at run time.
            var set = sets.m_sets[(int)FontSlot.Arabic];
            for (var c = 0xFB50; c <= 0xFDFF; c++)
            {
                set.Add(c);
            }

            for (var c = 0xFE70; c <= 0xFEFF; c++)
            {
                set.Add(c);
            }

            for (var c = 0x0660; c <= 0x0669; c++)
            {
                set.Add(c);
            }
        }

        for (var slot = 0; slot < sets.m_sets.Length; slot++)
        {
            if (slot != (int)FontSlot.Latin && sets.m_sets[slot].Count == 0)
            {
                continue;
            }

            for (var c = 0x20; c <= 0x7E; c++)
            {
                sets.m_sets[slot].Add(c);
            }
        }

        return sets;
    }
}

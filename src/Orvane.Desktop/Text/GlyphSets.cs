namespace Orvane.Desktop;

/// <summary>
/// The characters each font must have pictures of: those of the texts the game can show, by the run they
/// fall in, plus printable ASCII in the Latin font ('?', drawn for anything missing, goes into every font used).
/// Characters outside the texts, such as digits a game writes at run time, come from the Latin font.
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
        var unshapedArabic = false;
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

                    // Presentation forms are already shaped; only plain letters need all the forms they may take.
                    unshapedArabic |= TextScripts.IsArabic(c) && c is not ((>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF));
                }
            }
        }

        if (unshapedArabic)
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

        foreach (var set in sets.m_sets)
        {
            if (set.Count > 0)
            {
                set.Add('?');
            }
        }

        for (var c = 0x20; c <= 0x7E; c++)
        {
            sets.m_sets[(int)FontSlot.Latin].Add(c);
        }

        return sets;
    }
}

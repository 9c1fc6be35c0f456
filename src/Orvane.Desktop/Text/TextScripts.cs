using System.Globalization;

namespace Orvane.Desktop;

/// <summary>The font a run of text is drawn with.</summary>
internal enum FontSlot
{
    /// <summary>Latin, Cyrillic, Greek and everything not named below.</summary>
    Latin = 0,
    Arabic = 1,
    Japanese = 2,
    Chinese = 3,
}

/// <summary>A stretch of a string drawn with one font, in UTF-16 units.</summary>
internal readonly record struct TextRun(int Start, int Length, FontSlot Slot);

/// <summary>Splits text into runs by script, so that a string mixing scripts is drawn run by run with the right font.</summary>
internal static class TextScripts
{
    public const int SlotCount = 4;

    private enum Script
    {
        Neutral,
        Latin,
        Arabic,
        Kana,
        Han,
    }

    /// <summary>
    /// Replaces <paramref name="runs"/> with the runs of <paramref name="text"/>. Spaces, digits and punctuation
    /// belong to the run they stand in (leading ones to the first run). Han characters are drawn with the Japanese
    /// face when the string has kana in it, else with the Chinese face: the forms differ between the two.
    /// </summary>
    public static void SplitRuns(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (text.Length == 0)
        {
            return;
        }

        var japanese = false;
        var first = FontSlot.Latin;
        var foundStrong = false;
        for (var i = 0; i < text.Length; i += CharCount(text, i))
        {
            var script = Classify(CodepointAt(text, i));
            japanese |= script == Script.Kana;
            if (!foundStrong && script != Script.Neutral)
            {
                foundStrong = true;
                first = SlotOf(script, false);
            }
        }

        if (first == FontSlot.Chinese && japanese)
        {
            first = FontSlot.Japanese;
        }

        var current = first;
        var start = 0;
        for (var i = 0; i < text.Length; i += CharCount(text, i))
        {
            var script = Classify(CodepointAt(text, i));
            var slot = script == Script.Neutral ? current : SlotOf(script, japanese);
            if (slot != current)
            {
                if (i > start)
                {
                    runs.Add(new TextRun(start, i - start, current));
                }

                start = i;
                current = slot;
            }
        }

        runs.Add(new TextRun(start, text.Length - start, current));
    }

    /// <summary>The character at <paramref name="index"/>, a surrogate pair read as one; a lone surrogate as itself.</summary>
    public static int CodepointAt(string text, int index)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            return char.ConvertToUtf32(c, text[index + 1]);
        }

        return c;
    }

    public static int CharCount(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]) ? 2 : 1;

    public static bool IsArabic(int c) =>
        c is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x08A0 and <= 0x08FF)
            or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);

    /// <summary>Accents and other marks drawn over or under the character before them.</summary>
    public static bool IsCombiningMark(int c) =>
        c >= 0x0300 && CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    /// <summary>Characters drawn as blank space, for which no glyph picture is needed.</summary>
    public static bool IsBlank(int c) => c is ' ' or '\t' or 0x00A0 or 0x3000 or (>= 0x2000 and <= 0x200F) or 0x202F or 0x205F or 0xFEFF;

    private static FontSlot SlotOf(Script script, bool japanese) => script switch
    {
        Script.Arabic => FontSlot.Arabic,
        Script.Kana => FontSlot.Japanese,
        Script.Han => japanese ? FontSlot.Japanese : FontSlot.Chinese,
        _ => FontSlot.Latin,
    };

    private static Script Classify(int c)
    {
        if (c < 0x80)
        {
            return c is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') ? Script.Latin : Script.Neutral;
        }

        if (IsArabic(c))
        {
            return Script.Arabic;
        }

        return c switch
        {
            (>= 0x00A0 and <= 0x00BF) or 0x00D7 or 0x00F7 or (>= 0x2000 and <= 0x206F) or (>= 0x20A0 and <= 0x20CF) => Script.Neutral,
            (>= 0x3040 and <= 0x30FF) or (>= 0x31F0 and <= 0x31FF) or (>= 0xFF66 and <= 0xFF9F) => Script.Kana,
            (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0x303F) or (>= 0x3100 and <= 0x31EF) or (>= 0x3200 and <= 0x9FFF)
                or (>= 0xA960 and <= 0xA97F) or (>= 0xAC00 and <= 0xD7FF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F)
                or (>= 0xFF00 and <= 0xFF65) or (>= 0xFFA0 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF) => Script.Han,
            _ => Script.Latin,
        };
    }
}

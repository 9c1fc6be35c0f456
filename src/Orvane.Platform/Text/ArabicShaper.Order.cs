using System.Globalization;
using System.Text;

namespace Orvane.Platform;

/// <summary>
/// The visual order of one line: a cut-down bidirectional algorithm for short UI texts, without embeddings or
/// explicit controls. The line's direction comes from its first strong letter (left to right when it has none).
/// Right-to-left letters are at level 1; left-to-right letters at 0, or 2 in a right-to-left line; digits, with a
/// single '.', ',', ':', '/', '+' or '-' between two of them, read left to right: at 0 after a left-to-right letter
/// in a left-to-right line, else at 2, and they count as the direction of the letter before them. Spaces and
/// punctuation between two of one direction take it, otherwise the line's. Marks and the second half of a
/// surrogate pair go with the character before them. Runs at each level are then reversed, highest first, and
/// brackets in right-to-left runs are mirrored.
/// </summary>
public sealed partial class ArabicShaper
{
    private const byte LeftToRight = 0;
    private const byte RightToLeft = 1;
    private const byte Number = 2;
    private const byte Neutral = 3;

    // Pairs of brackets: a character's mirror is its neighbour in the pair.
    private const string MirroredPairs = "()[]{}<>«»‹›";

    private static void OrderLine(Span<char> line, Span<byte> classes, Span<byte> levels)
    {
        if (!Classify(line, classes, out var paragraph))
        {
            return;
        }

        ResolveLevels(classes, levels, paragraph);
        Reorder(line, levels);
        KeepMarksAfterTheirBase(line, levels);
        for (var i = 0; i < line.Length; i++)
        {
            var mirror = MirroredPairs.IndexOf(line[i], StringComparison.Ordinal);
            if ((levels[i] & 1) == 1 && mirror >= 0)
            {
                line[i] = MirroredPairs[mirror ^ 1];
            }
        }
    }

    /// <summary>Writes each character's class and finds the line's direction; false when nothing in it reads right to left.</summary>
    private static bool Classify(ReadOnlySpan<char> line, Span<byte> classes, out byte paragraph)
    {
        paragraph = LeftToRight;
        var foundStrong = false;
        var anyRightToLeft = false;
        var previous = Neutral;
        for (var i = 0; i < line.Length; i++)
        {
            var kind = IsAttached(line[i]) ? previous : ClassOf(line, i);
            classes[i] = kind;
            previous = kind;
            anyRightToLeft |= kind == RightToLeft;
            if (!foundStrong && kind is LeftToRight or RightToLeft)
            {
                foundStrong = true;
                paragraph = kind;
            }
        }

        for (var i = 1; i + 1 < line.Length; i++)
        {
            if (classes[i] == Neutral && classes[i - 1] == Number && classes[i + 1] == Number && line[i] is '.' or ',' or ':' or '/' or '+' or '-')
            {
                classes[i] = Number;
            }
        }

        return anyRightToLeft;
    }

    private static void ResolveLevels(Span<byte> classes, Span<byte> levels, byte paragraph)
    {
        var lastStrong = paragraph;
        for (var i = 0; i < classes.Length; i++)
        {
            switch (classes[i])
            {
                case LeftToRight or RightToLeft:
                    lastStrong = classes[i];
                    levels[i] = LevelOf(lastStrong, paragraph);
                    break;
                case Number:
                    levels[i] = lastStrong == LeftToRight ? LevelOf(LeftToRight, paragraph) : (byte)2;
                    classes[i] = lastStrong;
                    break;
            }
        }

        for (var start = 0; start < classes.Length; start++)
        {
            if (classes[start] != Neutral)
            {
                continue;
            }

            var end = start;
            while (end < classes.Length && classes[end] == Neutral)
            {
                end++;
            }

            var before = start > 0 ? classes[start - 1] : paragraph;
            var after = end < classes.Length ? classes[end] : paragraph;
            levels[start..end].Fill(LevelOf(before == after ? before : paragraph, paragraph));
            start = end;
        }
    }

    private static byte LevelOf(byte direction, byte paragraph) =>
        direction == RightToLeft ? (byte)1 : paragraph == LeftToRight ? (byte)0 : (byte)2;

    /// <summary>Reverses every run at each level or above, from the highest level down to 1.</summary>
    private static void Reorder(Span<char> line, Span<byte> levels)
    {
        byte highest = 0;
        foreach (var level in levels)
        {
            highest = Math.Max(highest, level);
        }

        for (var level = highest; level >= 1; level--)
        {
            for (var start = 0; start < line.Length; start++)
            {
                if (levels[start] < level)
                {
                    continue;
                }

                var end = start;
                while (end < line.Length && levels[end] >= level)
                {
                    end++;
                }

                Reverse(line, levels, start, end - start);
                start = end;
            }
        }
    }

    /// <summary>A reversed run puts marks before their letter (and a surrogate pair backwards): turns each such group back.</summary>
    private static void KeepMarksAfterTheirBase(Span<char> line, Span<byte> levels)
    {
        for (var start = 0; start < line.Length; start++)
        {
            if ((levels[start] & 1) == 0 || !IsAttached(line[start]))
            {
                continue;
            }

            var end = start;
            while (end < line.Length && IsAttached(line[end]))
            {
                end++;
            }

            if (end < line.Length)
            {
                Reverse(line, levels, start, end - start + 1);
            }

            start = end;
        }
    }

    private static void Reverse(Span<char> line, Span<byte> levels, int start, int length)
    {
        line.Slice(start, length).Reverse();
        levels.Slice(start, length).Reverse();
    }

    private static bool IsAttached(char c) =>
        char.IsLowSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static byte ClassOf(ReadOnlySpan<char> line, int index)
    {
        var c = line[index];
        if (c is (>= '0' and <= '9') or (>= '\u0660' and <= '\u0669') or (>= '\u06F0' and <= '\u06F9'))
        {
            return Number;
        }

        UnicodeCategory category;
        if (char.IsHighSurrogate(c) && index + 1 < line.Length && char.IsLowSurrogate(line[index + 1]))
        {
            category = Rune.GetUnicodeCategory(new Rune(c, line[index + 1]));
        }
        else
        {
            category = char.GetUnicodeCategory(c);
        }

        if (category is not (<= UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark))
        {
            return Neutral;
        }

        // Hebrew, Arabic and its supplements, and their presentation forms.
        return c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC') ? RightToLeft : LeftToRight;
    }
}

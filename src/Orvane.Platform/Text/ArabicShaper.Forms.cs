using System.Globalization;

namespace Orvane.Platform;

/// <summary>Contextual forms, lam-alef ligatures, dropped marks and digits, in logical order.</summary>
public sealed partial class ArabicShaper
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char ZeroWidthJoiner = '\u200D';
    private const char ZeroWidthNonJoiner = '\u200C';

    /// <summary>
    /// Writes <paramref name="text"/> with its letters in their presentation forms into <paramref name="output"/>
    /// and answers how many characters it wrote (never more than the text's length).
    /// </summary>
    private static int WriteForms(string text, bool showDiacritics, bool easternDigits, Span<char> output)
    {
        var written = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!showDiacritics && IsArabicMark(c))
            {
                continue;
            }

            var letter = ArabicLetters.Find(c);
            if (letter == null)
            {
                output[written++] = easternDigits ? EasternDigit(c) : c;
                continue;
            }

            var joinsBefore = JoinsForward(JoiningBefore(text, i));
            var after = NextJoiningIndex(text, i);
            if (c == Lam && after >= 0 && LamAlef(text[after]) is { } ligature)
            {
                // The ligature joins on the lam's side only; marks between the two follow it.
                output[written++] = (char)(ligature + (joinsBefore ? 1 : 0));
                for (var m = i + 1; m < after; m++)
                {
                    if (showDiacritics || !IsArabicMark(text[m]))
                    {
                        output[written++] = text[m];
                    }
                }

                i = after;
                continue;
            }

            var joinsAfter = letter.Value.Joining == Joining.Dual && after >= 0 && JoinsBackward(JoiningOf(text[after]));
            output[written++] = letter.Value.Form(joinsBefore, joinsAfter);
        }

        return written;
    }

    /// <summary>The joining type of the nearest character before <paramref name="index"/> that is not transparent.</summary>
    private static Joining JoiningBefore(string text, int index)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            var joining = JoiningOf(text[i]);
            if (joining != Joining.Transparent)
            {
                return joining;
            }
        }

        return Joining.None;
    }

    /// <summary>The index of the nearest character after <paramref name="index"/> that is not transparent, or -1.</summary>
    private static int NextJoiningIndex(string text, int index)
    {
        for (var i = index + 1; i < text.Length; i++)
        {
            if (JoiningOf(text[i]) != Joining.Transparent)
            {
                return i;
            }
        }

        return -1;
    }

    private static Joining JoiningOf(char c)
    {
        if (ArabicLetters.Find(c) is { } letter)
        {
            return letter.Joining;
        }

        return c switch
        {
            Tatweel or ZeroWidthJoiner => Joining.Causing,
            ZeroWidthNonJoiner => Joining.None,
            _ => char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format
                ? Joining.Transparent
                : Joining.None,
        };
    }

    /// <summary>Whether a character of this type connects to the one after it (to its left on screen).</summary>
    private static bool JoinsForward(Joining joining) => joining is Joining.Dual or Joining.Causing;

    /// <summary>Whether a character of this type connects to the one before it (to its right on screen).</summary>
    private static bool JoinsBackward(Joining joining) => joining is Joining.Dual or Joining.Right or Joining.Causing;

    /// <summary>The isolated lam-alef ligature for an alef after a lam (its final form is the next character), or none.</summary>
    private static char? LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    /// <summary>Harakat, the superscript alef, Quranic signs and the other marks written over or under Arabic letters.</summary>
    private static bool IsArabicMark(char c) =>
        c is (>= '\u0610' and <= '\u061A') or (>= '\u064B' and <= '\u065F') or '\u0670' or (>= '\u06D6' and <= '\u06ED') or (>= '\u08D3' and <= '\u08FF')
        && char.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

    private static char EasternDigit(char c) => c switch
    {
        >= '0' and <= '9' => (char)('\u0660' + (c - '0')),
        >= '\u06F0' and <= '\u06F9' => (char)('\u0660' + (c - '\u06F0')),
        _ => c,
    };
}

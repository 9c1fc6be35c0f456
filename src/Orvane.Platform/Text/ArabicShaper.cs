using System.Buffers;

namespace Orvane.Platform;

/// <summary>
/// Shapes Arabic for a renderer that draws code points in the order given: each letter takes its contextual
/// presentation form (lam and alef become one ligature), Arabic marks are dropped on request, digits become
/// Arabic-Indic digits (U+0660–0669, the ones Arabic itself uses; the Persian forms U+06F0–06F9 are turned into
/// them too) on request, and each line is put in visual order by a small bidirectional pass.
/// Allocates nothing but the result, and not even that when the text comes out unchanged.
/// </summary>
public sealed partial class ArabicShaper : IArabicShaper
{
    // Longer texts borrow their scratch space from the shared pool instead of the stack.
    private const int StackLimit = 256;

    public string Shape(string text, bool showDiacritics, bool easternDigits)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        char[]? rentedChars = null;
        byte[]? rentedBytes = null;
        Span<char> chars = text.Length <= StackLimit ? stackalloc char[StackLimit] : (rentedChars = ArrayPool<char>.Shared.Rent(text.Length));
        Span<byte> bytes = text.Length <= StackLimit ? stackalloc byte[StackLimit * 2] : (rentedBytes = ArrayPool<byte>.Shared.Rent(text.Length * 2));
        try
        {
            var shaped = chars[..WriteForms(text, showDiacritics, easternDigits, chars)];
            var classes = bytes[..shaped.Length];
            var levels = bytes.Slice(shaped.Length, shaped.Length);
            var lineStart = 0;
            for (var i = 0; i <= shaped.Length; i++)
            {
                if (i == shaped.Length || shaped[i] == '\n')
                {
                    var length = i - lineStart;
                    OrderLine(shaped.Slice(lineStart, length), classes.Slice(lineStart, length), levels.Slice(lineStart, length));
                    lineStart = i + 1;
                }
            }

            return shaped.SequenceEqual(text) ? text : new string(shaped);
        }
        finally
        {
            if (rentedChars != null)
            {
                ArrayPool<char>.Shared.Return(rentedChars);
            }

            if (rentedBytes != null)
            {
                ArrayPool<byte>.Shared.Return(rentedBytes);
            }
        }
    }
}

/*
 * Walks the JSON bytes once with a forward-only reader and notes the byte offset and length of
 * keys, numbers and strings, so a caller can cut or replace them in the raw file. A stack with one
 * flag per open object or array carries the rect mark down to what is nested inside. Malformed
 * JSON makes the reader throw, and the list is then never returned.
 */
using System.Text.Json;

namespace Velmora.Fuzz;

/// <summary>Every key and scalar value of a JSON file with its place in the bytes; a number inside a rect block is marked.</summary>
internal static class JsonTokens
{
    public static List<JsonToken> Of(byte[] json)
    {
        var tokens = new List<JsonToken>();
        var inRect = new Stack<bool>();
        var lastKey = string.Empty;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            var rect = inRect.Count > 0 && inRect.Peek();
            var start = (int)reader.TokenStartIndex;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    // The start is the opening quote, but the value span leaves both quotes out,
                    // hence the 2: "x" spans 3 bytes. Escapes count as written, not as decoded.
                    tokens.Add(new JsonToken(start, reader.ValueSpan.Length + 2, JsonTokenKind.Key, rect));
                    lastKey = reader.GetString()!;
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    // Once inside a rect, deeper containers inherit the mark: in "rect": {"min":
                    // [4, 5]} both numbers are marked.
                    inRect.Push(rect || lastKey == "rect" || lastKey.EndsWith(":rect", StringComparison.Ordinal));
                    lastKey = string.Empty;
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    inRect.Pop();
                    break;
                case JsonTokenType.Number:
                    tokens.Add(new JsonToken(start, reader.ValueSpan.Length, JsonTokenKind.Number, rect));
                    break;
                case JsonTokenType.String:
                    tokens.Add(new JsonToken(start, reader.ValueSpan.Length + 2, JsonTokenKind.Text, rect));
                    break;
            }
        }

        return tokens;
    }
}

internal enum JsonTokenKind
{
    Key,
    Number,
    Text,
}

internal sealed record JsonToken(int Start, int Length, JsonTokenKind Kind, bool InRect);

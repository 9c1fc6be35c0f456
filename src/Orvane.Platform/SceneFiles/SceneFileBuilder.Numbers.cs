/*
 * Turns JSON numbers, arrays and hex strings into floats, vectors, rects and colours. The typed
 * readers give TryReadArray a stack buffer of the exact length, and it checks the count and
 * reports a mismatch in the words its caller supplies. TryReadNumbers and TryReadNumber report
 * nothing, which lets ReadRect use them with its own messages.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>Numbers, vectors, rects and colours as a file writes them.</summary>
internal sealed partial class SceneFileBuilder
{
    /// <summary>
    /// The out value counts only when the result is true: [1, "a"] reports a problem, returns false
    /// and still leaves (1, 0) behind.
    /// </summary>
    private bool TryReadVector2(JsonElement json, JsonPath path, out Vector2 value)
    {
        Span<float> n = stackalloc float[2];
        var ok = TryReadArray(json, n, path, "[x, y]");
        value = new Vector2(n[0], n[1]);
        return ok;
    }

    private bool TryReadVector3(JsonElement json, JsonPath path, out Vector3 value)
    {
        Span<float> n = stackalloc float[3];
        var ok = TryReadArray(json, n, path, "[x, y, z]");
        value = new Vector3(n[0], n[1], n[2]);
        return ok;
    }

    private bool TryReadRectValue(JsonElement json, JsonPath path, out Rect value)
    {
        Span<float> n = stackalloc float[4];
        var ok = TryReadArray(json, n, path, "[x, y, width, height]");
        value = new Rect(n[0], n[1], n[2], n[3]);
        return ok;
    }

    private bool TryReadColor(JsonElement json, JsonPath path, out Color value)
    {
        // A string that is no hex colour falls through to TryReadArray, which refuses it as not an
        // array and names all three accepted forms in one message.
        if (json.ValueKind == JsonValueKind.String && TryParseHexColor(json.GetString()!, out value))
        {
            return true;
        }

        Span<float> n = stackalloc float[4];
        var ok = TryReadArray(json, n, path, "\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
        value = new Color(n[0], n[1], n[2], n[3]);
        return ok;
    }

    /// <summary>Exactly <c>into.Length</c> finite numbers; otherwise reports what was expected.</summary>
    private bool TryReadArray(JsonElement json, Span<float> into, JsonPath path, string expected)
    {
        into.Clear();
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == into.Length && TryReadNumbers(json, into))
        {
            return true;
        }

        WrongType(path, expected, json);
        return false;
    }

    internal static bool TryParseHexColor(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        // Alpha starts at 255 and is replaced only by a nine-character text. "#FF8000" runs three
        // rounds and gives 255, 128, 0, 255.
        Span<byte> channels = [0, 0, 0, 255];
        for (var c = 0; c < (text.Length - 1) / 2; c++)
        {
            // Round c reads the two characters from 1 + 2c, so round 2 takes characters 5 and 6.
            // AllowHexSpecifier admits hex digits only, no signs or spaces.
            if (!byte.TryParse(text.AsSpan(1 + (c * 2), 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out channels[c]))
            {
                return false;
            }
        }

        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>
    /// The json must be an array, or EnumerateArray throws; callers test that first. True needs
    /// exactly as many numbers as the span holds, and after a failure the span may be partly
    /// filled.
    /// </summary>
    private static bool TryReadNumbers(JsonElement json, Span<float> into)
    {
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (i >= into.Length || !TryReadNumber(item, out into[i]))
            {
                return false;
            }

            i++;
        }

        return i == into.Length;
    }

    private static bool TryReadNumber(JsonElement json, out float value)
    {
        value = 0f;
        // Finiteness is tested after the cast to float: 1e39 fits a double but becomes infinity as
        // a float, so it is refused.
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out var number) || !float.IsFinite((float)number))
        {
            return false;
        }

        value = (float)number;
        return true;
    }
}

using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Orvane.Platform;

/// <summary>
/// What the JSON parser lets through but no text of a scene file may hold: bytes that are not UTF-8, and
/// texts that do not decode (an escaped half of a surrogate pair). Either would throw once the text is read.
/// </summary>
internal static class JsonTextCheck
{
    /// <summary>Where the first byte that is not UTF-8 sits, as "line L, column C" (byte columns), or null when all are.</summary>
    public static string? FindInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes))
        {
            return null;
        }

        var line = 1;
        var lineStart = 0;
        var at = 0;
        while (at < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[at..], out _, out var consumed) != OperationStatus.Done)
            {
                return string.Create(CultureInfo.InvariantCulture, $"line {line}, column {at - lineStart + 1} (byte 0x{bytes[at]:X2})");
            }

            if (bytes[at] == (byte)'\n')
            {
                line++;
                lineStart = at + 1;
            }

            at += consumed;
        }

        return null;
    }

    /// <summary>
    /// Whether a file may hold a text that does not decode: only an escape can make one once the bytes are
    /// UTF-8, so a file without "\u" needs no look at its texts.
    /// </summary>
    public static bool MayHoldBadEscapes(ReadOnlySpan<byte> bytes) => bytes.IndexOf("\\u"u8) >= 0;

    /// <summary>Reports every key and string that does not decode; false when there is one, since the file cannot be read then.</summary>
    public static bool AllTextDecodes(JsonElement json, JsonPath path, Action<JsonPath, string> report)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.Object:
                return ObjectTextDecodes(json, path, report);
            case JsonValueKind.Array:
                var ok = true;
                var index = 0;
                foreach (var item in json.EnumerateArray())
                {
                    ok &= AllTextDecodes(item, path.Index(index++), report);
                }

                return ok;
            case JsonValueKind.String when !Decodes(json):
                report(path, "this text is not valid Unicode (an escaped half of a surrogate pair)");
                return false;
            default:
                return true;
        }
    }

    private static bool ObjectTextDecodes(JsonElement json, JsonPath path, Action<JsonPath, string> report)
    {
        var ok = true;
        var index = 0;
        foreach (var property in json.EnumerateObject())
        {
            index++;
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                report(path, string.Create(CultureInfo.InvariantCulture, $"key {index} of this object is not valid Unicode (an escaped half of a surrogate pair)"));
                ok = false;
                continue;
            }

            ok &= AllTextDecodes(property.Value, path.Key(name), report);
        }

        return ok;
    }

    private static bool Decodes(JsonElement json)
    {
        try
        {
            _ = json.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}

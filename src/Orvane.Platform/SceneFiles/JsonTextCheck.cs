using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Orvane.Platform;

/// <summary>
/// What the JSON parser lets through but a scene file must not hold: bytes that are not UTF-8, texts that
/// do not decode (an escaped half of a surrogate pair) and a key given twice in one object.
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
    /// Reports every key given twice in one object (the last one counts, as a lookup by name finds it) and
    /// every text that does not decode; false when there is such a text, since the file cannot be read then.
    /// </summary>
    public static bool Check(JsonElement json, JsonPath path, Action<JsonPath, string> report)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.Object:
                return CheckObject(json, path, report);
            case JsonValueKind.Array:
                var ok = true;
                var index = 0;
                foreach (var item in json.EnumerateArray())
                {
                    ok &= Check(item, path.Index(index++), report);
                }

                return ok;
            case JsonValueKind.String when !Decodes(json):
                report(path, "this text is not valid Unicode (an escaped half of a surrogate pair)");
                return false;
            default:
                return true;
        }
    }

    private static bool CheckObject(JsonElement json, JsonPath path, Action<JsonPath, string> report)
    {
        var ok = true;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var property in json.EnumerateObject())
        {
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                report(path, string.Create(CultureInfo.InvariantCulture, $"key {index + 1} of this object is not valid Unicode (an escaped half of a surrogate pair)"));
                ok = false;
                index++;
                continue;
            }

            var at = path.Key(name);
            if (!seen.Add(name))
            {
                report(at, "this key is given twice in one object; only the last one counts");
            }

            ok &= Check(property.Value, at, report);
            index++;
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

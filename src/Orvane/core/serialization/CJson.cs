using Orvane.Platform;

namespace Orvane.Serialization;

/// <summary>
/// Reads a flat JSON object of strings (a language file) by a fixed, simple rule: a key or a value is whatever
/// stands between a double quote and the next one, with no escapes, so a backslash is an ordinary character. The
/// first character (the opening brace) is dropped unread; outside keys everything but a double quote is skipped.
/// </summary>
public static class CJson
{
    private const char ByteOrderMark = '\uFEFF';

    public static Dictionary<string, string> Deserialize(string json) => Deserialize(json, nameof(CJson));

    /// <summary>
    /// The pairs in file order. A key given twice keeps its first text; a key or value that the text ends inside
    /// is dropped. Each is logged under <paramref name="source"/>.
    /// </summary>
    public static Dictionary<string, string> Deserialize(string json, string source)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(json))
        {
            return pairs;
        }

        // A byte order mark that reached the text is not its first character: the brace after it is.
        var at = json[0] == ByteOrderMark ? 2 : 1;
        while (at < json.Length)
        {
            var keyStart = json.IndexOf('"', at);
            if (keyStart < 0)
            {
                break;
            }

            var keyEnd = json.IndexOf('"', keyStart + 1);
            if (keyEnd < 0)
            {
                Log.Warning($"{source}: the last text id has no closing quote; it is dropped");
                break;
            }

            var key = json[(keyStart + 1)..keyEnd];
            at = SkipWhiteSpace(json, keyEnd + 1);
            if (at >= json.Length)
            {
                Log.Warning($"{source}: text id \"{key}\" has no text; it is dropped");
                break;
            }

            // The character after the key is taken whatever it is; only a colon makes a pair.
            if (json[at++] != ':')
            {
                continue;
            }

            // One character, whatever it is, stands for the value's opening quote.
            var valueStart = SkipWhiteSpace(json, at) + 1;
            var valueEnd = valueStart <= json.Length ? json.IndexOf('"', valueStart) : -1;
            if (valueEnd < 0)
            {
                Log.Warning($"{source}: the text of \"{key}\" has no closing quote; it is dropped");
                break;
            }

            if (!pairs.TryAdd(key, json[valueStart..valueEnd]))
            {
                Log.Warning($"{source}: text id \"{key}\" is given more than once; its first text is kept");
            }

            at = valueEnd + 1;
        }

        return pairs;
    }

    private static int SkipWhiteSpace(string text, int at)
    {
        while (at < text.Length && char.IsWhiteSpace(text[at]))
        {
            at++;
        }

        return at;
    }
}

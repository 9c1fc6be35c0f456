using System.Globalization;
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>A file's bytes checked and parsed into a JSON document, and an object's keys with a repeated one reported.</summary>
internal sealed partial class SceneFileBuilder
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    private JsonDocument? Parse(string fullPath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Error(JsonPath.Root, $"cannot be read: {ex.Message}");
            return null;
        }

        ReadOnlyMemory<byte> json = bytes;
        if (bytes is [0xEF, 0xBB, 0xBF, ..])
        {
            json = json[3..];
        }

        var badByte = JsonTextCheck.FindInvalidUtf8(json.Span);
        if (badByte != null)
        {
            Error(JsonPath.Root, $"not UTF-8 text at {badByte}; the file is left out");
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_options);
        }
        catch (JsonException ex)
        {
            var reason = ex.Message;
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = cut > 0 ? reason[..cut] : reason;
            var line = (ex.LineNumber ?? 0) + 1;
            var column = (ex.BytePositionInLine ?? 0) + 1;
            Error(JsonPath.Root, string.Create(CultureInfo.InvariantCulture, $"malformed JSON at line {line}, column {column}: {reason.TrimEnd()}"));
            return null;
        }

        if (JsonTextCheck.MayHoldBadEscapes(json.Span) && !JsonTextCheck.AllTextDecodes(document.RootElement, JsonPath.Root, Error))
        {
            document.Dispose();
            return null;
        }

        return document;
    }

    /// <summary>
    /// An object's properties in file order, a key given twice reported and kept only by its last value: the
    /// one a lookup by name finds, so every part of the file agrees on it.
    /// </summary>
    private List<JsonProperty> LastOfEachKey(JsonElement json, JsonPath path)
    {
        var properties = new List<JsonProperty>();
        foreach (var property in json.EnumerateObject())
        {
            properties.Add(property);
        }

        // The list is complete before the caller reads any value, so one set serves every nested object.
        m_keys.Clear();
        var hasDuplicates = false;
        for (var i = 0; i < properties.Count; i++)
        {
            if (!m_keys.Add(properties[i].Name))
            {
                Error(path.Key(properties[i].Name), "this key is given twice in one object; only the last one counts");
                hasDuplicates = true;
            }
        }

        return hasDuplicates ? WithoutEarlierDuplicates(properties) : properties;
    }

    private static List<JsonProperty> WithoutEarlierDuplicates(List<JsonProperty> properties)
    {
        var lastIndexOf = new Dictionary<string, int>(properties.Count, StringComparer.Ordinal);
        for (var i = 0; i < properties.Count; i++)
        {
            lastIndexOf[properties[i].Name] = i;
        }

        var lastOnes = new List<JsonProperty>(lastIndexOf.Count);
        for (var i = 0; i < properties.Count; i++)
        {
            if (lastIndexOf[properties[i].Name] == i)
            {
                lastOnes.Add(properties[i]);
            }
        }

        return lastOnes;
    }
}

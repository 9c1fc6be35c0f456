using System.Globalization;
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>Reads scene and template files into JSON documents, for the builder and for anything else that looks into them.</summary>
internal static class SceneFileReader
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    /// <summary>
    /// The document of a scene or template file: UTF-8 (a byte order mark allowed), comments and trailing
    /// commas allowed, every text decodable. None when the file cannot be read so; each reason goes to
    /// <paramref name="report"/>.
    /// </summary>
    public static JsonDocument? Read(string fullPath, Action<JsonPath, string> report)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            report(JsonPath.Root, $"cannot be read: {ex.Message}");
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
            report(JsonPath.Root, $"not UTF-8 text at {badByte}; the file is left out");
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
            report(JsonPath.Root, string.Create(CultureInfo.InvariantCulture, $"malformed JSON at line {line}, column {column}: {reason.TrimEnd()}"));
            return null;
        }

        if (JsonTextCheck.MayHoldBadEscapes(json.Span) && !JsonTextCheck.AllTextDecodes(document.RootElement, JsonPath.Root, report))
        {
            document.Dispose();
            return null;
        }

        return document;
    }
}

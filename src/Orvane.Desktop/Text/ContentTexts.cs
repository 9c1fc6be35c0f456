using System.Text;
using System.Text.Json;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// Every text the game can show, read from the content: the values of the language files
/// (<c>locale/*.json|txt</c>, flat objects of id → text) and the texts that the scene library finds in the
/// scene and template files.
/// </summary>
internal static class ContentTexts
{
    private static readonly JsonDocumentOptions s_lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    public static List<string> Collect(string contentRoot)
    {
        var texts = new List<string>();
        foreach (var file in Files(Path.Combine(contentRoot, "locale"), "*.json"))
        {
            AddLanguageFile(file, texts);
        }

        foreach (var file in Files(Path.Combine(contentRoot, "locale"), "*.txt"))
        {
            AddLanguageFile(file, texts);
        }

        texts.AddRange(SceneFileLibrary.TextsIn(contentRoot));
        return texts;
    }

    private static string[] Files(string folder, string pattern)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            // Sorted so that the glyph set, and so the glyph atlas, is the same on every run.
            var files = Directory.GetFiles(folder, pattern, SearchOption.TopDirectoryOnly);
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The texts in {folder} could not be listed: {ex.Message}");
            return [];
        }
    }

    private static void AddLanguageFile(string file, List<string> texts)
    {
        if (ReadText(file) is not { } text)
        {
            return;
        }

        if (Parse(text) is { } document)
        {
            using (document)
            {
                var before = texts.Count;
                try
                {
                    AddStrings(document.RootElement, texts);
                    return;
                }
                catch (InvalidOperationException)
                {
                    // An escaped half of a surrogate pair parses as JSON but cannot be read as text.
                    texts.RemoveRange(before, texts.Count - before);
                }
            }
        }

        // The game's own language reader is more forgiving than JSON; every character of such a file may be shown.
        texts.Add(text);
    }

    /// <summary>String values anywhere under <paramref name="element"/>.</summary>
    private static void AddStrings(JsonElement element, List<string> texts)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                texts.Add(element.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    AddStrings(property.Value, texts);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    AddStrings(item, texts);
                }

                break;
        }
    }

    private static JsonDocument? Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, s_lenient);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? ReadText(string file)
    {
        try
        {
            return File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The texts in {file} could not be read: {ex.Message}");
            return null;
        }
    }
}

using System.Text;
using System.Text.Json;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// Every text the game can show, read from the content: the values of the language files
/// (<c>locale/*.json|txt</c>, flat objects of id → text) and the <c>m_text</c> fields of scene and template files.
/// </summary>
internal static class ContentTexts
{
    private const string TextField = "m_text";

    private static readonly JsonDocumentOptions s_lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    public static List<string> Collect(string contentRoot)
    {
        var texts = new List<string>();
        foreach (var file in Files(Path.Combine(contentRoot, "locale"), "*.json", SearchOption.TopDirectoryOnly))
        {
            AddLanguageFile(file, texts);
        }

        foreach (var file in Files(Path.Combine(contentRoot, "locale"), "*.txt", SearchOption.TopDirectoryOnly))
        {
            AddLanguageFile(file, texts);
        }

        foreach (var file in Files(Path.Combine(contentRoot, "scenes"), "*.json", SearchOption.TopDirectoryOnly))
        {
            AddSceneFile(file, texts);
        }

        foreach (var file in Files(Path.Combine(contentRoot, "templates"), "*.json", SearchOption.AllDirectories))
        {
            AddSceneFile(file, texts);
        }

        return texts;
    }

    private static string[] Files(string folder, string pattern, SearchOption option)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            // Sorted so that the glyph set, and so the glyph atlas, is the same on every run.
            var files = Directory.GetFiles(folder, pattern, option);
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
                AddStrings(document.RootElement, texts, onlyField: null);
            }

            return;
        }

        // The game's own language reader is more forgiving than JSON; every character of such a file may be shown.
        texts.Add(text);
    }

    private static void AddSceneFile(string file, List<string> texts)
    {
        if (ReadText(file) is not { } text || Parse(text) is not { } document)
        {
            return;
        }

        using (document)
        {
            AddStrings(document.RootElement, texts, TextField);
        }
    }

    /// <summary>String values anywhere under <paramref name="element"/>; with <paramref name="onlyField"/>, only those of fields of that name.</summary>
    private static void AddStrings(JsonElement element, List<string> texts, string? onlyField)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Value.ValueKind == JsonValueKind.String)
                    {
                        if (onlyField == null || property.NameEquals(onlyField))
                        {
                            texts.Add(property.Value.GetString()!);
                        }
                    }
                    else
                    {
                        AddStrings(property.Value, texts, onlyField);
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.String)
                    {
                        if (onlyField == null)
                        {
                            texts.Add(item.GetString()!);
                        }
                    }
                    else
                    {
                        AddStrings(item, texts, onlyField);
                    }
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

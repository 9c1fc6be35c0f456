using System.Text.Json;

namespace Orvane.Platform;

public sealed partial class SceneFileLibrary
{
    private const string TextField = "m_text";

    /// <summary>
    /// Every text that the scenes and templates of a content folder show (their <c>m_text</c> fields, overrides
    /// included), files in ordinal order of their paths so the result is the same on every run. Needs no
    /// component types, so it can run before the library is built. A file that cannot be read gives none: its
    /// problems are reported when it is loaded.
    /// </summary>
    public static List<string> TextsIn(string contentRoot)
    {
        var texts = new List<string>();
        foreach (var folder in (ReadOnlySpan<string>)["scenes", "templates"])
        {
            foreach (var file in SceneFilesIn(Path.Combine(contentRoot, folder)))
            {
                using var document = SceneFileReader.Read(file, static (_, _) => { });
                if (document != null)
                {
                    AddTexts(document.RootElement, texts);
                }
            }
        }

        return texts;
    }

    private static string[] SceneFilesIn(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }

        try
        {
            // Scene names and template paths may have folders, so every level is searched.
            var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The texts in {folder} could not be listed: {ex.Message}");
            return [];
        }
    }

    private static void AddTexts(JsonElement element, List<string> texts)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.Value.ValueKind == JsonValueKind.String)
                    {
                        if (property.NameEquals(TextField))
                        {
                            texts.Add(property.Value.GetString()!);
                        }
                    }
                    else
                    {
                        AddTexts(property.Value, texts);
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    AddTexts(item, texts);
                }

                break;
        }
    }
}

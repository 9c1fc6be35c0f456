/*
 * Checks the shipped language files against the text ids that the shipped scenes and templates
 * really use. UsedTextIds parses the content files and Collect walks their JSON trees for
 * LocaleText components. The test then reads one file per LocaleCode value with the game's own
 * CJson reader and gathers the gaps of all languages, so a single failure lists the lot.
 */
using System.Text.Json;
using Orvane.Locale;
using Orvane.Platform;
using Orvane.Serialization;

namespace Velmora.Tests;

/// <summary>Every text the shipped scenes and templates show has its words in every language the game ships.</summary>
public sealed class LocaleCoverageTests
{
    private static readonly JsonDocumentOptions s_sceneFile = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void Every_language_file_reads_cleanly_and_has_every_text_id_the_shipped_content_uses()
    {
        var used = UsedTextIds();
        // Without this, content that yields no ids would let the test pass with nothing compared.
        Assert.NotEmpty(used);

        var missing = new List<string>();
        // The capture starts before the files are read, as warnings logged while reading them fail
        // the test too.
        using var log = Log.Capture();
        foreach (var code in Enum.GetNames<LocaleCode>())
        {
            var file = Path.Join(ShippedGame.Content, "locale", "locale_" + code + ".json");
            if (!File.Exists(file))
            {
                missing.Add($"{code}: no file locale/locale_{code}.json");
                continue;
            }

            var texts = CJson.Deserialize(File.ReadAllText(file), "locale/locale_" + code);
            // An id whose text is empty counts as missing, just like an id the file lacks.
            missing.AddRange(used.Where(id => !texts.TryGetValue(id, out var text) || text.Length == 0).Select(id => $"{code}: {id}"));
        }

        Assert.True(missing.Count == 0, "missing texts:\n" + string.Join("\n", missing));
        Assert.Empty(log.Warnings);
    }

    /// <summary>The <c>m_textId</c> of every LocaleText in the shipped scene and template files, sorted.</summary>
    private static SortedSet<string> UsedTextIds()
    {
        var ids = new SortedSet<string>(StringComparer.Ordinal);
        // Scenes are taken from the top of their folder, templates from subfolders as well.
        var files = Directory.EnumerateFiles(Path.Join(ShippedGame.Content, "scenes"), "*.json")
            .Concat(Directory.EnumerateFiles(Path.Join(ShippedGame.Content, "templates"), "*.json", SearchOption.AllDirectories));
        foreach (var file in files)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), s_sceneFile);
            Collect(document.RootElement, ids);
        }

        return ids;
    }

    private static void Collect(JsonElement element, SortedSet<string> ids)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Collect(item, ids);
            }
        }
        else if (element.ValueKind == JsonValueKind.Object)
        {
            if (element.TryGetProperty("type", out var type) && type.ValueEquals(nameof(LocaleText))
                && element.TryGetProperty("m_textId", out var id) && id.GetString() is { } textId)
            {
                ids.Add(textId);
            }

            // The walk goes on into the properties of a matched object too, so components nested
            // at any depth are found.
            foreach (var property in element.EnumerateObject())
            {
                Collect(property.Value, ids);
            }
        }
    }
}

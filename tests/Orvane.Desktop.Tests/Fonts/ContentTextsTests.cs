/*
 * Builds small content folders in a TempFolder, runs ContentTexts.Collect over them and checks
 * which strings come back. Language files, scenes and templates are all covered, and so are
 * language files that do not parse. A folder with nothing to collect must give an empty result.
 */
namespace Orvane.Desktop.Tests.Fonts;

public class ContentTextsTests
{
    [Fact]
    public void Texts_come_from_language_files_and_the_text_fields_of_scenes_and_templates()
    {
        using var content = new TempFolder("orvane-desktop-tests");
        content.Put("locale/locale_en.json", """{ "menu_play": "Play", "menu_quit": "Quit" }""");
        content.Put("locale/locale_ja.txt", """{ "menu_play": "あそぶ" }""");
        content.Put("scenes/menu.json", """
            // comments and trailing commas are allowed in scene files
            { "nodes": [ { "name": "Title", "components": [ { "type": "Text", "m_text": "Velmora", "m_name": "not shown" }, ] } ] }
            """);
        content.Put("templates/props/bag.json", """
            { "name": "Bag", "children": [ { "template": "props/tag", "overrides": { "Label:Text": { "m_text": "Größe" } } } ] }
            """);
        content.Put("scenes/notes.md", "m_text: ignored");

        var texts = ContentTexts.Collect(content.Path);

        // Comparing the whole list also fixes the order: language files, then scenes, then
        // templates. A key, a node name, the m_name value or the .md line would make it fail.
        Assert.Equal(["Play", "Quit", "あそぶ", "Velmora", "Größe"], texts);
    }

    /// <summary>
    /// In the first input the backslash escapes the closing quote, so the string never ends; in the
    /// second, a lone surrogate escape has no valid text.
    /// </summary>
    [Theory]
    [InlineData("{ \"bad\": \"مطار\\\" }")]
    [InlineData("{ \"half\": \"\\uD800\", \"name\": \"مطار\" }")]
    public void A_language_file_that_is_not_json_gives_all_of_its_characters(string file)
    {
        using var content = new TempFolder("orvane-desktop-tests");
        content.Put("locale/locale_ar.txt", file);

        var texts = ContentTexts.Collect(content.Path);

        Assert.Contains(texts, t => t.Contains("مطار", StringComparison.Ordinal));
    }

    [Fact]
    public void A_content_folder_without_those_files_has_no_texts()
    {
        using var content = new TempFolder("orvane-desktop-tests");

        Assert.Empty(ContentTexts.Collect(content.Path));
        Assert.Empty(ContentTexts.Collect(Path.Combine(content.Path, "missing")));
    }
}

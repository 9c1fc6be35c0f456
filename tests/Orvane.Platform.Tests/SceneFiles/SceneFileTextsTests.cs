/*
 * Checks SceneFileLibrary.TextsIn, which gathers the m_text values from the scene and template
 * files under a content root without building a scene. One test fixes which values are collected
 * and in what order; the other feeds it files that cannot be read and expects the readable ones to
 * be scanned all the same.
 */
using System.Text;
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public sealed class SceneFileTextsTests
{
    [Fact]
    public void Texts_come_from_every_scene_and_template_file_subfolders_included_in_path_order()
    {
        using var content = new ContentFolder()
            .Scene("menu", """
                // comments and trailing commas are allowed in scene files
                { "nodes": [ { "name": "Title", "components": [ { "type": "Text", "m_text": "Menu", "m_name": "not shown" }, ] } ] }
                """)
            .Scene("airport/gate", """{ "nodes": [ { "name": "Sign", "children": [ { "components": [ { "type": "Text", "m_text": "Gate" } ] } ] } ] }""")
            .Template("props/bag", """
                { "name": "Bag", "children": [ { "template": "props/tag", "overrides": { "Label:Text": { "m_text": "Größe" } } } ] }
                """)
            .Write("scenes/notes.md", "m_text: ignored");

        // The menu is written first but listed second: scenes come before templates, and
        // airport/gate sorts before menu. The override's m_text counts although no props/tag file
        // exists, while node names, m_name and the .md file give nothing.
        Assert.Equal(["Gate", "Menu", "Größe"], SceneFileLibrary.TextsIn(content.Root));
    }

    /// <summary>
    /// In the last case the value "Lamp" is complete and only the closing brackets are missing, so
    /// a scan that kept what it met before the failure would wrongly return it.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new()
    {
        // Half of a surrogate pair, escaped: the JSON parser lets it through, reading it as text would throw.
        Encoding.UTF8.GetBytes("""{ "nodes": [ { "components": [ { "m_text": "\uD800" } ] } ] }"""),
        WithByte("{ \"nodes\": [ { \"components\": [ { \"m_text\": \"L", 0xFF, "\" } ] } ] }"),
        Encoding.UTF8.GetBytes("""{ "nodes": [ { "components": [ { "m_text": "Lamp" """),
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_the_scene_reader_refuses_gives_no_texts_and_no_problem_until_it_is_loaded(byte[] broken)
    {
        using var content = new ContentFolder()
            .Write("scenes/broken.json", broken)
            .Scene("hall", """{ "nodes": [ { "components": [ { "type": "Text", "m_text": "Hall" } ] } ] }""");
        using var log = Log.Capture();

        var texts = SceneFileLibrary.TextsIn(content.Root);

        // The good file still yields its text, so one broken file does not end the scan.
        Assert.Equal(["Hall"], texts);
        Assert.Empty(log.Errors);
    }

    private static byte[] WithByte(string before, byte bad, string after) =>
        [.. Encoding.UTF8.GetBytes(before), bad, .. Encoding.UTF8.GetBytes(after)];
}

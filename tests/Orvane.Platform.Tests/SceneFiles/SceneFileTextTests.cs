/*
 * Checks how a scene library copes with files whose text or values are bad: broken encoding,
 * repeated keys and numbers out of range. The tests write files into a ContentFolder, take a
 * library from it, call CreateScene and compare the nodes built with the entries in Problems. A
 * bad piece should cost no more than itself, so the asserts look both at what was dropped and at
 * what still loaded.
 */
using System.Numerics;
using System.Text;
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public sealed class SceneFileTextTests
{
    /// <summary>
    /// Columns count from 1 and name the byte where the bad sequence starts: five bytes stand
    /// before 0xFF in the first case, hence column 6. The cut-off 0xE2 0x82 is refused although it
    /// sits in a JSON comment. The last two cases are plain ASCII whose escapes name half a
    /// surrogate pair, so they pass as UTF-8 and fail only as Unicode text; a broken key is
    /// reported by its position.
    /// </summary>
    public static TheoryData<byte[], string> UnreadableTemplates => new()
    {
        { Bytes("{ \"na", 0xFF, "me\": \"Lamp\" }"), "templates/lamp.json: not UTF-8 text at line 1, column 6 (byte 0xFF)" },
        { Bytes("{\n  \"name\": \"L", 0xC3, "\" }"), "templates/lamp.json: not UTF-8 text at line 2, column 13 (byte 0xC3)" },
        { Bytes("{ /* ", 0xE2, 0x82, " */ \"name\": \"Lamp\" }"), "templates/lamp.json: not UTF-8 text at line 1, column 6 (byte 0xE2)" },
        { Bytes("{ \"\\uD800\": 1 }"), "templates/lamp.json: key 1 of this object is not valid Unicode" },
        { Bytes("{ \"name\": \"\\uDC00Lamp\" }"), "templates/lamp.json: /name: this text is not valid Unicode" },
    };

    [Theory]
    [MemberData(nameof(UnreadableTemplates))]
    public void Text_that_does_not_decode_fails_its_file_with_the_place_and_the_scene_loads_without_it(byte[] template, string expected)
    {
        using var content = new ContentFolder()
            .Write("templates/lamp.json", template)
            .Scene("hall", """{ "nodes": [{ "name": "A" }, { "template": "lamp" }, { "name": "B" }, { "template": "lamp" }] }""");
        var library = content.Library();
        using var log = Log.Capture();

        var roots = library.CreateScene("hall")!;

        Assert.Equal(["A", "B"], roots.Select(r => r.Name));
        Assert.StartsWith(expected, log.Errors[0], StringComparison.Ordinal);
        // The template's own problem comes first and only once, though two nodes use it; one
        // problem per use follows.
        Assert.Equal(
            ["/nodes/1/template", "/nodes/3/template"],
            library.Problems.Skip(1).Select(p => p.Path));
        Assert.All(library.Problems.Skip(1), p => Assert.Equal("template \"lamp\" could not be built (see templates/lamp.json)", p.Message));
    }

    [Fact]
    public void A_key_given_twice_is_reported_and_only_its_last_value_counts_everywhere()
    {
        using var content = new ContentFolder()
            .Template("lamp", """{ "name": "Lamp", "rect": { "size": [10, 10] }, "components": [{ "type": "Image" }] }""")
            .Scene("hall", """
                { "nodes": [
                  { "name": "First", "name": "Root",
                    "children": [{ "name": "Lost" }],
                    "children": [
                      { "template": "gone", "template": "lamp", "rect": { "size": [20, 20], "size": [30, 40] } },
                      { "name": "Box", "components": [{ "type": "Image", "type": "Probe", "m_label": "a", "m_label": "b" }] }
                    ] }
                ] }
                """);
        var library = content.Library();

        var root = Assert.Single(library.CreateScene("hall")!);

        Assert.Equal("Root", root.Name);
        Assert.Equal(["Lamp", "Box"], root.Children.Select(c => c.Name));
        Assert.Equal(new Vector2(30, 40), root.Children[0].Rect.SizeDelta);
        Assert.Equal("b", root.Find("Box")!.GetComponent<Probe>()!.m_label);
        // One problem per repeated key, in document order. The missing template "gone" adds none,
        // because the value it stands in is overridden.
        Assert.Equal(
            [
                "/nodes/0/name",
                "/nodes/0/children",
                "/nodes/0/children/0/template",
                "/nodes/0/children/0/rect/size",
                "/nodes/0/children/1/components/0/type",
                "/nodes/0/children/1/components/0/m_label",
            ],
            library.Problems.Select(p => p.Path));
        Assert.All(library.Problems, p => Assert.Equal("this key is given twice in one object; only the last one counts", p.Message));
    }

    [Fact]
    public void A_rect_value_out_of_range_keeps_what_the_template_says()
    {
        using var content = new ContentFolder()
            .Template("lamp", """{ "name": "Lamp", "rect": { "pos": [5, 6], "size": [10, 10], "rotation": 15 } }""")
            .Scene("hall", """{ "nodes": [{ "template": "lamp", "rect": { "pos": [1e29, 0], "size": [-1e6, 1], "rotation": -1e308 } }] }""");
        var library = content.Library();

        var lamp = Assert.Single(library.CreateScene("hall")!);

        // A pair is refused whole, so the 0 and the 1 beside the bad numbers are not taken either.
        // 1e29 and -1e6 would fit a float: the accepted range is narrower than the type's.
        Assert.Equal(new Vector2(5, 6), lamp.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(10, 10), lamp.Rect.SizeDelta);
        Assert.Equal(15f, lamp.Rect.LocalRotation);
        Assert.Equal(3, library.Problems.Count);
    }

    /// <summary>
    /// Joins text, encoded as UTF-8, with single raw bytes given as ints, since a C# string cannot
    /// carry an invalid byte.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (var part in parts)
        {
            if (part is string text)
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(text));
            }
            else
            {
                // A boxed int must be unboxed as int before it is narrowed; casting the object
                // straight to byte would throw.
                bytes.Add((byte)(int)part);
            }
        }

        return [.. bytes];
    }
}

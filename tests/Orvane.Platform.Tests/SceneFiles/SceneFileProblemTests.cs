/*
 * Tests what the loader reports for faulty content, and that the rest still loads. A long table
 * puts one fault at a time into the same small scene and expects one error line with the file, the
 * JSON path and the reason. Separate tests cover list elements, malformed JSON, template cycles
 * and ambiguous names. The last two build a ComponentRegistry directly, one of them with a
 * component type emitted at run time. Messages are matched as text, so rewording one in the loader
 * means changing it here.
 */
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public sealed class SceneFileProblemTests
{
    /// <summary>
    /// Path of the Probe on Box: first root, first child, first component. Field faults append
    /// their name to it, and a list element its index, as in m_numbers/1.
    /// </summary>
    private const string Box = "/nodes/0/children/0/components/0";

    /// <summary>
    /// Each row fills one of the three slots and leaves the others empty. An extra component
    /// becomes /components/1 on Box and an extra child becomes /children/2, after Box and Other.
    /// For "../../.." from Box, the first step reaches Root, the second the file's roots, and the
    /// third has nowhere to go. A rotation of 7200 is out of range, while -1e308 does not fit a
    /// float and is reported as not being a number of degrees.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Faults => new()
    {
        // field on Box's probe, extra component on Box, extra child of Root, expected JSON path, expected words
        { "", """{ "type": "Conveyor" }""", "", "/nodes/0/children/0/components/1", "unknown component \"Conveyor\"" },
        { "", """{ "type": "RectTransform" }""", "", "/nodes/0/children/0/components/1", "\"rect\" block" },
        { "", """{ "m_count": 1 }""", "", "/nodes/0/children/0/components/1", "needs a \"type\"" },
        { "\"m_labl\": \"x\"", "", "", $"{Box}/m_labl", "Probe has no field \"m_labl\"" },
        { "\"m_count\": \"three\"", "", "", $"{Box}/m_count", "expected a whole number (int), got the string \"three\"" },
        { "\"m_count\": 1.5", "", "", $"{Box}/m_count", "expected a whole number (int), got the number 1.5" },
        { "\"m_align\": 12", "", "", $"{Box}/m_align", "12 is not a TextAlignment" },
        { "\"m_flags\": 8", "", "", $"{Box}/m_flags", "8 is not a ProbeFlags" },
        { "\"m_offset\": [1, 2]", "", "", $"{Box}/m_offset", "expected [x, y, z]" },
        { "\"m_tint\": \"#12345\"", "", "", $"{Box}/m_tint", "expected \"#RRGGBB\"" },
        { "\"m_record\": { \"m_nme\": \"x\" }", "", "", $"{Box}/m_record/m_nme", "ProbeRecord has no field \"m_nme\"" },
        { "\"m_numbers\": [1, \"two\"]", "", "", $"{Box}/m_numbers/1", "expected a whole number (int)" },
        { "\"m_target\": \"/Root/Belt\"", "", "", $"{Box}/m_target", "no node at \"/Root/Belt\"" },
        { "\"m_target\": \"../../..\"", "", "", $"{Box}/m_target", "goes above the root" },
        { "\"m_target\": \"../Other:Image\"", "", "", $"{Box}/m_target", "takes a node path" },
        { "\"m_image\": \".\"", "", "", $"{Box}/m_image", "no Image on \".\"" },
        { "\"m_graphic\": \"../Other:Image[1]\"", "", "", $"{Box}/m_graphic", "no Image[1] that is a Graphic" },
        { "\"m_nodes\": [\"../Other\", \"../Gone\"]", "", "", $"{Box}/m_nodes/1", "no node at \"../Gone\"" },
        { "\"m_icon\": \"ui/none\"", "", "", $"{Box}/m_icon", "no sprite \"ui/none\"" },
        { "\"m_sound\": \"sfx/none\"", "", "", $"{Box}/m_sound", "no audio clip \"sfx/none\"" },
        { "\"m_spawn\": \"props/none\"", "", "", $"{Box}/m_spawn", "no template \"props/none\"" },
        { "\"m_spawn\": \"../secrets\"", "", "", $"{Box}/m_spawn", "not a template path" },
        { "", "", """{ "template": "props/none", "name": "Ghost" }""", "/nodes/0/children/2/template", "no template \"props/none\"" },
        { "", "", """{ "name": "Typo", "childs": [] }""", "/nodes/0/children/2/childs", "unknown key" },
        { "", "", """{ "name": "Odd", "rect": { "position": [1, 2] } }""", "/nodes/0/children/2/rect/position", "unknown key" },
        { "", "", """{ "name": "Odd", "active": "yes" }""", "/nodes/0/children/2/active", "expected true or false" },
        { "", "", """{ "name": "Odd", "overrides": {} }""", "/nodes/0/children/2/overrides", "has no \"template\"" },
        { "", "", """{ "template": "lamp", "overrides": { "Bulb:Image": {} } }""", "/nodes/0/children/2/overrides/Bulb:Image", "no node \"Bulb\"" },
        { "", "", """{ "template": "lamp", "overrides": { "Text": {} } }""", "/nodes/0/children/2/overrides/Text", "no Text on the template copy's root" },
        { "", "", """{ "template": "lamp", "overrides": { "Image": { "m_colour": "#FFFFFF" } } }""", "/nodes/0/children/2/overrides/Image/m_colour", "Image has no field" },
        { "\"m_count\": 3, \"m_count\": 7", "", "", $"{Box}/m_count", "given twice in one object; only the last one counts" },
        { "", "", """{ "name": "Odd", "name": "Even" }""", "/nodes/0/children/2/name", "given twice" },
        { "", "", """{ "name": "Canvas/Play" }""", "/nodes/0/children/2/name", "cannot hold \"/\" or \":\"" },
        { "", "", """{ "name": "Bag:Image" }""", "/nodes/0/children/2/name", "which node paths use; got the string \"Bag:Image\"" },
        { "", "", """{ "name": "Odd", "rect": { "size": [1e29, 10] } }""", "/nodes/0/children/2/rect/size", "out of range; this value stays within ±100000" },
        { "", "", """{ "name": "Odd", "rect": { "pos": [0, -100001] } }""", "/nodes/0/children/2/rect/pos", "out of range" },
        { "", "", """{ "name": "Odd", "rect": { "anchor": [0, 1e3] } }""", "/nodes/0/children/2/rect/anchor", "stays within ±100" },
        { "", "", """{ "name": "Odd", "rect": { "scale": [1, 1, -1e5] } }""", "/nodes/0/children/2/rect/scale", "stays within ±100" },
        { "", "", """{ "name": "Odd", "rect": { "rotation": 7200 } }""", "/nodes/0/children/2/rect/rotation", "stays within ±3600" },
        { "", "", """{ "name": "Odd", "rect": { "rotation": -1e308 } }""", "/nodes/0/children/2/rect/rotation", "expected degrees as a number" },
        { "", "", """{ "name": "Odd", "rect": { "rotation": 1e400 } }""", "/nodes/0/children/2/rect/rotation", "expected degrees as a number" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsOneLineNamingFileAndPathAndTheRestLoads(string field, string component, string child, string path, string words)
    {
        // The healthy m_label comes before the faulty field in the same component, so the test
        // also shows that one bad field does not discard the rest.
        var probe = field.Length == 0 ? """{ "type": "Probe", "m_label": "ok" }""" : $$"""{ "type": "Probe", "m_label": "ok", {{field}} }""";
        var components = component.Length == 0 ? probe : $"{probe}, {component}";
        // Box and Other are always present and in this order; the paths in the table and relative
        // references such as "../Other" rely on it.
        var children = $$"""
            { "name": "Box", "components": [{{components}}] },
            { "name": "Other", "components": [{ "type": "Image" }] }
            """;
        children = child.Length == 0 ? children : $"{children}, {child}";
        using var content = new ContentFolder()
            .Template("lamp", """{ "name": "Lamp", "components": [{ "type": "Image" }] }""")
            .Scene("bad", $$"""{ "nodes": [{ "name": "Root", "children": [{{children}}] }] }""");
        var library = content.Library();
        using var log = Log.Capture();

        var roots = library.CreateScene("bad");

        // Exactly one error: a fault must not set off follow-up messages about the same place.
        var line = Assert.Single(log.Errors);
        Assert.StartsWith($"scenes/bad.json: {path}: ", line, StringComparison.Ordinal);
        Assert.Contains(words, line, StringComparison.Ordinal);
        // The library's problem list must hold the same text as the log, so either can be shown to
        // a user.
        Assert.Equal(line, Assert.Single(library.Problems).ToString());

        // From here the same checks run for every row. They test that a rejected value leaves the
        // field at its default and that neighbouring nodes are complete.
        var root = Assert.Single(roots!);
        Assert.NotNull(root.Find("Other")!.GetComponent<Image>());
        var loaded = root.Find("Box")!.GetComponent<Probe>()!;
        Assert.Equal("ok", loaded.m_label);
        // The row that gives m_count twice ends with 7, the same as the default, so it passes this
        // check because the last value counts.
        Assert.Equal(7, loaded.m_count);
        Assert.Equal(TextAlignment.Left, loaded.m_align);
        Assert.Equal(Vector3.Zero, loaded.m_offset);
        Assert.Equal(Color.White, loaded.m_tint);
        Assert.Null(loaded.m_target);
        Assert.Null(loaded.m_image);
        Assert.Null(loaded.m_spawn);
        // A node whose template is missing is left out altogether, not kept as an empty node under
        // its given name.
        Assert.DoesNotContain(root.Children, c => c.Name == "Ghost");
    }

    [Fact]
    public void ABadListElementKeepsItsPlaceAndTheOthersLoad()
    {
        using var content = new ContentFolder().Scene("one", """
            { "nodes": [
              { "name": "A", "components": [{ "type": "Probe", "m_numbers": [1, "two", 3], "m_nodes": ["../B", "../Gone", ".", "/A/.."] }] },
              { "name": "B" }
            ] }
            """);
        var library = content.Library();

        var roots = library.CreateScene("one")!;

        var probe = roots[0].GetComponent<Probe>()!;
        // The bad element becomes 0 instead of being dropped, so 3 keeps index 2.
        Assert.Equal([1, 0, 3], probe.m_numbers);
        // Missing nodes leave null at their index. "../B" climbs from A to the file's roots and
        // goes down to B, and "." is A itself; "/A/.." stops at the roots, which are several
        // nodes, so it gives null.
        Assert.Equal([roots[1], null!, roots[0], null!], probe.m_nodes);
        Assert.Equal(
            [
                "scenes/one.json: /nodes/0/components/0/m_numbers/1: expected a whole number (int), got the string \"two\"",
                "scenes/one.json: /nodes/0/components/0/m_nodes/1: no node at \"../Gone\"",
                "scenes/one.json: /nodes/0/components/0/m_nodes/3: \"/A/..\" names the file's roots, not one node",
            ],
            library.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void MalformedJsonFailsThatFileOnly()
    {
        using var content = new ContentFolder()
            .Scene("broken", "{ \"nodes\": [\n  { \"name\": \"A\" ]\n}")
            .Template("cracked", "{ \"name\": ")
            .Scene("fine", """{ "nodes": [{ "name": "A" }, { "template": "cracked" }, { "name": "B" }] }""");
        var library = content.Library();
        using var log = Log.Capture();

        // With JSON that cannot be parsed there is no tree to save, so the result is null and not
        // an empty list.
        Assert.Null(library.CreateScene("broken"));
        var fine = library.CreateScene("fine")!;

        // The node based on the cracked template is dropped and its neighbours stay, in order.
        Assert.Equal(["A", "B"], fine.Select(n => n.Name));
        // The cracked file gets its own line with the JSON position, and the scene that uses it
        // gets another that points there. The order is that of loading: the template fails before
        // the scene's node can be reported.
        Assert.Collection(
            log.Errors,
            line => Assert.StartsWith("scenes/broken.json: malformed JSON at line 2, column 17:", line, StringComparison.Ordinal),
            line => Assert.StartsWith("templates/cracked.json: malformed JSON at line 1", line, StringComparison.Ordinal),
            line => Assert.Equal("scenes/fine.json: /nodes/1/template: template \"cracked\" could not be built (see templates/cracked.json)", line));
    }

    [Fact]
    public void TemplateCyclesAreReportedOnceAndTheRestOfEachTemplateLoads()
    {
        // loop/a contains loop/b, which contains loop/a again. The scene uses loop/a twice to see
        // that the cycle is still reported only once.
        using var content = new ContentFolder()
            .Template("loop/a", """{ "name": "A", "children": [{ "template": "loop/b" }] }""")
            .Template("loop/b", """{ "name": "B", "children": [{ "template": "loop/a" }, { "name": "Kept" }] }""")
            .Template("self", """{ "name": "Self", "components": [{ "type": "Probe", "m_spawn": "self" }], "children": [{ "template": "self" }] }""")
            .Scene("one", """{ "nodes": [{ "template": "loop/a" }, { "template": "loop/a" }, { "template": "self" }] }""");
        var library = content.Library();
        using var log = Log.Capture();

        var roots = library.CreateScene("one")!;

        // The report names the file whose child closes the circle, here loop/b, and the chain
        // begins and ends with the same template.
        Assert.Equal(
            [
                "templates/loop/b.json: /children/0/template: template cycle: loop/a -> loop/b -> loop/a",
                "templates/self.json: /children/0/template: template cycle: self -> self",
            ],
            log.Errors);
        Assert.Equal(["A", "A", "Self"], roots.Select(r => r.Name));
        // Only the child that would start the cycle again is missing; its sibling "Kept" is built.
        Assert.Equal(["Kept"], roots[0].Find("B")!.Children.Select(c => c.Name));
        Assert.Empty(roots[2].Children);

        // A template field may name its own template: that is no copy, so no cycle.
        Assert.Same(library.LoadTemplate("self"), roots[2].GetComponent<Probe>()!.m_spawn);
    }

    [Fact]
    public void AmbiguousNodeNamesInAReferenceAreReported()
    {
        using var content = new ContentFolder().Scene("one", """
            { "nodes": [{ "name": "Root", "children": [
              { "name": "Bag" }, { "name": "Bag" },
              { "name": "Belt", "components": [{ "type": "Probe", "m_target": "/Root/Bag" }] }
            ] }] }
            """);
        var library = content.Library();

        library.CreateScene("one");

        Assert.Equal(
            "scenes/one.json: /nodes/0/children/2/components/0/m_target: \"/Root/Bag\": several children of Root are named Bag",
            Assert.Single(library.Problems).ToString());
    }

    [Fact]
    public void DuplicateComponentNamesAreAnErrorNamingBothClasses()
    {
        using var log = Log.Capture();

        // Only the emitted assembly is passed in, yet its Image clashes with the platform's, so
        // the registry adds the platform's components by itself. Scene files use the short class
        // name, which is why the namespaces do not keep the two apart.
        var registry = new ComponentRegistry([DefineComponent("Elsewhere.Image")]);

        var line = Assert.Single(log.Errors);
        Assert.Contains("Orvane.Platform.Image", line, StringComparison.Ordinal);
        Assert.Contains("Elsewhere.Image", line, StringComparison.Ordinal);
        Assert.Equal([line], registry.Problems);
        // Neither class wins: an ambiguous name is unknown to scene files, so the result does not
        // depend on the order of assemblies.
        Assert.False(registry.TryGet("Image", out _));
        // The clash takes out just that name; other components stay usable.
        Assert.True(registry.TryGet("Text", out _));
    }

    [Fact]
    public void RegistryListsConcreteComponentClassesOnly()
    {
        var registry = new ComponentRegistry([typeof(Probe).Assembly]);

        Assert.True(registry.TryGet(nameof(Probe), out var probe));
        Assert.Equal(typeof(Probe), probe);
        Assert.True(registry.TryGet(nameof(Animator), out _));
        // RectTransform is a concrete class but is left out, because files describe it in the
        // "rect" block of a node.
        Assert.False(registry.TryGet(nameof(RectTransform), out _));
        // Graphic and Behaviour are bases that components such as Image and Probe build on, so a
        // file cannot ask for one by name.
        Assert.False(registry.TryGet(nameof(Graphic), out _));
        Assert.False(registry.TryGet(nameof(Behaviour), out _));
        Assert.Empty(registry.Problems);
    }

    /// <summary>
    /// Emits a component class with the given full name at run time. This way the clash exists only
    /// in the test that needs it; a second Image compiled into the test assembly would break the
    /// name for the other tests.
    /// </summary>
    private static AssemblyBuilder DefineComponent(string fullName)
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Elsewhere"), AssemblyBuilderAccess.RunAndCollect);
        var module = assembly.DefineDynamicModule("Elsewhere");
        var type = module.DefineType(fullName, TypeAttributes.Public | TypeAttributes.Sealed, typeof(Component));
        // Calls the parameterless constructor of the base class, so Component must keep one that a
        // derived class can reach.
        type.DefineDefaultConstructor(MethodAttributes.Public);
        // The type has to be finished before the assembly is returned, since a type still being
        // built cannot be used by the registry's search.
        type.CreateType();
        return assembly;
    }
}

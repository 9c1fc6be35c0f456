/*
 * Tests that valid scene and template files become the right node trees. Most tests share one
 * content folder: scene "checkin" holds two copies of template props/bag, which in turn nests
 * props/tag, and each test opens its own library on it. The tests follow the data from JSON to
 * nodes, overrides and resolved references, then onto a stage with pointer input. The rest write
 * small folders of their own for single field values, assets, null handling and prebuilt scenes.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public sealed class SceneFileLoadingTests : IDisposable
{
    /// <summary>
    /// The innermost template, used inside Bag. Its text "BAG" is what the BlueBag override
    /// replaces, so a leaked override would be visible here.
    /// </summary>
    private const string Tag = """
        {
          "name": "Tag",
          "components": [{ "type": "Image", "m_color": "#FFFFFF" }],
          "children": [{ "name": "Label", "components": [{ "type": "Text", "m_text": "BAG" }] }]
        }
        """;

    // Refers inside itself: absolute from its own root, relative, and a component picked by the field's type.
    private const string Bag = """
        {
          "name": "Bag",
          "rect": { "size": [220, 160] },
          "components": [
            { "type": "Image", "m_color": "#4A90E2" },
            {
              "type": "Probe",
              "m_target": "./Handle",
              "m_image": "Handle",
              "m_nodes": [".", "Handle", "/Bag/Tag/Label"],
              "m_record": { "m_name": "bag", "m_values": [1, 2], "m_node": "Tag" },
              "m_point": { "m_x": 3, "m_words": ["a"], "m_node": "Handle" }
            },
            { "type": "EventTrigger" }
          ],
          "children": [
            { "name": "Handle", "components": [{ "type": "Image" }, { "type": "Probe" }] },
            { "template": "props/tag" }
          ]
        }
        """;

    /// <summary>
    /// The belt comes before the bags but points at RedBag's Handle, and that Handle points back at
    /// the belt. References can therefore only be resolved once the whole tree exists. The two bags
    /// come from one template and differ only in their overrides, name, active flag and added
    /// child.
    /// </summary>
    private const string Checkin = """
        {
          "nodes": [
            {
              "name": "Canvas",
              "components": [
                { "type": "Canvas", "m_sortOrder": 2 },
                { "type": "CanvasScaler", "m_referenceResolution": [1920, 1080], "m_screenMatchMode": 1 }
              ],
              "children": [
                {
                  "name": "Belt",
                  "rect": { "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 0], "pos": [0, 120], "size": [-40, 180], "scale": [2, 3], "rotation": 5 },
                  "components": [
                    { "type": "Image", "m_color": [0.5, 0.5, 0.5, 1] },
                    { "type": "Probe", "m_target": "../Bags/RedBag/Handle", "m_graphic": "/Canvas/Bags/BlueBag:Image", "m_face": "/Canvas/Bags/RedBag/Handle" }
                  ]
                },
                {
                  "name": "Bags",
                  "children": [
                    {
                      "template": "props/bag",
                      "name": "RedBag",
                      "rect": { "pos": [-200, 0] },
                      "overrides": {
                        "Image": { "m_color": "#E84A5F" },
                        "Handle:Probe": { "m_target": "/Canvas/Belt", "m_count": 1 },
                        "Tag:rect": { "pos": [5, 6] },
                        "Tag:active": false
                      }
                    },
                    {
                      "template": "props/bag",
                      "name": "BlueBag",
                      "active": false,
                      "overrides": { "Tag/Label:Text": { "m_text": "BLUE" } },
                      "children": [{ "name": "Sticker" }]
                    }
                  ]
                }
              ]
            },
            { "name": "Second" }
          ]
        }
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has a fresh folder
    /// and Dispose removes it.
    /// </summary>
    private readonly ContentFolder m_content = new ContentFolder("""{ "scenes": ["checkin"] }""")
        .Template("props/tag", Tag)
        .Template("props/bag", Bag)
        .Scene("checkin", Checkin);

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void SceneBuildsNestedNodesRectsAndComponentsInFileOrder()
    {
        var library = m_content.Library();
        var roots = library.CreateScene("checkin")!;

        Assert.Empty(library.Problems);
        Assert.Equal(["Canvas", "Second"], roots.Select(r => r.Name));
        var canvas = roots[0];
        Assert.Equal(["Belt", "Bags"], canvas.Children.Select(c => c.Name));
        Assert.Equal(2, canvas.GetComponent<Canvas>()!.SortOrder);
        // The file gives the enum as the number 1, which must arrive as Expand.
        Assert.Equal(ScreenMatchMode.Expand, canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode);

        var belt = canvas.Find("Belt")!;
        // RectTransform stands first though the file does not list it as a component; the others
        // follow in file order.
        Assert.Equal([typeof(RectTransform), typeof(Image), typeof(Probe)], belt.Components.Select(c => c.GetType()));
        Assert.Equal(new Vector2(0, 0), belt.Rect.AnchorMin);
        Assert.Equal(new Vector2(1, 0), belt.Rect.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 0), belt.Rect.Pivot);
        Assert.Equal(new Vector2(0, 120), belt.Rect.AnchoredPosition);
        Assert.Equal(new Vector2(-40, 180), belt.Rect.SizeDelta);
        // The file gives only two scale values, [2, 3], and z becomes 1.
        Assert.Equal(new Vector3(2, 3, 1), belt.Rect.LocalScale);
        Assert.Equal(5f, belt.Rect.LocalRotation);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), belt.GetComponent<Image>()!.Color);
        // CreateScene only builds the nodes; they belong to no stage until something places them
        // on one.
        Assert.All(roots, r => Assert.Null(r.Stage));
    }

    [Fact]
    public void TemplateCopiesTakeTheirOwnOverridesAndLeaveTheTemplateAlone()
    {
        var library = m_content.Library();
        var bags = library.CreateScene("checkin")![0].Find("Bags")!;
        var red = bags.Find("RedBag")!;
        var blue = bags.Find("BlueBag")!;
        var template = library.LoadTemplate("props/bag")!;

        // Six hex digits carry no alpha, so the colour is expected to be fully opaque.
        Assert.Equal(Color.FromColor32(new Color32(0xE8, 0x4A, 0x5F, 0xFF)), red.GetComponent<Image>()!.Color);
        // BlueBag overrides only the label's text, so its image keeps the template's colour.
        Assert.Equal(template.Prototype.GetComponent<Image>()!.Color, blue.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector2(-200, 0), red.Rect.AnchoredPosition);
        // RedBag's rect block gives only "pos". The size from the template must survive, so a rect
        // block changes just the keys it holds.
        Assert.Equal(new Vector2(220, 160), red.Rect.SizeDelta);

        Assert.False(red.Find("Tag")!.ActiveSelf);
        Assert.Equal(new Vector2(5, 6), red.Find("Tag")!.Rect.AnchoredPosition);
        // The "Tag:active" override was written for RedBag alone.
        Assert.True(blue.Find("Tag")!.ActiveSelf);
        Assert.False(blue.ActiveSelf);
        Assert.Equal("BAG", red.Find("Tag/Label")!.GetComponent<Text>()!.Content);
        Assert.Equal("BLUE", blue.Find("Tag/Label")!.GetComponent<Text>()!.Content);
        // A child added on the copy comes after those the template brings.
        Assert.Equal(["Handle", "Tag", "Sticker"], blue.Children.Select(c => c.Name));

        Assert.Equal(1, red.Find("Handle")!.GetComponent<Probe>()!.m_count);
        // No override here, so the count is the 7 that Probe sets in code.
        Assert.Equal(7, blue.Find("Handle")!.GetComponent<Probe>()!.m_count);
        // The template is read after both copies were made and overridden; its text, active flag
        // and target must be as the template's file left them.
        Assert.Equal("BAG", template.Prototype.Find("Tag/Label")!.GetComponent<Text>()!.Content);
        Assert.True(template.Prototype.Find("Tag")!.ActiveSelf);
        Assert.Null(template.Prototype.Find("Handle")!.GetComponent<Probe>()!.m_target);
    }

    [Fact]
    public void ReferencesResolveWithinEachCopyAndAcrossTheScene()
    {
        var library = m_content.Library();
        var canvas = library.CreateScene("checkin")![0];
        var belt = canvas.Find("Belt")!;
        var red = canvas.Find("Bags/RedBag")!;
        var blue = canvas.Find("Bags/BlueBag")!;

        // Both bags run through the same checks, so each must point into its own tree and not into
        // its sibling or the template.
        foreach (var bag in new[] { red, blue })
        {
            var probe = bag.GetComponent<Probe>()!;
            Assert.Same(bag.Find("Handle"), probe.m_target);
            Assert.Same(bag.Find("Handle")!.GetComponent<Image>(), probe.m_image);
            // "." is the bag itself. "/Bag/Tag/Label" starts from the template's root name, and
            // still works although the copies are called RedBag and BlueBag.
            Assert.Equal([bag, bag.Find("Handle")!, bag.Find("Tag/Label")!], probe.m_nodes);
            Assert.Same(bag.Find("Tag"), probe.m_record.m_node);
            Assert.Same(bag.Find("Handle"), probe.m_point.m_node);
            Assert.Equal(["a"], probe.m_point.m_words);
        }

        // Lists and records must be separate objects, or a change in one bag would show in the
        // other.
        Assert.NotSame(red.GetComponent<Probe>()!.m_nodes, blue.GetComponent<Probe>()!.m_nodes);
        Assert.NotSame(red.GetComponent<Probe>()!.m_record, blue.GetComponent<Probe>()!.m_record);

        var beltProbe = belt.GetComponent<Probe>()!;
        Assert.Same(red.Find("Handle"), beltProbe.m_target);
        // The path ends in ":Image", which picks that component on the node.
        Assert.Same(blue.GetComponent<Image>(), beltProbe.m_graphic);
        // The path names only a node. The field's type, an interface, selects the Probe there,
        // since Probe implements it.
        Assert.Same(red.Find("Handle")!.GetComponent<Probe>(), beltProbe.m_face);
        // An override's path is read in the scene that wrote it, so "/Canvas/Belt" starts at the
        // scene's root and not at the bag.
        Assert.Same(belt, red.Find("Handle")!.GetComponent<Probe>()!.m_target);
        Assert.Null(blue.Find("Handle")!.GetComponent<Probe>()!.m_target);
    }

    [Fact]
    public void A_simulated_drag_on_a_loaded_copy_delivers_down_begin_drags_end_up_and_no_click()
    {
        var host = TestStage.Host(m_content.Library());
        // Start loads the scene from the build list, so the stage has roots only after this call.
        Assert.True(host.Start());
        var bag = host.Stage.Roots[0].Find("Bags/RedBag")!;
        var received = new List<string>();
        var trigger = bag.GetComponent<EventTrigger>()!;
        // Listens to every kind of event, so an unwanted one, such as a click, would also land in
        // the list and fail the test.
        foreach (var kind in Enum.GetValues<PointerEventKind>())
        {
            trigger.AddListener(kind, e => received.Add(e.Kind == PointerEventKind.Drag ? $"Drag {e.Delta.X:0.#},{e.Delta.Y:0.#}" : e.Kind.ToString()));
        }

        var start = PointerSimulator.ScreenPointOf(bag);
        host.Pointer.Press(start);
        // A move of (60, -30) in 3 steps gives 20,-10 per step, which is the delta each expected
        // Drag line shows.
        host.Pointer.MoveTo(start + new Vector2(60, -30), steps: 3);
        host.Pointer.Release();

        // BeginDrag comes before the first Drag and takes none of the three steps away. The list
        // ends at PointerUp, so a press that turned into a drag must not count as a click.
        Assert.Equal(["PointerDown", "BeginDrag", "Drag 20,-10", "Drag 20,-10", "Drag 20,-10", "EndDrag", "PointerUp"], received);
    }

    [Fact]
    public void SceneLoadsOnTheStageAndItsCallbacksRun()
    {
        var library = m_content.Library();
        var host = TestStage.Host(library);
        SceneInfo? reported = null;
        // Subscribed before Start, because the scene is loaded during that call and a later
        // listener would miss the event.
        host.Stage.SceneLoaded += info => reported = info;

        Assert.True(host.Start());

        Assert.Equal(new SceneInfo("checkin", 0), reported);
        var canvas = host.Stage.Roots[0];
        // BlueBag is inactive, yet its nodes still belong to the stage.
        Assert.Same(host.Stage, canvas.Find("Bags/BlueBag/Handle")!.Stage);
        // The file sets no position for the canvas, so this one comes from being on the stage.
        Assert.Equal(new Vector2(640, 360), canvas.Rect.AnchoredPosition);
        Assert.True(canvas.Find("Belt")!.GetComponent<Probe>()!.IsActiveAndEnabled);
        Assert.Empty(library.Problems);
    }

    /// <summary>
    /// Each row is a Probe field, the JSON text for it and the value expected. 9007199254740993 is
    /// 2^53 + 1, which a double cannot hold, so the long must not be read through one. In
    /// "#FF000080" the last pair is alpha, 0x80 = 128, hence 128 / 255. The flags value 5 is 1 + 4,
    /// so A and C. A null string is expected to load as empty.
    /// </summary>
    public static TheoryData<string, string, object> FieldValues => new()
    {
        { "m_tint", "\"#FF000080\"", new Color(1f, 0f, 0f, 128 / 255f) },
        { "m_tint", "\"#00FF00\"", new Color(0f, 1f, 0f, 1f) },
        { "m_tint", "[0.5, 0.25, 1, 0]", new Color(0.5f, 0.25f, 1f, 0f) },
        { "m_big", "9007199254740993", 9007199254740993L },
        { "m_ratio", "0.1", 0.1 },
        { "m_offset", "[1, -2, 3.5]", new Vector3(1f, -2f, 3.5f) },
        { "m_area", "[1, 2, 30, 40]", new Rect(1f, 2f, 30f, 40f) },
        { "m_align", "8", TextAlignment.BottomRight },
        { "m_flags", "5", ProbeFlags.A | ProbeFlags.C },
        { "m_ints", "[3, 4]", new[] { 3, 4 } },
        { "m_numbers", "[]", new List<int>() },
        { "m_label", "null", string.Empty },
        { "m_secret", "42", 42 },
    };

    [Theory]
    [MemberData(nameof(FieldValues))]
    public void FieldValuesReadAsTheirDeclaredType(string field, string json, object expected)
    {
        // With two dollar signs only double braces are filled in, so the single braces stay JSON.
        // The row's text goes in unquoted, which is why string values in the rows bring their own
        // quotes.
        using var content = new ContentFolder().Scene("one", $$"""{ "nodes": [{ "name": "N", "components": [{ "type": "Probe", "{{field}}": {{json}} }] }] }""");
        var library = content.Library();
        var probe = library.CreateScene("one")![0].GetComponent<Probe>()!;

        Assert.Empty(library.Problems);
        // GetField without flags finds public fields only, so the private m_secret is read through
        // its property.
        var actual = field == "m_secret" ? probe.Secret : typeof(Probe).GetField(field)!.GetValue(probe);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void SpritesClipsAndTemplatesResolveByPath()
    {
        using var content = new ContentFolder()
            .Template("fx/spark", """{ "name": "Spark" }""")
            .Scene("one", """{ "nodes": [{ "name": "N", "components": [{ "type": "Probe", "m_icon": "ui/bag", "m_sound": "sfx/beep", "m_spawn": "fx/spark" }] }] }""");
        // The assets are registered before CreateScene, which is when the paths are looked up.
        var sprite = content.Resources.AddSprite("ui/bag");
        var clip = content.Resources.AddClip("sfx/beep");
        var library = content.Library();

        var probe = library.CreateScene("one")![0].GetComponent<Probe>()!;

        Assert.Empty(library.Problems);
        Assert.Same(sprite, probe.m_icon);
        Assert.Same(clip, probe.m_sound);
        // The field holds the library's own template object, not a second one built from the same
        // file.
        Assert.Same(library.LoadTemplate("fx/spark"), probe.m_spawn);
    }

    [Fact]
    public void NullStringsListsAndRecordsBecomeEmptyAfterLoading()
    {
        // "Defaults" leaves every field out, while "Nulls" writes null for several of them. Both
        // ways must give the same result, so the loop below runs one set of checks.
        using var content = new ContentFolder().Scene("one", """
            { "nodes": [
              { "name": "Defaults", "components": [{ "type": "NullDefaults" }] },
              { "name": "Nulls", "components": [{ "type": "NullDefaults", "m_text": null, "m_list": null, "m_record": null, "m_chain": { "m_next": null } }] }
            ] }
            """);
        var library = content.Library();

        var roots = library.CreateScene("one")!;

        Assert.Empty(library.Problems);
        foreach (var root in roots)
        {
            var loaded = root.GetComponent<NullDefaults>()!;
            Assert.Equal(string.Empty, loaded.m_text);
            Assert.Equal(string.Empty, loaded.Hidden);
            Assert.Empty(loaded.m_list);
            Assert.Empty(loaded.m_array);
            // A null record is replaced by a new one, so its name is the default from code and not
            // an empty string.
            Assert.Equal("record", loaded.m_record.m_name);
            Assert.Empty(loaded.m_record.m_values);
            Assert.Empty(loaded.m_struct.m_words);
            Assert.Equal(string.Empty, loaded.m_chain.m_name);
        }
    }

    [Fact]
    public void A_prebuilt_scene_is_handed_over_once_and_its_problems_are_reported_once()
    {
        using var content = new ContentFolder()
            .Scene("one", """{ "nodes": [{ "name": "A", "components": [{ "type": "Nope" }] }] }""")
            .Scene("two", """{ "nodes": [{ "name": "B" }] }""");
        var library = content.Library();
        using var log = Log.Capture();

        // Builds "one" ahead of time. Creating "two" in between must not use it up, and the next
        // request for "one" must return this very list.
        var prebuilt = library.Prebuild("one")!;
        var other = library.CreateScene("two")!;
        var handedOver = library.CreateScene("one")!;
        var again = library.CreateScene("one")!;

        Assert.Same(prebuilt, handedOver);
        // The prebuilt nodes are given out once; a second request builds new ones, so two callers
        // do not share a tree.
        Assert.NotSame(handedOver, again);
        Assert.Equal(["B"], other.Select(static n => n.Name));
        // The unknown component is one problem per build. "one" is built twice, by Prebuild and by
        // the last CreateScene, which makes 2; handing over the prebuilt scene adds none.
        Assert.Equal(2, library.Problems.Count);
        Assert.Equal(2, log.Entries.Count);
    }
}

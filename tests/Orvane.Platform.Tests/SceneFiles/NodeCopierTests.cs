/*
 * Tests copying of node trees, both straight through NodeCopier and through
 * NodeTemplate.Instantiate. Fixture builds a lamp whose Probe refers to nodes and components
 * inside the lamp and to its parent Outside; the first two tests copy it and check which
 * references move into the copy, which stay, and which data is separate or shared. The later tests
 * cover callbacks on a stage, placement under a new parent, and templates read from files.
 * Expected values depend on the exact numbers and names set in Fixture, so change both together.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public sealed class NodeCopierTests
{
    /// <summary>Outside/Lamp/{Bulb, Switch}: the lamp refers into itself and out to Outside.</summary>
    private static (SceneNode Outside, SceneNode Lamp) Fixture(Sprite sprite, NodeTemplate template)
    {
        var outside = new SceneNode("Outside");
        var lamp = new SceneNode("Lamp");
        lamp.SetParent(outside, keepWorldPosition: false);
        lamp.Rect.AnchoredPosition = new Vector2(30, 40);
        lamp.Rect.LocalRotation = 15;
        var bulb = new SceneNode("Bulb");
        bulb.SetParent(lamp, keepWorldPosition: false);
        var image = bulb.AddComponent<Image>();
        image.Color = new Color(1, 0.5f, 0, 1);
        image.Sprite = sprite;
        var switchNode = new SceneNode("Switch");
        switchNode.SetParent(lamp, keepWorldPosition: false);
        // Switched off so that a copy which forgot the active flag would show up as active.
        switchNode.SetActive(false);

        var probe = lamp.AddComponent<Probe>();
        lamp.AddComponent<CanvasGroup>().Alpha = 0.25f;
        probe.m_label = "lamp";
        probe.m_target = switchNode;
        probe.m_targetRect = bulb.Rect;
        probe.m_image = image;
        // The probe points at itself through an interface field, so the copier has to remap
        // references by the object found, whatever type the field declares.
        probe.m_face = probe;
        // This Image sits on Outside, beyond the copied tree, so the copy must keep this very
        // object.
        probe.m_graphic = outside.AddComponent<Image>();
        // One list mixes both cases: bulb and lamp lie inside the copied tree and must be
        // replaced, outside must stay, and the order must hold.
        probe.m_nodes = [bulb, outside, lamp];
        probe.m_parts = [image, bulb.Rect];
        probe.m_numbers = [1, 2, 3];
        probe.m_ints = [4, 5];
        probe.m_icon = sprite;
        probe.m_spawn = template;
        probe.m_record = new ProbeRecord { m_name = "r", m_values = [9], m_node = bulb };
        // The struct holds a list and a node. Copying the struct by plain assignment would leave
        // both probes with the same m_words list.
        probe.m_point = new ProbeStruct { m_x = 2, m_words = ["w"], m_node = outside };
        // One record is stored twice in the list, so that a test can tell whether the copy also
        // has one record in both places or two separate ones.
        var shared = new ProbeRecord { m_node = switchNode };
        probe.m_records = [shared, shared];
        // Raises the private counter to 1. It carries no SceneData mark, so a copy is expected to
        // start again at 0.
        probe.Hit();
        return (outside, lamp);
    }

    [Fact]
    public void CopyRemapsReferencesIntoTheCopyAndKeepsOutsideOnes()
    {
        var sprite = new Sprite("bulb", new Texture("bulb", 2, 2, sourcePath: null));
        var template = new NodeTemplate("fx/spark", new SceneNode("Spark"));
        var (outside, lamp) = Fixture(sprite, template);

        var copy = NodeCopier.Copy(lamp);

        // Without a target parent the copy stands alone, although the lamp itself has a parent.
        Assert.Null(copy.Parent);
        Assert.Equal("Lamp", copy.Name);
        Assert.Equal(["Bulb", "Switch"], copy.Children.Select(c => c.Name));
        Assert.False(copy.Find("Switch")!.ActiveSelf);
        Assert.Equal(new Vector2(30, 40), copy.Rect.AnchoredPosition);
        Assert.Equal(15f, copy.Rect.LocalRotation);
        // Compares component types in order, so a component that is lost, doubled or moved fails
        // here.
        Assert.Equal(lamp.Components.Select(c => c.GetType()), copy.Components.Select(c => c.GetType()));
        Assert.Equal(0.25f, copy.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new Color(1, 0.5f, 0, 1), copy.Find("Bulb")!.GetComponent<Image>()!.Color);

        var bulb = copy.Find("Bulb")!;
        var probe = copy.GetComponent<Probe>()!;
        Assert.Equal("lamp", probe.m_label);
        Assert.Same(copy.Find("Switch"), probe.m_target);
        Assert.Same(bulb.Rect, probe.m_targetRect);
        Assert.Same(bulb.GetComponent<Image>(), probe.m_image);
        Assert.Same(probe, probe.m_face);
        Assert.Same(outside.GetComponent<Image>(), probe.m_graphic);
        // The lamp's own entry has become the copy, bulb is the copy's bulb, and outside is
        // unchanged in the middle.
        Assert.Equal([bulb, outside, copy], probe.m_nodes);
        Assert.Equal([bulb.GetComponent<Image>()!, bulb.Rect], probe.m_parts);
        Assert.Same(bulb, probe.m_record.m_node);
        Assert.Same(outside, probe.m_point.m_node);
        // A reference two levels deep, inside a record in a list, is remapped too.
        Assert.Same(copy.Find("Switch"), probe.m_records[0].m_node);
    }

    [Fact]
    public void CopyHasItsOwnListsAndRecordsButSharesAssets()
    {
        var sprite = new Sprite("bulb", new Texture("bulb", 2, 2, sourcePath: null));
        var template = new NodeTemplate("fx/spark", new SceneNode("Spark"));
        var (_, lamp) = Fixture(sprite, template);
        var original = lamp.GetComponent<Probe>()!;

        var probe = NodeCopier.Copy(lamp).GetComponent<Probe>()!;
        // From here the copy's lists, array, struct and record are changed, and the original is
        // read afterwards. Any container the two still shared would carry the change over.
        probe.m_numbers.Add(4);
        probe.m_ints[0] = 40;
        probe.m_record.m_values.Add(10);
        probe.m_point.m_words.Add("x");
        probe.m_records[0].m_name = "changed";

        Assert.Equal([1, 2, 3], original.m_numbers);
        Assert.Equal([4, 5], original.m_ints);
        Assert.Equal([9], original.m_record.m_values);
        Assert.Equal(["w"], original.m_point.m_words);
        // Fixture gave the shared record no name, so the untouched original still has the default
        // "record".
        Assert.Equal("record", original.m_records[0].m_name);
        // The copied list also holds one record twice, as the original does.
        Assert.Same(probe.m_records[0], probe.m_records[1]);
        // Sprites and templates are assets, not part of the tree, so the copy points at the same
        // objects.
        Assert.Same(sprite, probe.m_icon);
        Assert.Same(sprite, probe.Node.Find("Bulb")!.GetComponent<Image>()!.Sprite);
        Assert.Same(template, probe.m_spawn);
        Assert.Equal(1, original.Hits);
        Assert.Equal(0, probe.Hits);
    }

    [Fact]
    public void CopyUnderANodeOfARunningStageGetsItsCallbacksAndTheTemplateNever()
    {
        using var content = new ContentFolder();
        var host = TestStage.Host(content.Library());
        var parent = new SceneNode("Parent");
        // The parent joins the stage before anything is instantiated, so the copy arrives on a
        // live stage.
        host.Stage.AddRoot(parent);
        var prototype = new SceneNode("Counter");
        var counted = prototype.AddComponent<CallbackProbe>();
        var hidden = new SceneNode("Hidden");
        hidden.SetParent(prototype, keepWorldPosition: false);
        // The node is inactive before it becomes part of the template, so its probe must not be
        // awakened in the copies either.
        hidden.SetActive(false);
        hidden.AddComponent<CallbackProbe>();
        var template = new NodeTemplate("counter", prototype);

        // Two ways onto a stage are tried: below a node that is already there, and as a new root.
        var copy = template.Instantiate(parent);
        var root = template.Instantiate(host.Stage);
        host.Step();

        foreach (var instance in new[] { copy, root })
        {
            var probe = instance.GetComponent<CallbackProbe>()!;
            // After the single step each callback has run exactly once, neither skipped nor
            // repeated by the copying.
            Assert.Equal((1, 1, 1), (probe.m_awakes, probe.m_enables, probe.m_starts));
            Assert.Equal(0, instance.Find("Hidden")!.GetComponent<CallbackProbe>()!.m_awakes);
        }

        Assert.Same(parent, copy.Parent);
        Assert.Contains(root, host.Stage.Roots);
        // The prototype stays off the stage, so its own active probe has counted nothing.
        Assert.Equal((0, 0, 0), (counted.m_awakes, counted.m_enables, counted.m_starts));
        Assert.Null(prototype.Stage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CopyKeepsTheOriginalsPlaceOnScreenOrItsLocalPlacement(bool keepWorldPosition)
    {
        var from = new SceneNode("From");
        // The old parent scales by 2 and the new one does not. To look the same, the copy needs a
        // lossy scale of 2 under an unscaled parent; keeping local values leaves its own scale at
        // 1.
        from.Rect.LocalScale = new Vector3(2, 2, 1);
        from.Rect.AnchoredPosition = new Vector2(100, 50);
        var original = new SceneNode("Original");
        original.SetParent(from, keepWorldPosition: false);
        original.Rect.AnchoredPosition = new Vector2(10, 20);
        original.Rect.LocalRotation = 30;
        var to = new SceneNode("To");
        to.Rect.AnchoredPosition = new Vector2(-40, 0);

        var copy = NodeCopier.Copy(original, to, keepWorldPosition);

        Assert.Same(to, copy.Parent);
        if (keepWorldPosition)
        {
            AssertClose(original.Rect.WorldPosition, copy.Rect.WorldPosition);
            AssertClose(original.Rect.LossyScale, copy.Rect.LossyScale);
            Assert.Equal(original.Rect.WorldRotation, copy.Rect.WorldRotation, 3);
        }
        else
        {
            Assert.Equal(original.Rect.AnchoredPosition, copy.Rect.AnchoredPosition);
            Assert.Equal(original.Rect.LocalRotation, copy.Rect.LocalRotation);
            Assert.Equal(Vector3.One, copy.Rect.LocalScale);
        }
    }

    [Fact]
    public void TemplatesFromFilesCopyTheirWholeTree()
    {
        using var content = new ContentFolder()
            .Template("props/lamp", """
                {
                  "name": "Lamp",
                  "components": [{ "type": "Probe", "m_target": "/Lamp/Bulb", "m_numbers": [1] }],
                  "children": [{ "name": "Bulb", "components": [{ "type": "Image", "m_color": "#FF0000" }] }]
                }
                """);
        var library = content.Library();
        var template = library.LoadTemplate("props/lamp")!;

        var first = template.Instantiate();
        var second = template.Instantiate();
        // Changes one copy's list only; the second copy and the prototype must still read [1].
        first.GetComponent<Probe>()!.m_numbers.Add(2);

        // "/Lamp/Bulb" was written against the template's own root, yet each copy must point at
        // its own Bulb.
        Assert.Same(first.Find("Bulb"), first.GetComponent<Probe>()!.m_target);
        Assert.Same(second.Find("Bulb"), second.GetComponent<Probe>()!.m_target);
        Assert.Equal([1], second.GetComponent<Probe>()!.m_numbers);
        Assert.Equal([1], template.Prototype.GetComponent<Probe>()!.m_numbers);
        // Loading again gives the same template object, so a copy that wrote into the prototype
        // would spoil later copies as well.
        Assert.Same(template, library.LoadTemplate("props/lamp"));
        Assert.Empty(library.Problems);
    }

    /// <summary>
    /// World values pass through float arithmetic, so they are compared to three decimals instead
    /// of exactly.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}

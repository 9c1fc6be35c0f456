/*
 * Checks how components are found by class or interface, down the tree, up the tree and by path.
 * The tests share the shape built by Tree, where B alone carries two components with the same
 * interface. Tags are made from node names, so an expected list shows both which component was
 * found and in what order.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.Engine;

internal interface ITagged
{
    string Tag { get; }
}

internal sealed class Tagged : Behaviour, ITagged
{
    public string Tag => Name;
}

internal sealed class OtherTagged : Behaviour, ITagged
{
    /// <summary>
    /// The star tells this component from the Tagged on the same node, as both take their tag from
    /// the node's name.
    /// </summary>
    public string Tag => Name + "*";
}

public class LookupTests
{
    private static SceneNode Tree()
    {
        // Root ─ A (inactive) ─ A1
        //      └ B ─ B1
        var root = new SceneNode("Root");
        var a = new SceneNode("A");
        a.SetParent(root);
        a.SetActive(false);
        var a1 = new SceneNode("A1");
        a1.SetParent(a);
        var b = new SceneNode("B");
        b.SetParent(root);
        var b1 = new SceneNode("B1");
        b1.SetParent(b);
        // Components are added from the leaves up, so a lookup that followed the order of adding
        // would give B1 first and fail. The expected order can come from the tree alone.
        foreach (var node in new[] { b1, b, a1, a, root })
        {
            node.AddComponent<Tagged>();
        }

        // Added after B's Tagged, which makes it second in component order: an interface lookup on
        // B gives "B", not "B*".
        b.AddComponent<OtherTagged>();
        return root;
    }

    [Fact]
    public void Subtree_lookup_is_depth_first_parents_first_and_includes_inactive_nodes()
    {
        var found = Tree().GetComponentsInChildren<ITagged>().Select(t => t.Tag);

        Assert.Equal(["Root", "A", "A1", "B", "B*", "B1"], found);
    }

    [Fact]
    public void Lookups_by_class_and_interface_find_the_first_in_component_order()
    {
        var root = Tree();
        var b = root.Find("B")!;

        Assert.Equal("B", b.GetComponent<ITagged>()!.Tag);
        Assert.Equal("B*", b.GetComponent<OtherTagged>()!.Tag);
        Assert.Equal("B*", root.GetComponentInChildren<OtherTagged>()!.Tag);
        Assert.Equal("A", root.Find("A/A1")!.Parent!.GetComponent<Tagged>()!.Tag);
        // The upward search begins at the node itself, so B finds its own component. From Root,
        // the next line gets null, because the search does not go down to B.
        Assert.Equal("B", root.Find("B")!.GetComponentInParent<OtherTagged>()!.Name);
        Assert.Null(root.GetComponentInParent<OtherTagged>());
        Assert.Null(root.GetComponent<Canvas>());
        Assert.Null(root.Find("B/Nope"));
    }
}

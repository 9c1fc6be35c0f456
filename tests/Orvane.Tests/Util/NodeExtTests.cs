/*
 * Pins the helpers for scene nodes, images, texts and animators. Most tests build nodes directly
 * in memory, attach components and read the properties back. Tree and Add supply the hierarchy for
 * the traversal tests, and Add also serves the layout tests. Only the test of finished animations
 * runs a TestStage, because it needs time to pass through the host's steps.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tests.Util;

public class NodeExtTests
{
    private static SceneNode Tree()
    {
        // root ─ a ─ a1 ─ a1x
        //      │   └ a2
        //      └ b ─ b1
        var root = new SceneNode("root");
        // Add returns the new child, so nesting the calls goes one level deeper each time.
        // Siblings of a deeper node need FindChild to get back to their parent, as for a2. The
        // order of the calls is the order in which the tests expect children to be visited.
        Add(Add(Add(root, "a"), "a1"), "a1x");
        Add(root.FindChild("a")!, "a2");
        Add(Add(root, "b"), "b1");
        return root;
    }

    private static SceneNode Add(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPosition: false);
        return node;
    }

    /// <summary>
    /// The visitor's result decides whether the node's own children follow. The walk goes depth
    /// first, parents before children, and leaves out the starting node.
    /// </summary>
    [Theory]
    [InlineData(false, "a b")]
    [InlineData(true, "a a1 a1x a2 b b1")]
    public void IterateChildren_descends_where_the_visitor_says(bool descend, string expected)
    {
        var visited = new List<string>();
        Tree().IterateChildren(node =>
        {
            visited.Add(node.Name);
            return descend;
        });
        Assert.Equal(expected, string.Join(' ', visited));
    }

    [Fact]
    public void IterateChildren_prunes_per_node_and_survives_a_visitor_that_moves_nodes()
    {
        var root = Tree();
        var elsewhere = new SceneNode("elsewhere");
        var visited = new List<string>();
        // Moving a1 away during its own visit must neither skip its sibling a2 nor stop the
        // descent into a1x. Returning false for b leaves out b1 alone.
        root.IterateChildren(node =>
        {
            visited.Add(node.Name);
            if (node.Name == "a1")
            {
                node.SetParent(elsewhere, false);
            }

            return node.Name != "b";
        });
        Assert.Equal("a a1 a1x a2 b", string.Join(' ', visited));
    }

    [Fact]
    public void Image_data_round_trips_through_an_image()
    {
        var root = new SceneNode("root");
        var node = Add(root, "img");
        var image = node.AddComponent<Image>();
        var sprite = new Sprite("suitcase", new Texture("t", 300, 100, sourcePath: null));

        // The sprite passed in decides the name, so "ignored" must not come back. Reading the data
        // rounds the size to two decimals, 80.126 to 80.13, and the rotation to whole degrees,
        // 90.4 to 90.
        image.SetImageData(sprite, new ImageData("ignored", new Vector2(5f, 6f), new Vector2(80.126f, 40f), 90.4f));
        var data = image.ImageData();

        Assert.Equal("suitcase", data.m_spriteName);
        Assert.Equal(new Vector2(5f, 6f), data.m_pos);
        Assert.Equal(new Vector2(80.13f, 40f), data.m_size);
        Assert.Equal(90f, data.m_rotation);

        var copy = new ImageData("other", data);
        Assert.Equal(("other", data.m_pos, data.m_size, data.m_rotation), (copy.m_spriteName, copy.m_pos, copy.m_size, copy.m_rotation));

        // The limit applies to the longer side and the proportions come from the 300 by 100
        // sprite, not from the size set above: 150 / 300 halves both sides to 150 by 50.
        image.SetMaxSize(150f);
        Assert.Equal(new Vector2(150f, 50f), node.Rect.RectSize);

        image.Sprite = null;
        Assert.Equal(string.Empty, image.SpriteName());
    }

    /// <summary>
    /// Values fill red, green, blue and alpha in that order. Channels without a value keep their
    /// colour, and a fifth value is ignored.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(new[] { 1f }, 1f, 0.2f, 0.3f, 0.4f)]
    [InlineData(new[] { 1f, 1f, 1f }, 1f, 1f, 1f, 0.4f)]
    [InlineData(new[] { 1f, 1f, 1f, 1f, 0.5f }, 1f, 1f, 1f, 1f)]
    public void SetColor_overwrites_as_many_channels_as_given(float[] rgba, float r, float g, float b, float a)
    {
        var node = new SceneNode("n");
        var image = node.AddComponent<Image>();
        var text = node.AddComponent<Text>();
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        text.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        image.SetColor(rgba);
        text.SetColor(rgba);

        Assert.Equal(new Color(r, g, b, a), image.Color);
        Assert.Equal(new Color(r, g, b, a), text.Color);
    }

    [Fact]
    public void Alpha_edits_keep_the_other_channels()
    {
        var node = new SceneNode("n");
        var image = node.AddComponent<Image>();
        var text = node.AddComponent<Text>();
        image.SetColor(new Color(0.1f, 0.2f, 0.3f, 0.4f));
        text.Color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        image.SetAlpha(0.9f);
        text.SetAlpha(0.8f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.9f), image.Color);
        Assert.Equal(0.9f, image.Alpha());
        Assert.Equal(0.8f, text.Alpha());
    }

    [Fact]
    public void SetParent_keeps_the_image_in_place_on_screen()
    {
        var root = new SceneNode("root");
        var from = Add(root, "from");
        from.Rect.AnchoredPosition = new Vector2(100f, 0f);
        var to = Add(root, "to");
        to.Rect.AnchoredPosition = new Vector2(-50f, 20f);
        var image = Add(from, "img").AddComponent<Image>();
        // Under "from" the image stands at (100 + 1, 0 + 2) = (101, 2) relative to the root.
        // Keeping it there under "to" takes (101 + 50, 2 - 20) = (151, -18), the anchored position
        // expected at the end.
        image.SetPos(new Vector2(1f, 2f));
        var onScreen = image.Rect.WorldPosition;

        image.SetParent(to.Rect);

        Assert.Same(to, image.Node.Parent);
        Assert.True(image.Rect.WorldPosition.IsEqual(onScreen));
        Assert.Equal(new Vector2(151f, -18f), image.Rect.AnchoredPosition);
    }

    [Fact]
    public void Animator_queries_read_layer_zero()
    {
        // No host steps this animator, so it stays at the start of "idle": the tag matches, but no
        // pass has been finished. A parameter must match in both name and type.
        var animator = new SceneNode("anim").AddComponent<Animator>();
        animator.AddParameter("open", AnimatorParameterType.Trigger);
        animator.AddState("idle", 1f, "rest");

        Assert.True(animator.HasParameterOfType("open", AnimatorParameterType.Trigger));
        Assert.False(animator.HasParameterOfType("open", AnimatorParameterType.Bool));
        Assert.False(animator.HasParameterOfType("close", AnimatorParameterType.Trigger));
        Assert.True(animator.IsPlayingTag("rest"));
        Assert.False(animator.IsPlayingTag("walk"));
        Assert.False(animator.HasFinishedPlayingAnim("rest"));
    }

    [Fact]
    public void Finished_needs_a_full_pass_no_transition_and_the_tag()
    {
        var node = new SceneNode("anim");
        var animator = node.AddComponent<Animator>();
        animator.AddParameter("go", AnimatorParameterType.Trigger);
        animator.AddState("idle", 1f, "rest");
        animator.AddState("walk", 0.5f, "move");
        animator.AddTransition("idle", "walk", "go", 0.75f);
        using var stage = TestStage.Run(new Vector2(800f, 600f), node);
        var host = stage.Host;

        // The state lasts one second, so 0.6 is short of a full pass and the further 0.4 completes
        // it. Finishing counts only for the tag being asked about.
        host.Step(0.6f);
        Assert.False(animator.HasFinishedPlayingAnim("rest"));
        host.Step(0.4f);
        Assert.True(animator.HasFinishedPlayingAnim("rest"));
        Assert.False(animator.HasFinishedPlayingAnim("move"));

        // After 0.6 seconds NormalizedTime already reads at least 1, yet the answer stays false
        // because the transition is still running. The last step carries the animator past its
        // end. Changing any of these step lengths can move a check to the wrong side of that
        // moment.
        animator.SetTrigger("go");
        host.Step(0.1f);
        host.Step(0.5f);
        Assert.True(animator.NormalizedTime >= 1f);
        Assert.False(animator.HasFinishedPlayingAnim("move"));
        host.Step(0.3f);
        Assert.True(animator.HasFinishedPlayingAnim("move"));
    }

    [Fact]
    public void Sprite_data_keeps_its_id_and_sprite()
    {
        var sprite = new Sprite("bag", new Texture("t", 2, 2, sourcePath: null));
        var data = new SpriteData("bag_red", sprite);
        Assert.Equal("bag_red", data.m_id);
        Assert.Same(sprite, data.m_sprite);
        // Reads the attribute from the type itself, so removing it from SpriteData fails here even
        // though nothing else in the test depends on it.
        Assert.True(typeof(SpriteData).IsDefined(typeof(SerializableAttribute), inherit: false));
    }
}

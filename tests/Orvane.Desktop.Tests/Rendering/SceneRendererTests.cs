/*
 * Checks what SceneRenderer sends to the screen for small scenes built through DrawFixture. A test
 * adds canvases, nodes and components, calls Draw, and inspects the recorded quads in the order
 * they were drawn. The default screen is 1000x500 with y pointing up, and a child at zero offset
 * is centred on its parent, so expected pixels can be worked out by hand. Where order or omission
 * matters, Shade gives a node a number that is read back from the quad's red channel.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests.Rendering;

public class SceneRendererTests
{
    [Fact]
    public void Canvases_draw_in_draw_order_and_their_active_nodes_depth_first()
    {
        using var world = new DrawFixture();
        // Created first but sorted last, so creation order alone would give the wrong result.
        var top = world.Canvas("Top", sortOrder: 5);
        var bottom = world.Canvas("Bottom");
        var a = DrawFixture.Child(bottom, "A", Vector2.Zero, new Vector2(10f));
        DrawFixture.Paint(a, Shade(1));
        DrawFixture.Paint(DrawFixture.Child(a, "A1", Vector2.Zero, new Vector2(10f)), Shade(2));
        var hidden = DrawFixture.Child(a, "Hidden", Vector2.Zero, new Vector2(10f));
        // Shade 9 marks what must not be drawn: an inactive node, its child, and a disabled image
        // on an active node.
        DrawFixture.Paint(hidden, Shade(9));
        DrawFixture.Paint(DrawFixture.Child(hidden, "UnderHidden", Vector2.Zero, new Vector2(10f)), Shade(9));
        hidden.SetActive(false);
        DrawFixture.Paint(DrawFixture.Child(bottom, "B", Vector2.Zero, new Vector2(10f)), Shade(3));
        DrawFixture.Paint(DrawFixture.Child(bottom, "Disabled", Vector2.Zero, new Vector2(10f)), Shade(9)).Enabled = false;
        DrawFixture.Paint(DrawFixture.Child(top, "C", Vector2.Zero, new Vector2(10f)), Shade(4));

        var quads = world.Draw();

        // Red is ten times the tag, so dividing by 10 gives it back. A parent comes before its
        // child, and the whole lower canvas before C.
        Assert.Equal([1, 2, 3, 4], quads.Select(q => q.Color.R / 10));
    }

    [Fact]
    public void A_quad_goes_through_the_pivot_rotation_and_scale_of_every_ancestor()
    {
        using var world = new DrawFixture();
        var canvas = world.Canvas("Canvas", scale: 1.5f);
        var parent = DrawFixture.Child(canvas, "Parent", new Vector2(-120f, 40f), new Vector2(300f, 100f));
        parent.Rect.Pivot = new Vector2(0f, 0.25f);
        parent.Rect.LocalRotation = 30f;
        parent.Rect.LocalScale = new Vector3(2f, 0.5f, 1f);
        var child = DrawFixture.Child(parent, "Child", new Vector2(15f, -5f), new Vector2(40f, 20f));
        child.Rect.AnchorMin = new Vector2(0.2f, 0f);
        child.Rect.AnchorMax = new Vector2(0.6f, 1f);
        child.Rect.Pivot = new Vector2(1f, 0f);
        child.Rect.LocalRotation = -75f;
        // The negative x scale mirrors the child, so the quad's corners must follow the local
        // rectangle and not be sorted by where they land on the screen.
        child.Rect.LocalScale = new Vector3(-1f, 3f, 1f);
        DrawFixture.Paint(child, Color.White);

        var quad = world.Draw()[^1];

        // The expected corners come from LocalToScreenPoint, so the renderer must agree with the
        // conversion the rest of the layout offers.
        var r = child.Rect.LocalRect;
        AssertNear(child.Rect.LocalToScreenPoint(new Vector2(r.XMin, r.YMin)), quad.BottomLeft);
        AssertNear(child.Rect.LocalToScreenPoint(new Vector2(r.XMax, r.YMin)), quad.BottomRight);
        AssertNear(child.Rect.LocalToScreenPoint(new Vector2(r.XMax, r.YMax)), quad.TopRight);
        AssertNear(child.Rect.LocalToScreenPoint(new Vector2(r.XMin, r.YMax)), quad.TopLeft);
    }

    [Fact]
    public void A_colour_is_premultiplied_by_the_alphas_of_the_enabled_canvas_groups_above_it()
    {
        using var world = new DrawFixture();
        var canvas = world.Canvas("Canvas");
        var outer = DrawFixture.Child(canvas, "Outer", Vector2.Zero, new Vector2(50f));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = DrawFixture.Child(outer, "Inner", Vector2.Zero, new Vector2(50f));
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var off = inner.AddComponent<CanvasGroup>();
        off.Alpha = 0.1f;
        // A disabled group must not count: its 0.1 would bring the alpha down from 51 to about 5.
        off.Enabled = false;
        DrawFixture.Paint(inner, new Color(1f, 0.5f, 0f, 0.8f));
        var gone = DrawFixture.Child(canvas, "Gone", Vector2.Zero, new Vector2(50f));
        // With a group alpha of 0 the child must give no quad at all, not a transparent one, or
        // Assert.Single below fails.
        gone.AddComponent<CanvasGroup>().Alpha = 0f;
        DrawFixture.Paint(DrawFixture.Child(gone, "UnderGone", Vector2.Zero, new Vector2(50f)), Color.White);

        var quads = world.Draw();

        var quad = Assert.Single(quads);
        // Alpha is 0.8 x 0.5 x 0.5 = 0.2, or 51 of 255. Red is 1 x 51, and green 0.5 x 51 = 25.5,
        // rounded to 26. The group on the image's own node is included.
        Assert.Equal(new Color32Premultiplied(51, 26, 0, 51), quad.Color);
    }

    [Fact]
    public void Nested_masks_clip_to_the_intersection_of_their_screen_bounds_and_only_their_subtree()
    {
        using var world = new DrawFixture();
        var canvas = world.Canvas("Canvas");
        var outer = DrawFixture.Child(canvas, "Outer", new Vector2(-300f, -150f), new Vector2(200f, 100f));
        outer.AddComponent<RectMask>();
        var inner = DrawFixture.Child(outer, "Inner", new Vector2(100f, 0f), new Vector2(100f, 100f));
        inner.Rect.LocalRotation = 45f;
        inner.AddComponent<RectMask>();
        DrawFixture.Paint(inner, Shade(1));
        DrawFixture.Paint(DrawFixture.Child(inner, "Deep", Vector2.Zero, new Vector2(500f)), Shade(2));
        // Apart is centred at x 1200, far outside Outer, so its mask and Outer's have no common
        // area and its image is dropped.
        var apart = DrawFixture.Child(outer, "Apart", new Vector2(1000f, 0f), new Vector2(20f));
        apart.AddComponent<RectMask>();
        DrawFixture.Paint(apart, Shade(9));
        DrawFixture.Paint(DrawFixture.Child(canvas, "After", Vector2.Zero, new Vector2(10f)), Shade(3));

        var quads = world.Draw();

        // Outer covers x 100..300, y 50..150; Inner turned 45 degrees about (300, 100) reaches 71 pixels out.
        var expected = new ClipRect(229, 50, 300, 150, true);
        Assert.Equal([1, 2, 3], quads.Select(q => q.Color.R / 10));
        // Inner's own image is clipped by the mask on the same node, just as its child Deep is.
        Assert.Equal(expected, quads[0].Clip);
        Assert.Equal(expected, quads[1].Clip);
        // After is a sibling of Outer, so the clip must be lifted once Outer's subtree is done.
        Assert.Equal(ClipRect.None, quads[2].Clip);
    }

    [Fact]
    public void A_sprite_draws_from_its_texture_and_a_plain_or_broken_image_from_the_white_of_what_is_bound()
    {
        using var world = new DrawFixture();
        var canvas = world.Canvas("Canvas");
        DrawFixture.Paint(DrawFixture.Child(canvas, "Plain", Vector2.Zero, new Vector2(10f)), Color.White);
        var sprite = DrawFixture.Paint(DrawFixture.Child(canvas, "Sprite", Vector2.Zero, new Vector2(10f)), Color.White);
        sprite.Sprite = new Sprite("bag", new Texture("bag", 64, 64, sourcePath: null), new Rect(8f, 4f, 16f, 32f));
        var broken = DrawFixture.Paint(DrawFixture.Child(canvas, "Broken", Vector2.Zero, new Vector2(10f)), Color.White);
        broken.Sprite = new Sprite("broken", new Texture("broken", 8, 8, sourcePath: null));

        var quads = world.Draw();

        // Plain is drawn while nothing else is bound and uses texture 1. Broken follows the
        // sprite, so it stays on texture 10 and costs no switch.
        Assert.Equal([1u, 10u, 10u], quads.Select(q => q.Texture));
        // The recorded corners are in texture pixels: 8 + 16 = 24 and 4 + 32 = 36.
        Assert.Equal((new Vector2(8f, 4f), new Vector2(24f, 36f)), (quads[1].UvTop, quads[1].UvBottom));
        // Equal corners mean the whole quad samples one point, which gives a flat colour.
        Assert.Equal(quads[2].UvTop, quads[2].UvBottom);
    }

    [Fact]
    public void A_text_size_is_in_canvas_units_and_so_scales_with_the_canvas()
    {
        using var world = new DrawFixture();
        var canvas = world.Canvas("Canvas", scale: 2f);
        var label = DrawFixture.Child(canvas, "Label", Vector2.Zero, new Vector2(100f, 40f));
        var text = label.AddComponent<Text>();
        text.Content = "ab";
        text.FontSize = 10f;
        text.Alignment = TextAlignment.TopLeft;
        text.Color = new Color(1f, 1f, 1f, 0.5f);

        var quads = world.Draw();

        Assert.Equal(2, quads.Count);
        Assert.All(quads, q => Assert.Equal(20u, q.Texture));
        // The label is 200x80 pixels at scale 2, centred at (500, 250), so its top left corner is
        // 500 - 100 = 400 and 250 + 40 = 290.
        Assert.Equal(new Vector2(400f, 290f), quads[0].TopLeft);
        // Font size 10 at scale 2 gives glyph quads 20 pixels high, and the second letter starts
        // 10 pixels after the first.
        Assert.Equal(20f, quads[0].TopLeft.Y - quads[0].BottomLeft.Y, 3);
        Assert.Equal(10f, quads[1].TopLeft.X - quads[0].TopLeft.X, 3);
        // White at half alpha is 127.5 in every channel once premultiplied, rounded to 128.
        Assert.Equal(new Color32Premultiplied(128, 128, 128, 128), quads[0].Color);
    }

    [Fact]
    public void Drawing_a_running_scene_allocates_nothing()
    {
        using var world = new DrawFixture();
        var canvas = world.Canvas("Canvas");
        var group = DrawFixture.Child(canvas, "Group", Vector2.Zero, new Vector2(300f));
        group.AddComponent<CanvasGroup>().Alpha = 0.7f;
        group.AddComponent<RectMask>();
        for (var i = 0; i < 20; i++)
        {
            var node = DrawFixture.Child(group, $"N{i}", new Vector2(i, i), new Vector2(10f));
            node.Rect.LocalRotation = i * 7f;
            DrawFixture.Paint(node, Shade(1)).Sprite = new Sprite("s", new Texture("s", 4, 4, sourcePath: null));
            var text = DrawFixture.Child(node, "T", Vector2.Zero, new Vector2(10f)).AddComponent<Text>();
            text.Content = "Gate " + i;
        }

        // The first draw may fill caches and grow buffers, so it stays outside the measurement.
        // The counter covers only the current thread.
        world.Draw();
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Draw();
        world.Draw();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Red becomes tag x 10 of 255, so a tag must not exceed 25.
    /// </summary>
    private static Color Shade(int tag) => new(tag * 10 / 255f, 0f, 0f, 1f);

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Allows a hundredth of a pixel, since the two sides may round their floats differently.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, drawn at {actual}");
    }
}

/*
 * Checks where nodes end up: sizes from anchors and offsets, world places through turned and
 * scaled parents, reparenting, sibling order, and root canvases scaled to the screen. The tests on
 * plain nodes build them by hand and read the results straight away, with no host. The canvas
 * tests start a host first, because the scaler works from its screen size. Positions and sizes are
 * compared through Near, since float arithmetic can leave small errors.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Platform.Tests.Engine;

public class LayoutTests
{
    /// <summary>
    /// Passes when the two points are less than 0.001 apart, measured as a distance and not per
    /// axis.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Stretched_anchors_and_offsets_give_the_rect_size_and_the_pivot_position()
    {
        var parent = new SceneNode("Parent");
        parent.Rect.SizeDelta = new Vector2(400, 200);
        parent.Rect.Pivot = new Vector2(0, 0);
        var child = new SceneNode("Child");
        child.SetParent(parent, keepWorldPosition: false);
        // The anchors span x 0 to 400 and y 0 to 100 of the parent. The offsets move those corners
        // to (10, 20) and (370, 60), which leaves 360 by 40.
        child.Rect.AnchorMin = new Vector2(0, 0);
        child.Rect.AnchorMax = new Vector2(1, 0.5f);
        child.Rect.Pivot = new Vector2(0.5f, 0.5f);
        child.Rect.OffsetMin = new Vector2(10, 20);
        child.Rect.OffsetMax = new Vector2(-30, -40);

        Near(new Vector2(360, 40), child.Rect.RectSize);
        Near(new Vector2(10, 20), child.Rect.OffsetMin);
        Near(new Vector2(-30, -40), child.Rect.OffsetMax);

        // Centre of the 360x40 box that starts at (10, 20) in the parent whose pivot is its lower-left corner.
        Near(new Vector2(190, 40), child.Rect.LocalPosition);
        // Equal to the local position because the parent's pivot sits at the origin, unturned and
        // unscaled.
        Near(new Vector2(190, 40), child.Rect.WorldPosition);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 150f, 200f)]
    [InlineData(0f, 0f, 100f, 150f)]
    [InlineData(1f, 1f, 200f, 250f)]
    public void The_anchored_position_is_measured_from_the_anchor_to_the_pivot(float pivotX, float pivotY, float worldX, float worldY)
    {
        // A 100x100 child anchored at the centre of a 200x200 parent whose lower-left corner is at (50, 100).
        var parent = new SceneNode("Parent");
        parent.Rect.Pivot = Vector2.Zero;
        parent.Rect.AnchoredPosition = new Vector2(50, 100);
        parent.Rect.SizeDelta = new Vector2(200, 200);
        var child = new SceneNode("Child");
        child.SetParent(parent, keepWorldPosition: false);
        child.Rect.Pivot = new Vector2(pivotX, pivotY);
        child.Rect.SizeDelta = new Vector2(100, 100);
        // The centre anchor is at (150, 200). The position shifts by as much as the pivot does, so
        // the two cancel out: pivot 0 gives -50 and a world x of 100, and the box stays at (100,
        // 150) to (200, 250).
        child.Rect.AnchoredPosition = new Vector2((pivotX - 0.5f) * 100f, (pivotY - 0.5f) * 100f);

        Near(new Vector2(worldX, worldY), child.Rect.WorldPosition);

        // Whatever the pivot, the rectangle covers the same screen area.
        Assert.True(child.Rect.ContainsScreenPoint(new Vector2(101, 151)));
        Assert.True(child.Rect.ContainsScreenPoint(new Vector2(199, 249)));
        Assert.False(child.Rect.ContainsScreenPoint(new Vector2(99, 200)));
    }

    [Fact]
    public void A_node_inside_rotated_and_scaled_parents_lands_where_the_matrices_say()
    {
        var root = new SceneNode("Root");
        root.Rect.AnchoredPosition = new Vector2(100, 100);
        root.Rect.LocalScale = new Vector3(2, 2, 1);
        var arm = new SceneNode("Arm");
        arm.SetParent(root, keepWorldPosition: false);
        arm.Rect.LocalRotation = 90;
        var hand = new SceneNode("Hand");
        hand.SetParent(arm, keepWorldPosition: false);
        hand.Rect.AnchoredPosition = new Vector2(10, 0);

        // (10, 0) turned by 90 degrees is (0, 10), scaled by 2 is (0, 20), moved to (100, 120).
        Near(new Vector2(100, 120), hand.Rect.WorldPosition);
        // The hand's own rotation is 0; the 90 degrees come from Arm.
        Assert.Equal(90f, hand.Rect.EulerZ, 3);
        // The same matrices the other way: the hand's world point must come back as its local
        // origin.
        Assert.True(hand.Rect.ScreenToLocalPoint(new Vector2(100, 120), out var local));
        Near(Vector2.Zero, local);
    }

    [Fact]
    public void Reparenting_keeps_either_the_place_on_screen_or_the_local_placement()
    {
        var a = new SceneNode("A");
        a.Rect.AnchoredPosition = new Vector2(100, 0);
        var b = new SceneNode("B");
        b.Rect.AnchoredPosition = new Vector2(0, 300);
        b.Rect.LocalScale = new Vector3(2, 2, 1);
        b.Rect.LocalRotation = 30;

        var kept = TestStageChild(a, new Vector2(50, 50));
        kept.Rect.LocalRotation = 10;
        var world = kept.Rect.WorldPosition;
        kept.SetParent(b, keepWorldPosition: true);
        Near(world, kept.Rect.WorldPosition);
        // B's turn and scale are undone in the local values: the rotation becomes 10 - 30 = -20
        // and the scale 1 / 2 = 0.5.
        Assert.Equal(10f, kept.Rect.WorldRotation, 3);
        Near(Vector2.One, kept.Rect.LossyScale);
        Near(new Vector2(0.5f, 0.5f), new Vector2(kept.Rect.LocalScale.X, kept.Rect.LocalScale.Y));

        var local = TestStageChild(a, new Vector2(50, 50));
        local.SetParent(b, keepWorldPosition: false);
        // Here the local numbers stay as they were, so the node takes on B's turn and scale.
        Near(new Vector2(50, 50), local.Rect.AnchoredPosition);
        Assert.Equal(1f, local.Rect.LocalScale.X);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_set()
    {
        var parent = new SceneNode("P");
        var nodes = Enumerable.Range(0, 4).Select(i => TestStageChild(parent, Vector2.Zero, $"N{i}")).ToArray();

        // Starting from N0 N1 N2 N3, the calls give N3 N0 N1 N2, then N3 N1 N2 N0. Last, N1 is
        // taken out and put in at index 2 of what remains, which gives N3 N2 N1 N0.
        nodes[3].SetAsFirstSibling();
        nodes[0].SetAsLastSibling();
        nodes[1].SetSiblingIndex(2);

        Assert.Equal(["N3", "N2", "N1", "N0"], parent.Children.Select(c => c.Name));
        Assert.Equal(2, nodes[1].GetSiblingIndex());
    }

    /// <summary>
    /// The expected scales fit a reference screen of 1920 by 1080. At 960 by 1080 the ratios are
    /// 0.5 and 1; match value 0 takes the width's and 1 the height's. With 0.5, the ratios 0.5 and
    /// 2 give 1, their geometric mean, where a plain average would give 1.25. At 1280 by 960,
    /// Expand takes the smaller ratio, 0.667, and Shrink the larger, 0.889.
    /// </summary>
    [Theory]
    [InlineData(ScaleMode.ConstantPixelSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 1280f, 720f, 1.5f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0f, 960f, 1080f, 0.5f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 1f, 960f, 1080f, 1f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 960f, 2160f, 1f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 1280f, 960f, 0.6666667f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.Shrink, 0f, 1280f, 960f, 0.8888889f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, ScreenMatchMode.Expand, 0f, 2520f, 1080f, 1f)]
    public void Root_canvases_follow_the_screen_through_their_scaler(
        ScaleMode mode, ScreenMatchMode match, float matchValue, float screenW, float screenH, float expectedScale)
    {
        var canvas = TestStage.Canvas(scale: 1.5f);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = mode;
        scaler.ScreenMatchMode = match;
        scaler.MatchWidthOrHeight = matchValue;
        var host = TestStage.Host(new CodeScenes().Add("s", () => [canvas]), screenW, screenH);
        host.Start();

        var rect = canvas.Rect;
        Assert.Equal(expectedScale, rect.LocalScale.X, 4);
        Assert.Equal(expectedScale, rect.LocalScale.Y, 4);
        Near(new Vector2(screenW, screenH) / 2f, rect.AnchoredPosition);
        // The canvas measures the screen in its own units: 960 by 1080 pixels at scale 0.5 is 1920
        // by 2160.
        Near(new Vector2(screenW, screenH) / expectedScale, rect.RectSize);
        Assert.Equal(expectedScale, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
    }

    [Fact]
    public void A_canvas_is_laid_out_again_when_the_screen_or_its_mode_changes()
    {
        var canvas = TestStage.Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        var host = TestStage.Host(new CodeScenes().Add("s", () => [canvas]), 1920, 1080);
        host.Start();
        Assert.Equal(1f, canvas.Rect.LocalScale.X, 4);

        // No step follows, so the new layout must be there on the next read. The ratios are now
        // 0.5 and 1: Expand gives 0.5, and Shrink, set below, gives 1.
        host.ScreenSize = new Vector2(960, 1080);
        Assert.Equal(0.5f, canvas.Rect.LocalScale.X, 4);

        scaler.ScreenMatchMode = ScreenMatchMode.Shrink;
        Assert.Equal(1f, canvas.Rect.LocalScale.X, 4);
        Near(new Vector2(960, 1080), canvas.Rect.RectSize);
    }

    [Fact]
    public void A_centred_child_of_a_root_canvas_sits_at_the_screen_centre_at_any_scale()
    {
        var canvas = TestStage.Canvas(scale: 2f);
        var child = TestStage.Child(canvas, "Centre", new Vector2(10, 0), new Vector2(50, 50));
        var host = TestStage.Host(new CodeScenes().Add("s", () => [canvas]), 800, 600);
        host.Start();

        // The screen centre (400, 300) plus 10 units at scale 2. The 50 unit box is 100 pixels
        // wide, so its edges lie 50 from this point: 49 is inside and 51 outside.
        Near(new Vector2(420, 300), child.Rect.WorldPosition);
        Assert.True(child.Rect.ContainsScreenPoint(new Vector2(420 + 49, 300 - 49)));
        Assert.False(child.Rect.ContainsScreenPoint(new Vector2(420 + 51, 300)));
    }

    private static SceneNode TestStageChild(SceneNode parent, Vector2 pos, string name = "C") =>
        TestStage.Child(parent, name, pos, new Vector2(10, 10));
}

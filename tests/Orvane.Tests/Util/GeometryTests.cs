/*
 * Checks the layout helpers on RectTransform, Rect and the vector types against numbers worked out
 * by hand. Most tests build a small tree with ScreenRoot and Child, call one helper and compare
 * the result exactly. The root has scale 2 and sits at (960, 540), so a result shows whether a
 * helper works in screen pixels or canvas units and whether it counts the root's own position.
 * Only the test with a real canvas and scaler runs a stage.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tests.Util;

public class GeometryTests
{
    /// <summary>A screen canvas of 1920 x 1080 pixels at scale 2: 960 x 540 canvas units, centred on the screen.</summary>
    private static SceneNode ScreenRoot()
    {
        // With both anchors at zero the anchored position is the root's place on the screen, which
        // puts its centre at pixel (960, 540).
        var root = new SceneNode("Canvas");
        root.Rect.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.Zero;
        root.Rect.AnchoredPosition = new Vector2(960f, 540f);
        root.Rect.SizeDelta = new Vector2(960f, 540f);
        root.Rect.LocalScale = new Vector3(2f, 2f, 1f);
        return root;
    }

    private static RectTransform Child(SceneNode parent, Vector2 pos, Vector2 size)
    {
        var node = new SceneNode("Child");
        // The world position is not kept, so the position and size set next are plain local
        // values, unaffected by the parent's scale.
        node.SetParent(parent, keepWorldPosition: false);
        node.Rect.AnchoredPosition = pos;
        node.Rect.SizeDelta = size;
        return node.Rect;
    }

    /// <summary>
    /// Two 100-wide rectangles touch when their centres are 50 + 50 = 100 apart, and touching
    /// counts as overlap, even at a corner as in (100, 100).
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, true)]
    [InlineData(100.5f, 0f, false)]
    [InlineData(100f, 100f, true)]
    [InlineData(100f, -100.5f, false)]
    [InlineData(0f, -100f, true)]
    [InlineData(-100.5f, 0f, false)]
    [InlineData(10f, 10f, true)]
    public void Rectangles_overlap_from_their_centres_edges_included(float x, float y, bool expected)
    {
        var a = new Rect(0f, 0f, 100f, 100f);
        var b = new Rect(x, y, 100f, 100f);
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Small_rectangle_inside_a_large_one_intersects()
    {
        // No edges cross here, so an edge test alone would miss it; the centre distances 30 and 40
        // are well under the half-size sum of 255.
        Assert.True(new Rect(0f, 0f, 500f, 500f).Intersects(new Rect(30f, -40f, 10f, 10f)));
        Assert.True(new Rect(30f, -40f, 10f, 10f).Intersects(new Rect(0f, 0f, 500f, 500f)));
    }

    [Fact]
    public void Root_relative_positions_sum_the_ancestors_below_the_root()
    {
        var root = ScreenRoot();
        var top = Child(root, new Vector2(5f, 5f), new Vector2(50f, 60f));
        Assert.Equal(new Rect(5f, 5f, 50f, 60f), top.RectAgainstRoot());

        var parent = Child(root, new Vector2(10f, 20f), new Vector2(300f, 300f));
        var node = Child(parent.Node, new Vector2(1f, 2f), new Vector2(30f, 40f));
        // The sum stops below the root: 10 + 1 and 20 + 2, without the root's own (960, 540).
        Assert.Equal(new Rect(11f, 22f, 30f, 40f), node.RectAgainstRoot());
        Assert.Equal(new Vector2(10f, 20f), node.OffsetToRoot());
        // The offset covers the ancestors between node and root only, so a direct child of the
        // root has none.
        Assert.Equal(Vector2.Zero, parent.OffsetToRoot());

        var leaf = Child(node.Node, new Vector2(100f, 200f), new Vector2(1f, 1f));
        // Against another ancestor the sum stops below that one: 100 + 1 and 200 + 2, leaving out
        // the parent's (10, 20).
        Assert.Equal(new Rect(101f, 202f, 1f, 1f), leaf.RectAgainstOther(parent));
        Assert.Equal(new Rect(111f, 222f, 1f, 1f), leaf.RectAgainstRoot());
        // The root measured against itself is the exception that gives its own position.
        Assert.Equal(new Rect(960f, 540f, 960f, 540f), root.Rect.RectAgainstRoot());
    }

    /// <summary>
    /// The offsets are measured from the pivot at zero: the minimum is -size * pivot and the
    /// maximum size * (1 - pivot). With pivot (1, 1) the whole 200 x 100 lies to the left and
    /// below.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -100f, -50f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 200f, 100f)]
    [InlineData(1f, 1f, -200f, -100f, 0f, 0f)]
    public void SetSize_keeps_the_pivot_in_place(float px, float py, float minX, float minY, float maxX, float maxY)
    {
        var rt = Child(ScreenRoot(), new Vector2(0f, 0f), new Vector2(100f, 100f));
        rt.Pivot = new Vector2(px, py);
        rt.AnchoredPosition = Vector2.Zero;

        rt.SetSize(new Vector2(200f, 100f));

        Assert.Equal(new Vector2(200f, 100f), rt.RectSize);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        Assert.Equal(new Vector2(minX, minY), rt.OffsetMin);
        Assert.Equal(new Vector2(maxX, maxY), rt.OffsetMax);
    }

    [Fact]
    public void SetSize_under_stretched_anchors_reaches_the_size_and_keeps_the_pivot_on_screen()
    {
        var root = ScreenRoot();
        // A negative size delta under stretched anchors is an inset. The anchors span 0.6 * 960 =
        // 576 by 540, so the size starts at 536 x 520, and reaching 123 x 45 takes a delta of
        // (-453, -495).
        var rt = Child(root, new Vector2(7f, -3f), new Vector2(-40f, -20f));
        rt.AnchorMin = new Vector2(0.2f, 0f);
        rt.AnchorMax = new Vector2(0.8f, 1f);
        rt.Pivot = new Vector2(0.25f, 0.75f);
        // Read after the anchors and pivot are set, since changing those can move the point that
        // SetSize has to hold still.
        var pivotOnScreen = rt.WorldPosition;

        rt.SetSize(new Vector2(123f, 45f));

        Assert.True(rt.RectSize.IsEqual(new Vector2(123f, 45f)));
        Assert.True(rt.WorldPosition.IsEqual(pivotOnScreen));
    }

    /// <summary>
    /// The longer side is brought down to the maximum and the other follows by the same factor: 300
    /// x 100 at 150 is halved to 150 x 50. A size already within the limit is left alone.
    /// </summary>
    [Theory]
    [InlineData(300f, 100f, 150f, 150f, 50f)]
    [InlineData(100f, 300f, 150f, 50f, 150f)]
    [InlineData(100f, 80f, 150f, 100f, 80f)]
    [InlineData(150f, 80f, 150f, 150f, 80f)]
    public void SetMaxSize_only_shrinks_and_keeps_the_proportions(float w, float h, float max, float ew, float eh)
    {
        var rt = Child(ScreenRoot(), Vector2.Zero, new Vector2(w, h));
        rt.SetMaxSize(max);
        Assert.Equal(new Vector2(ew, eh), rt.RectSize);
    }

    /// <summary>
    /// Ties go to the even hundredth: 100.125 is exact as a float and gives 100.12, where rounding
    /// half up would give 100.13.
    /// </summary>
    [Theory]
    [InlineData(100.125f, 100.12f)]
    [InlineData(100.135f, 100.14f)]
    [InlineData(100.145f, 100.14f)]
    public void Rounded_size_has_two_decimals(float width, float expected)
    {
        var rt = Child(ScreenRoot(), Vector2.Zero, new Vector2(width, 10f));
        Assert.Equal(new Vector2(expected, 10f), rt.Size(true));
        Assert.Equal(width, rt.Size(false).X);
    }

    /// <summary>
    /// The angle is brought into one turn before it is rounded, so 359.6 gives 360 and not 0, while
    /// 725 gives 5. Halves round to the even degree: 0.5 to 0, 2.5 to 2.
    /// </summary>
    [Theory]
    [InlineData(359.6f, 360f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    public void Rotation_is_the_world_angle_in_whole_degrees(float angle, float expected)
    {
        var rt = Child(ScreenRoot(), Vector2.Zero, new Vector2(10f, 10f));
        rt.SetRotation(angle);
        Assert.Equal(expected, rt.Rotation());
    }

    [Fact]
    public void SetRotation_sets_the_world_angle_under_a_turned_parent()
    {
        var parent = Child(ScreenRoot(), Vector2.Zero, new Vector2(10f, 10f));
        parent.LocalRotation = 30f;
        var rt = Child(parent.Node, Vector2.Zero, new Vector2(10f, 10f));

        // Only the third component is the angle; the local rotation becomes 45 - 30 = 15 to make
        // up for the parent's turn.
        rt.SetRotation(new Vector3(10f, 20f, 45f));
        Assert.Equal(45f, rt.Rotation());
        Assert.Equal(15f, rt.LocalRotation, 4);

        // In the list form the angle is the first element, and the rest is ignored.
        rt.SetRotation([100f, 7f]);
        Assert.Equal(100f, rt.Rotation());
    }

    /// <summary>
    /// The setters overwrite z with 0, even SetDefaultScale, so code that compares the full
    /// LocalScale with (1, 1, 1) will not match afterwards.
    /// </summary>
    [Fact]
    public void Scale_setters_leave_z_at_zero()
    {
        var rt = Child(ScreenRoot(), Vector2.Zero, new Vector2(10f, 10f));
        rt.SetScale(new Vector2(2f, 3f));
        Assert.Equal(new Vector3(2f, 3f, 0f), rt.LocalScale);
        rt.SetScale([4f, 5f]);
        Assert.Equal(new Vector3(4f, 5f, 0f), rt.LocalScale);
        rt.SetDefaultScale();
        Assert.Equal(new Vector3(1f, 1f, 0f), rt.LocalScale);
        Assert.Equal(Vector2.One, rt.Scale());
    }

    [Fact]
    public void Screen_deltas_are_divided_by_the_root_scale()
    {
        var root = ScreenRoot();
        var parent = Child(root, new Vector2(50f, 50f), new Vector2(100f, 100f));
        parent.LocalScale = new Vector3(4f, 4f, 1f);
        var rt = Child(parent.Node, new Vector2(1f, 1f), new Vector2(10f, 10f));

        // The delta is added to the position after division by the root's scale alone: 1 + 20 / 2
        // = 11. The parent's scale of 4 is not counted; with it the step would be 2.5.
        rt.SetScaledPos(new Vector2(20f, 0f));

        Assert.Equal(new Vector2(11f, 1f), rt.AnchoredPosition);
    }

    [Fact]
    public void Canvas_centre_and_resting_positions()
    {
        var root = ScreenRoot();
        var rt = Child(root, Vector2.Zero, new Vector2(100f, 100f));

        // Half of the root's 960 x 540 size, in canvas units.
        Assert.Equal(new Vector2(480f, 270f), rt.CenterRootPoint());
        // A direction of -1 rests the rectangle inside the edge: -(270 - 50) = -220, with 50 being
        // half its own height. The second argument is added afterwards, as in 480 - 50 + 5 = 435.
        Assert.Equal(new Vector2(0f, -220f), rt.AnchoredPosFromRoot(new Vector2(0f, -1f), Vector2.Zero));
        Assert.Equal(new Vector2(435f, 5f), rt.AnchoredPosFromRoot(new Vector2(1f, 0f), new Vector2(5f, 5f)));
    }

    /// <summary>
    /// The limit is 480 - 50 = 430, and lying exactly on it is still inside. The parent's position
    /// counts: 20 + 411 = 431 is out.
    /// </summary>
    [Theory]
    [InlineData(0f, 430f, false)]
    [InlineData(0f, 431f, true)]
    [InlineData(0f, -431f, true)]
    [InlineData(20f, 411f, true)]
    [InlineData(20f, 410f, false)]
    public void Out_of_width_adds_the_ancestors(float parentX, float x, bool expected)
    {
        var parent = Child(ScreenRoot(), new Vector2(parentX, 0f), new Vector2(10f, 10f));
        var rt = Child(parent.Node, new Vector2(x, 0f), new Vector2(100f, 100f));
        Assert.Equal(expected, rt.IsOutOfWidth());
    }

    /// <summary>
    /// The limit is 270 - 50 = 220. The parent is not added, or the last row's 100 + 200 would be
    /// out. The offset is added with its sign, so -200 - 21 = -221 is out while 200 - 21 is not,
    /// and its x of 999 plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 220f, 0f, false)]
    [InlineData(0f, 221f, 0f, true)]
    [InlineData(0f, 200f, -21f, false)]
    [InlineData(0f, -200f, -21f, true)]
    [InlineData(100f, 200f, 0f, false)]
    public void Out_of_height_uses_only_the_own_position_and_offset(float parentY, float y, float offsetY, bool expected)
    {
        var parent = Child(ScreenRoot(), new Vector2(0f, parentY), new Vector2(10f, 10f));
        var rt = Child(parent.Node, new Vector2(0f, y), new Vector2(100f, 100f));
        Assert.Equal(expected, rt.IsOutOfHeight(new Vector2(999f, offsetY)));
    }

    /// <summary>
    /// The screen centre is subtracted and the rest divided by the scale of 2: (1920 - 960) / 2 =
    /// 480 and (270 - 540) / 2 = -135. The old position (3, 3) is replaced, not added to.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, 0f, 0f)]
    [InlineData(1920f, 1080f, 480f, 270f)]
    [InlineData(0f, 270f, -480f, -135f)]
    public void Screen_points_become_positions_from_the_canvas_centre(float sx, float sy, float ex, float ey)
    {
        var root = ScreenRoot();
        var rt = Child(root, new Vector2(3f, 3f), new Vector2(10f, 10f));

        rt.SetFromScreenPos(root.Rect, new Vector2(sx, sy));

        Assert.Equal(new Vector2(ex, ey), rt.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_use_the_stage_screen_and_the_canvas_size_delta()
    {
        var canvas = new SceneNode("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = 2f;
        var area = Child(canvas, Vector2.Zero, new Vector2(200f, 100f));
        var rt = Child(canvas, Vector2.Zero, Vector2.One);
        // The stage has to run before anything is measured: its 1000 x 500 screen at scale factor
        // 2 gives the canvas its size of 500 x 250.
        using var stage = TestStage.Run(new Vector2(1000f, 500f), canvas);

        // The point's share of the screen is applied to the size of the area passed in, not the
        // canvas: (0.75 - 0.5) * 200 = 50 and 0.25 * 100 = 25.
        Assert.Equal(new Vector2(50f, 25f), RectTransformExtensions.ScreenToAnchoredPos(area, new Vector2(750f, 375f)));
        rt.SetFromScreenPos(canvas.Rect, new Vector2(0f, 500f));
        Assert.Equal(new Vector2(-250f, 125f), rt.AnchoredPosition);
    }

    [Fact]
    public void Rect_records_and_offsets()
    {
        var root = ScreenRoot();
        var a = Child(root, new Vector2(10f, 20f), new Vector2(30f, 40f));
        var b = Child(root, new Vector2(1f, 2f), new Vector2(5f, 6f));

        Assert.Equal(new Rect(10f, 20f, 30f, 40f), RectTransformExtensions.Rect(a));
        Assert.Equal(new Rect(11f, 22f, 30f, 40f), a.RectWithOffset(b));
        // A rectangle offset by itself is returned unshifted instead of having its position
        // doubled.
        Assert.Equal(new Rect(10f, 20f, 30f, 40f), a.RectWithOffset(a));
        // The position is in screen pixels, 960 + 2 * 10 = 980, but the size stays in canvas
        // units.
        Assert.Equal(new Rect(980f, 580f, 30f, 40f), a.RectWorldPos());
        Assert.True(a.Intersects(b));
        Assert.False(a.Intersects(b, new Vector2(200f, 0f)));
        // The offset moves the first rectangle: 10 - 16 = -6 is 7 from b's centre, within the
        // half-width sum of 17.5. Moving b instead would put them 25 apart.
        Assert.True(a.Intersects(b, new Vector2(-16f, 0f)));
    }

    /// <summary>
    /// Only a strictly greater coordinate gives 1, so equal positions give -1, never 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(-1f, 1f, -1f, 1f)]
    public void PivotAgainstOther_counts_equal_as_below(float x, float y, float ex, float ey)
    {
        var root = ScreenRoot();
        var rt = Child(root, new Vector2(x, y), Vector2.One);
        var other = Child(root, Vector2.Zero, Vector2.One);
        Assert.Equal(new Vector2(ex, ey), rt.PivotAgainstOther(other));
    }

    [Fact]
    public void Position_helpers_and_clamp()
    {
        var rt = Child(ScreenRoot(), Vector2.Zero, Vector2.One);
        rt.SetPos(new[] { 3f, 4f });
        Assert.Equal(new Vector2(3f, 4f), rt.Pos());
        rt.SetPos(new List<float> { 2f, 3f });
        rt.AddPosX(1f);
        rt.AddPosX(1f);
        rt.AddPosY(-1f);
        rt.AddPos(new Vector2(10f, 10f));
        // SetPos replaces and the add helpers accumulate: 2 + 1 + 1 + 10 = 14 and 3 - 1 + 10 = 12.
        Assert.Equal(new Vector2(14f, 12f), rt.Pos());

        // The arguments are the lower and upper corners, applied per axis: 14 drops to 10 and 12
        // rises to 20.
        rt.Clamp(new Vector2(0f, 20f), new Vector2(10f, 30f));
        Assert.Equal(new Vector2(10f, 20f), rt.Pos());
    }

    [Fact]
    public void Root_canvas_scaler_is_looked_for_in_active_children_only_when_asked()
    {
        var root = new SceneNode("Root");
        var hidden = new SceneNode("Hidden");
        hidden.SetParent(root, false);
        hidden.AddComponent<CanvasScaler>();
        // The hidden child comes first and has a scaler of its own, so the search must pass over
        // inactive nodes to reach the one on Deep.
        hidden.SetActive(false);
        var shown = new SceneNode("Shown");
        shown.SetParent(root, false);
        var deep = new SceneNode("Deep");
        deep.SetParent(shown, false);
        var scaler = deep.AddComponent<CanvasScaler>();
        var leaf = Child(deep, Vector2.Zero, Vector2.One);

        // Without the flag only the topmost node itself is examined; a scaler on the leaf's direct
        // parent does not count.
        Assert.Null(leaf.GetRootCanvasScaler(false));
        Assert.Same(scaler, leaf.GetRootCanvasScaler(true));
        Assert.Same(deep.Rect, leaf.GetRootCanvasScalerRectTransform(true));

        deep.SetActive(false);
        Assert.Null(leaf.GetRootCanvasScalerRectTransform(true));

        // A scaler on the root is found without the flag, although Deep is inactive by now.
        var own = root.AddComponent<CanvasScaler>();
        Assert.Same(own, leaf.GetRootCanvasScaler(false));
    }

    /// <summary>
    /// The tolerance grows with the values: a step of about 1e-7 at 1 is ignored, yet 1e-30 against
    /// zero counts as a difference. Do not rely on it to recognise results that are nearly zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f, 2f, true)]
    [InlineData(1f, 2f, 1.0000001f, 2f, true)]
    [InlineData(1f, 2f, 1f, 2.0001f, false)]
    [InlineData(0f, 0f, 1e-30f, 0f, false)]
    public void Vectors_compare_approximately_per_component(float ax, float ay, float bx, float by, bool expected) =>
        Assert.Equal(expected, new Vector2(ax, ay).IsEqual(new Vector2(bx, by)));

    [Fact]
    public void Vector_helpers()
    {
        Assert.Equal([1f, 2f], new Vector2(1f, 2f).ToFloats());
        // Each axis is clamped on its own, -1 up to 0 and 9 down to 5.
        Assert.Equal(new Vector2(0f, 5f), Vector2Ext.ClampVec2(new Vector2(-1f, 9f), Vector2.Zero, new Vector2(5f, 5f)));
    }
}

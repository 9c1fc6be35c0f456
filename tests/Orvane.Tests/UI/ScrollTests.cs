/*
 * Drives the scroller by hand with chosen frame times, where OnScroll moves the element,
 * UpdateScroll estimates the speed or glides, and OnEndScroll lets the glide begin. The later
 * tests go through real pointer input instead: a menu strip that works out its own limits from its
 * content and the canvas, and a mask that keeps items outside it from being hit. Positions are
 * anchored, so zero means centred in the parent.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.UI;
using static Orvane.Tests.UI.GestureScene;

namespace Orvane.Tests.UI;

/// <summary>The one-axis scroller driven frame by frame, and the menu strip and the mask on a 1280 × 720 canvas at scale 1.</summary>
public class ScrollTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void A_flick_glides_on_slowing_to_the_deceleration_rate_per_second_and_stops_at_its_limit()
    {
        using var scene = Run();
        var strip = scene.Box.Rect;
        var scroller = new CScrollable(strip, SwipeAxis.Horizontal, new Vector2(-2000f, 1100f));

        // One-second frames make the speed estimate exact: the whole movement of the frame.
        scroller.OnBeginScroll();
        scroller.UpdateScroll(1f);
        scroller.OnScroll(new Vector2(1000f, 40f));
        scroller.UpdateScroll(1f);
        Assert.Equal(1000f, scroller.Velocity.X, Tolerance);
        scroller.OnEndScroll();

        scroller.UpdateScroll(1f);
        // One second keeps 0.135 of the speed: 1000 becomes 135. Gliding from 1000 by 135 would
        // reach 1135, so the limit holds the strip at 1100. The 40 units of vertical drag are
        // dropped because the axis is horizontal.
        Assert.Equal(135f, scroller.Velocity.X, Tolerance);
        Assert.Equal(new Vector2(1100f, 0f), strip.AnchoredPosition);

        scroller.UpdateScroll(1f);
        scroller.UpdateScroll(1f);
        Assert.Equal(1100f, strip.AnchoredPosition.X, Tolerance);

        // Below one unit per second the glide is over: 5 × 0.135 is cut to nothing and moves nothing.
        scroller.OnBeginScroll();
        scroller.UpdateScroll(1f);
        scroller.OnScroll(new Vector2(-5f, 0f));
        scroller.UpdateScroll(1f);
        scroller.OnEndScroll();
        scroller.UpdateScroll(1f);
        Assert.Equal(Vector2.Zero, scroller.Velocity);
        // The drag took the strip from 1100 to 1095, and it must still be there after the release.
        Assert.Equal(1095f, strip.AnchoredPosition.X, Tolerance);
    }

    /// <summary>
    /// The limits are given in both orders, and -300 and 0 must bound the list either way. Drags of
    /// 500 and -500 run into a limit while the pointer is down. The drag of -280 stops 20 short of
    /// it, and the glide has to cover the rest to end at -300.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0f, 500f, 0f)]
    [InlineData(-300f, 0f, -500f, -300f)]
    [InlineData(0f, -300f, -500f, -300f)]
    [InlineData(0f, -300f, 120f, 0f)]
    [InlineData(-300f, 0f, -280f, -300f)]
    public void Neither_a_drag_nor_the_glide_after_it_leaves_the_limits(float low, float high, float drag, float end)
    {
        using var scene = Run();
        var list = scene.Box.Rect;
        var scroller = new CScrollable(list, SwipeAxis.Vertical, new Vector2(low, high));

        scroller.OnBeginScroll();
        for (var frame = 0; frame < 10; frame++)
        {
            scroller.OnScroll(new Vector2(0f, drag / 10f));
            scroller.UpdateScroll(0.1f);
            // The range is checked after every frame, not just at the end, so a list that
            // overshoots and springs back fails too.
            Assert.InRange(list.AnchoredPosition.Y, -300f, 0f);
        }

        scroller.OnEndScroll();
        // Two seconds of glide at 60 frames per second, enough for the last row to come to rest at
        // its limit.
        for (var frame = 0; frame < 120; frame++)
        {
            scroller.UpdateScroll(1f / 60f);
            Assert.InRange(list.AnchoredPosition.Y, -300f, 0f);
        }

        Assert.Equal(end, list.AnchoredPosition.Y, Tolerance);
        Assert.Equal(0f, list.AnchoredPosition.X);
    }

    [Fact]
    public void A_frame_without_time_leaves_the_speed_estimate_as_it_was()
    {
        using var scene = Run();
        var scroller = new CScrollable(scene.Box.Rect, SwipeAxis.Horizontal, new Vector2(-500f, 500f));

        scroller.OnBeginScroll();
        scroller.OnScroll(new Vector2(100f, 0f));
        // A movement of 100 units over no time has no finite speed, so this frame must not touch
        // the estimate. It stays at zero, and the release therefore starts no glide: the element
        // keeps the 100 units of the drag itself.
        scroller.UpdateScroll(0f);
        scroller.OnEndScroll();
        scroller.UpdateScroll(1f / 60f);

        Assert.Equal(Vector2.Zero, scroller.Velocity);
        Assert.Equal(100f, scene.Box.Rect.AnchoredPosition.X, Tolerance);
    }

    [Fact]
    public void A_menu_strip_starts_at_its_left_end_moves_sideways_within_its_content_and_starts_again_when_the_canvas_widens()
    {
        using var scene = Run();
        var strip = AddBox(scene.Canvas, "Strip");
        strip.Rect.SizeDelta = new Vector2(2280f, 100f);
        strip.Rect.AnchoredPosition = new Vector2(0f, 200f);
        var content = new SceneNode("Content");
        content.SetParent(strip, keepWorldPosition: false);
        content.Rect.SizeDelta = new Vector2(2280f, 100f);
        strip.AddComponent<UIScrollable>().m_reference = content.Rect;
        scene.Host.Step();
        // The strip is 2280 wide on a canvas of 1280, so it can shift by (2280 - 1280) / 2 = 500
        // either way. At 500 its left edge meets the left edge of the canvas.
        Assert.Equal(500f, strip.Rect.AnchoredPosition.X, Tolerance);

        // The strip's centre now lies at screen x 1140, so its height is kept and the grab is
        // moved to the middle of the screen.
        var grab = PointerSimulator.ScreenPointOf(strip) with { X = 640f };
        scene.Pointer.Press(grab);
        scene.Pointer.MoveBy(new Vector2(0f, -150f));
        Assert.Equal(new Vector2(500f, 200f), strip.Rect.AnchoredPosition);
        scene.Pointer.MoveBy(new Vector2(-700f, 0f));
        Assert.Equal(-200f, strip.Rect.AnchoredPosition.X, Tolerance);
        // From -200 another 600 to the left would give -800, which is cut to the right end at
        // -500.
        scene.Pointer.DragTo(scene.Pointer.PositionOf() + new Vector2(-600f, 0f));
        Assert.Equal(-500f, strip.Rect.AnchoredPosition.X, Tolerance);

        scene.Host.ScreenSize = new Vector2(1480f, 720f);
        scene.Host.Step();
        // On 1480 units the limit shrinks to (2280 - 1480) / 2 = 400. The strip goes back to its
        // left end at 400 and is not merely pulled in from -500 to -400.
        Assert.Equal(400f, strip.Rect.AnchoredPosition.X, Tolerance);
    }

    [Fact]
    public void A_menu_strip_without_its_content_says_so_once_and_stays_put()
    {
        using var scene = Run();
        var strip = AddBox(scene.Canvas, "Strip");
        // The capture opens before the component is added, so a warning given at that very moment
        // is counted as well.
        using var log = Platform.Log.Capture();
        strip.AddComponent<UIScrollable>();

        // Several frames and a drag follow, because a warning repeated on each of them would break
        // the single entry asserted below.
        scene.Host.RunFrames(3);
        scene.Pointer.Press(PointerSimulator.ScreenPointOf(strip));
        scene.Pointer.MoveBy(new Vector2(-200f, 0f));

        Assert.Equal(Vector2.Zero, strip.Rect.AnchoredPosition);
        var warning = Assert.Single(log.Entries, static e => e.Level == Platform.LogLevel.Warning);
        Assert.Contains("m_reference is not set", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_masked_item_outside_the_mask_is_not_hit_and_one_inside_is()
    {
        using var scene = Run();
        var window = AddBox(scene.Canvas, "Window");
        window.Rect.SizeDelta = new Vector2(200f, 100f);
        window.Rect.AnchoredPosition = new Vector2(0f, 200f);
        window.AddComponent<UIMask>();
        var taps = new List<string>();
        foreach (var (name, x) in new[] { ("Inside", 0f), ("Outside", 300f) })
        {
            // The window reaches 100 units to each side of its centre. The item at 300 covers 250
            // to 350, so it lies wholly outside and a tap at its centre must find nothing.
            var item = AddBox(window, name);
            item.Rect.AnchoredPosition = new Vector2(x, 0f);
            var handler = new CGestureHandler(item);
            handler.SetTappable();
            handler.OnTapListeners += _ => taps.Add(name);
        }

        scene.Host.Step();
        scene.Pointer.Tap(window.Children[0]);
        scene.Pointer.Tap(window.Children[1]);

        Assert.Equal(["Inside"], taps);
        Assert.Single(window.Components.OfType<RectMask>());
    }
}

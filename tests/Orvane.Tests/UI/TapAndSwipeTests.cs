/*
 * Checks when a click counts as a tap and what a swipe reports. Pointer input is played on the
 * scene's box, and the recorded gestures are compared by name, position and swipe data. A swipe in
 * progress holds back taps, even from another finger, until it ends. The last test builds swipe
 * data directly to pin down how axis and direction are read from a delta.
 */
using System.Numerics;
using Orvane.UI;
using static Orvane.Tests.UI.GestureScene;

namespace Orvane.Tests.UI;

public class TapAndSwipeTests
{
    /// <summary>
    /// The rows cover a handler that hears no drags, one that does but has no listener for the end
    /// of the swipe, and one with both. Whatever holds back the tap after a drag must be undone in
    /// each case, or the second half fails.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_drag_never_taps_and_the_next_tap_still_does(bool draggable, bool endSwipeListener)
    {
        using var scene = Run();
        scene.Handler.SetTappable();
        if (draggable)
        {
            scene.Handler.SetDraggable();
        }

        if (!endSwipeListener)
        {
            // Null removes the listener that the scene attached, so the swipe ends with nobody
            // listening.
            scene.Handler.OnEndSwipeListeners = null;
        }

        scene.Pointer.PressOn(scene.Box);
        scene.Pointer.MoveBy(new Vector2(40f, 0f));
        scene.Pointer.Release();
        Assert.DoesNotContain(scene.Heard, h => h.Gesture == "Tap");

        scene.Pointer.Tap(scene.Box);
        var tap = Assert.Single(scene.Heard, h => h.Gesture == "Tap");
        Assert.Equal(ScreenCentre, tap.Pos);
    }

    [Fact]
    public void A_click_from_another_finger_while_one_swipes_is_not_a_tap()
    {
        using var scene = Run();
        scene.Handler.SetTappable();
        scene.Handler.SetDraggable();

        scene.Pointer.PressOn(scene.Box, pointerId: 0);
        scene.Pointer.MoveBy(new Vector2(0f, 30f), pointerId: 0);
        // This click is complete in itself and lands on the same box, so the swipe of pointer 0 is
        // what keeps it from being a tap. The same tap counts once that pointer is released.
        scene.Pointer.Tap(scene.Box, pointerId: 1);
        Assert.DoesNotContain("Tap", scene.Names());

        scene.Pointer.Release(pointerId: 0);
        scene.Pointer.Tap(scene.Box, pointerId: 1);
        Assert.Single(scene.Heard, h => h.Gesture == "Tap");
    }

    [Fact]
    public void A_swipe_passes_on_each_pointer_move_with_its_delta_and_position_inside_the_press()
    {
        using var scene = Run();
        scene.Handler.SetDraggable();
        scene.Handler.SetPressable();
        var press = ScreenCentre;

        scene.Pointer.Press(press);
        scene.Pointer.MoveTo(press + new Vector2(15f, -4f), steps: 1);
        scene.Pointer.MoveTo(press + new Vector2(40f, -4f), steps: 1);
        scene.Pointer.ReleaseAt(press + new Vector2(40f, 20f));

        Assert.Equal(["StartPress", "StartSwipe", "Swiping", "Swiping", "Swiping", "EndSwipe", "EndPress"], scene.Names());
        var swipes = scene.Heard.Where(h => h.Gesture.Contains("Swip", StringComparison.Ordinal)).Select(h => (h.Swipe.Delta, h.Swipe.Pos));
        // The first move is reported twice, as StartSwipe and as the first Swiping, with the same
        // data. ReleaseAt first moves the pointer by (0, 24), which gives one more Swiping, and
        // the release then ends the swipe with a zero delta at that last position.
        Assert.Equal(
            [
                (new Vector2(15f, -4f), press + new Vector2(15f, -4f)),
                (new Vector2(15f, -4f), press + new Vector2(15f, -4f)),
                (new Vector2(25f, 0f), press + new Vector2(40f, -4f)),
                (new Vector2(0f, 24f), press + new Vector2(40f, 20f)),
                (Vector2.Zero, press + new Vector2(40f, 20f)),
            ],
            swipes);
    }

    /// <summary>
    /// Horizontal directions follow the sign of x, while vertical ones are turned round: y of 60
    /// reads as -1 and y of -60 as 1. Equal parts, as in (40, -40), count as vertical.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, SwipeAxis.Horizontal, 1)]
    [InlineData(-60f, 10f, SwipeAxis.Horizontal, -1)]
    [InlineData(0f, 60f, SwipeAxis.Vertical, -1)]
    [InlineData(5f, -60f, SwipeAxis.Vertical, 1)]
    [InlineData(40f, -40f, SwipeAxis.Vertical, 1)]
    public void A_swipe_on_screen_reads_its_axis_and_direction_with_up_as_minus_one(float x, float y, SwipeAxis axis, int direction)
    {
        using var scene = Run();
        scene.Handler.SetDraggable();

        scene.Pointer.PressOn(scene.Box);
        scene.Pointer.DragTo(ScreenCentre + new Vector2(x, y), steps: 1);

        var start = Assert.Single(scene.Heard, h => h.Gesture == "StartSwipe").Swipe;
        Assert.Equal((axis, direction), (start.Axis, start.Direction));
    }

    /// <summary>
    /// Sizes are compared without their sign, so (3, -3) is a tie and vertical, while (5, -4.99) is
    /// just horizontal. A zero delta is vertical with direction 0, and so is NaN, which is neither
    /// above nor below zero.
    /// </summary>
    [Theory]
    [InlineData(3f, -3f, SwipeAxis.Vertical, 1)]
    [InlineData(-4f, 1f, SwipeAxis.Horizontal, -1)]
    [InlineData(0f, 0f, SwipeAxis.Vertical, 0)]
    [InlineData(-2f, 2f, SwipeAxis.Vertical, -1)]
    [InlineData(5f, -4.99f, SwipeAxis.Horizontal, 1)]
    [InlineData(0f, 0.01f, SwipeAxis.Vertical, -1)]
    [InlineData(0f, float.NaN, SwipeAxis.Vertical, 0)]
    public void Axis_is_horizontal_only_when_x_strictly_dominates(float x, float y, SwipeAxis axis, int direction)
    {
        var ev = new SwipeEventData(new Vector2(x, y), Vector2.Zero);
        Assert.Equal((axis, direction), (ev.Axis, ev.Direction));
    }
}

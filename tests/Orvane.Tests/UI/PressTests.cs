/*
 * Checks how a press is timed: the handler adds up frame times while the pointer is down and hands
 * the sum to the end listeners. Frames are stepped with chosen times, so the expected sums are
 * known, and the pressing reports show which frames were counted. Input reported between two steps
 * is routed together in the next one.
 */
using static Orvane.Tests.UI.GestureScene;

namespace Orvane.Tests.UI;

public class PressTests
{
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(new float[0])]
    [InlineData(new[] { 0.1f })]
    [InlineData(new[] { 0.1f, 0.25f, 0.05f })]
    public void The_press_time_is_the_sum_of_the_frame_times_while_the_pointer_was_down(float[] frames)
    {
        using var scene = Run();
        scene.Handler.SetPressable();

        // Each frame routes the pointer first and updates the handler after, so a press and a release
        // reported before one frame come and go before any update.
        scene.Input.Press(0, ScreenCentre);
        foreach (var dt in frames)
        {
            scene.Host.Step(dt);
        }

        scene.Input.Release(0, ScreenCentre);
        // The up is routed before this step's update, so its 0.5 seconds do not count. The step
        // after it shows that no pressing goes on once the pointer is up.
        scene.Host.Step(0.5f);
        scene.Host.Step(0.5f);

        Assert.Equal(["StartPress", "EndPress"], scene.Names());
        Assert.Equal(frames, scene.Heard.Where(h => h.Gesture == "Pressing").Select(h => h.Time));
        // Frames of 0.1, 0.25 and 0.05 must end at 0.4, and the row without frames at 0.
        Assert.Equal(frames.Sum(), scene.Heard[^1].Time, Tolerance);
    }

    [Fact]
    public void A_release_starts_the_next_press_from_zero_even_when_nobody_heard_its_end()
    {
        using var scene = Run(endPress: false);
        scene.Handler.SetPressable();
        scene.Pointer.PressOn(scene.Box);
        // These frames build up press time while no end listener is attached. If the release did
        // not reset it, the first value in the list below would be above zero.
        scene.Host.RunFrames(3);
        scene.Pointer.Release();

        var ends = new List<float>();
        scene.Handler.OnEndPressListeners += ends.Add;
        scene.Input.Press(0, ScreenCentre);
        scene.Input.Release(0, ScreenCentre);
        // Down and up share this frame, so the press ends at 0. The next press gets one update of
        // 0.2 before its up is routed, which gives the second value.
        scene.Host.Step(0.2f);
        scene.Input.Press(0, ScreenCentre);
        scene.Host.Step(0.2f);
        scene.Input.Release(0, ScreenCentre);
        scene.Host.Step(0.2f);

        Assert.Equal([0f, 0.2f], ends);
    }

    [Fact]
    public void A_press_that_becomes_a_swipe_is_still_timed_to_its_release()
    {
        using var scene = Run();
        scene.Handler.SetPressable();
        scene.Handler.SetDraggable();
        scene.Host.FrameTime = 0.1f;

        scene.Pointer.PressOn(scene.Box);
        scene.Pointer.MoveBy(new(50f, 0f), steps: 4);
        scene.Pointer.Release();

        // The press frame and four move frames; the release frame routes the up before updating.
        Assert.Equal(["StartPress", "StartSwipe", "Swiping", "Swiping", "Swiping", "Swiping", "EndSwipe", "EndPress"], scene.Names());
        Assert.Equal(0.5f, scene.Heard[^1].Time, Tolerance);
    }
}

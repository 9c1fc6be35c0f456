/*
 * Plays one session of a tap, a press and a swipe three times on a headless scene and demands that
 * the third allocates no managed bytes on this thread. The first two sessions let everything that
 * is created on first use come into being before the count starts.
 */
using System.Numerics;
using Orvane.UI;
using static Orvane.Tests.UI.GestureScene;

namespace Orvane.Tests.UI;

public class GestureAllocationTests
{
    [Fact]
    public void Taps_swipes_and_presses_allocate_nothing_once_warm()
    {
        using var scene = Run();
        // Clear keeps this capacity, so recording the gestures of a session does not grow the list
        // while bytes are counted.
        scene.Heard.Capacity = 256;
        scene.Handler.SetTappable();
        scene.Handler.SetDraggable();
        scene.Handler.SetPressable();
        scene.Box.AddComponent<UIDraggable>();

        void Session()
        {
            scene.Heard.Clear();
            scene.Input.Press(0, ScreenCentre);
            scene.Host.Step();
            scene.Input.Release(0, ScreenCentre);
            scene.Host.Step();
            scene.Input.Press(0, ScreenCentre);
            scene.Host.Step();
            for (var step = 1; step <= 4; step++)
            {
                scene.Input.Move(0, ScreenCentre + new Vector2(step * 12f, 0f));
                scene.Host.Step();
            }

            // Back where it started, so the next session presses the element again.
            scene.Input.Release(0, ScreenCentre);
            scene.Host.Step();
        }

        Session();
        Session();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Session();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Names builds a list and an array, so it is called after the count is taken. Without
        // these two checks a session that heard nothing would pass.
        Assert.Contains("Tap", scene.Names());
        Assert.Contains("EndSwipe", scene.Names());
        Assert.Equal(0, allocated);
    }
}

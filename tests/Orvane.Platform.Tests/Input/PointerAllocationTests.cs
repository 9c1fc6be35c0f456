/*
 * Measures that routing pointer input allocates no managed memory once its buffers and pointer
 * states exist. A scene with nesting, a mask, a group, an inactive node and a second canvas is
 * driven by a local `Session` of drags and taps. Two sessions warm everything up, and the third is
 * measured by the thread's allocation counter and by the number of events it raised.
 */
using System.Numerics;
using static Orvane.Platform.Tests.Input.PointerWorld;

namespace Orvane.Platform.Tests.Input;

public sealed class PointerAllocationTests
{
    [Fact]
    public void RoutingTapsAndDragsAllocatesNothingOnceWarm()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var panel = Box(canvas, "Panel", size: 600f);
        var clipped = Box(panel, "Clipped", size: 400f, image: false);
        clipped.AddComponent<RectMask>();
        clipped.AddComponent<CanvasGroup>();
        var button = Box(clipped, "Button");
        // The icon covers the centre but has no trigger, so events have to climb from it to the
        // button.
        Box(button, "Icon", size: 40f);
        var hidden = Box(canvas, "Hidden");
        hidden.SetActive(false);
        var overlay = Canvas("Overlay", sortOrder: 2);
        Box(overlay, "Corner", x: -500f);
        var events = 0;
        var trigger = button.AddComponent<EventTrigger>();
        // The listener only increments a captured counter. One that stored events in a growing
        // list could allocate by itself and spoil the measurement.
        foreach (var kind in Enum.GetValues<PointerEventKind>())
        {
            trigger.AddListener(kind, _ => events++);
        }

        world.Load(canvas, overlay);
        var pointer = world.Stage.Pointer;

        // Touch ids often only grow: a new id each session must reuse a released pointer's state.
        var touchId = 100;

        void Session()
        {
            for (var id = 0; id < 2; id++)
            {
                pointer.Press(id, ScreenCentre);
                pointer.Dispatch();
                for (var step = 1; step <= 4; step++)
                {
                    pointer.Move(id, ScreenCentre + new Vector2(step * 12f, 0f));
                    pointer.Dispatch();
                }

                pointer.Release(id, ScreenCentre + new Vector2(48f, 0f));
                pointer.Press(touchId, ScreenCentre);
                pointer.Release(touchId++, ScreenCentre);
                // Pointer -1 was never pressed, so this release must raise no event, and it must
                // not cost an allocation either.
                pointer.Release(-1, ScreenCentre);
                pointer.Dispatch();
            }
        }

        Session();
        Session();
        var eventsBefore = events;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Session();
        // The counter is read before the asserts, whose own allocations would otherwise be
        // included.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Each of the two passes gives 11 events: down, up and click from the tap with the growing
        // id, and eight from the press, the four moves and the release of the drag. The count
        // proves that the measured session really routed input.
        Assert.Equal(2 * 11, events - eventsBefore);
        Assert.Equal(0, allocated);
    }
}

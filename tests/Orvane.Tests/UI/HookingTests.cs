/*
 * Checks how gesture handlers and trigger entries are wired: hooking a family again must not
 * double its gestures, two handlers may share one trigger, and a listener joins the first entry of
 * its kind. Simulated pointer input on the scene's box then shows how often each listener is
 * really called.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.UI;
using static Orvane.Tests.UI.GestureScene;

namespace Orvane.Tests.UI;

public class HookingTests
{
    [Fact]
    public void Hooking_every_family_twice_still_gives_each_gesture_once()
    {
        using var scene = Run();
        for (var i = 0; i < 2; i++)
        {
            scene.Handler.SetTappable();
            scene.Handler.SetDraggable();
            scene.Handler.SetPressable();
        }

        scene.Pointer.Tap(scene.Box);
        scene.Pointer.PressOn(scene.Box);
        scene.Pointer.DragTo(ScreenCentre + new Vector2(30f, 0f), steps: 1);

        // The tap brings its own press, whose end is heard before the tap itself. The drag makes
        // one move, so there is one Swiping, and its release closes first the swipe and then the
        // press. A doubled hook would repeat names here.
        Assert.Equal(
            ["StartPress", "EndPress", "Tap", "StartPress", "StartSwipe", "Swiping", "EndSwipe", "EndPress"],
            scene.Names());
    }

    [Fact]
    public void Two_handlers_on_one_node_share_its_trigger_and_both_hear_each_tap()
    {
        using var scene = Run();
        var other = new CGestureHandler(scene.Box);
        var otherHeard = new List<Heard>();
        Listen(other, otherHeard);
        scene.Handler.SetTappable();
        other.SetTappable();

        scene.Pointer.Tap(scene.Box);

        Assert.Single(scene.Box.Components.OfType<EventTrigger>());
        Assert.Single(scene.Heard, h => h.Gesture == "Tap");
        Assert.Single(otherHeard, h => h.Gesture == "Tap");
    }

    [Fact]
    public void A_listener_goes_into_the_first_entry_of_its_kind_once_and_a_missing_kind_gets_a_new_entry()
    {
        using var scene = Run();
        // Run leaves a trigger on the box before any family is hooked. Its entries are still
        // empty, which the exact list of kinds below relies on.
        var trigger = scene.Box.GetComponent<EventTrigger>()!;
        trigger.Entries.Add(new EventTriggerEntry(PointerEventKind.PointerClick));
        trigger.Entries.Add(new EventTriggerEntry(PointerEventKind.PointerClick));
        var counter = new ClickCounter();

        // A method group makes a new delegate each time; equal ones must still collapse into one.
        trigger.AddEventTriggerListener(PointerEventKind.PointerClick, counter.OnFirst);
        trigger.AddEventTriggerListener(PointerEventKind.PointerClick, counter.OnFirst);
        trigger.AddEventTriggerListener(PointerEventKind.PointerClick, counter.OnSecond);
        trigger.AddEventTriggerListener(PointerEventKind.PointerDown, counter.OnFirst);

        Assert.Equal([PointerEventKind.PointerClick, PointerEventKind.PointerClick, PointerEventKind.PointerDown], trigger.Entries.Select(e => e.Kind));
        // OnFirst, added twice, counts once and shares the first click entry with OnSecond: 2. The
        // second click entry gets nothing, and pointer down had no entry, so a new one with 1
        // listener is appended.
        Assert.Equal([2, 0, 1], trigger.Entries.Select(e => e.Listeners.Count));

        scene.Pointer.Tap(scene.Box);
        // One tap raises both the down and the click: OnFirst hears the two, OnSecond just the
        // click.
        Assert.Equal((2, 1), (counter.First, counter.Second));
    }

    private sealed class ClickCounter
    {
        public int First { get; private set; }

        public int Second { get; private set; }

        public void OnFirst(PointerEventData data) => First++;

        public void OnSecond(PointerEventData data) => Second++;
    }
}

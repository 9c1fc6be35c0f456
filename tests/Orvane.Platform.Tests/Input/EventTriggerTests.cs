/*
 * Covers how an EventTrigger calls its listeners: in order, past one that throws, and with changes
 * made in the middle of a call. A button on a loaded canvas is tapped, and the listeners note
 * their calls in a local list. Listeners are registered through AddListener or put straight into
 * an entry's list, and both ways have to work.
 */
using System.Numerics;
using static Orvane.Platform.Tests.Input.PointerWorld;

namespace Orvane.Platform.Tests.Input;

public sealed class EventTriggerTests
{
    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRunInOrder()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var button = Box(canvas, "Button");
        var trigger = button.AddComponent<EventTrigger>();
        var calls = new List<string>();
        trigger.AddListener(PointerEventKind.PointerClick, _ => calls.Add("first"));
        // Placed between two working listeners, so "third" appears only if the exception is caught
        // for each listener rather than for the whole event.
        trigger.AddListener(PointerEventKind.PointerClick, _ => throw new InvalidOperationException("boom"));
        trigger.AddListener(PointerEventKind.PointerClick, _ => calls.Add("third"));
        world.Load(canvas);
        using var log = Log.Capture();

        world.Pointer.Tap(button);
        world.Pointer.Tap(button);

        Assert.Equal(["first", "third", "first", "third"], calls);
        // Two taps give two errors: a failing listener is logged each time, unlike a failing
        // Update, which is logged once. The entry has to name the node as well as the message.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("boom", StringComparison.Ordinal) && e.Contains("Button", StringComparison.Ordinal)));
    }

    [Fact]
    public void ListenersChangedDuringACallTakeEffectFromTheNextEvent()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var button = Box(canvas, "Button");
        var trigger = button.AddComponent<EventTrigger>();
        var calls = new List<string>();
        Action<PointerEventData> late = _ => calls.Add("late");
        // Declared before it is assigned because the lambda removes itself through this variable.
        // By the time a tap runs it, the variable holds the real delegate.
        Action<PointerEventData> once = null!;
        once = _ =>
        {
            calls.Add("once");
            var listeners = trigger.FindEntry(PointerEventKind.PointerClick)!.Listeners;
            listeners.Remove(once);
            listeners.Add(late);
            // Puts an empty entry of the same kind in front of the one being run. Neither the call
            // in progress nor the next tap may lose the listeners behind it.
            trigger.Entries.Insert(0, new EventTriggerEntry(PointerEventKind.PointerClick));
        };
        trigger.AddListener(PointerEventKind.PointerClick, once);
        trigger.AddListener(PointerEventKind.PointerClick, _ => calls.Add("steady"));
        world.Load(canvas);

        world.Pointer.Tap(button);
        world.Pointer.Tap(button);

        // The first tap runs the list as it stood, "once" then "steady", even though "once" has
        // already removed itself and added "late". The second tap sees the changed list, "steady"
        // then "late".
        Assert.Equal(["once", "steady", "steady", "late"], calls);
    }

    [Fact]
    public void ListenersAddedToEntriesFromSceneDataRunForTheirKind()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var button = Box(canvas, "Button");
        var trigger = button.AddComponent<EventTrigger>();
        // Entries are added without listeners, the way scene data would bring them, and the
        // listener is attached later through FindEntry.
        trigger.Entries.Add(new EventTriggerEntry { Kind = PointerEventKind.PointerUp });
        trigger.Entries.Add(new EventTriggerEntry { Kind = PointerEventKind.PointerDown });
        var seen = new List<(PointerEventKind Kind, Vector2 Press, SceneNode? Target)>();
        trigger.FindEntry(PointerEventKind.PointerUp)!.Listeners.Add(d => seen.Add((d.Kind, d.PressPosition, d.Target)));
        world.Load(canvas);

        world.Pointer.Tap(button);

        // The PointerDown entry has no listener, so a whole tap is seen once, at the release. The
        // press position is the screen centre because the button sits there.
        Assert.Equal([(PointerEventKind.PointerUp, ScreenCentre, button)], seen);
        // A kind without an entry gives null, and asking for it does not create one.
        Assert.Null(trigger.FindEntry(PointerEventKind.Drag));
    }
}

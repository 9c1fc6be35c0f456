/*
 * Specifies when a press turns into a drag, what the drag events carry and which node gets them.
 * PointerWorld supplies the canvas, boxes and simulated pointer, and records what the listened-to
 * nodes receive. Listeners are attached before the canvas is loaded, then a gesture is played and
 * the recorded events are compared. A press that stays within the threshold ends in a click; one
 * that goes beyond it ends in EndDrag and PointerUp without a click.
 */
using System.Numerics;
using static Orvane.Platform.Tests.Input.PointerWorld;
using Received = Orvane.Platform.Tests.Input.PointerWorld.Received;

namespace Orvane.Platform.Tests.Input;

public sealed class DragTests
{
    [Fact]
    public void ADragSendsDownBeginDragDragsEndDragAndUpButNoClick()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        world.Listen(Box(canvas, "Suitcase"));
        world.Load(canvas);
        var press = ScreenCentre;

        world.Pointer.Press(press);
        // Six pixels stay within the default threshold, so nothing is sent for this move. The next
        // one is about 15.5 pixels from the press and begins the drag.
        world.Pointer.MoveTo(press + new Vector2(6f, 0f), steps: 1);
        world.Pointer.MoveTo(press + new Vector2(15f, -4f), steps: 1);
        world.Pointer.MoveTo(press + new Vector2(40f, -4f), steps: 1);
        world.Pointer.MoveTo(press + new Vector2(40f, 20f), steps: 1);
        world.Pointer.Release();

        var end = press + new Vector2(40f, 20f);
        // The first Drag carries the movement since the press, including the six pixels held back:
        // (15, -4). The later ones carry just their own step, (25, 0) and (0, 24), which adds up
        // to the full (40, 20). BeginDrag repeats the first delta, so a listener that summed both
        // would count it twice.
        Assert.Equal(
            [
                new Received(PointerEventKind.PointerDown, "Suitcase", Vector2.Zero, press),
                new Received(PointerEventKind.BeginDrag, "Suitcase", new Vector2(15f, -4f), press + new Vector2(15f, -4f)),
                new Received(PointerEventKind.Drag, "Suitcase", new Vector2(15f, -4f), press + new Vector2(15f, -4f)),
                new Received(PointerEventKind.Drag, "Suitcase", new Vector2(25f, 0f), press + new Vector2(40f, -4f)),
                new Received(PointerEventKind.Drag, "Suitcase", new Vector2(0f, 24f), end),
                new Received(PointerEventKind.EndDrag, "Suitcase", Vector2.Zero, end),
                new Received(PointerEventKind.PointerUp, "Suitcase", Vector2.Zero, end),
            ],
            world.Events);
    }

    /// <summary>
    /// The rows cover many small steps (11 over 20 is 0.55 a step, so several fall below the
    /// threshold), a move of 300 that leaves a 400-wide box, and a release further on: 80 moved
    /// plus 25 at the release must sum to 105.
    /// </summary>
    [Theory]
    [InlineData(123.4f, -56.7f, 7, 0f)]
    [InlineData(-300f, 0f, 1, 0f)]
    [InlineData(11f, 11f, 20, 0f)]
    [InlineData(80f, 30f, 4, 25f)]
    public void DragDeltasAddUpToTheWholeMovement(float x, float y, int steps, float releaseFurther)
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var belt = Box(canvas, "Belt", size: 400f);
        world.Listen(belt);
        world.Load(canvas);

        world.Pointer.PressOn(belt);
        world.Pointer.MoveBy(new Vector2(x, y), steps);
        var release = world.Pointer.PositionOf() + new Vector2(releaseFurther, 0f);
        world.Pointer.ReleaseAt(release);

        var sum = Vector2.Zero;
        // BeginDrag is left out of the sum because it carries the same delta as the first Drag.
        foreach (var drag in world.Events.Where(e => e.Kind == PointerEventKind.Drag))
        {
            sum += drag.Delta;
        }

        var expected = release - ScreenCentre;
        // The tolerance absorbs float rounding from adding up many small steps.
        Assert.Equal(expected.X, sum.X, 0.01f);
        Assert.Equal(expected.Y, sum.Y, 0.01f);
        Assert.Equal(1, world.Events.Count(e => e.Kind == PointerEventKind.EndDrag));
    }

    /// <summary>
    /// The distance is measured in a straight line and must exceed the threshold. (8, 6) is exactly
    /// 10 long and still clicks, while (8, 6.2) is about 10.12 and drags.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0f, 10f, false)]
    [InlineData(10f, 0f, 10f, false)]
    [InlineData(8f, 6f, 10f, false)]
    [InlineData(8f, 6.2f, 10f, true)]
    [InlineData(10.1f, 0f, 10f, true)]
    [InlineData(4f, 0f, 3f, true)]
    [InlineData(40f, 0f, 50f, false)]
    public void ADragBeginsOnlyBeyondTheThresholdAndOtherwiseTheReleaseClicks(float x, float y, float threshold, bool drags)
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        world.Listen(Box(canvas, "Plane", size: 200f));
        world.Load(canvas);
        world.Stage.Pointer.DragThreshold = threshold;

        world.Pointer.Press(ScreenCentre);
        // A single step, so the drag is decided on the full distance at once.
        world.Pointer.MoveBy(new Vector2(x, y), steps: 1);
        world.Pointer.Release();

        string[] expected = drags
            ? ["PointerDown Plane", "BeginDrag Plane", "Drag Plane", "EndDrag Plane", "PointerUp Plane"]
            : ["PointerDown Plane", "PointerUp Plane", "PointerClick Plane"];
        Assert.Equal(expected, world.Lines());
    }

    [Fact]
    public void AReleaseFarFromTheLastMoveDragsThere()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        world.Listen(Box(canvas, "Ticket"));
        world.Load(canvas);

        world.Pointer.Press(ScreenCentre);
        // There is no move before this release, so the release itself has to begin the drag and
        // deliver the 30 pixels before it ends it.
        world.Pointer.ReleaseAt(ScreenCentre + new Vector2(30f, 0f));

        Assert.Equal(["PointerDown Ticket", "BeginDrag Ticket", "Drag Ticket", "EndDrag Ticket", "PointerUp Ticket"], world.Lines());
        // Index 2 is the Drag, after PointerDown and BeginDrag.
        Assert.Equal(new Vector2(30f, 0f), world.Events[2].Delta);
    }

    [Theory]
    [InlineData("hidden", true)]
    [InlineData("parent hidden", true)]
    [InlineData("trigger disabled", true)]
    [InlineData("destroyed", false)]
    public void DragEventsKeepGoingToTheDraggedNodeUntilItIsDestroyed(string change, bool keepsGetting)
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var tray = Box(canvas, "Tray", size: 300f, image: false);
        var suitcase = Box(tray, "Suitcase");
        var belt = Box(canvas, "Belt", x: 300f, size: 200f);
        // Belt and canvas are listened to as well, so an event that strayed to the node under the
        // pointer or to an ancestor would show up in the lines and fail the test.
        var trigger = world.Listen(suitcase);
        world.Listen(belt);
        world.Listen(canvas);
        world.Load(canvas);

        world.Pointer.PressOn(suitcase);
        // Fifty pixels are enough to begin the drag, so the change below hits a node that is
        // already being dragged.
        world.Pointer.MoveBy(new Vector2(50f, 0f), steps: 1);
        switch (change)
        {
            case "hidden":
                suitcase.SetActive(false);
                break;
            case "parent hidden":
                tray.SetActive(false);
                break;
            case "trigger disabled":
                trigger.Enabled = false;
                break;
            default:
                suitcase.Destroy();
                break;
        }

        world.Pointer.DragTo(belt);

        string[] before = ["PointerDown Suitcase", "BeginDrag Suitcase", "Drag Suitcase"];
        // DragTo yields five Drag events and then the release. Hiding the node or its parent, or
        // disabling the trigger, leaves them all going to Suitcase. After a destroy nobody gets
        // them, not even the belt under the pointer.
        string[] after = keepsGetting ? ["Drag Suitcase", "Drag Suitcase", "Drag Suitcase", "Drag Suitcase", "Drag Suitcase", "EndDrag Suitcase", "PointerUp Suitcase"] : [];
        Assert.Equal([.. before, .. after], world.Lines());
    }
}

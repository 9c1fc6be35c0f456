/*
 * Pins down who receives pointer events and in what order, from press through drag to release.
 * Each test builds a small scene with `PointerWorld`, puts recording triggers on chosen nodes with
 * `Listen`, drives the pointer and compares the recorded "Kind Node" lines. Input goes either
 * through the simulator, `world.Pointer`, or straight into `world.Stage.Pointer`, where it waits
 * until the host steps. Because the lines are compared as a whole, an extra event or a wrong
 * receiver fails a test just as a missing event does.
 */
using System.Numerics;
using static Orvane.Platform.Tests.Input.PointerWorld;

namespace Orvane.Platform.Tests.Input;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The tap hits Icon, which has no trigger, so the search goes upwards. Card is found first
    /// although it has no image, and Panel gets nothing then. With Card's trigger disabled the
    /// search passes over it and ends at Panel.
    /// </summary>
    [Theory]
    [InlineData(true, "Card")]
    [InlineData(false, "Panel")]
    public void TheNearestEnabledTriggerAboveTheHitNodeGetsTheEventAndNoOtherDoes(bool cardTriggerEnabled, string receiver)
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var panel = Box(canvas, "Panel", size: 600f);
        var card = Box(panel, "Card", image: false);
        var icon = Box(card, "Icon", size: 50f);
        world.Listen(panel);
        // Listeners are added in both cases and only the enabled flag differs, so the second row
        // tests a trigger that is present but switched off.
        world.Listen(card).Enabled = cardTriggerEnabled;
        world.Load(canvas);

        world.Pointer.Tap(icon);

        Assert.Equal([$"PointerDown {receiver}", $"PointerUp {receiver}", $"PointerClick {receiver}"], world.Lines());
    }

    [Fact]
    public void PointsOutsideTheChildHitTheParentsOwnGraphic()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var panel = Box(canvas, "Panel", size: 600f);
        world.Listen(Box(panel, "Card"));
        world.Listen(panel);
        world.Load(canvas);

        // Card reaches 50 units from the centre and Panel 300, so a point 200 to the right lies on
        // Panel alone.
        world.Pointer.Tap(ScreenCentre + new Vector2(200f, 0f));

        Assert.Equal(["PointerDown Panel", "PointerUp Panel", "PointerClick Panel"], world.Lines());
    }

    [Fact]
    public void APressOnNothingSendsNothingEvenWhenReleasedOnAButton()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var button = Box(canvas, "Button");
        Box(canvas, "Decoration", x: -300f);
        world.Listen(button);
        world.Load(canvas);
        // The threshold is far longer than any distance on a 1280x720 screen, so the move to the
        // button cannot become a drag.
        world.Stage.Pointer.DragThreshold = 10_000f;

        world.Pointer.Tap(new Vector2(5f, 5f));
        // A different miss from the one before: Decoration has an image that can be hit, but no
        // node from it up to the canvas has a trigger.
        world.Pointer.Tap(ScreenCentre + new Vector2(-300f, 0f));
        // The pointer goes down on nothing and comes up on the button. The release alone must not
        // give the button an up or a click.
        world.Pointer.Press(new Vector2(5f, 5f));
        world.Pointer.MoveTo(button);
        world.Pointer.Release();

        Assert.Empty(world.Events);
    }

    [Theory]
    [InlineData("released on the pressed node", true)]
    [InlineData("released on a child of the pressed node", true)]
    [InlineData("released on another button", false)]
    [InlineData("released on nothing", false)]
    [InlineData("pressed node hidden before the release", false)]
    public void TheUpGoesToThePressedNodeAndAClickOnlyWhenTheReleaseStillHitsIt(string release, bool clicks)
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var button = Box(canvas, "Button", size: 200f);
        // The label covers 40 to 80 right of the button's centre: inside the button, which reaches
        // 100, but clear of the point where `PressOn` presses. The press therefore hits the button
        // itself and the release hits its child.
        var label = Box(button, "Label", x: 60f, size: 40f);
        var other = Box(canvas, "Other", x: 300f);
        world.Listen(button);
        // The other button listens too, so an up or click sent to it by mistake would show as an
        // extra line.
        world.Listen(other);
        world.Load(canvas);
        // Rules out drags, so the expected lines hold nothing but down, up and perhaps click,
        // however far the pointer travels.
        world.Stage.Pointer.DragThreshold = 10_000f;

        world.Pointer.PressOn(button);
        // "released on the pressed node" has no case here: the pointer stays where it was pressed.
        switch (release)
        {
            case "released on a child of the pressed node":
                world.Pointer.MoveTo(label);
                break;
            case "released on another button":
                world.Pointer.MoveTo(other);
                break;
            case "released on nothing":
                world.Pointer.MoveTo(new Vector2(5f, 5f));
                break;
            case "pressed node hidden before the release":
                // Even a node hidden during the press still gets its up, so a listener that
                // reacted to the down can finish. Only the click is withheld.
                button.SetActive(false);
                break;
        }

        world.Pointer.Release();

        string[] expected = clicks
            ? ["PointerDown Button", "PointerUp Button", "PointerClick Button"]
            : ["PointerDown Button", "PointerUp Button"];
        Assert.Equal(expected, world.Lines());
    }

    [Fact]
    public void APressAndReleaseInOneFrameStillMakeAClick()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        world.Listen(Box(canvas, "Button"));
        world.Load(canvas);

        world.Stage.Pointer.Press(0, ScreenCentre);
        world.Stage.Pointer.Release(0, ScreenCentre);
        // Press and release only queue the input. Nothing is sent until the step, which must then
        // handle both in order and not merge them into nothing.
        Assert.Empty(world.Events);
        world.Host.Step();

        Assert.Equal(["PointerDown Button", "PointerUp Button", "PointerClick Button"], world.Lines());
    }

    [Fact]
    public void TouchesAreIndependentByPointerId()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var suitcase = Box(canvas, "Suitcase", x: -300f);
        var bell = Box(canvas, "Bell", x: 300f);
        world.Listen(suitcase);
        world.Listen(bell);
        world.Load(canvas);

        world.Pointer.PressOn(suitcase, pointerId: 3);
        // 50 pixels in two steps gives 25 a step. The first step yields both BeginDrag and a Drag,
        // the second one more Drag.
        world.Pointer.MoveBy(new Vector2(50f, 0f), steps: 2, pointerId: 3);
        world.Pointer.Tap(bell, pointerId: 7);
        world.Pointer.MoveBy(new Vector2(50f, 0f), steps: 1, pointerId: 3);
        world.Pointer.Release(pointerId: 3);

        // The tap of pointer 7 falls in the middle of pointer 3's drag and neither disturbs the
        // other. EndDrag comes before PointerUp. Suitcase gets no click, as the pointer has moved
        // 100 pixels from its centre and the box reaches only 50.
        Assert.Equal(
            [
                "PointerDown Suitcase", "BeginDrag Suitcase", "Drag Suitcase", "Drag Suitcase",
                "PointerDown Bell", "PointerUp Bell", "PointerClick Bell",
                "Drag Suitcase", "EndDrag Suitcase", "PointerUp Suitcase",
            ],
            world.Lines());
    }

    [Fact]
    public void APressOnAPointerThatIsAlreadyDownEndsTheOldContactFirst()
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        var left = Box(canvas, "Left", x: -300f);
        var right = Box(canvas, "Right", x: 300f);
        world.Listen(left);
        world.Listen(right);
        world.Load(canvas);

        world.Pointer.PressOn(left);
        // Both presses use the default pointer id with no release between them. Left still gets an
        // up and a click before Right's down, so the old contact ends where it was, on Left, and
        // not at the new position.
        world.Pointer.PressOn(right);
        world.Pointer.Release();

        Assert.Equal(
            ["PointerDown Left", "PointerUp Left", "PointerClick Left", "PointerDown Right", "PointerUp Right", "PointerClick Right"],
            world.Lines());
    }

    /// <summary>
    /// The last row presses three times and releases once. Each new press ends the contact before
    /// it, so two ups come from presses and the third from the release, which makes three downs and
    /// three ups. The first two rows never press and expect zero of both.
    /// </summary>
    [Theory]
    [InlineData("move", "release")]
    [InlineData("release")]
    [InlineData("press", "release", "release", "move")]
    [InlineData("press", "press", "press", "release")]
    public void MovesAndReleasesOfAPointerThatIsNotDownAreIgnored(params string[] reports)
    {
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        world.Listen(Box(canvas, "Button"));
        world.Load(canvas);
        using var log = Log.Capture();

        var pointer = world.Stage.Pointer;
        foreach (var report in reports)
        {
            switch (report)
            {
                case "press":
                    pointer.Press(0, ScreenCentre);
                    break;
                case "move":
                    // In `TouchesAreIndependentByPointerId` a step of 25 pixels is enough to start
                    // a drag, so this move of 40 would show up as one if it were not ignored.
                    pointer.Move(0, ScreenCentre + new Vector2(40f, 0f));
                    break;
                default:
                    pointer.Release(0, ScreenCentre);
                    break;
            }

            // A step after each report gives it a frame of its own, so a late release or move
            // arrives when the earlier contact is already over.
            world.Host.Step();
        }

        var presses = reports.Count(r => r == "press");
        Assert.Equal(presses, world.Events.Count(e => e.Kind == PointerEventKind.PointerDown));
        Assert.Equal(presses, world.Events.Count(e => e.Kind == PointerEventKind.PointerUp));
        Assert.DoesNotContain(world.Events, e => e.Kind is PointerEventKind.BeginDrag or PointerEventKind.Drag);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void NodesOfAnUnloadedSceneAreNeitherHitNorSentTheRestOfAPress()
    {
        var world = new PointerWorld();
        var keptCanvas = Canvas("Kept");
        // The kept canvas stays in the stage after the load, but its box is 500 units left of the
        // centre, so it cannot answer the hit test at the end.
        Box(keptCanvas, "Corner", x: -500f);
        keptCanvas.KeepAliveAcrossLoads();
        world.DefineScene("Gate", () =>
        {
            var canvas = Canvas("GateCanvas");
            world.Listen(Box(canvas, "Button"));
            return [canvas];
        });
        world.DefineScene("Runway", () => [Canvas("RunwayCanvas")]);
        world.Host.Start("Gate");
        world.Stage.AddRoot(keptCanvas);

        world.Pointer.Press(ScreenCentre);
        // The scene is replaced while the pointer is still down. The move and release that follow
        // belong to a press whose node is gone, and they must be dropped, not sent to it.
        world.Stage.LoadScene("Runway");
        world.Host.Step();
        world.Pointer.MoveBy(new Vector2(40f, 0f));
        world.Pointer.Release();
        world.Pointer.Tap(ScreenCentre);

        Assert.Equal(["PointerDown Button"], world.Lines());
        Assert.Null(world.Stage.Pointer.HitTest(ScreenCentre));
    }
}

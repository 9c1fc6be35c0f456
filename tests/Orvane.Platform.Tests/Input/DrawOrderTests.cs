/*
 * Checks that the target drawn on top gets a press, and in what order root canvases are drawn.
 * Build turns a layout name into roots with two overlapping boxes, Lower and Upper, and the theory
 * presses where they overlap. The other test calls DrawOrder.CollectRootCanvases directly on a mix
 * of sort orders and kept-alive roots. The list runs from the bottom up, so the last canvas in it
 * lies on top.
 */
using static Orvane.Platform.Tests.Input.PointerWorld;

namespace Orvane.Platform.Tests.Input;

public sealed class DrawOrderTests
{
    [Theory]
    [InlineData("later sibling", "Upper")]
    [InlineData("child over its parent", "Upper")]
    [InlineData("later sibling moved first", "Lower")]
    [InlineData("upper sibling not a pointer target", "Lower")]
    [InlineData("higher sort order on an earlier root", "Upper")]
    [InlineData("later root at equal sort order", "Upper")]
    [InlineData("kept-alive canvas on an earlier root at equal sort order", "Upper")]
    [InlineData("scene canvas of higher sort order over a kept-alive one", "Upper")]
    [InlineData("upper box on a root without a canvas", "Lower")]
    public void TheTopmostDrawnTargetGetsThePress(string layout, string receiver)
    {
        var world = new PointerWorld();
        var roots = Build(layout, out var lower, out var upper);
        world.Listen(lower);
        world.Listen(upper);
        world.Load(roots);

        // Presses the centre of Lower, which Upper still covers despite its shift of 20. Which box
        // receives the press is then a matter of draw order alone.
        world.Pointer.PressOn(lower);

        // A single line is expected: the press goes to one box and is not passed on to the one
        // beneath.
        Assert.Equal([$"PointerDown {receiver}"], world.Lines());
    }

    [Fact]
    public void RootCanvasesGoBySortOrderThenKeptAliveThenRootOrder()
    {
        var world = new PointerWorld();
        // Names spell out the setup: the digit is the sort order, and the ending "kept" makes the
        // loop below keep the root alive. The letters give the root order.
        SceneNode[] roots =
        [
            Canvas("A3", 3), Canvas("B0", 0), Canvas("C3kept", 3), new SceneNode("NoCanvas"),
            Canvas("D0kept", 0), Canvas("E1", 1), Canvas("F0", 0), Canvas("G0kept", 0),
        ];
        foreach (var root in roots)
        {
            if (root.Name.EndsWith("kept", StringComparison.Ordinal))
            {
                root.KeepAliveAcrossLoads();
            }
        }

        world.Load(roots);
        var canvases = new List<Canvas>();

        DrawOrder.CollectRootCanvases(world.Stage.Roots, canvases);

        // Among sort order 0, D0kept stands before F0 in the roots but comes after it here, since
        // kept-alive canvases follow scene canvases of equal order. E1 still comes after both kept
        // ones, as sort order counts first. NoCanvas has nothing to collect and drops out.
        Assert.Equal(["B0", "F0", "D0kept", "G0kept", "E1", "A3", "C3kept"], canvases.Select(c => c.Name));
    }

    /// <summary>
    /// Both boxes are handed out for listening, whichever is on top. The order of the returned
    /// array matters, because it becomes the root order that settles ties.
    /// </summary>
    private static SceneNode[] Build(string layout, out SceneNode lower, out SceneNode upper)
    {
        var first = Canvas("First");
        var second = Canvas("Second");
        switch (layout)
        {
            case "later sibling":
                lower = Box(first, "Lower");
                upper = Box(first, "Upper", x: 20f);
                return [first];
            case "child over its parent":
                lower = Box(first, "Lower");
                // Upper's offset counts from its parent here, and a child is drawn over its
                // parent.
                upper = Box(lower, "Upper", x: 20f);
                return [first];
            case "later sibling moved first":
                lower = Box(first, "Lower");
                upper = Box(first, "Upper", x: 20f);
                // Siblings are drawn first to last, so moving Upper to the front of the list puts
                // it beneath Lower.
                upper.SetAsFirstSibling();
                return [first];
            case "upper sibling not a pointer target":
                lower = Box(first, "Lower");
                upper = Box(first, "Upper", x: 20f);
                // Upper is still drawn on top but no longer takes the pointer, so the press falls
                // through to Lower.
                upper.GetComponent<Image>()!.IsPointerTarget = false;
                return [first];
            case "higher sort order on an earlier root":
                // Second comes later in the roots and would win a tie; the sort order of 5
                // outweighs that.
                first.GetComponent<Canvas>()!.SortOrder = 5;
                upper = Box(first, "Upper", x: 20f);
                lower = Box(second, "Lower");
                return [first, second];
            case "later root at equal sort order":
                lower = Box(first, "Lower");
                upper = Box(second, "Upper", x: 20f);
                return [first, second];
            case "kept-alive canvas on an earlier root at equal sort order":
                // Being kept alive lifts the first canvas over the second, although root order
                // alone would put it below.
                first.KeepAliveAcrossLoads();
                upper = Box(first, "Upper", x: 20f);
                lower = Box(second, "Lower");
                return [first, second];
            case "scene canvas of higher sort order over a kept-alive one":
                second.KeepAliveAcrossLoads();
                // An order of 1 against the default puts the scene canvas on top, so being kept
                // alive decides ties and nothing more.
                first.GetComponent<Canvas>()!.SortOrder = 1;
                upper = Box(first, "Upper", x: 20f);
                lower = Box(second, "Lower");
                return [first, second];
            // Also catches a misspelt layout name, so a new row in the theory needs its own case
            // above this one.
            default:
                // Laid over the whole screen as a canvas would be, so only the missing canvas keeps it from being hit.
                var bare = new SceneNode("Bare");
                bare.Rect.AnchoredPosition = ScreenCentre;
                bare.Rect.SizeDelta = ScreenCentre * 2f;
                lower = Box(first, "Lower");
                upper = Box(bare, "Upper", x: 20f);
                return [first, bare];
        }
    }
}

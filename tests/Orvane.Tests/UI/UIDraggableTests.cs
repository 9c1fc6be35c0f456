/*
 * Drags elements that carry the draggable component and compares where they end in canvas units
 * and on screen. The pointer moves in screen pixels while positions are in canvas units, so the
 * canvas scale has to be divided out. A copied element must move itself and not the one it was
 * copied from.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.UI;
using static Orvane.Tests.UI.GestureScene;

namespace Orvane.Tests.UI;

public class UIDraggableTests
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(1f, 100f, 0f)]
    [InlineData(2f, 100f, 0f)]
    [InlineData(2f, 0f, -60f)]
    [InlineData(0.5f, 30f, 40f)]
    [InlineData(1.5f, -75f, 45f)]
    public void A_dragged_element_moves_by_the_screen_delta_over_the_canvas_scale(float canvasScale, float x, float y)
    {
        using var scene = Run(canvasScale);
        var bag = AddBox(scene.Canvas, "Bag");
        // Places the bag beside the scene's own box, which covers the centre: the bag ends at x
        // -50, where the box begins.
        bag.Rect.AnchoredPosition = new Vector2(-100f, 50f);
        bag.AddComponent<UIDraggable>();
        var screenBefore = PointerSimulator.ScreenPointOf(bag);

        scene.Pointer.PressOn(bag);
        scene.Pointer.DragTo(screenBefore + new Vector2(x, y), steps: 4);

        // At scale 2, a drag of 100 pixels moves the bag by 50 units, from -100 to -50. On screen
        // that is again the full 100 pixels, so the bag stays under the pointer.
        AssertNear(new Vector2(-100f, 50f) + (new Vector2(x, y) / canvasScale), bag.Rect.AnchoredPosition);
        AssertNear(screenBefore + new Vector2(x, y), PointerSimulator.ScreenPointOf(bag));
    }

    [Fact]
    public void A_copy_of_a_draggable_element_drags_itself_and_leaves_the_original()
    {
        using var scene = Run();
        var bag = AddBox(scene.Canvas, "Bag");
        bag.AddComponent<UIDraggable>();
        var copy = NodeCopier.Copy(bag, scene.Canvas);
        copy.Rect.AnchoredPosition = new Vector2(300f, 0f);

        scene.Pointer.PressOn(copy);
        scene.Pointer.DragTo(PointerSimulator.ScreenPointOf(copy) + new Vector2(0f, 80f));

        // A copy still tied to the rectangle of its source would move the bag here and stay at
        // (300, 0) itself.
        Assert.Equal(Vector2.Zero, bag.Rect.AnchoredPosition);
        AssertNear(new Vector2(300f, 80f), copy.Rect.AnchoredPosition);
        Assert.Single(copy.Components.OfType<EventTrigger>());
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
    }
}

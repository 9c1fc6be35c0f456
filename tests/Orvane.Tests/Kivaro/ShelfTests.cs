/*
 * Swipes over a horizontally scrolling shelf that holds a draggable Cup and a fixed Sign, and
 * follows the shelf's x position. Each test starts with the scene already launched and the shelf
 * at 0, from where it can go left as far as -600. Touches on the background or on an object
 * belonging to the shelf scroll it, so the tests also change what belongs to it, by dragging Cup
 * away or by setting Sign's parent. Time passes only when the host runs frames, which is what lets
 * a released shelf glide.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A scrolling shelf written as a designer writes it, on a 1920 × 1080 canvas at scale 1.</summary>
public sealed class ShelfTests : IDisposable
{
    private const string ShelfScene = """
        { "name": "Shelf", "rect": { "size": [1600, 200] }, "components": [
          { "type": "KivObject", "m_isSaveable": true }, { "type": "Image" },
          { "type": "KivScrollable", "m_axis": 0, "m_limit": [-600, 0] }
        ], "children": [
          { "name": "Cup", "rect": { "pos": [-600, 0] }, "components": [{ "type": "KivObject", "m_isSaveable": true }, { "type": "Image" }, { "type": "KivDraggable" }] },
          { "name": "Sign", "rect": { "pos": [-400, 0] }, "components": [{ "type": "KivObject", "m_isSaveable": true }, { "type": "Image" }] }
        ] }
        """;

    private readonly PlayContent m_scene = new PlayContent(ShelfScene).Launch();

    public void Dispose() => m_scene.Dispose();

    private float ShelfX => m_scene.Object("Shelf").RootTransform.AnchoredPosition.X;

    /// <summary>
    /// A whole gesture in one call. Tests that check the shelf while the finger is still down use
    /// Press and MoveBy themselves.
    /// </summary>
    private void Swipe(Vector2 from, Vector2 by)
    {
        var pointer = m_scene.Host.Pointer;
        pointer.Press(from);
        pointer.DragTo(from + by);
    }

    [Fact]
    public void The_shelf_follows_a_swipe_on_its_background_once_and_glides_on_after_release()
    {
        // 400 right of the centre is clear of Cup and Sign, which sit at -600 and -400, so the
        // shelf itself is touched.
        var background = PointerSimulator.ScreenPointOf(m_scene.Object("Shelf").Node) + new Vector2(400, 0);
        var pointer = m_scene.Host.Pointer;
        pointer.Press(background);
        pointer.MoveBy(new Vector2(-200, 30));
        // The shelf moves by exactly the finger's 200, so the swipe is not applied twice. The 30
        // across the axis is ignored, as the last check confirms.
        Assert.Equal(-200f, ShelfX, 1e-3f);

        pointer.Release();
        m_scene.Host.RunFrames(30);

        // An upper bound of -201 demands movement beyond the -200 reached under the finger.
        Assert.InRange(ShelfX, -600f, -201f);
        Assert.Equal(0f, m_scene.Object("Shelf").RootTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void A_swipe_on_a_thing_on_the_shelf_scrolls_it_but_never_past_its_limit()
    {
        Swipe(PointerSimulator.ScreenPointOf(m_scene.Object("Sign").Node), new Vector2(-900, 0));
        m_scene.Host.RunFrames(60);
        Assert.Equal(-600f, ShelfX, 1e-3f);

        // The point is worked out again because Sign has moved along with the shelf.
        Swipe(PointerSimulator.ScreenPointOf(m_scene.Object("Sign").Node), new Vector2(1500, 0));
        m_scene.Host.RunFrames(60);
        Assert.Equal(0f, ShelfX, 1e-3f);
    }

    [Fact]
    public void A_thing_dragged_off_the_shelf_leaves_it_and_what_stays_keeps_its_place_after_a_reload()
    {
        var cup = m_scene.Object("Cup");
        // Straight across the scroll axis, and far enough to leave the shelf, which is only 200
        // high.
        Swipe(PointerSimulator.ScreenPointOf(cup.Node), new Vector2(0, 400));
        m_scene.Host.RunFrames(60);
        Assert.Null(cup.Parent);
        var shelfBefore = ShelfX;

        Swipe(PointerSimulator.ScreenPointOf(cup.Node), new Vector2(300, 0));
        m_scene.Host.RunFrames(60);
        Assert.Equal(shelfBefore, ShelfX, 1e-3f);

        m_scene.SaveAndRelaunch();

        Assert.Same(m_scene.Object("Shelf"), m_scene.Object("Sign").Parent);
        Assert.Equal(new Vector2(-400, 0), m_scene.Object("Sign").RootTransform.AnchoredPosition);
        // Objects are fetched again by id after the relaunch; the cup variable still refers to the
        // object from before it.
        Assert.Null(m_scene.Object("Cup").Parent);
        Assert.Equal(0f, ShelfX);
    }

    [Fact]
    public void A_thing_given_another_parent_object_stops_scrolling_the_shelf_and_scrolls_it_again_once_back()
    {
        var sign = m_scene.Object("Sign");
        var shelf = m_scene.Object("Shelf");
        sign.SetParent(null);
        m_scene.Host.Step();
        Swipe(PointerSimulator.ScreenPointOf(sign.Node), new Vector2(-300, 0));
        m_scene.Host.RunFrames(60);
        Assert.Equal(0f, ShelfX);

        sign.SetParent(shelf);
        m_scene.Host.Step();
        m_scene.Host.Pointer.Press(PointerSimulator.ScreenPointOf(sign.Node));
        m_scene.Host.Pointer.MoveBy(new Vector2(-300, 0));
        // Read before any release, so no glide is added to the 300 the finger moved.
        Assert.Equal(-300f, ShelfX, 1e-3f);
    }

    [Fact]
    public void Frames_of_a_gliding_shelf_and_of_a_finger_held_on_it_allocate_nothing()
    {
        var pointer = m_scene.Host.Pointer;
        Swipe(PointerSimulator.ScreenPointOf(m_scene.Object("Cup").Node), new Vector2(0, 400));
        pointer.Press(PointerSimulator.ScreenPointOf(m_scene.Object("Sign").Node));
        pointer.MoveBy(new Vector2(-50, 0));

        // Ten frames run first, so that one-time work after the last pointer action is not
        // counted; the next 30 must allocate nothing.
        long Measure()
        {
            m_scene.Host.RunFrames(10);
            var before = GC.GetAllocatedBytesForCurrentThread();
            m_scene.Host.RunFrames(30);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0L, Measure());
        // The shelf goes from -50 to -450 under the finger, which leaves 150 to glide before the
        // limit at -600 stops it.
        pointer.MoveBy(new Vector2(-400, 0), steps: 2);
        pointer.Release();
        var released = ShelfX;
        Assert.Equal(0L, Measure());
        Assert.True(ShelfX < released, "the shelf glides while it is measured");
    }
}

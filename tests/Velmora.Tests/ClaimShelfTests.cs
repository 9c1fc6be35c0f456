/*
 * Covers the shelf as a scrolling surface and as a place that gives up and takes back its things.
 * Swipes start on bare shelf so that they scroll, while drags start on a thing and carry it away.
 * Where a thing ends up is checked through its parent and position, and again after a relaunch.
 */
using System.Numerics;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>The lost-and-found shelf scrolls in its window; its lost things come off it, go back on, and go to passengers.</summary>
public sealed class ClaimShelfTests : ClaimSession
{
    private RectTransform Shelf => Play.Find("ShelfWindow/Shelf")!.Rect;

    [Fact]
    public void A_swipe_scrolls_the_shelf_and_stops_at_its_end()
    {
        // The scroll limit below is relative to this starting X, so it must be read before the
        // first swipe.
        var designed = Shelf.AnchoredPosition.X;

        // On the shelf between the teddy and the ball, where nothing stands.
        m_host.Pointer.Press(Screen(new(480, 60)));
        m_host.Pointer.MoveBy(new Vector2(-300, 0), steps: 10);
        m_host.Pointer.Release();
        m_host.RunSeconds(1f);
        var scrolled = Shelf.AnchoredPosition.X;
        // The first swipe must move the shelf by at least 200 yet not past -370, its end.
        Assert.InRange(scrolled, -370f, designed - 200f);

        m_host.Pointer.Press(Screen(new(400, 200)));
        m_host.Pointer.MoveBy(new Vector2(-900, 0), steps: 10);
        m_host.Pointer.Release();
        m_host.RunSeconds(2f);
        // The second swipe, of 900, asks for far more than is left, so the shelf has to come to
        // rest at the end itself, within 1.
        Assert.Equal(-370f, Shelf.AnchoredPosition.X, 1f);
        // All six things are still in the row, so neither swipe picked one up.
        Assert.Equal(6, ChildrenOf("ShelfWindow/Shelf/ShelfTop").Length);
    }

    [Fact]
    public void A_thing_taken_off_the_shelf_stays_where_it_was_put_and_one_put_back_joins_the_row()
    {
        DragToCanvas("Lost_Teddy", new(150, 100));
        m_host.RunSeconds(1.5f);
        var landed = PositionOf("Lost_Teddy");
        Assert.Null(Thing("Lost_Teddy").Parent);
        Assert.Equal(5, ChildrenOf("ShelfWindow/Shelf/ShelfTop").Length);

        SaveAndRelaunch();
        Assert.Null(Thing("Lost_Teddy").Parent);
        // The relaunch may shift the teddy by less than 1, which leaves room for rounding in the
        // save.
        Assert.True(Vector2.Distance(landed, PositionOf("Lost_Teddy")) < 1f, $"left at {landed}, back at {PositionOf("Lost_Teddy")}");

        DragOnto("Lost_Teddy", "ShelfWindow/Shelf/ShelfTop");
        m_host.RunSeconds(1f);
        Assert.Equal("ShelfTop", Thing("Lost_Teddy").Node.Parent!.Name);
        Assert.Equal(75f, PositionOf("Lost_Teddy").Y, 1f);
        Assert.Contains("stick", Played());
    }

    [Fact]
    public void A_lost_thing_given_to_a_passenger_is_held_with_a_happy_jump_and_still_held_after_a_relaunch()
    {
        var girl = Thing("Passenger_Girl").RootTransform;
        var standing = girl.AnchoredPosition;
        DragOnto("Lost_Ball", "Passenger_Girl/Arms");
        // The peak is gathered frame by frame, because she is back at her standing place when the
        // loop ends and a single later reading would miss the jump.
        var highest = standing.Y;
        for (var frame = 0; frame < 60; frame++)
        {
            m_host.Step();
            highest = MathF.Max(highest, girl.AnchoredPosition.Y);
        }

        Assert.Equal("Arms", Thing("Lost_Ball").Node.Parent!.Name);
        // The whole list is compared, so an extra, missing or reordered sound fails.
        Assert.Equal(["pickup", "drop", "found", "pop"], Played());
        Assert.True(highest > standing.Y + 40, $"she rose to {highest} from {standing.Y}");
        // Exact equality means the jump must be over within the 60 frames and leave no drift
        // behind.
        Assert.Equal(standing, girl.AnchoredPosition);

        SaveAndRelaunch();
        Assert.Equal("Arms", Thing("Lost_Ball").Node.Parent!.Name);
        Assert.Equal(standing, Thing("Passenger_Girl").RootTransform.AnchoredPosition);
    }
}

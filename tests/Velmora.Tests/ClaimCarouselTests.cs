/*
 * Plays the carousel through the pointer. One test sends a bag round a whole lap and then through
 * a relaunch; the other takes a bag off the ring and compares it with one that still rides. Both
 * read positions, run frames on the host and read again, so movement or rest is judged between two
 * readings.
 */
using System.Numerics;

namespace Velmora.Tests;

/// <summary>The carousel carries whatever is put on it round and round, and keeps it riding across a relaunch.</summary>
public sealed class ClaimCarouselTests : ClaimSession
{
    [Fact]
    public void A_bag_put_on_the_carousel_goes_round_the_far_side_and_back_and_still_rides_after_a_relaunch()
    {
        DragOnto("Bag_Round", "Carousel/Ring");
        m_host.RunSeconds(0.5f);
        Assert.Equal("Ring", Thing("Bag_Round").Node.Parent!.Name);
        Assert.Contains("bag_thump", Played());

        var start = PositionOf("Bag_Round");
        var (left, right, back, front) = (start.X, start.X, start.Y, start.Y);
        var cameBack = false;
        // The cap of 60 * 40 = 2400 frames makes a stalled carousel fail at the assertion below
        // instead of looping for ever.
        for (var frame = 0; frame < 60 * 40 && !cameBack; frame++)
        {
            m_host.Step();
            var at = PositionOf("Bag_Round");
            (left, right) = (MathF.Min(left, at.X), MathF.Max(right, at.X));
            (front, back) = (MathF.Min(front, at.Y), MathF.Max(back, at.Y));
            // Being near the start counts only after the path has reached beyond x -500 and 500
            // and spanned over 150 in height. Without that, the first frame, hardly away from the
            // start, would pass as a return.
            var wentRound = left < -500 && right > 500 && back - front > 150;
            cameBack = wentRound && Vector2.Distance(at, start) < 40;
        }

        Assert.True(cameBack, $"the bag went from {start} over x {left}..{right}, y {front}..{back} and did not come back");

        SaveAndRelaunch();
        Assert.Equal("Ring", Thing("Bag_Round").Node.Parent!.Name);
        var reloaded = PositionOf("Bag_Round");
        m_host.RunSeconds(1f);
        Assert.True(Vector2.Distance(reloaded, PositionOf("Bag_Round")) > 40, "the bag stood still after the relaunch");
    }

    [Fact]
    public void A_bag_lifted_off_the_carousel_lands_on_the_floor_and_stays_there_while_the_others_ride_on()
    {
        // Beside the carousel: a bag let go above it would fall back onto it.
        DragToCanvas("Bag_Stickers", new(-820, 0));
        m_host.RunSeconds(1.5f);
        var landed = PositionOf("Bag_Stickers");
        var pet = PositionOf("Bag_Pet");
        m_host.RunSeconds(2f);

        Assert.Null(Thing("Bag_Stickers").Parent);
        Assert.Equal(landed, PositionOf("Bag_Stickers"));
        // With 110 taken off, the range allows a resting Y from -380 to -350.
        Assert.InRange(landed.Y - 110f, -490f, -460f);
        // The pet bag is the control: its movement shows the carousel kept running while the
        // lifted bag had to stay put.
        Assert.NotEqual(pet, PositionOf("Bag_Pet"));
        Assert.Equal(["Bag_Guitar", "Bag_Pet"], ChildrenOf("Carousel/Ring"));
    }
}

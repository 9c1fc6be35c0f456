/*
 * Drives the two places that arrange their contents, the trolley deck and the seat row, by
 * dragging things onto them and reading back parent, order and position. Each test repeats its
 * order check after a relaunch, so the arrangement must come from the save and not only from the
 * running scene.
 */
using System.Numerics;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The claim's places that arrange what is put on them: the trolley stacks bags in the order they came and keeps it,
/// and the seats set whoever sits down side by side, sorted by where they were put, sitting on the seats.
/// </summary>
public sealed class ClaimPlacesTests : ClaimSession
{
    [Fact]
    public void Bags_stacked_on_the_trolley_keep_their_order_after_a_relaunch_and_a_fourth_is_refused()
    {
        DragOnto("Bag_Pet", "Trolley/TrolleyDeck");
        m_host.RunSeconds(1f);
        DragOnto("Bag_Guitar", "Trolley/TrolleyDeck");
        m_host.RunSeconds(1f);
        // Bag_Round heads the list although the test does not drag it: it is on the deck before
        // the first drop. Two more fill the stack, and the next is the fourth.
        string[] stacked = ["Bag_Round", "Bag_Pet", "Bag_Guitar"];
        Assert.Equal(stacked, ChildrenOf("Trolley/TrolleyDeck"));
        Assert.Contains("trolley", Played());

        DragOnto("Bag_Stickers", "Trolley/TrolleyDeck");
        m_host.RunSeconds(2f);
        Assert.NotEqual("TrolleyDeck", Thing("Bag_Stickers").Node.Parent!.Name);
        Assert.Contains("no", Played());

        SaveAndRelaunch();
        m_host.RunSeconds(0.5f);
        Assert.Equal(stacked, ChildrenOf("Trolley/TrolleyDeck"));
        var heights = stacked.Select(b => PositionOf(b).Y).ToArray();
        // Heights listed in stacking order must already be ascending, so a later bag sits no lower
        // than an earlier one.
        Assert.Equal(heights.Order(), heights);
    }

    [Theory]
    [InlineData(-150, new[] { "Passenger_Girl", "Passenger_Mum" })]
    [InlineData(150, new[] { "Passenger_Mum", "Passenger_Girl" })]
    public void Passengers_put_on_the_seats_sit_side_by_side_in_the_order_they_were_put(float besideMum, string[] row)
    {
        var girl = Thing("Passenger_Girl");
        var feet = PointerSimulator.ScreenPointOf(girl.Node.Find("Feet")!);
        // A drag holds a thing by its middle, so the distance from feet to middle is added to the
        // target to bring the feet to the seats.
        var grip = PointerSimulator.ScreenPointOf(girl.Node) - feet;
        // The offset is scaled to screen points: 150 * 2/3 puts her 100 to the right of the row's
        // point, -150 as far to the left.
        DragTo("Passenger_Girl", PointerSimulator.ScreenPointOf(Play.Find("Seats/SeatRow")!) + grip + new Vector2(besideMum * (2f / 3f), 0));
        m_host.RunSeconds(1f);

        // Sorting by X tests where they sit, whatever their sibling order.
        Assert.Equal(row, ChildrenOf("Seats/SeatRow").OrderBy(p => PositionOf(p).X));
        foreach (var name in row)
        {
            var sitter = Thing(name).RootTransform;
            Assert.EndsWith("_sit", sitter.Node.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(0f, sitter.AnchoredPosition.Y - (sitter.RectSize.Y / 2f), 1f);
        }

        var (left, right) = (Thing(row[0]).RootTransform, Thing(row[1]).RootTransform);
        // Right sitter's left edge less left sitter's right edge: centres at -60 and 70 with
        // widths of 120 give 10 - 0 = 10.
        var gap = right.AnchoredPosition.X - (right.RectSize.X / 2f) - (left.AnchoredPosition.X + (left.RectSize.X / 2f));
        Assert.Equal(10f, gap, 1f);
        Assert.Contains("stick", Played());

        SaveAndRelaunch();
        m_host.RunSeconds(0.5f);
        Assert.Equal(row, ChildrenOf("Seats/SeatRow").OrderBy(p => PositionOf(p).X));
        Assert.EndsWith("_sit", Thing("Passenger_Girl").Node.GetComponent<Image>()!.Sprite!.Name);
    }
}

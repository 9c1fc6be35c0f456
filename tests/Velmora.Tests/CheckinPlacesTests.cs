/*
 * Drags things onto places of the check-in hall and checks who ends up holding them. A refusal is
 * recognised by three signs together: the thing is back under its old parent at its old position,
 * one "no" has sounded, and no "stick" has. The other tests cover a place that was emptied first,
 * a suitcase standing behind the counter, and a passenger whose old place was itself a seat.
 */
using Orvane.Kivaro;

namespace Velmora.Tests;

/// <summary>Each place of the hall holds one thing; a second one dropped there is refused and glides back where it came from.</summary>
public sealed class CheckinPlacesTests : HallSession
{
    [Theory]
    [InlineData("Bag_Suitcase", "Trolley/TrolleyDeck", "Bag_Duffel")]
    [InlineData("Bag_Suitcase", "Bench/BenchSeatLeft", "Bag_Backpack")]
    [InlineData("Passenger_Parent", "QueueSpot1/QueueSpot1Zone", "Passenger_Child")]
    [InlineData("Passenger_Grandparent", "Bench/BenchSeatLeft", "Bag_Backpack")]
    [InlineData("Passenger_Child", "QueueSpot2/QueueSpot2Zone", "Passenger_Parent")]
    public void A_taken_place_refuses_a_second_thing_with_a_soft_no_and_the_thing_glides_back_where_it_came_from(string thing, string place, string holder)
    {
        var dropped = Thing(thing);
        // Read before the drag, because the thing has to return to the same scene node, the same
        // owning object and the very same position.
        var (home, parent, at) = (dropped.Node.Parent, dropped.Parent, dropped.RootTransform.AnchoredPosition);
        DragOnto(thing, place);
        m_host.RunSeconds(1f);

        Assert.Same(home, dropped.Node.Parent);
        Assert.Same(parent, dropped.Parent);
        Assert.Equal(at, dropped.RootTransform.AnchoredPosition);
        Assert.False(dropped.IsInAction);
        Assert.Equal(1, Played().Count(n => n == "no"));
        Assert.DoesNotContain("stick", Played());
        // Children without a KivObject are skipped, so the place must hold the earlier thing and
        // nothing else.
        Assert.Equal([holder], Play.Find(place)!.Children.Where(c => c.GetComponent<KivObject>() != null).Select(c => c.Name));
    }

    [Fact]
    public void A_place_emptied_by_the_child_takes_the_next_thing()
    {
        DragTo("Bag_Duffel", Screen(new(0, -300)));
        m_host.RunSeconds(2f);
        DragOnto("Bag_Suitcase", "Trolley/TrolleyDeck");
        m_host.RunSeconds(1f);

        Assert.Equal("TrolleyDeck", Thing("Bag_Suitcase").Node.Parent!.Name);
        Assert.DoesNotContain("no", Played());
    }

    [Fact]
    public void A_thing_left_standing_behind_the_counter_can_be_picked_up_again_through_it()
    {
        DragTo("Bag_Suitcase", Screen(new(320, -245)));
        m_host.RunSeconds(1f);
        var suitcase = Thing("Bag_Suitcase");
        Assert.Null(suitcase.Parent);

        m_host.Pointer.PressOn(suitcase.Node);
        m_host.Pointer.MoveTo(Screen(new(320, 300)), steps: 4);
        // Checked while the finger is still down, since the drag ends with the release below.
        Assert.True(suitcase.ComponentSystem.GetComponent<KivDraggable>()!.IsDragging, "the counter kept the suitcase behind it");
        m_host.Pointer.Release();
    }

    [Fact]
    public void A_seated_passenger_refused_at_a_taken_spot_goes_back_to_the_bench_and_sits_again()
    {
        DragOnto("Passenger_Grandparent", "Bench/BenchSeatRight");
        m_host.RunSeconds(1f);
        var grandfather = Thing("Passenger_Grandparent");
        var seated = grandfather.RootTransform.AnchoredPosition;
        // A function and not a stored value: the picture is read afresh before and after the
        // refusal.
        string Picture() => grandfather.GetComponent<Orvane.Platform.Image>()!.Sprite!.Name.Split('/')[^1];
        Assert.Equal("passenger_grandparent_sit", Picture());

        DragOnto("Passenger_Grandparent", "QueueSpot1/QueueSpot1Zone");
        m_host.RunSeconds(1f);

        Assert.Equal("BenchSeatRight", grandfather.Node.Parent!.Name);
        Assert.Equal("passenger_grandparent_sit", Picture());
        Assert.Equal(seated, grandfather.RootTransform.AnchoredPosition);
    }
}

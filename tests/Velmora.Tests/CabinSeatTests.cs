using System.Numerics;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The seats: a tap on a belt does it up or undoes it with a click, and every belt is as it was left after a
/// relaunch; whoever is let go in front of a free seat sits down in it, and a taken seat refuses another.
/// </summary>
public sealed class CabinSeatTests : CabinSession
{
    private string[] Belts() => [.. Enumerable.Range(1, 4).Select(i => SpriteOf($"Seat{i}/Belt{i}"))];

    [Fact]
    public void Belts_click_shut_and_open_and_keep_their_state_after_a_relaunch()
    {
        Assert.Equal(["belt_open", "belt_open", "belt_open", "belt_open"], Belts());

        Tap("Seat1/Belt1");
        Tap("Seat2/Belt2", times: 2);
        Tap("Seat3/Belt3", times: 3);
        Assert.Equal(["belt_closed", "belt_open", "belt_closed", "belt_open"], Belts());
        Assert.Equal(6, TimesPlayed("belt_click"));

        SaveAndRelaunch();
        m_host.RunSeconds(0.3f);
        Assert.Equal(["belt_closed", "belt_open", "belt_closed", "belt_open"], Belts());

        // The ring goes on from the kept state: one more tap undoes the first belt.
        Tap("Seat1/Belt1");
        Assert.Equal("belt_open", SpriteOf("Seat1/Belt1"));
    }

    [Fact]
    public void The_girl_let_go_in_front_of_the_free_seat_sits_in_it_under_its_belt_and_is_seated_after_a_relaunch()
    {
        DragOnto("Passenger_Girl_Cabin", "Seat3/SeatPlace3");
        m_host.RunSeconds(1f);

        Assert.Equal("SeatPlace3", ParentOf("Passenger_Girl_Cabin"));
        var girl = Thing("Passenger_Girl_Cabin").RootTransform;
        Assert.Equal("passenger_girl_sit", girl.Node.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(0f, girl.AnchoredPosition.Y - (girl.RectSize.Y / 2f), 1f);
        var seat3 = Play.Find("Seat3")!;
        Assert.True(
            seat3.Find("Belt3")!.GetSiblingIndex() > seat3.Find("SeatPlace3")!.GetSiblingIndex(),
            "the belt is drawn under the girl's lap");
        Assert.Contains("stick", Played());

        SaveAndRelaunch();
        m_host.RunSeconds(0.5f);
        Assert.Equal("SeatPlace3", ParentOf("Passenger_Girl_Cabin"));
        Assert.Equal("passenger_girl_sit", SpriteOf("Seat3/SeatPlace3/Passenger_Girl_Cabin"));
    }

    [Fact]
    public void A_taken_seat_refuses_another_passenger_who_lands_on_the_floor_standing()
    {
        DragOnto("Passenger_Girl_Cabin", "Seat2/SeatPlace2");
        m_host.RunSeconds(2f);

        Assert.Equal("Play", ParentOf("Passenger_Girl_Cabin"));
        var place = Play.Find("Seat2/SeatPlace2")!;
        Assert.Equal((1, "Passenger_Mum"), (place.ChildCount, place.GetChild(0).Name));
        Assert.Contains("no", Played());
        Assert.Equal("passenger_girl", SpriteOf("Passenger_Girl_Cabin"));
        var feet = PointerSimulator.ScreenPointOf(Thing("Passenger_Girl_Cabin").Node.Find("Feet")!);
        Assert.InRange(feet.Y, Screen(new Vector2(0, -480)).Y, Screen(new Vector2(0, -380)).Y);
    }
}

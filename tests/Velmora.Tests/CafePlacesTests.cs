using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The café's places: what is put on the counter lines up on its top, trays and snacks stack on the table, a snack
/// goes onto a tray, a guest sits on a chair, and a guest given a snack eats it and it comes back to the shelf.
/// </summary>
public sealed class CafePlacesTests : CafeSession
{
    private Vector2 Bottom(KivObject thing) =>
        PointerSimulator.ScreenPointOf(thing.Node) * 1.5f - new Vector2(0, thing.RootTransform.RectSize.Y / 2);

    [Fact]
    public void Things_put_on_the_counter_line_up_left_to_right_standing_on_its_top()
    {
        DragTo("Banana", Screen(new Vector2(100, 20)));
        m_host.RunSeconds(0.5f);
        DragTo("Tray3", Screen(new Vector2(250, 20)));
        m_host.RunSeconds(0.5f);
        // Put to the left of the other two, it goes first in the row.
        DragTo("Apple", Screen(new Vector2(-300, 20)));
        m_host.RunSeconds(0.5f);

        string[] row = ["Apple", "Banana", "Tray3"];
        Assert.All(row, n => Assert.Equal("CounterTop", Thing(n).Node.Parent!.Name));
        var xs = row.Select(n => Thing(n).RootTransform.AnchoredPosition.X).ToArray();
        Assert.Equal(xs.Order(), xs);
        Assert.All(row, n => Assert.Equal(0f, Thing(n).RootTransform.AnchoredPosition.Y - (Thing(n).RootTransform.RectSize.Y / 2), 2));
        Assert.Equal(3, TimesPlayed("stick"));
        Assert.Equal(12f, Thing("Banana").RootTransform.AnchoredPosition.X - 80 - (Thing("Apple").RootTransform.AnchoredPosition.X + 55), 1);
    }

    [Theory]
    [InlineData("Banana", "Table/TableTop/Tray3/Top", "Top")]
    [InlineData("Tray3", "Counter/CounterTop", "CounterTop")]
    [InlineData("Cup", "Counter/MenuWindow", "CounterTop")]
    [InlineData("Apple", "Counter/MenuWindow", "CounterTop")]
    public void A_thing_dropped_on_a_place_goes_onto_it(string thing, string place, string parent)
    {
        DragOnto(thing, place);
        m_host.RunSeconds(0.6f);

        Assert.Equal(parent, Thing(thing).Node.Parent!.Name);
    }

    [Fact]
    public void A_guest_dropped_on_a_chair_sits_down_with_her_sitting_picture()
    {
        DragOnto("Passenger_Girl", "ChairLeft/ChairLeftSeat");
        m_host.RunSeconds(1f);

        var girl = Thing("Passenger_Girl");
        Assert.Equal("ChairLeftSeat", girl.Node.Parent!.Name);
        Assert.Equal("passenger_girl_sit", girl.Node.GetComponent<Image>()!.Sprite!.Name.Split('/')[^1]);
        // Her bottom edge is the chair's, as on the hall's bench.
        Assert.Equal(Bottom(Thing("ChairLeft")).Y, Bottom(girl).Y, 1);
    }

    [Fact]
    public void A_guest_given_a_snack_eats_it_and_it_comes_back_to_its_place_on_the_shelf()
    {
        var banana = Thing("Banana");
        var home = banana.RootTransform.AnchoredPosition;
        DragTo("Banana", PointerSimulator.ScreenPointOf(Thing("Passenger_Girl").Node));
        var wiggle = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            m_host.Step();
            wiggle = MathF.Max(wiggle, MathF.Abs(Thing("Passenger_Girl").RootTransform.LocalRotation));
        }

        Assert.Equal(2, TimesPlayed("crunch"));
        Assert.InRange(wiggle, 3f, 7f);
        m_host.RunSeconds(2f);
        Assert.Equal("ShelfStrip", banana.Node.Parent!.Name);
        Assert.Equal("ShelfStrip", banana.Parent!.ObjectId);
        Assert.Equal(home, banana.RootTransform.AnchoredPosition);
        Assert.Equal(Vector3.One with { Z = 0 }, banana.RootTransform.LocalScale);
        Assert.Equal(0f, Thing("Passenger_Girl").RootTransform.LocalRotation);
    }
}

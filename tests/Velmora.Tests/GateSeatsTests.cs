using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The lounge's seats hold one passenger each: whoever is let go in front of a free seat sits down on it, in the
/// sitting picture on the seat's bottom line, and stays so after a relaunch; a taken seat refuses a second one.
/// </summary>
public sealed class GateSeatsTests : GateSession
{
    private const string FreeSeat = "RowRight/RowRightSpot2";

    [Fact]
    public void A_passenger_let_go_on_a_free_seat_sits_there_and_is_still_sitting_after_a_relaunch()
    {
        PutOn("Passenger_Boy_Gate", FreeSeat);

        AssertSitsOn("Passenger_Boy_Gate", FreeSeat);
        Assert.Contains("stick", Played());

        SaveAndRelaunch();
        m_host.RunSeconds(0.5f);
        AssertSitsOn("Passenger_Boy_Gate", FreeSeat);
    }

    // The pilot's feet reach his own seat beside, which he left free, and he sits there instead; the dad's reach
    // only taken seats, so he is refused and says so.
    [Theory]
    [InlineData("Passenger_Pilot", "RowRightSpot1", false)]
    [InlineData("Passenger_Dad_Gate", null, true)]
    public void A_second_passenger_let_go_on_a_taken_seat_does_not_stay_there(string second, string? sitsOn, bool refused)
    {
        PutOn("Passenger_Boy_Gate", FreeSeat);
        var before = TimesPlayed("no");

        PutOn(second, FreeSeat);
        m_host.RunSeconds(1f);

        Assert.Equal(["Passenger_Boy_Gate"], ChildNames(FreeSeat));
        Assert.NotEqual("RowRightSpot2", Thing(second).Node.Parent!.Name);
        if (sitsOn != null)
        {
            Assert.Equal(sitsOn, Thing(second).Node.Parent!.Name);
        }

        Assert.Equal(refused, TimesPlayed("no") > before);
    }

    private void AssertSitsOn(string name, string seat)
    {
        var sitter = Thing(name).RootTransform;
        Assert.Equal([name], ChildNames(seat));
        Assert.EndsWith("_sit", sitter.Node.GetComponent<Image>()!.Sprite!.Name);
        // The sitting picture stands on the seat's bottom line, its seat 100 above it, as the seat's picture has.
        Assert.Equal(0f, sitter.AnchoredPosition.Y - (sitter.RectSize.Y / 2f), 1f);
    }

    private string[] ChildNames(string path)
    {
        var node = Node(path);
        return [.. Enumerable.Range(0, node.ChildCount).Select(i => node.GetChild(i).Name)];
    }
}

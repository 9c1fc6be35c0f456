/*
 * Feeds events straight into a MapTracker and reads what it sends from the BroadcastLog it is
 * attached to. A "back" event raises a kept flag; a "decide" event sends ev_back if the flag is
 * up, lowering it, and ev_arrive otherwise. The flag is read through Persister, so the tests check
 * both the events sent and the state left behind.
 */
using Orvane.Kivaro;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The map's choice between its arrival and its coming-back sequence, through the kept flag.</summary>
public sealed class MapTrackerTests : AirportSession
{
    private readonly BroadcastLog m_controller = new();

    public MapTrackerTests()
        : base("lobby")
    {
    }

    /// <summary>
    /// In "back back decide" the second back changes nothing, so one ev_back goes out and the flag
    /// ends false. In "tap back tap" no decision follows the back, so nothing is sent and the flag
    /// stays true.
    /// </summary>
    [Theory]
    [InlineData("back back decide", "ev_back", false)]
    [InlineData("decide decide decide", "ev_arrive ev_arrive ev_arrive", false)]
    [InlineData("back decide decide", "ev_back ev_arrive", false)]
    [InlineData("decide back decide", "ev_arrive ev_back", false)]
    [InlineData("tap back tap", "", true)]
    public void Each_decision_sends_ev_back_once_after_back_to_map_events_and_ev_arrive_otherwise(string events, string sent, bool flagLeft)
    {
        var tracker = m_controller.Attach<MapTracker>(m_host.Stage);
        tracker.m_onBackToMap = new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "room", m_eventId = "to_map" };
        tracker.m_onTrackBackToMap = new BaseReceiverEv { m_type = EventScope.Internal, m_eventId = "decide" };

        foreach (var ev in events.Split(' '))
        {
            // The two receivers listen in different scopes: back comes globally from the sender
            // "room", the others internally.
            var heard = ev == "back"
                ? tracker.OnReceiveEvent(new BaseSenderEv("room", "to_map"), EventScope.Global)
                : tracker.OnReceiveEvent(new BaseSenderEv("map", ev), EventScope.Internal);
            // A tap matches neither receiver, so the tracker must report it as not heard.
            Assert.Equal(ev != "tap", heard);
        }

        Assert.Equal(sent.Split(' ', StringSplitOptions.RemoveEmptyEntries), m_controller.Sent);
        Assert.All(m_controller.Senders, sender => Assert.Equal(string.Empty, sender));
        Assert.Equal(flagLeft, Persister.IsBackToMap());
    }

    [Fact]
    public void A_switched_off_tracker_hears_neither_event()
    {
        var tracker = m_controller.Attach<MapTracker>(m_host.Stage);
        tracker.m_onBackToMap = new BaseReceiverEv { m_type = EventScope.Internal, m_eventId = "to_map" };
        tracker.m_onTrackBackToMap = new BaseReceiverEv { m_type = EventScope.Internal, m_eventId = "decide" };
        tracker.IsActive = false;

        Assert.False(tracker.OnReceiveEvent(new BaseSenderEv("to_map"), EventScope.Internal));
        Assert.False(tracker.OnReceiveEvent(new BaseSenderEv("decide"), EventScope.Internal));

        Assert.Empty(m_controller.Sent);
        Assert.False(Persister.IsBackToMap());
    }
}

/*
 * Checks what the game controller writes to an event log attached to it: the event, its sender and
 * the receivers whose filters matched. Launch builds three objects, Bell, Lamp and Fan, with a
 * Listener each, and a test then sets Controller.EventLog before sending events. Lines turns the
 * log into text, newest entry first, for comparison. The nested case rests on Bell, whose listener
 * broadcasts an answer while the first event is still being handed round.
 */
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>The game controller records the events it delivers, and whose filters matched them, into the overlay's log.</summary>
public sealed class EventLogTests : IDisposable
{
    private readonly PlayEventLog m_log = new(8);
    private PlayContent? m_scene;

    /// <summary>
    /// The scene is null until Launch has run, hence the conditional call.
    /// </summary>
    public void Dispose() => m_scene?.Dispose();

    [Fact]
    public void Each_event_lists_the_receivers_whose_filter_matched_it_in_delivery_order_and_an_answer_sent_inside_gets_its_own_entry()
    {
        var scene = Launch();
        scene.Controller.EventLog = m_log;

        scene.Send("Bell", "bell", "ring");

        // The bell answers "ring" with "chime" while "ring" is still being delivered: the lamp's match after it is still ring's.
        Assert.Equal(
            [
                "bell/chime from Bell: Lamp Listener global",
                "bell/ring from Bell: Bell Listener internal, Lamp Listener global",
            ],
            Lines());
    }

    [Fact]
    public void An_event_handed_to_one_object_outside_a_broadcast_is_an_entry_of_its_own_without_a_sender()
    {
        var scene = Launch();
        scene.Controller.EventLog = m_log;

        // Calls the object directly, so no broadcast is open and no sender is known; the entry
        // must still name the lamp's match.
        scene.Object("Lamp").OnReceiveEvent(new BaseSenderEv("bell", "ring"), EventScope.Global);

        Assert.Equal(["bell/ring from : Lamp Listener global"], Lines());
    }

    [Fact]
    public void Without_a_log_nothing_is_recorded_and_a_detached_log_keeps_what_it_had()
    {
        var scene = Launch();
        scene.Send("Bell", "bell", "ring");
        Assert.Equal(0, m_log.Count);

        scene.Controller.EventLog = m_log;
        // No filter matches this event, yet it gets an entry with an empty list of receivers. The
        // two rings, sent before attaching and after detaching, must leave no trace.
        scene.Send("Fan", "fan", "spin");
        scene.Controller.EventLog = null;
        scene.Send("Bell", "bell", "ring");

        Assert.Equal(["fan/spin from Fan: "], Lines());
    }

    [Fact]
    public void Recording_a_delivered_event_allocates_nothing()
    {
        var scene = Launch();
        scene.Controller.EventLog = m_log;
        // The event and the sender are fetched before measuring, so that their own cost is not
        // counted.
        var ring = new BaseSenderEv("bell", "ring");
        var bell = scene.Object("Bell");
        // Two unmeasured rounds let work that happens only the first times, such as compiling and
        // filling caches, finish before the counter is read.
        scene.Controller.BroadcastEvent(bell, ring);
        scene.Controller.BroadcastEvent(bell, ring);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Controller.BroadcastEvent(bell, ring);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The newest entry is the chime sent inside, so the ring is at age 1, with Bell and Lamp
        // as its two matches. This shows that the measured broadcast really was recorded.
        Assert.Equal(2, m_log.Newest(1).MatchCount);
    }

    /// <summary>
    /// Keeps the content in m_scene for Dispose to release, so a test should call this once; a
    /// second call would lose hold of the first scene.
    /// </summary>
    private PlayContent Launch()
    {
        m_scene = new PlayContent(main =>
        {
            Listener.On(PlayScene.PlayObject(main, "Bell").Node, Filter(EventScope.Internal, "ring"), answer: new BaseSenderEv("bell", "chime"));
            Listener.On(PlayScene.PlayObject(main, "Lamp").Node, Filter(EventScope.Global, "ring", "bell"), Filter(EventScope.Global, "chime", "bell"));
            Listener.On(PlayScene.PlayObject(main, "Fan").Node, Filter(EventScope.Global, "never"));
        });
        return m_scene.Launch();
    }

    /// <summary>
    /// The sender id may be left out for Internal filters, which do not look at it.
    /// </summary>
    private static BaseReceiverEv Filter(EventScope scope, string eventId, string senderId = "") =>
        new() { m_type = scope, m_eventId = eventId, m_senderId = senderId };

    /// <summary>
    /// Age 0 is the newest entry, so an event sent inside another comes before the one that caused
    /// it.
    /// </summary>
    private List<string> Lines()
    {
        var lines = new List<string>();
        for (var age = 0; age < m_log.Count; age++)
        {
            var entry = m_log.Newest(age);
            var matches = Enumerable.Range(0, entry.MatchCount).Select(i => m_log.MatchOf(age, i)).Select(m => $"{m.Receiver} {m.Component.GetType().Name} {m.Scope}");
            lines.Add($"{entry.SenderId}/{entry.EventId} from {entry.Sender}: {string.Join(", ", matches)}");
        }

        return lines;
    }

    /// <summary>A component that acts on the first of its filters that matches, as the shipped ones do: here by sending its answer.</summary>
    internal sealed class Listener : KivComponentActive
    {
        private BaseReceiverEv[] m_filters = [];
        private BaseSenderEv? m_answer;

        public static void On(SceneNode node, BaseReceiverEv filter, BaseReceiverEv? second = null, BaseSenderEv? answer = null)
        {
            var listener = node.AddComponent<Listener>();
            listener.m_filters = second == null ? [filter] : [filter, second];
            listener.m_answer = answer;
        }

        /// <summary>
        /// The answer goes out before this method returns, so its whole delivery happens inside
        /// that of the first event. The search stops at the first match, so a listener answers an
        /// event at most once.
        /// </summary>
        public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
        {
            for (var i = 0; i < m_filters.Length; i++)
            {
                if (m_filters[i].Matches(ev, scope, false))
                {
                    if (m_answer != null)
                    {
                        BroadcastEvent(m_answer);
                    }

                    return true;
                }
            }

            return false;
        }
    }
}

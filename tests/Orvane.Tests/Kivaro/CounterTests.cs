/*
 * Checks a counter that adds a step on each event from a switch and fires "full" whenever a step
 * leaves it at or above its threshold. Send delivers the switch's events, Counter gives the
 * running count, and Fired counts the "full" events recorded on the counter's own object. Each
 * test has to launch the hall before using them.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

public sealed class CounterTests : IDisposable
{
    // Steps of +1 on "tick", a restart at +1 on "restart", a threshold of 3 that "harder" raises to 5.
    private readonly PlayContent m_content = new(("hall", """
        { "name": "Switch", "components": [{ "type": "KivObject" }] },
        { "name": "Counter", "components": [
          { "type": "KivObject" },
          { "type": "KivCounter",
            "m_deltaEvs": [
              { "m_type": 1, "m_senderId": "switch", "m_eventId": "tick", "m_delta": 1 },
              { "m_type": 1, "m_senderId": "switch", "m_eventId": "restart", "m_resetFirst": true, "m_delta": 1 }
            ],
            "m_maxEvs": [{ "m_type": 1, "m_senderId": "switch", "m_eventId": "harder", "m_max": 5 }],
            "m_hasMaxEv": true, "m_maxCounter": 3,
            "m_onExceedMaxEv": { "m_senderId": "counter", "m_eventId": "full" } },
          { "type": "Heard" }
        ] }
        """));

    public void Dispose() => m_content.Dispose();

    private KivCounter Counter => m_content.Component<KivCounter>("Counter");

    private int Fired => m_content.Component<Heard>("Counter").Events.Count(e => e == "counter:full");

    private void Send(string eventId) => m_content.Send("Switch", "switch", eventId);

    [Fact]
    public void A_counter_fires_once_on_reaching_its_threshold_again_on_each_step_above_and_not_after_a_restart()
    {
        m_content.Launch("hall");
        var fired = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            // With a threshold of 3, the five ticks fire at 3, 4 and 5, which gives the running
            // totals 0, 0, 1, 2, 3.
            Send("tick");
            fired.Add(Fired);
        }

        // The count is cleared before the step is added, so 5 becomes 1, not 6, and nothing fires.
        Send("restart");

        Assert.Equal([0, 0, 1, 2, 3], fired);
        Assert.Equal(1, Counter.Count);
        Assert.Equal(3, Fired);

        // The threshold is now 5. Three ticks take the count from 1 to 4 in silence, and the
        // fourth reaches 5 and fires.
        Send("harder");
        Send("tick");
        Send("tick");
        Send("tick");
        Assert.Equal(3, Fired);
        Send("tick");
        Assert.Equal(4, Fired);
    }

    [Theory]
    [InlineData(new[] { int.MaxValue, int.MaxValue, 1 }, int.MaxValue, 3)]
    [InlineData(new[] { int.MinValue, -1, -1 }, int.MinValue, 0)]
    [InlineData(new[] { 4, -2 }, 2, 1)]
    public void A_count_stays_at_the_ends_of_the_numbers_instead_of_wrapping_round(int[] deltas, int count, int fired)
    {
        // The steps at the top end still fire although the count can no longer grow, hence three.
        // In the last case 4 fires once, and stepping down to 2 does not.
        m_content.Launch("hall");
        foreach (var delta in deltas)
        {
            // Entry 0 is the "tick" step, so it has to be changed before the tick is sent.
            Counter.m_deltaEvs[0].m_delta = delta;
            Send("tick");
        }

        Assert.Equal((count, fired), (Counter.Count, Fired));
    }

    [Fact]
    public void An_inactive_counter_counts_nothing_and_a_new_visit_counts_from_zero()
    {
        m_content.Launch("hall");
        Send("tick");
        Send("tick");
        Counter.IsActive = false;
        Send("tick");
        Assert.Equal(2, Counter.Count);

        // Saving first shows that the count is left out of what a new visit restores.
        m_content.Controller.Save();
        m_content.Launch("hall");

        Assert.Equal(0, Counter.Count);
    }
}

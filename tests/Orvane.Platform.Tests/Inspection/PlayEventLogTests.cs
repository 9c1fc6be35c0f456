/*
 * Tests the bounded log of play events: how many events it keeps, how it counts the matches of
 * each and what it forgets. An event is opened with `BeginEvent`, collects `Matched` calls and is
 * closed with `EndEvent`. It is then read by age, where 0 is the newest. Small capacities make the
 * log overflow or reuse a slot after one or two events.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.Inspection;

public sealed class PlayEventLogTests
{
    /// <summary>
    /// Shared instances, so that the same component can be reported twice and compared when read
    /// back.
    /// </summary>
    private static readonly object s_belt = new();
    private static readonly object s_lamp = new();

    [Fact]
    public void A_full_log_drops_its_oldest_event_and_reads_newest_first()
    {
        var log = new PlayEventLog(3);
        foreach (var id in new[] { "one", "two", "three", "four", "five" })
        {
            log.BeginEvent("Bag", "bag", id);
            log.EndEvent();
        }

        Assert.Equal(3, log.Count);
        Assert.Equal(["five", "four", "three"], Enumerable.Range(0, log.Count).Select(age => log.Newest(age).EventId));
        // With three events kept the valid ages are 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Newest(3));
    }

    [Fact]
    public void Matches_past_the_kept_number_are_counted_a_component_matching_twice_counts_once_and_a_reused_slot_starts_empty()
    {
        // With room for one event, the second `BeginEvent` below has to reuse the first one's
        // slot.
        var log = new PlayEventLog(1);
        log.BeginEvent("Bag", "bag", "drop");
        log.Matched("Belt", s_belt, "global");
        log.Matched("Belt", s_belt, "global");
        for (var i = 0; i < PlayEventLog.MatchesPerEvent + 2; i++)
        {
            log.Matched("Lamp" + i, new object(), "global");
        }

        log.EndEvent();
        // The two Belt matches count as one and the loop adds MatchesPerEvent + 2 different lamps,
        // so the total is MatchesPerEvent + 3. Only the first MatchesPerEvent can be read, which
        // is why that index throws below.
        Assert.Equal(PlayEventLog.MatchesPerEvent + 3, log.Newest(0).MatchCount);
        Assert.Equal(("Belt", s_belt), (log.MatchOf(0, 0).Receiver, log.MatchOf(0, 0).Component));
        Assert.Throws<ArgumentOutOfRangeException>(() => log.MatchOf(0, PlayEventLog.MatchesPerEvent));

        log.BeginEvent("Lamp", "lamp", "on");
        log.Matched("Lamp", s_lamp, "internal");
        log.EndEvent();
        Assert.Equal((1, "Lamp"), (log.Newest(0).MatchCount, log.MatchOf(0, 0).Receiver));
    }

    [Fact]
    public void A_match_outside_any_event_and_everything_after_a_clear_is_forgotten()
    {
        var log = new PlayEventLog(4);
        log.Matched("Belt", s_belt, "global");
        Assert.Equal(0, log.Count);

        log.BeginEvent("Bag", "bag", "drop");
        log.Matched("Belt", s_belt, "global");
        // Taken before the clear: emptying the log must change the version too, or a reader that
        // compares versions would go on showing old events.
        var version = log.Version;
        log.Clear();

        Assert.Equal(0, log.Count);
        Assert.NotEqual(version, log.Version);
    }
}

/*
 * Sets out the rules by which a receiver's filter accepts an event: scope first, then the sender
 * id outside the object's own scope, and the event id by the chosen comparison. The tests build a
 * BaseReceiverEv and a BaseSenderEv directly and call Matches, so no scene is needed. Two tables
 * hold one side steady while the other varies, and the remaining tests cover ignored scope, absent
 * senders and null ids.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

public class EventMatchingTests
{
    // Filter (event id, comparison) against an event id, in the filter's own scope.
    [Theory]
    [InlineData("", ComparisonType.Match, "drop", false)]
    [InlineData("", ComparisonType.NotEqual, "drop", true)]
    [InlineData("", ComparisonType.Contain, "drop", true)]
    [InlineData("", ComparisonType.StartsWith, "drop", true)]
    [InlineData("", ComparisonType.EndsWith, "drop", true)]
    [InlineData("drop", ComparisonType.Match, "DROP", true)]
    [InlineData("drop", ComparisonType.Match, "drops", false)]
    [InlineData("drop", ComparisonType.NotEqual, "DROP", false)]
    [InlineData("drop", ComparisonType.NotEqual, "lift", true)]
    [InlineData("Drop", ComparisonType.Contain, "on_drop_belt", false)]
    [InlineData("drop", ComparisonType.Contain, "on_drop_belt", true)]
    [InlineData("on", ComparisonType.StartsWith, "on_drop", true)]
    [InlineData("ON", ComparisonType.StartsWith, "on_drop", false)]
    [InlineData("drop", ComparisonType.EndsWith, "on_drop", true)]
    [InlineData("DROP", ComparisonType.EndsWith, "on_drop", false)]
    [InlineData("drop", (ComparisonType)9, "drop", false)]
    public void Event_ids_compare_as_the_filter_says(string filterId, ComparisonType compare, string eventId, bool expected)
    {
        // Match and NotEqual disregard case, so "drop" equals "DROP", but Contain, StartsWith and
        // EndsWith respect it: "Drop" is not found in "on_drop_belt". A comparison value outside
        // the enum rejects even equal ids.
        var filter = new BaseReceiverEv { m_type = EventScope.Internal, m_eventId = filterId, m_compareEvType = compare };

        // Filter and event are both Internal, so neither scope nor sender can decide the result.
        Assert.Equal(expected, filter.Matches(new BaseSenderEv(eventId), EventScope.Internal, ignoreScope: false));
    }

    // Each filter listens in exactly one scope; an internal filter never looks at the sender id.
    [Theory]
    [InlineData(EventScope.Internal, EventScope.Internal, "anyone", true)]
    [InlineData(EventScope.Internal, EventScope.Global, "belt", false)]
    [InlineData(EventScope.Internal, EventScope.Sibling, "belt", false)]
    [InlineData(EventScope.Global, EventScope.Internal, "belt", false)]
    [InlineData(EventScope.Global, EventScope.Sibling, "belt", false)]
    [InlineData(EventScope.Global, EventScope.Global, "belt", true)]
    [InlineData(EventScope.Global, EventScope.Global, "BELT", true)]
    [InlineData(EventScope.Global, EventScope.Global, "scale", false)]
    [InlineData(EventScope.Sibling, EventScope.Sibling, "belt", true)]
    [InlineData(EventScope.Sibling, EventScope.Sibling, "", false)]
    public void A_filter_listens_in_one_scope_and_checks_the_sender_outside_its_own_object(
        EventScope filterScope, EventScope eventScope, string senderId, bool expected)
    {
        // The event id is "drop" on both sides in all cases, leaving scope and sender to decide.
        // The sender comparison is left at its default, which disregards case: "BELT" passes for
        // "belt".
        var filter = new BaseReceiverEv { m_type = filterScope, m_eventId = "drop", m_senderId = "belt" };

        Assert.Equal(expected, filter.Matches(new BaseSenderEv(senderId, "drop"), eventScope, ignoreScope: false));
    }

    [Fact]
    public void A_wrong_sender_rejects_whatever_the_event_and_ignoring_scope_compares_event_ids_only()
    {
        var filter = new BaseReceiverEv { m_type = EventScope.Global, m_eventId = "drop", m_senderId = "belt" };
        // Differs from the filter in its sender alone, so the first assertion fails the match for
        // that reason only.
        var fromScale = new BaseSenderEv("scale", "drop");

        Assert.False(filter.Matches(fromScale, EventScope.Global, ignoreScope: false));
        // Two things would normally reject this event, the Sibling scope and the sender "scale".
        // With ignoreScope both are passed over and the equal event ids are enough.
        Assert.True(filter.Matches(fromScale, EventScope.Sibling, ignoreScope: true));
    }

    [Fact]
    public void An_empty_sender_reaches_other_objects_only_through_lenient_sender_comparisons()
    {
        // The constructor with one argument sets the event id and leaves the sender out.
        var anonymous = new BaseSenderEv("drop");
        var strict = new BaseReceiverEv { m_type = EventScope.Global, m_eventId = "drop", m_senderId = "belt" };
        // An absent sender is not "belt", so NotEqual lets it through where the strict filter's
        // default comparison does not.
        var lenient = new BaseReceiverEv
        {
            m_type = EventScope.Global, m_eventId = "drop", m_senderId = "belt", m_compareSenderType = ComparisonType.NotEqual,
        };
        // Names no sender and compares with StartsWith, which a filter without an id passes for
        // any sender.
        var anySender = new BaseReceiverEv
        {
            m_type = EventScope.Global, m_eventId = "drop", m_compareSenderType = ComparisonType.StartsWith,
        };

        // One id of the two is enough to make an event sendable, here the event id and further
        // down the sender id.
        Assert.True(anonymous.IsSendable());
        Assert.False(strict.Matches(anonymous, EventScope.Global, false));
        Assert.True(lenient.Matches(anonymous, EventScope.Global, false));
        Assert.True(anySender.Matches(anonymous, EventScope.Global, false));
    }

    [Fact]
    public void Absent_ids_count_as_empty_and_an_event_without_ids_is_not_sendable()
    {
        var blank = new BaseSenderEv(null!, null!);
        // The scope is left at its default, which acts as Internal in the match below.
        var filter = new BaseReceiverEv { m_eventId = null!, m_compareEvType = ComparisonType.Contain };

        Assert.False(blank.IsSendable());
        Assert.False(new BaseSenderEv().IsSendable());
        Assert.True(new BaseSenderEv("belt", string.Empty).IsSendable());
        // The initializer puts null in after the constructor has run, so Matches itself has to
        // cope with null on both sides.
        Assert.True(filter.Matches(new BaseSenderEv { m_eventId = null! }, EventScope.Internal, false));
        // Match refuses when the filter has no id, even against an equally absent one, whereas
        // Contain accepted that pair above.
        Assert.False(StringExt.Matches(null, null, ComparisonType.Match));
        // An event can also be built from another one, and it takes over the sender id.
        Assert.Equal("belt", new BaseSenderEv(new BaseSenderEv("belt", "drop")).m_senderId);
    }
}

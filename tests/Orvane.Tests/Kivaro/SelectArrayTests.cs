/*
 * Drives a key selector directly, without a scene: Matches both answers whether an event is one of
 * its steps and moves the selected index, which GetSelected then turns into a key.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>A key selector stepping along its keys: it stops at either end, and one without keys never answers.</summary>
public sealed class SelectArrayTests
{
    private static SelectArrayEv Selector(int idx, params string[] ids) => new()
    {
        m_ids = ids,
        m_idx = idx,
        m_selectEvs = [Step("next", 1), Step("back5", -5)],
    };

    private static SelectableEv Step(string eventId, int delta) => new() { m_eventId = eventId, m_delta = delta };

    /// <summary>
    /// Stepping on from "c" stays at "c" and still matches. From index 2, a step of -5 would give
    /// -3 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(2, "next", true, "c")]
    [InlineData(2, "back5", true, "a")]
    [InlineData(0, "next", true, "b")]
    [InlineData(1, "other", false, "b")]
    public void A_step_moves_the_selection_and_stops_at_either_end(int start, string eventId, bool matched, string selected)
    {
        var selector = Selector(start, "a", "b", "c");

        Assert.Equal(matched, selector.Matches(new BaseSenderEv(eventId), EventScope.Internal, false));
        Assert.Equal(selected, selector.GetSelected());
    }

    [Fact]
    public void A_selector_without_keys_never_matches()
    {
        var selector = Selector(0);

        Assert.False(selector.Matches(new BaseSenderEv("next"), EventScope.Internal, false));
        Assert.Equal(string.Empty, selector.GetSelected());
    }

    /// <summary>
    /// Keys are compared ignoring case and the last match wins: "B" fits indexes 1 and 3, so 3 is
    /// taken.
    /// </summary>
    [Theory]
    [InlineData("B", 3)]
    [InlineData("z", 0)]
    public void Selecting_a_key_takes_its_last_place_and_an_unknown_key_changes_nothing(string key, int idx)
    {
        var selector = Selector(0, "a", "b", "c", "b");

        selector.SetSelected(key);

        Assert.Equal(idx, selector.m_idx);
    }
}

/*
 * Feeds events by hand to KivRateGameCounter and KivShowRateGame, both attached to a BroadcastLog
 * that writes down what they send. Nothing carries the counter's "rate_due" on to the asker, so
 * the test passes it over itself. Both components work on the same rate prompt as the session's
 * Rate, which is where the results are checked. The constructor sets the saved count to zero, so
 * the numbers in the tests start from there.
 */
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using RateGameSystem;

namespace Velmora.Tests;

/// <summary>The two play components a designer uses to count towards the rate prompt and to ask for it from play events.</summary>
public sealed class RatePlayComponentsTests : ConsentSession
{
    private readonly BroadcastLog m_controller = new();

    public RatePlayComponentsTests()
        : base(consentGiven: true) =>
        // The shell counted the opening of the first scene; the counts here start from none.
        OrvEngine.On(m_host.Stage)!.GetSystem<GamePersisters>()!.GetPersister<RatePersister>()!.RateGameCount = 0;

    [Fact]
    public void Matching_events_count_towards_the_prompt_say_once_it_is_due_and_ask_for_it_past_the_count()
    {
        var counter = Component<KivRateGameCounter>();
        counter.m_onAddCount = [Hear("door")];
        counter.m_onExceedMaxEv = new BaseSenderEv("rate_due");
        var asker = Component<KivShowRateGame>();
        asker.m_shouldShowRateGame = [Hear("rate_due")];
        // Makes the asker respect the count: at four its request shows nothing, at five it brings
        // up the prompt.
        asker.m_isCheckCounter = true;

        Assert.False(counter.OnReceiveEvent(new BaseSenderEv("tap"), EventScope.Internal));
        for (var i = 0; i < 4; i++)
        {
            Assert.True(counter.OnReceiveEvent(new BaseSenderEv("door"), EventScope.Internal));
        }

        // True means only that the event matched; the prompt stays hidden, because four counted
        // events are one short.
        Assert.True(asker.OnReceiveEvent(new BaseSenderEv("rate_due"), EventScope.Internal));
        Assert.False(Rate.View!.ActiveSelf);
        Assert.Empty(m_controller.Sent);

        // The fifth event makes the prompt due, and only now is "rate_due" sent, once.
        counter.OnReceiveEvent(new BaseSenderEv("door"), EventScope.Internal);
        Assert.Equal(["rate_due"], m_controller.Sent);
        asker.OnReceiveEvent(new BaseSenderEv("rate_due"), EventScope.Internal);
        Assert.True(Rate.View.ActiveSelf);
        // Showing the prompt started the count again, so it is no longer due.
        Assert.False(Rate.IsExceedCounter());
    }

    [Fact]
    public void An_inactive_component_neither_counts_nor_asks()
    {
        var counter = Component<KivRateGameCounter>();
        counter.m_onAddCount = [Hear("door")];
        counter.IsActive = false;
        var asker = Component<KivShowRateGame>();
        asker.m_shouldShowRateGame = [Hear("door")];
        asker.IsActive = false;

        // Six is one more than the count needs, so a counter that ignored IsActive would make the
        // prompt due.
        for (var i = 0; i < 6; i++)
        {
            Assert.False(counter.OnReceiveEvent(new BaseSenderEv("door"), EventScope.Internal));
        }

        Assert.False(asker.OnReceiveEvent(new BaseSenderEv("door"), EventScope.Internal));
        Assert.False(Rate.IsExceedCounter());
        Assert.False(Rate.View!.ActiveSelf);
    }

    private static BaseReceiverEv Hear(string eventId) => new() { m_type = EventScope.Internal, m_eventId = eventId };

    private T Component<T>()
        where T : KivComponentActive, new() => m_controller.Attach<T>(m_host.Stage);
}

using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>A play component for scene files that notes every event its object hears as "sender:event".</summary>
internal sealed class Heard : KivComponentActive
{
    public List<string> Events { get; } = [];

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        Events.Add($"{ev.m_senderId}:{ev.m_eventId}");
        return false;
    }
}

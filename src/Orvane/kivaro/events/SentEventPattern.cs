using System.Globalization;

namespace Orvane.Kivaro;

/// <summary>
/// An event a component can send, or a family of them: a sender id and an event id, which a number from a range
/// may follow ("pick" with 1 to 3 is "pick1", "pick2", "pick3").
/// </summary>
public sealed class SentEventPattern
{
    // A wider family is not spelled out: the check then takes it that any filter of the event id may hear it.
    private const long MaxSpelledOut = 1000;

    private string[]? m_eventIds;

    private SentEventPattern(string where, string senderId, string eventId, bool unheardOk)
    {
        Where = where;
        SenderId = senderId ?? string.Empty;
        EventId = eventId ?? string.Empty;
        UnheardOk = unheardOk;
    }

    /// <summary>Where the event is set, for the check's report ("m_onSelectedEv").</summary>
    public string Where { get; }

    public string SenderId { get; }

    /// <summary>The event id, or the prefix of the numbered ids.</summary>
    public string EventId { get; }

    public bool IsNumbered { get; private init; }

    public int FirstNumber { get; private init; }

    public int LastNumber { get; private init; }

    /// <summary>A collision or refusal also reaches the other object of the pair as its own (Internal) event.</summary>
    public bool ReachesPairAsInternal { get; private init; }

    /// <summary>The designer marked it: nothing in the scene need hear it.</summary>
    public bool UnheardOk { get; }

    public static SentEventPattern Of(string where, BaseSenderEv ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        return new SentEventPattern(where, ev.m_senderId, ev.m_eventId, ev.UnheardOk);
    }

    /// <summary>An event of a drop or collision, which the other object of the pair also hears as its own.</summary>
    public static SentEventPattern OfPair(string where, BaseSenderEv ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        return new SentEventPattern(where, ev.m_senderId, ev.m_eventId, ev.UnheardOk) { ReachesPairAsInternal = true };
    }

    public static SentEventPattern Fixed(string where, string senderId, string eventId) =>
        new(where, senderId, eventId, unheardOk: false);

    /// <summary>The ids <paramref name="prefix"/> followed by each number from <paramref name="first"/> to <paramref name="last"/>, either way round.</summary>
    public static SentEventPattern Numbered(string where, BaseSenderEv prefix, int first, int last)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        return new SentEventPattern(where, prefix.m_senderId, prefix.m_eventId, prefix.UnheardOk)
        {
            IsNumbered = true,
            FirstNumber = Math.Min(first, last),
            LastNumber = Math.Max(first, last),
        };
    }

    /// <summary>Whether the event is ever delivered: one with neither id is dropped before anyone hears it.</summary>
    public bool IsSendable => IsNumbered || SenderId.Length > 0 || EventId.Length > 0;

    /// <summary>
    /// Whether a filter's event-id test passes for some event of the family. A family too wide to spell out is
    /// taken to pass, so that the check never calls a filter deaf that might hear.
    /// </summary>
    public bool EventIdCanPass(string filterId, ComparisonType comparison)
    {
        if (!IsNumbered)
        {
            return StringExt.Matches(EventId, filterId, comparison);
        }

        if ((long)LastNumber - FirstNumber >= MaxSpelledOut)
        {
            return true;
        }

        m_eventIds ??= SpellOut();
        for (var i = 0; i < m_eventIds.Length; i++)
        {
            if (StringExt.Matches(m_eventIds[i], filterId, comparison))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The event id as a report shows it: "pick" followed by a number from 1 to 3.</summary>
    public string Describe() => IsNumbered
        ? string.Create(CultureInfo.InvariantCulture, $"sender \"{SenderId}\" event \"{EventId}\" followed by a number from {FirstNumber} to {LastNumber}")
        : $"sender \"{SenderId}\" event \"{EventId}\"";

    private string[] SpellOut()
    {
        var ids = new string[LastNumber - FirstNumber + 1];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = EventId + (FirstNumber + i).ToString(CultureInfo.InvariantCulture);
        }

        return ids;
    }
}

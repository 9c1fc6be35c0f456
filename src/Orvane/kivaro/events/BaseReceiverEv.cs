using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>A designer-set filter: the one scope it listens in and how it compares the event's two ids.</summary>
[Serializable]
public class BaseReceiverEv
{
    public EventScope m_type;
    public string m_eventId = string.Empty;
    public ComparisonType m_compareEvType;
    public string m_senderId = string.Empty;
    public ComparisonType m_compareSenderType;

    [SceneData]
    private bool m_unsentOk;

    /// <summary>Set in the scene file where nothing in the scene is meant to send what this filter hears; the content check then lets it be.</summary>
    public bool UnsentOk
    {
        get => m_unsentOk;
        set => m_unsentOk = value;
    }

    /// <summary>
    /// Whether <paramref name="sender"/>, seen in <paramref name="scope"/>, passes this filter. An event from the
    /// component's own object is judged by its event id alone; from any other object the sender id must pass first.
    /// </summary>
    public bool Matches(BaseSenderEv sender, EventScope scope, bool ignoreScope)
    {
        var matches = Judge(sender, scope, ignoreScope);
        if (matches && EventDelivery.IsRecording)
        {
            EventDelivery.Matched();
        }

        return matches;
    }

    private bool Judge(BaseSenderEv sender, EventScope scope, bool ignoreScope)
    {
        if (ignoreScope)
        {
            return MatchesEventId(sender);
        }

        if (scope != m_type)
        {
            return false;
        }

        if (scope == EventScope.Internal)
        {
            return MatchesEventId(sender);
        }

        return StringExt.Matches(sender.m_senderId, m_senderId, m_compareSenderType) && MatchesEventId(sender);
    }

    private bool MatchesEventId(BaseSenderEv sender) => StringExt.Matches(sender.m_eventId, m_eventId, m_compareEvType);
}

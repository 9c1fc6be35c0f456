using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>An event as a component sends it: who sends and what happened, both free ids set by the designer.</summary>
[Serializable]
public class BaseSenderEv
{
    public string m_senderId = string.Empty;
    public string m_eventId = string.Empty;

    [SceneData]
    private bool m_unheardOk;

    public BaseSenderEv()
    {
    }

    public BaseSenderEv(string eventId)
        : this(string.Empty, eventId)
    {
    }

    public BaseSenderEv(string senderId, string eventId)
    {
        m_senderId = senderId ?? string.Empty;
        m_eventId = eventId ?? string.Empty;
    }

    /// <summary>A copy of the ids of <paramref name="other"/>; derived events wrap a designer-set event this way.</summary>
    public BaseSenderEv(BaseSenderEv other)
        : this(other?.m_senderId ?? string.Empty, other?.m_eventId ?? string.Empty)
    {
    }

    /// <summary>Set in the scene file where nothing in the scene is meant to hear this event; the content check then lets it be.</summary>
    public bool UnheardOk
    {
        get => m_unheardOk;
        set => m_unheardOk = value;
    }

    /// <summary>False only when both ids are empty: designers leave both blank where nothing is to be sent.</summary>
    public bool IsSendable() => !string.IsNullOrEmpty(m_senderId) || !string.IsNullOrEmpty(m_eventId);
}

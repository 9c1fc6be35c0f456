namespace Orvane.Platform;

/// <summary>The listeners of one kind of pointer event on an <see cref="EventTrigger"/>.</summary>
[Serializable]
public sealed class EventTriggerEntry
{
    [SceneData]
    private PointerEventKind m_kind;

    // Not scene data: listeners are code, and a copy of a node must not call into the original's code.
    private List<Action<PointerEventData>>? m_listeners;

    public EventTriggerEntry()
    {
    }

    public EventTriggerEntry(PointerEventKind kind) => m_kind = kind;

    public PointerEventKind Kind
    {
        get => m_kind;
        set => m_kind = value;
    }

    /// <summary>Called in order; code may add and remove listeners at any time, even from a listener.</summary>
    public List<Action<PointerEventData>> Listeners => m_listeners ??= [];
}

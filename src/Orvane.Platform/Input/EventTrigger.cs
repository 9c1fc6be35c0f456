namespace Orvane.Platform;

/// <summary>
/// Receives the pointer events routed to its node: the hit node or its nearest ancestor that has an
/// enabled trigger. Holds one entry per event kind, each with listeners called in order.
/// </summary>
public sealed class EventTrigger : Behaviour
{
    [SceneData]
    private List<EventTriggerEntry> m_entries = [];

    // Listeners are copied out before any is called, so a listener may change the lists it is in.
    private Action<PointerEventData>?[] m_calling = new Action<PointerEventData>?[4];
    private bool m_isCalling;

    public List<EventTriggerEntry> Entries => m_entries;

    /// <summary>The first entry of <paramref name="kind"/>, or none.</summary>
    public EventTriggerEntry? FindEntry(PointerEventKind kind)
    {
        for (var i = 0; i < m_entries.Count; i++)
        {
            if (m_entries[i] is { } entry && entry.Kind == kind)
            {
                return entry;
            }
        }

        return null;
    }

    public EventTriggerEntry GetOrAddEntry(PointerEventKind kind)
    {
        var entry = FindEntry(kind);
        if (entry == null)
        {
            entry = new EventTriggerEntry(kind);
            m_entries.Add(entry);
        }

        return entry;
    }

    public void AddListener(PointerEventKind kind, Action<PointerEventData> listener) =>
        GetOrAddEntry(kind).Listeners.Add(listener);

    public bool RemoveListener(PointerEventKind kind, Action<PointerEventData> listener) =>
        FindEntry(kind)?.Listeners.Remove(listener) ?? false;

    /// <summary>
    /// Calls the listeners of <paramref name="data"/>'s kind, as they were when the call began.
    /// A failing listener is logged and the rest still run.
    /// </summary>
    internal void Invoke(PointerEventData data)
    {
        // A nested call (a listener invoking this trigger again) must not overwrite the outer copy.
        var calling = m_isCalling ? new Action<PointerEventData>?[4] : m_calling;
        var count = 0;
        var kind = data.Kind;
        for (var i = 0; i < m_entries.Count; i++)
        {
            if (m_entries[i] is not { } entry || entry.Kind != kind)
            {
                continue;
            }

            var listeners = entry.Listeners;
            for (var j = 0; j < listeners.Count; j++)
            {
                if (count == calling.Length)
                {
                    Array.Resize(ref calling, count * 2);
                }

                calling[count++] = listeners[j];
            }
        }

        if (count == 0)
        {
            return;
        }

        var outer = m_isCalling;
        if (!outer)
        {
            m_calling = calling;
            m_isCalling = true;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    calling[i]?.Invoke(data);
                }
                catch (Exception ex)
                {
                    Log.Error($"{kind} listener of {this} failed: {ex}");
                }
            }
        }
        finally
        {
            // Do not keep listeners (and what they capture) alive through the copy.
            Array.Clear(calling, 0, count);
            m_isCalling = outer;
        }
    }
}

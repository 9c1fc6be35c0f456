using Orvane.Platform;

namespace Orvane.UI;

public static class EventTriggerExt
{
    /// <summary>
    /// Adds <paramref name="callback"/> to the first entry of <paramref name="eventType"/>, making the entry if
    /// there is none. A callback equal to one already there (same target and method) is taken out first, so
    /// hooking the same routine again leaves it registered once.
    /// </summary>
    public static void AddEventTriggerListener(this EventTrigger trigger, PointerEventKind eventType, Action<PointerEventData> callback)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(callback);
        var entry = trigger.FindEntry(eventType);
        if (entry == null)
        {
            entry = new EventTriggerEntry(eventType);
            entry.Listeners.Add(callback);
            trigger.Entries.Add(entry);
            return;
        }

        var listeners = entry.Listeners;
        while (listeners.Remove(callback))
        {
        }

        listeners.Add(callback);
    }
}

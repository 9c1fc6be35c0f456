using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The delivery in progress on this thread, while a game controller records its events: which object's component
/// is judging the event, so that a filter that matches can say whose it was. Idle (no log) unless the designer
/// overlay is watching; then recording allocates nothing.
/// </summary>
internal static class EventDelivery
{
    private static readonly string[] s_scopeNames = ["internal", "global", "sibling"];

    [ThreadStatic]
    private static Context t_current;

    public static bool IsRecording => t_current.Log != null;

    /// <summary>Records <paramref name="ev"/> from the object named <paramref name="sender"/> and the matches that follow; returns what to hand back to <see cref="End"/>.</summary>
    public static Context Begin(PlayEventLog log, string sender, BaseSenderEv ev)
    {
        log.BeginEvent(sender, ev.m_senderId, ev.m_eventId);
        var outer = t_current;
        t_current = new Context(log, null, null, EventScope.Internal);
        return outer;
    }

    /// <summary>The event is delivered: back to the delivery in progress before (a nested event's outer one), or to none.</summary>
    public static void End(in Context outer)
    {
        t_current.Log?.EndEvent();
        t_current = outer;
    }

    public static void Receiving(KivObject receiver, IActiveComponent component, EventScope scope) =>
        t_current = t_current with { Receiver = receiver, Component = component, Scope = scope };

    public static void Matched()
    {
        var current = t_current;
        if (current.Log != null && current.Receiver != null && current.Component != null)
        {
            current.Log.Matched(current.Receiver.Node.Name, current.Component, ScopeName(current.Scope));
        }
    }

    private static string ScopeName(EventScope scope) =>
        (uint)scope < (uint)s_scopeNames.Length ? s_scopeNames[(int)scope] : "unknown";

    internal readonly record struct Context(PlayEventLog? Log, KivObject? Receiver, IActiveComponent? Component, EventScope Scope);
}

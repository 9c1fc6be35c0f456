using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Events only ever travel between the play objects of one scene, so within each scene every filter should be
/// able to hear some event sent there, and every event sent there should reach some filter: anything else is a
/// typo in an id, a wrong scope or comparison, or a leftover. Parent relations change in play (a bag sticks to
/// the belt), so Sibling is judged as Global: any other object. What a designer means to leave unpaired is
/// marked in the scene file, <c>m_unheardOk</c> on the event, <c>m_unsentOk</c> on the filter.
/// </summary>
public sealed class EventWiringRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        var wiring = SceneWiring.Of(roots);
        var heard = new bool[wiring.Senders.Count];
        foreach (var filter in wiring.Filters)
        {
            var matched = false;
            for (var i = 0; i < wiring.Senders.Count; i++)
            {
                if (CanHear(filter, wiring.Senders[i]))
                {
                    matched = true;
                    heard[i] = true;
                }
            }

            if (!matched && !filter.Filter.UnsentOk && !IsUnset(filter.Filter))
            {
                report.Add(filter.Component.Node, $"{filter.Component.GetType().Name} {filter.Where} listens {Describe(filter.Filter)}, which nothing in this scene sends; fix the ids, scope or comparison, or mark it \"m_unsentOk\": true");
            }
        }

        for (var i = 0; i < wiring.Senders.Count; i++)
        {
            var sender = wiring.Senders[i];
            if (!heard[i] && sender.Pattern.IsSendable && !sender.Pattern.UnheardOk)
            {
                report.Add(sender.Component.Node, $"{sender.Component.GetType().Name} {sender.Pattern.Where} sends {sender.Pattern.Describe()}, which nothing in this scene hears; fix the ids, or mark it \"m_unheardOk\": true");
            }
        }
    }

    /// <summary>The scope and id tests of <see cref="BaseReceiverEv.Matches"/>, asked of every event a sender can make.</summary>
    private static bool CanHear(SceneWiring.WiredFilter filter, SceneWiring.WiredSender sender)
    {
        var f = filter.Filter;
        var p = sender.Pattern;
        var sameObject = ReferenceEquals(filter.Owner, sender.Owner);
        switch (f.m_type)
        {
            case EventScope.Internal:
                return (sameObject || p.ReachesPairAsInternal) && p.EventIdCanPass(f.m_eventId, f.m_compareEvType);
            case EventScope.Global or EventScope.Sibling:
                return !sameObject && StringExt.Matches(p.SenderId, f.m_senderId, f.m_compareSenderType)
                    && p.EventIdCanPass(f.m_eventId, f.m_compareEvType);
            default:
                return false;
        }
    }

    /// <summary>A filter left as the component made it, with neither id, is one the designer does not use.</summary>
    private static bool IsUnset(BaseReceiverEv filter) => filter.m_eventId.Length == 0 && filter.m_senderId.Length == 0;

    private static string Describe(BaseReceiverEv f) => f.m_type switch
    {
        EventScope.Internal => $"in Internal scope for event \"{f.m_eventId}\" ({f.m_compareEvType})",
        EventScope.Global or EventScope.Sibling => $"in {f.m_type} scope for sender \"{f.m_senderId}\" ({f.m_compareSenderType}) event \"{f.m_eventId}\" ({f.m_compareEvType})",
        _ => $"in scope {(int)f.m_type}, which is no scope,",
    };
}

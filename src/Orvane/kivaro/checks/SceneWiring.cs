using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The events a built scene's play components can send and the filters they listen with, each with its component
/// and the play object it belongs to. Components outside any play object take no part in events and are left out.
/// </summary>
internal sealed class SceneWiring
{
    private SceneWiring(List<WiredSender> senders, List<WiredFilter> filters)
    {
        Senders = senders;
        Filters = filters;
    }

    public IReadOnlyList<WiredSender> Senders { get; }

    public IReadOnlyList<WiredFilter> Filters { get; }

    public static SceneWiring Of(IReadOnlyList<SceneNode> roots)
    {
        var senders = new List<WiredSender>();
        var filters = new List<WiredFilter>();
        var sentFields = new List<(string, BaseSenderEv)>();
        var filterFields = new List<(string, BaseReceiverEv)>();
        var declared = new List<SentEventPattern>();
        foreach (var root in roots)
        {
            foreach (var component in root.GetComponentsInChildren<Component>())
            {
                if (component is KivObject || OwnerOf(component.Node) is not { } owner)
                {
                    continue;
                }

                sentFields.Clear();
                filterFields.Clear();
                declared.Clear();
                var declares = component as IDeclaresSentEvents;
                declares?.DeclareSentEvents(declared);
                EventFields.Walk(component, withSenders: declares == null, sentFields, filterFields);
                foreach (var (where, ev) in sentFields)
                {
                    senders.Add(new WiredSender(SentEventPattern.Of(where, ev), component, owner));
                }

                foreach (var pattern in declared)
                {
                    senders.Add(new WiredSender(pattern, component, owner));
                }

                foreach (var (where, filter) in filterFields)
                {
                    filters.Add(new WiredFilter(where, filter, component, owner));
                }
            }
        }

        return new SceneWiring(senders, filters);
    }

    /// <summary>The play object a node's components belong to: the nearest one at or above it.</summary>
    private static KivObject? OwnerOf(SceneNode node)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            if (at.GetComponent<KivObject>() is { } owner)
            {
                return owner;
            }
        }

        return null;
    }

    public sealed record WiredSender(SentEventPattern Pattern, Component Component, KivObject Owner);

    public sealed record WiredFilter(string Where, BaseReceiverEv Filter, Component Component, KivObject Owner);
}

using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A pool takes a swallowed item back to its tray itself; a respawnable on that item would bring it back a second
/// way, so a pool item is never also respawnable. A respawnable belongs to the nearest play object above it.
/// </summary>
public sealed class PoolItemRespawnRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        var poolByItem = new Dictionary<KivObject, KivPoolable>(ReferenceEqualityComparer.Instance);
        foreach (var root in roots)
        {
            foreach (var pool in root.GetComponentsInChildren<KivPoolable>())
            {
                foreach (var item in pool.m_items)
                {
                    if (item?.m_item != null)
                    {
                        poolByItem.TryAdd(item.m_item, pool);
                    }
                }
            }
        }

        foreach (var root in roots)
        {
            foreach (var respawnable in root.GetComponentsInChildren<KivRespawnable>())
            {
                if (respawnable.Node.GetComponentInParent<KivObject>() is { } owner && poolByItem.TryGetValue(owner, out var pool))
                {
                    report.Add(respawnable.Node, $"KivRespawnable is on an item of the pool {SceneRuleReport.PathOf(pool.Node)}, which takes its items back itself; remove the KivRespawnable");
                }
            }
        }
    }
}

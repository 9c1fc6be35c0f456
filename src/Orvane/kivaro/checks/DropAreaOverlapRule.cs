using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Two drop areas of different play objects that overlap leave it to chance which one a dropped thing lands
/// in. A drop area is an area of a collider whose play object has no drag component: it stays where the
/// scene puts it, so the overlap is there from the start. Areas are compared as the collision code compares
/// them; an area marked <see cref="ColliderData.MayOverlap"/> on either side is an intended overlap.
/// </summary>
public sealed class DropAreaOverlapRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        var areas = new List<DropArea>();
        foreach (var root in roots)
        {
            foreach (var collider in root.GetComponentsInChildren<KivCollider>())
            {
                var owner = collider.Node.GetComponentInParent<KivObject>();
                if (owner == null || HasDragComponent(owner.Node))
                {
                    continue;
                }

                foreach (var area in collider.m_colliders)
                {
                    if (area?.m_area != null && !area.MayOverlap)
                    {
                        areas.Add(new DropArea(owner, collider.Node, area, area.m_area.RectAgainstRoot()));
                    }
                }
            }
        }

        for (var i = 0; i < areas.Count; i++)
        {
            for (var j = i + 1; j < areas.Count; j++)
            {
                var (a, b) = (areas[i], areas[j]);
                if (!ReferenceEquals(a.Owner, b.Owner) && a.Bounds.Intersects(b.Bounds))
                {
                    report.Add(a.Node, $"drop area \"{a.Data.m_id}\" overlaps drop area \"{b.Data.m_id}\" of {SceneRuleReport.PathOf(b.Node)}; move one, or mark the overlap as intended with m_mayOverlap");
                }
            }
        }
    }

    /// <summary>The play object a collider belongs to: the nearest one on its node or above it.</summary>
    /// <summary>A drag component of the object: on its node or a plain node below it, not inside a nested play object.</summary>
    private static bool HasDragComponent(SceneNode node)
    {
        if (node.GetComponent<KivDraggable>() != null)
        {
            return true;
        }

        foreach (var child in node.Children)
        {
            if (child.GetComponent<KivObject>() == null && HasDragComponent(child))
            {
                return true;
            }
        }

        return false;
    }

    private sealed record DropArea(KivObject Owner, SceneNode Node, ColliderData Data, Rect Bounds);
}

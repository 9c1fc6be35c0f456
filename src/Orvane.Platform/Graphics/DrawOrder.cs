namespace Orvane.Platform;

/// <summary>
/// The order in which things are drawn, shared by the renderer and pointer hit testing so that what is
/// seen on top is what gets hit. Later in the order is drawn later, on top.
/// </summary>
public static class DrawOrder
{
    /// <summary>
    /// Replaces the contents of <paramref name="into"/> with the root canvases to draw, bottom first:
    /// ascending sort order; at equal sort order a kept-alive root's canvas above the scene's;
    /// otherwise in root order. Roots without an enabled canvas, inactive or destroyed roots are left out.
    /// </summary>
    public static void CollectRootCanvases(IReadOnlyList<SceneNode> roots, List<Canvas> into)
    {
        into.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed || !root.ActiveSelf || root.GetComponent<Canvas>() is not { Enabled: true } canvas)
            {
                continue;
            }

            // Insertion keeps root order among equals and is cheap for the handful of canvases there are.
            var at = into.Count;
            into.Add(canvas);
            while (at > 0 && DrawsAbove(into[at - 1], canvas))
            {
                into[at] = into[at - 1];
                at--;
            }

            into[at] = canvas;
        }
    }

    /// <summary>
    /// Replaces the contents of <paramref name="into"/> with the active nodes of <paramref name="root"/>'s
    /// subtree in drawing order: depth first, a node before its children, children in sibling order.
    /// </summary>
    public static void CollectNodes(SceneNode root, List<SceneNode> into)
    {
        into.Clear();
        AddSubtree(root, into);
    }

    /// <summary>Whether canvas <paramref name="a"/> draws above <paramref name="b"/> regardless of root order.</summary>
    public static bool DrawsAbove(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Node.KeepsAlive && !b.Node.KeepsAlive;

    private static void AddSubtree(SceneNode node, List<SceneNode> into)
    {
        if (node.IsDestroyed || !node.ActiveSelf)
        {
            return;
        }

        into.Add(node);
        for (var i = 0; i < node.ChildCount; i++)
        {
            AddSubtree(node.GetChild(i), into);
        }
    }
}

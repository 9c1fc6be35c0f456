using Orvane.Platform;

namespace Orvane;

/// <summary>A depth-first walk over a node's descendants that the visitor prunes as it goes.</summary>
public static class SceneNodeExt
{
    /// <summary>Visits <paramref name="go"/>; true descends into its children.</summary>
    public delegate bool ShouldRecursive(SceneNode go);

    public static void IterateChildren(this SceneNode node, ShouldRecursive shouldRecursive) => DoIterate(node, shouldRecursive);

    /// <summary>
    /// Works on a copy of the child list so a visitor that re-parents or destroys the node it visits
    /// does not make the walk skip that node's next sibling.
    /// </summary>
    public static void DoIterate(SceneNode node, ShouldRecursive shouldRecursive)
    {
        var children = node.Children.ToArray();
        for (var i = 0; i < children.Length; i++)
        {
            if (shouldRecursive(children[i]))
            {
                DoIterate(children[i], shouldRecursive);
            }
        }
    }
}

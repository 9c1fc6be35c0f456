using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A stacker and an aligner both place every child of their node each frame, so on one node the last to run wins
/// and the children jump between two rows; each belongs on a collider area of its own.
/// </summary>
public sealed class StackAlignSameNodeRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var root in roots)
        {
            foreach (var stack in root.GetComponentsInChildren<KivStackable>())
            {
                if (stack.Node.GetComponent<KivAllignable>() != null)
                {
                    report.Add(stack.Node, "a KivStackable and a KivAllignable on one node both place its children; put them on different nodes");
                }
            }
        }
    }
}

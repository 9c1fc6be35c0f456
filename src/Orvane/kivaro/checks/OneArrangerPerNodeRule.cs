using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A stacker, an aligner and a conveyor each place every child of their node each frame, so two on one node fight:
/// the last to run wins and the children jump between two places. Each belongs on a collider area of its own.
/// </summary>
public sealed class OneArrangerPerNodeRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        var arrangers = new List<string>(3);
        foreach (var root in roots)
        {
            foreach (var node in root.GetComponentsInChildren<RectTransform>())
            {
                arrangers.Clear();
                Add(node.Node.GetComponent<KivStackable>(), "KivStackable");
                Add(node.Node.GetComponent<KivAllignable>(), "KivAllignable");
                Add(node.Node.GetComponent<KivMovable>(), "KivMovable");
                if (arrangers.Count > 1)
                {
                    report.Add(node.Node, $"{string.Join(" and ", arrangers)} on one node all place its children; put them on different nodes");
                }
            }
        }

        void Add(Component? component, string name)
        {
            if (component != null)
            {
                arrangers.Add(name);
            }
        }
    }
}

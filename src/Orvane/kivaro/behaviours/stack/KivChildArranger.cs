using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Keeps the children of its node in a row: whenever a child comes or goes (stuck on, dragged off) the row is built
/// again from where the children stand now, and otherwise every child is held at its place. Counting children each
/// frame is what notices the change, whatever made it.
/// </summary>
public abstract class KivChildArranger : KivComponentBase, IUpdateableComponent
{
    // Reused for each rebuild, so only a change of children allocates (the new row), never a quiet frame.
    private readonly List<RectTransform> m_children = [];

    private CArrangement? m_arrangement;
    private int m_childCount;

    public CArrangement? Arrangement => m_arrangement;

    public void UpdateComponent(float dt)
    {
        if (Node.ChildCount == m_childCount)
        {
            m_arrangement?.Arrange(dt);
            return;
        }

        m_childCount = Node.ChildCount;
        if (m_childCount == 0)
        {
            m_arrangement = null;
            return;
        }

        BeforeBuild();
        m_children.Clear();
        for (var i = 0; i < m_childCount; i++)
        {
            m_children.Add(Node.GetChild(i).Rect);
        }

        m_arrangement = Build(m_children);
    }

    /// <summary>Called when the children have changed, before they are collected in sibling order.</summary>
    protected virtual void BeforeBuild()
    {
    }

    /// <summary>The row for <paramref name="children"/>, in sibling order; the list is reused after the call.</summary>
    protected abstract CArrangement Build(IReadOnlyList<RectTransform> children);
}

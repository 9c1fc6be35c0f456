using System.Numerics;
using Orvane.Platform;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>
/// Stacks the children of its node one after another from <see cref="m_startPos"/>, in sibling order. The order of
/// the play objects in the stack is kept in its object's record: a reload puts stuck things back under the node in
/// load order, which would shuffle the stack.
/// </summary>
public sealed class KivStackable : KivChildArranger
{
    private const string OrderKey = "stack_order";

    public SwipeAxis m_axis;
    public int m_direction = 1;
    public float m_spacing;
    public Vector2 m_startPos;
    public float m_duration;

    private bool m_orderRestored;

    protected override void BeforeBuild()
    {
        if (m_orderRestored || Owner == null)
        {
            return;
        }

        // Only the first build after loading: later changes of children are the child's play, not a reload.
        m_orderRestored = true;
        var saved = Owner.ObjectData.GetStrings(OrderKey + ComponentId);
        for (var i = saved.Count - 1; i >= 0; i--)
        {
            FindChild(saved[i])?.SetAsFirstSibling();
        }
    }

    protected override CArrangement Build(IReadOnlyList<RectTransform> children)
    {
        SaveOrder(children);
        return new CStacker(children, m_startPos, m_axis, m_direction, m_spacing, m_duration);
    }

    private void SaveOrder(IReadOnlyList<RectTransform> children)
    {
        if (Owner == null)
        {
            return;
        }

        var key = OrderKey + ComponentId;
        while (Owner.ObjectData.TryGetPair(key, out _))
        {
            Owner.ObjectData.RemovePair(key);
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Node.GetComponent<KivObject>() is { } child)
            {
                Owner.ObjectData.AddPair(new KVData(key, child.ObjectId));
            }
        }
    }

    private SceneNode? FindChild(string objectId)
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.GetComponent<KivObject>() is { } obj && string.Equals(obj.ObjectId, objectId, StringComparison.OrdinalIgnoreCase))
            {
                return child;
            }
        }

        return null;
    }
}

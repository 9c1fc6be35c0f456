using System.Numerics;
using Orvane.Platform;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>Stacks the children of its node one after another from <see cref="m_startPos"/>, in sibling order.</summary>
public sealed class KivStackable : KivChildArranger
{
    public SwipeAxis m_axis;
    public int m_direction = 1;
    public float m_spacing;
    public Vector2 m_startPos;
    public float m_duration;

    protected override CArrangement Build(IReadOnlyList<RectTransform> children) =>
        new CStacker(children, m_startPos, m_axis, m_direction, m_spacing, m_duration);
}

using System.Numerics;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>One thing carried by a conveyor: it joins the path where it was put and rides it leg after leg.</summary>
public sealed class MovableUnit
{
    private readonly RectTransform m_rectTransform;
    private readonly CPathwayable m_pathway;
    private readonly bool m_shouldLoop;

    public MovableUnit(RectTransform rectTransform, Vector2[] points, float speed, bool shouldLoop)
    {
        m_rectTransform = rectTransform;
        m_shouldLoop = shouldLoop;
        m_pathway = new CPathwayable(points, speed);
        m_pathway.SetProgress(rectTransform.AnchoredPosition);
    }

    /// <summary>
    /// Carries the thing <paramref name="dt"/> seconds on. At the path's end a looping unit starts again from the first
    /// point, which the thing jumps to at the next move; any other stays where it was last placed.
    /// </summary>
    public void Move(float dt)
    {
        if (m_pathway.Moving(dt, isBackwards: false))
        {
            m_rectTransform.AnchoredPosition = m_pathway.Cur;
        }
        else if (m_shouldLoop)
        {
            m_pathway.Reset();
        }
    }
}

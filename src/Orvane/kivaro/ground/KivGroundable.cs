using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>A surface: a floor, a counter top, a bench seat.</summary>
public sealed class KivGroundable : KivComponentBase, IGroundable
{
    public RectTransform? m_groundArea;

    public bool IsGrounded(IGravityable gravityable) =>
        m_groundArea != null && m_groundArea.RectAgainstRoot().Intersects(gravityable.GroundBound);
}

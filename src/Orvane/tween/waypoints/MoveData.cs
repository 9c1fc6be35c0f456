using System.Numerics;

namespace Orvane.Tween;

/// <summary>A waypoint of a move: an anchored position reached (<c>To</c>) or added (<c>By</c>).</summary>
[Serializable]
public struct MoveData
{
    public Vector2 m_pos;
    public TweenData m_tween;

    public MoveData(Vector2 pos, TweenData tween)
    {
        m_pos = pos;
        m_tween = tween;
    }

    public MoveData(Vector2 pos, float duration, TweenType type, Easing easing, float delay)
        : this(pos, new TweenData(type, easing, new TimeData(duration, delay)))
    {
    }

    public MoveData(Vector2 pos, RangeData duration, TweenType type, Easing easing)
        : this(pos, new TweenData(type, easing, new TimeData(duration)))
    {
    }
}

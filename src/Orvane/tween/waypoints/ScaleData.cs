using System.Numerics;

namespace Orvane.Tween;

/// <summary>A waypoint of a scale tween: local scale factors (x, y).</summary>
[Serializable]
public struct ScaleData
{
    public Vector2 m_scale;
    public TweenData m_tween;

    public ScaleData(Vector2 scale, TweenData tween)
    {
        m_scale = scale;
        m_tween = tween;
    }

    public ScaleData(Vector2 scale, float duration, Easing easing, float delay)
        : this(scale, new TweenData(TweenType.To, easing, new TimeData(duration, delay)))
    {
    }
}

namespace Orvane.Tween;

/// <summary>A waypoint of a fade: an alpha, not clamped when added.</summary>
[Serializable]
public struct FadeData
{
    public float m_alpha;
    public TweenData m_tween;

    public FadeData(float alpha, TweenData tween)
    {
        m_alpha = alpha;
        m_tween = tween;
    }

    public FadeData(float alpha, float duration, Easing easing, float delay)
        : this(alpha, new TweenData(TweenType.To, easing, new TimeData(duration, delay)))
    {
    }
}

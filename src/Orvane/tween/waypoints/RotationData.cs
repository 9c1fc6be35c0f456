namespace Orvane.Tween;

/// <summary>A waypoint of a rotation: an angle in degrees about the screen axis.</summary>
[Serializable]
public struct RotationData
{
    public float m_rotation;
    public TweenData m_tween;

    public RotationData(float rot, TweenData tween)
    {
        m_rotation = rot;
        m_tween = tween;
    }

    public RotationData(float rot, float duration, Easing easing, float delay)
        : this(rot, new TweenData(TweenType.To, easing, new TimeData(duration, delay)))
    {
    }
}

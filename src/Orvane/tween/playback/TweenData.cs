namespace Orvane.Tween;

/// <summary>Tween type, easing and the duration and delay ranges of one segment.</summary>
[Serializable]
public struct TweenData
{
    public TweenType m_tweenType;
    public Easing m_easeType;

    /// <summary>Shared, not copied: several waypoints may refer to one time record.</summary>
    public TimeData m_timeData;

    public TweenData(TweenType tweenType, Easing easeType, TimeData timeData)
    {
        m_tweenType = tweenType;
        m_easeType = easeType;
        m_timeData = timeData;
    }

    public TweenData(Easing easeType, TimeData timeData)
        : this(TweenType.To, easeType, timeData)
    {
    }

    public TweenData(TimeData timeData)
        : this(TweenType.To, Easing.Linear, timeData)
    {
    }
}

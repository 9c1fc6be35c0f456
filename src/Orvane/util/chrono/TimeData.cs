namespace Orvane;

/// <summary>Duration and delay ranges of a tween, in seconds.</summary>
[Serializable]
public class TimeData
{
    public RangeData m_duration;
    public RangeData m_delay;

    // Scene files create the record before setting its fields.
    private TimeData()
        : this(0f)
    {
    }

    public TimeData(float duration)
        : this(new RangeData(duration), new RangeData(0f))
    {
    }

    public TimeData(float duration, float delay)
        : this(new RangeData(duration), new RangeData(delay))
    {
    }

    public TimeData(RangeData duration)
        : this(duration, new RangeData(0f))
    {
    }

    public TimeData(RangeData duration, RangeData delay)
    {
        m_duration = duration;
        m_delay = delay;
    }
}

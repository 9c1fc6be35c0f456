namespace Orvane.Tween;

/// <summary>A counted number: from one value to another, whatever the text showed before.</summary>
[Serializable]
public struct NumberData
{
    public float m_from;
    public float m_to;
    public Easing m_easeType;
    public TimeData m_timeData;

    public NumberData(float from, float to, Easing easing, TimeData timeData)
    {
        m_from = from;
        m_to = to;
        m_easeType = easing;
        m_timeData = timeData;
    }
}

using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>A waypoint of a colour tween: RGBA with float channels from 0 to 1.</summary>
[Serializable]
public struct ColorData
{
    public Color m_color;
    public TweenData m_tween;

    public ColorData(Color color, TweenData tween)
    {
        m_color = color;
        m_tween = tween;
    }
}

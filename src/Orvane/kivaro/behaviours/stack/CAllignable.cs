using System.Numerics;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>One child gliding in a straight line from where it stood to its place in a row, then held there.</summary>
public sealed class CAllignable
{
    private readonly RectTransform m_rectTransform;
    private readonly Vector2 m_start;
    private readonly Vector2 m_end;
    private readonly Orvane.Chrono.Timer m_timer;

    public CAllignable(RectTransform rectTransform, Vector2 end, float time)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        m_rectTransform = rectTransform;
        m_start = rectTransform.AnchoredPosition;
        m_end = end;
        m_timer = new Orvane.Chrono.Timer(time);
    }

    public Vector2 End => m_end;

    /// <summary>Moves the child on by <paramref name="dt"/>; after the glide it is put back at its goal every frame.</summary>
    public void Arrange(float dt)
    {
        m_timer.UpdateTimer(dt);
        var t = MathF.Min(m_timer.GetPercentage(), 1f);
        m_rectTransform.AnchoredPosition = Vector2.Lerp(m_start, m_end, t);
    }
}

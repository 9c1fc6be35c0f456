namespace Orvane.Tween;

/// <summary>
/// Walks a tween's segments in order, repeats or reverses them for loops, and hands the current values of
/// the segment being played to the target data after every step.
/// </summary>
public class TweenLerper
{
    private readonly ITweenTargetData m_target;
    private readonly TweenLerpData[] m_nodes;
    private readonly LoopData m_loopData;
    private int m_curLoop;
    private int m_delta;

    public TweenLerper(ITweenTargetData target, TweenLerpData[] nodes, LoopData loopData)
    {
        m_target = target;
        m_nodes = nodes;
        m_loopData = loopData;
        Replay();
    }

    /// <summary>Advances the current segment; false once the last pass has ended.</summary>
    public bool Lerping(float dt)
    {
        if (m_nodes.Length == 0)
        {
            return false;
        }

        var segment = m_nodes[m_target.CurIdx];
        if (segment.Lerping(dt))
        {
            m_target.TargetData = segment.Values;
            return true;
        }

        SetDone();
        return ShouldLoop();
    }

    /// <summary>Finishes the current segment and hands over its end values.</summary>
    public void SetDone()
    {
        if (m_nodes.Length == 0)
        {
            return;
        }

        var segment = m_nodes[m_target.CurIdx];
        segment.Done();
        m_target.TargetData = segment.Values;
    }

    /// <summary>Jumps to the end of the last segment as the segments stand now.</summary>
    public void FastForward()
    {
        m_target.CurIdx = m_nodes.Length - 1;
        SetDone();
    }

    public void Replay()
    {
        m_curLoop = m_loopData.m_loopCount;
        m_delta = 1;
        m_target.CurIdx = 0;
        Reset();
    }

    /// <summary>Restarts every segment from its start values.</summary>
    public void Reset()
    {
        for (var i = 0; i < m_nodes.Length; i++)
        {
            m_nodes[i].Replay();
        }
    }

    public void Swap()
    {
        for (var i = 0; i < m_nodes.Length; i++)
        {
            m_nodes[i].Swap();
        }
    }

    /// <summary>Moves on after a finished segment; false when the tween is over.</summary>
    public bool ShouldLoop()
    {
        m_target.CurIdx += m_delta;
        if (m_target.CurIdx >= 0 && m_target.CurIdx < m_nodes.Length)
        {
            return true;
        }

        if (m_curLoop == 0)
        {
            m_target.CurIdx = Math.Clamp(m_target.CurIdx, 0, Math.Max(m_nodes.Length - 1, 0));
            return false;
        }

        if (m_loopData.m_loopType == Loop.Yoyo)
        {
            // The next pass starts with the segment just finished, played from its end to its start.
            m_delta = -m_delta;
            m_target.CurIdx += m_delta;
            Swap();
        }
        else
        {
            m_target.CurIdx = 0;
        }

        if (m_curLoop > 0)
        {
            m_curLoop--;
        }

        Reset();
        return true;
    }
}

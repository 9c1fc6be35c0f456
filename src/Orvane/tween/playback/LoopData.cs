namespace Orvane.Tween;

/// <summary>
/// How often a tween's segments play: a count of 0 plays them once, n &gt; 0 plays them n + 1 times,
/// a negative count repeats without end.
/// </summary>
[Serializable]
public struct LoopData
{
    public int m_loopCount;
    public Loop m_loopType;

    public LoopData(int count)
        : this(count, Loop.Restart)
    {
    }

    public LoopData(int count, Loop loopType)
    {
        m_loopCount = count;
        m_loopType = loopType;
    }
}

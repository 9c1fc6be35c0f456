namespace Orvane;

/// <summary>A counter bounded by a capacity, with the count that <see cref="Reset"/> returns to.</summary>
public class CapacityData
{
    /// <summary>The count <see cref="Reset"/> restores; read and written directly by its owners.</summary>
    public int m_initCur;

    public int Max { get; set; }

    public int Cur { get; set; }

    public CapacityData(int max)
        : this(max, 0)
    {
    }

    public CapacityData(int max, int cur)
    {
        Max = max;
        Cur = cur;
        m_initCur = cur;
    }

    public CapacityData(CapacityData other)
        : this(other.Max, other.Cur)
    {
    }

    public bool IsAny() => Cur > 0;

    // At or above, so a counter that starts beyond its capacity is full instead of counting on without bound.
    public bool IsFull() => Cur >= Max;

    public bool Add()
    {
        if (IsFull())
        {
            return false;
        }

        Cur++;
        return true;
    }

    public bool Remove()
    {
        if (Cur <= 0)
        {
            Cur = 0;
            return false;
        }

        Cur--;
        return true;
    }

    public void Reset() => Cur = m_initCur;
}

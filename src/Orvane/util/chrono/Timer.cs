namespace Orvane.Chrono;

/// <summary>Counts up with the delta times its owner feeds it; never reads a clock.</summary>
public class Timer
{
    private readonly TimerData m_data;

    public Timer(float max)
    {
        m_data = new TimerData(max);
    }

    public Timer(int max)
        : this((float)max)
    {
    }

    public Timer(TimerData timerData)
    {
        // A copy, so the caller's data can be reused for other timers.
        m_data = new TimerData(timerData);
    }

    /// <returns>True while the timer is still running (<c>Cur</c> ≤ <c>Max</c>).</returns>
    public bool UpdateTimer(float dT)
    {
        m_data.Cur += m_data.Multiplier * dT;
        return m_data.Cur <= m_data.Max;
    }

    public void Reset() => m_data.Cur = 0f;

    /// <summary>Starts again from 0 with a new length, so one timer serves many runs.</summary>
    public void Restart(float max)
    {
        m_data.Max = max;
        m_data.Cur = 0f;
    }

    /// <summary>Gives back time: <c>Cur</c> goes down by <paramref name="time"/>, kept within [0, Max].</summary>
    public void AddTime(float time)
    {
        // Max first, then 0, so a negative Max cannot make an empty interval throw.
        m_data.Cur = MathF.Max(0f, MathF.Min(m_data.Cur - time, m_data.Max));
    }

    public float GetCurrentTime() => m_data.Cur;

    /// <summary>Time left; negative once overrun.</summary>
    public float GetDeltaTime() => m_data.Max - m_data.Cur;

    /// <summary>Elapsed share of the length, not clamped: above 1 once overrun.</summary>
    public float GetPercentage()
    {
        if (m_data.Max > 0f)
        {
            return m_data.Cur / m_data.Max;
        }

        // A timer with no length is complete from the start; dividing would give NaN or infinity.
        return m_data.Cur <= m_data.Max ? 1f : 1f + (m_data.Cur - m_data.Max);
    }
}

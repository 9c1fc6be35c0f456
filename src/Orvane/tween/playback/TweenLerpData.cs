using System.Numerics;
using Timer = Orvane.Chrono.Timer;

namespace Orvane.Tween;

/// <summary>
/// One segment of a tween: after a delay, interpolates a float array from its start to its end over a
/// duration, shaped by an easing curve.
/// </summary>
public class TweenLerpData
{
    private float[] m_start = [];
    private float[] m_end = [];
    private TweenData m_tweenData;

    // Both timers are made once and restarted: a loop restarts its segments at every turn, and an idle loop
    // turns for as long as the scene runs.
    private readonly Timer m_lerpTimer = new(0f);
    private readonly Timer m_delayTimer = new(0f);
    private bool m_isDelaying;
    private bool m_isLerping;

    public TweenLerpData(float[] start, float[] end, TweenData tweenData) => Init(start, end, tweenData);

    public TweenLerpData(float[] start, float[] end, float duration, float delay)
        : this(start, end, new TweenData(new TimeData(duration, delay)))
    {
    }

    public TweenLerpData(Vector2 start, Vector2 end, float duration, float delay)
        : this([start.X, start.Y], [end.X, end.Y], duration, delay)
    {
    }

    public TweenLerpData(float start, float end, TweenData tweenData)
        : this([start], [end], tweenData)
    {
    }

    public TweenLerpData(float start, float end, TimeData timeData)
        : this([start], [end], new TweenData(timeData))
    {
    }

    public TweenLerpData(float start, float end, float duration, float delay)
        : this([start], [end], duration, delay)
    {
    }

    /// <summary>The current values, written in place on every (re)start, step and finish; a new array only when the length changes.</summary>
    public float[] Values { get; set; } = [];

    /// <summary>Re-initialises the segment and restarts it.</summary>
    public void Init(float[] start, float[] end, TweenData tweenData)
    {
        // The segment keeps its own copies: Swap reverses them in place for a yoyo, and arrays shared with
        // the caller or a neighbouring segment would be swapped twice and play a corrupted backward pass.
        m_start = [.. start];
        m_end = [.. end];
        m_tweenData = tweenData;
        Replay();
    }

    /// <summary>Advances the segment by <paramref name="dt"/>; false once it has finished.</summary>
    public bool Lerping(float dt)
    {
        if (m_isDelaying)
        {
            if (m_delayTimer.UpdateTimer(dt))
            {
                return true;
            }

            // Delay overrun is dropped: interpolation starts on the next call.
            m_lerpTimer.Restart(DrawDuration());
            m_isDelaying = false;
            m_isLerping = true;
            return true;
        }

        if (m_isLerping)
        {
            m_lerpTimer.UpdateTimer(dt);

            // A zero-length timer reports 1 (not NaN) until it is overrun, so a duration of 0 ends on the end values.
            var p = m_lerpTimer.GetPercentage();
            if (p > 1f)
            {
                m_isLerping = false;
                return false;
            }

            Lerp(p);
            return true;
        }

        return false;
    }

    /// <summary>Writes the eased values at fraction <paramref name="percentage"/> into <see cref="Values"/>.</summary>
    public void Lerp(float percentage)
    {
        var e = CEasings.GetEasing(percentage, m_tweenData.m_easeType);

        // Overshooting curves (Back, Elastic) must not leave the segment; a NaN fraction counts as the start.
        e = e > 0f ? MathF.Min(e, 1f) : 0f;
        var values = Values;
        var count = Math.Min(values.Length, Math.Min(m_start.Length, m_end.Length));
        for (var i = 0; i < count; i++)
        {
            values[i] = m_start[i] + ((m_end[i] - m_start[i]) * e);
        }
    }

    public void Done()
    {
        m_isLerping = false;
        m_isDelaying = false;
        Values = CopyInto(Values, m_end);
    }

    public void Replay()
    {
        Values = CopyInto(Values, m_start);
        m_delayTimer.Restart(DrawDelay());
        m_isDelaying = true;
        m_isLerping = false;
    }

    /// <summary>Exchanges start and end, so the segment plays backwards.</summary>
    public void Swap()
    {
        var count = Math.Min(m_start.Length, m_end.Length);
        for (var i = 0; i < count; i++)
        {
            (m_start[i], m_end[i]) = (m_end[i], m_start[i]);
        }
    }

    public void SetValues(float[] values) => Values = [.. values];

    private static float[] CopyInto(float[] into, float[] from)
    {
        if (into.Length != from.Length)
        {
            return [.. from];
        }

        Array.Copy(from, into, from.Length);
        return into;
    }

    // Records built in code may leave the time data out; that is a segment without delay or duration.
    private float DrawDelay() => m_tweenData.m_timeData is { } time ? time.m_delay.GetRand() : 0f;

    private float DrawDuration() => m_tweenData.m_timeData is { } time ? time.m_duration.GetRand() : 0f;
}

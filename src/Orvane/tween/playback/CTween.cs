using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>
/// Plays segments against one property of one scene node. Time only advances through <see cref="UpdateTween"/>.
/// A tween without a usable target logs once when made and then does nothing.
/// </summary>
public class CTween<T>
    where T : ITweenTargetData, new()
{
    private readonly ITweenTarget<T>? m_target;
    private readonly T m_values = new();
    private TweenLerper? m_lerper;
    private bool m_isPaused;

    public CTween(TargetType type, SceneNode node, string id)
    {
        Id = id;
        m_target = new TweenTargetFactory<T>().Create(type, node, out var problem);
        if (m_target == null)
        {
            ReportMissing(problem);
        }
    }

    public CTween(ITweenTarget<T> target, string id)
    {
        Id = id;
        if (target == null)
        {
            ReportMissing("it has no target");
        }
        else if (target is IBoundTarget { Problem: { } problem })
        {
            ReportMissing(problem);
        }
        else
        {
            m_target = target;
        }
    }

    public CTween(ITweenTarget<T> target, TweenLerpData[] segments, LoopData loopData)
        : this(target, string.Empty)
    {
        Play(segments, loopData);
    }

    public CTween(ITweenTarget<T> target, TweenLerpData[] segments)
        : this(target, segments, new LoopData(0))
    {
    }

    public CTween(ITweenTarget<T> target, TweenLerpData segment)
        : this(target, [segment], new LoopData(0))
    {
    }

    public string Id { get; set; } = string.Empty;

    public bool IsPlaying => m_lerper != null;

    /// <summary>Whether there is a node property to write; a tween without one never plays.</summary>
    public bool HasTarget => m_target != null;

    /// <summary>Get reads the property from the node; set writes it at once.</summary>
    public float[] Values
    {
        get => m_target == null ? m_values.TargetData : m_target.GetTargetData(m_values).TargetData;
        set
        {
            m_values.TargetData = value;
            m_target?.SetTargetData(m_values);
        }
    }

    /// <summary>Restarts from the first segment; nothing is written before the next update. No segments: nothing plays.</summary>
    public void Play(TweenLerpData[] segments, LoopData loopData)
    {
        if (IsPlaying)
        {
            Stop();
        }

        if (m_target == null || segments == null || segments.Length == 0)
        {
            return;
        }

        m_lerper = new TweenLerper(m_values, segments, loopData);
    }

    public void Play(TweenLerpData segment, LoopData loopData) => Play([segment], loopData);

    public void Pause() => m_isPaused = true;

    public void Resume() => m_isPaused = false;

    /// <summary>The node keeps the values last written.</summary>
    public void Stop() => m_lerper = null;

    /// <summary>Writes the end of the last segment as the segments stand (mid-yoyo, the forward start) and stops.</summary>
    public void FastForward()
    {
        if (m_lerper == null)
        {
            return;
        }

        m_lerper.FastForward();
        SetValues();
        Stop();
    }

    /// <summary>True while the tween runs; a paused tween reports true and does not move.</summary>
    public bool UpdateTween(float dt)
    {
        if (m_isPaused)
        {
            return true;
        }

        if (m_lerper == null)
        {
            return false;
        }

        if (m_lerper.Lerping(dt))
        {
            SetValues();
            return true;
        }

        m_lerper.SetDone();
        SetValues();
        Stop();
        return false;
    }

    public void SetValues() => m_target?.SetTargetData(m_values);

    private void ReportMissing(string problem) => Log.Error($"Tween \"{Id}\" does nothing: {problem}");
}

using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>
/// A code tween of one property of one scene node. <see cref="Play"/> turns the waypoints into segments that
/// start from the property's current value; setters return the tween so calls chain.
/// </summary>
public abstract class CTweenBase<T> : ITween
    where T : ITweenTargetData, new()
{
    protected readonly CTween<T> m_tween;
    protected LoopData m_loop;
    private OnCompleteCallback? m_callback;

    protected CTweenBase(string id, TargetType type, SceneNode node)
        : this(id, type, node, new LoopData(0))
    {
    }

    protected CTweenBase(string id, TargetType type, SceneNode node, LoopData loop)
    {
        m_tween = new CTween<T>(type, node, id);
        m_loop = loop;
    }

    public string TweenId => m_tween.Id;

    public bool IsPlaying => m_tween.IsPlaying;

    public virtual void Setup()
    {
    }

    public virtual void Play()
    {
    }

    public void Stop() => m_tween.Stop();

    public void FastForward() => m_tween.FastForward();

    /// <summary>True while running; the update that finishes the tween calls the completion callback once.</summary>
    public bool UpdateTween(float dt)
    {
        var wasPlaying = m_tween.IsPlaying;
        if (m_tween.UpdateTween(dt))
        {
            return true;
        }

        if (wasPlaying)
        {
            m_callback?.Invoke();
        }

        return false;
    }

    public CTweenBase<T> SetLoop(LoopData loop)
    {
        m_loop = loop;
        return this;
    }

    public CTweenBase<T> SetLoop(int count, Loop loop) => SetLoop(new LoopData(count, loop));

    public CTweenBase<T> SetCompleteCallback(OnCompleteCallback? callback)
    {
        m_callback = callback;
        return this;
    }

    public CTweenBase<T> Start()
    {
        Play();
        return this;
    }

    /// <summary>
    /// Whether segments can be built: waypoints to play and a property to read their start from. Otherwise the
    /// tween stops, so a tween made from an empty list (easily left so in scene data) plays nothing.
    /// </summary>
    protected bool CanBuild(int waypoints)
    {
        if (waypoints > 0 && m_tween.HasTarget)
        {
            return true;
        }

        m_tween.Stop();
        return false;
    }

    /// <summary>
    /// Plays one segment per waypoint, each from the end of the one before, the first from the property's current
    /// value. <paramref name="values"/> gives a waypoint's end values as a fresh array, so no two segments share one.
    /// </summary>
    protected void PlayWaypoints<TWaypoint>(TWaypoint[] waypoints, Func<TWaypoint, TweenData> tween, Func<TWaypoint, float[]> values)
    {
        if (!CanBuild(waypoints.Length))
        {
            return;
        }

        var segments = new TweenLerpData[waypoints.Length];
        var from = m_tween.Values;
        for (var i = 0; i < waypoints.Length; i++)
        {
            var data = tween(waypoints[i]);
            var to = EndOf(from, data.m_tweenType, values(waypoints[i]));
            segments[i] = new TweenLerpData(from, to, data);
            from = to;
        }

        m_tween.Play(segments, m_loop);
    }

    /// <summary>Tweens made without an id go by their node's name.</summary>
    protected static string NameOf(SceneNode node) => node?.Name ?? string.Empty;

    /// <summary>The end of a segment from its start: the value itself for <c>To</c>, start plus value for <c>By</c>.</summary>
    protected static float[] EndOf(float[] start, TweenType type, float[] value)
    {
        if (type == TweenType.By)
        {
            for (var i = 0; i < value.Length && i < start.Length; i++)
            {
                value[i] += start[i];
            }
        }

        return value;
    }
}

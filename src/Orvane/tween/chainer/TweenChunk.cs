using Orvane.Generic;

namespace Orvane.Tween;

/// <summary>The tweens of one play request, run together; its callback runs once when none of them runs any more.</summary>
public class TweenChunk
{
    private readonly OrderedSet<ITween> m_tweens = new();
    private OnCompleteCallback? m_callback;

    /// <summary>The chunk keeps its own copy of <paramref name="tweens"/>.</summary>
    public TweenChunk(IReadOnlyList<ITween> tweens, OnCompleteCallback? callback)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            m_tweens.Add(tweens[i]);
        }

        m_callback = callback;
    }

    public int Count => m_tweens.Count;

    public void Start()
    {
        for (var i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].Play();
        }
    }

    /// <summary>Advances every tween, even after one has reported running; false (after the callback) once none runs.</summary>
    public bool UpdateChunk(float dt)
    {
        var isRunning = false;
        for (var i = 0; i < m_tweens.Count; i++)
        {
            isRunning |= m_tweens[i].UpdateTween(dt);
        }

        if (isRunning)
        {
            return true;
        }

        // Taken first, so a callback that updates the chainer again cannot run it twice.
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke();
        return false;
    }

    public void FastForward()
    {
        for (var i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].FastForward();
        }
    }

    public void Stop()
    {
        for (var i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].Stop();
        }
    }

    /// <summary>Stops the tweens with id <paramref name="id"/> and takes them out of the chunk.</summary>
    public void Stop(string id)
    {
        for (var i = m_tweens.Count - 1; i >= 0; i--)
        {
            var tween = m_tweens[i];
            if (tween.TweenId.IsEqual(id))
            {
                tween.Stop();
                m_tweens.Remove(tween);
            }
        }
    }
}

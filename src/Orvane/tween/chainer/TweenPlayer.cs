namespace Orvane.Tween;

/// <summary>Runs chunks of tweens side by side or one after another, oldest first.</summary>
public class TweenPlayer
{
    private readonly List<TweenChunk> m_chunks = [];
    private readonly TweenerType m_type;

    public TweenPlayer(TweenerType type) => m_type = type;

    public int Count => m_chunks.Count;

    /// <summary>
    /// Starts the chunk's tweens at once, so in <see cref="TweenerType.StepByStep"/> a waiting chunk's tweens
    /// count as playing and take their start values now.
    /// </summary>
    public void Add(TweenChunk chunk)
    {
        chunk.Start();
        m_chunks.Add(chunk);
    }

    /// <summary>
    /// Advances the chunks; true while any remains. A chunk that ends hands the same time on to the one after it,
    /// and a chunk added by a callback meanwhile gets its first update in this same call.
    /// </summary>
    public bool UpdateContainer(float dt)
    {
        var i = 0;
        while (i < m_chunks.Count)
        {
            var chunk = m_chunks[i];
            if (chunk.UpdateChunk(dt))
            {
                if (m_type == TweenerType.StepByStep)
                {
                    break;
                }

                i++;
                continue;
            }

            // The chunk's callback may have stopped, cleared or refilled this player: find the chunk again
            // instead of trusting its old index.
            var at = IndexOf(chunk);
            if (at >= 0)
            {
                m_chunks.RemoveAt(at);
                if (at < i)
                {
                    i--;
                }
            }
        }

        return m_chunks.Count > 0;
    }

    /// <summary>Jumps every chunk's tweens to their ends, oldest chunk first, and drops the chunks; no callbacks.</summary>
    public void FastForward()
    {
        while (m_chunks.Count > 0)
        {
            var chunk = m_chunks[0];
            chunk.FastForward();
            Remove(chunk);
        }
    }

    /// <summary>Stops every chunk's tweens, oldest chunk first, and drops the chunks; no callbacks.</summary>
    public void Stop()
    {
        while (m_chunks.Count > 0)
        {
            var chunk = m_chunks[0];
            chunk.Stop();
            Remove(chunk);
        }
    }

    /// <summary>Takes the tweens with <paramref name="id"/> out of every chunk; a chunk left empty ends on its next update.</summary>
    public void Remove(string id)
    {
        for (var i = 0; i < m_chunks.Count; i++)
        {
            m_chunks[i].Stop(id);
        }
    }

    public void Clear() => m_chunks.Clear();

    private void Remove(TweenChunk chunk)
    {
        var at = IndexOf(chunk);
        if (at >= 0)
        {
            m_chunks.RemoveAt(at);
        }
    }

    private int IndexOf(TweenChunk chunk)
    {
        for (var i = 0; i < m_chunks.Count; i++)
        {
            if (ReferenceEquals(m_chunks[i], chunk))
            {
                return i;
            }
        }

        return -1;
    }
}

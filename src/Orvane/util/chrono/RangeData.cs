namespace Orvane;

/// <summary>A designer-set range from which a value is drawn uniformly each time it is needed.</summary>
/// <remarks>A value type on purpose: <see cref="GetRand"/> clamps the range it is called on, so a copy clamps only itself.</remarks>
[Serializable]
public struct RangeData
{
    private const float Limit = 1000f;

    public float m_min;
    public float m_max;
    public bool m_hasClamped;

    public RangeData(float def)
        : this(def, def)
    {
    }

    public RangeData(float min, float max)
    {
        m_min = min;
        m_max = max;
        m_hasClamped = false;
    }

    /// <summary>Keeps the range within [0, 1000] with min ≤ max; only the first call does anything.</summary>
    public void Clamp()
    {
        if (m_hasClamped)
        {
            return;
        }

        m_min = Math.Clamp(m_min, 0f, Limit);
        m_max = Math.Clamp(m_max, m_min, Limit);
        m_hasClamped = true;
    }

    public float GetRand()
    {
        Clamp();
        if (MathExtensions.Approximately(m_min, m_max))
        {
            return m_max;
        }

#pragma warning disable CA5394 // Game randomness, not security.
        return m_min + ((m_max - m_min) * MathExtensions.FrameRandom.NextSingle());
#pragma warning restore CA5394
    }
}

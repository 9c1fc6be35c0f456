namespace Orvane.Kivaro;

/// <summary>
/// Counts matching events and sends its event at every step that leaves the count at or above the threshold.
/// The count lives for one visit of the scene.
/// </summary>
public sealed class KivCounter : KivComponentActive
{
    public CounterDeltaEv[] m_deltaEvs = [];
    public CounterMaxEv[] m_maxEvs = [];
    public bool m_hasMaxEv;
    public int m_maxCounter;
    public BaseSenderEv m_onExceedMaxEv = new();

    public int Count { get; private set; }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_deltaEvs.Length; i++)
        {
            if (m_deltaEvs[i].Matches(ev, scope, false))
            {
                Step(m_deltaEvs[i]);
                return true;
            }
        }

        for (var i = 0; i < m_maxEvs.Length; i++)
        {
            if (m_maxEvs[i].Matches(ev, scope, false))
            {
                m_maxCounter = m_maxEvs[i].m_max;
                return true;
            }
        }

        return false;
    }

    private void Step(CounterDeltaEv rule)
    {
        if (rule.m_resetFirst)
        {
            Count = 0;
        }

        // A count pushed on past the largest number stays there rather than wrapping round to below the threshold.
        Count = (int)Math.Clamp((long)Count + rule.m_delta, int.MinValue, int.MaxValue);
        if (m_hasMaxEv && Count >= m_maxCounter)
        {
            BroadcastEvent(m_onExceedMaxEv);
        }
    }
}

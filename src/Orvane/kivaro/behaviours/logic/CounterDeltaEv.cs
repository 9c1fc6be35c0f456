namespace Orvane.Kivaro;

/// <summary>A counter's step: when it matches, the count moves by <see cref="m_delta"/>, from 0 with <see cref="m_resetFirst"/>.</summary>
[Serializable]
public class CounterDeltaEv : BaseReceiverEv
{
    public bool m_resetFirst;
    public int m_delta;
}

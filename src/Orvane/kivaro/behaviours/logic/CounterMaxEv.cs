namespace Orvane.Kivaro;

/// <summary>When it matches, the counter's threshold becomes <see cref="m_max"/>.</summary>
[Serializable]
public class CounterMaxEv : BaseReceiverEv
{
    public int m_max;
}

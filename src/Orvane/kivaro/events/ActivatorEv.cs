namespace Orvane.Kivaro;

/// <summary>The activation filter of an active component: when it matches, the component's active state becomes <see cref="m_flag"/>.</summary>
[Serializable]
public class ActivatorEv : BaseReceiverEv
{
    public bool m_flag;
}

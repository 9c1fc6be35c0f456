namespace Orvane.Kivaro;

/// <summary>A trigger's event with the pair that fired it, for receivers that need to know what collided.</summary>
public class CollisionSenderEv : BaseSenderEv
{
    public OnCollideData m_data;

    public CollisionSenderEv(BaseSenderEv ev, OnCollideData data)
        : base(ev)
    {
        m_data = data;
    }
}

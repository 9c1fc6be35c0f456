namespace Orvane.Kivaro;

/// <summary>
/// A drop refused because the area it was meant for is full, with the pair that was refused; the dropped object
/// always gets it as its own event (its drag takes it back), everyone else when the full collider names an event.
/// </summary>
public class RefusedDropEv : BaseSenderEv
{
    public OnCollideData m_data;

    public RefusedDropEv(BaseSenderEv ev, OnCollideData data)
        : base(ev)
    {
        m_data = data;
    }
}

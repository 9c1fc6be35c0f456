namespace Orvane.Kivaro;

/// <summary>A filter whose matching event's own event id becomes an arrayable's key or value.</summary>
[Serializable]
public class ArrayableEv : BaseReceiverEv
{
}

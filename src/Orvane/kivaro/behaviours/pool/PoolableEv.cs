namespace Orvane.Kivaro;

/// <summary>A filter whose matching event hands out a pool's next item.</summary>
[Serializable]
public class PoolableEv : BaseReceiverEv;

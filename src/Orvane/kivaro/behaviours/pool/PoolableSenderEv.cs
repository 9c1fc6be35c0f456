namespace Orvane.Kivaro;

/// <summary>The event a pool sends when an item comes back or when it has nothing to hand out.</summary>
[Serializable]
public class PoolableSenderEv : BaseSenderEv;

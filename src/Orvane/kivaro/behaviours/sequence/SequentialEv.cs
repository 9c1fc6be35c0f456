namespace Orvane.Kivaro;

/// <summary>A filter whose matching event advances a sequence to its next step.</summary>
[Serializable]
public class SequentialEv : BaseReceiverEv
{
}

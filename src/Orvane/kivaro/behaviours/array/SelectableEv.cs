namespace Orvane.Kivaro;

/// <summary>A filter whose matching event moves a key selector by <see cref="m_delta"/> places (negative moves back).</summary>
[Serializable]
public class SelectableEv : BaseReceiverEv
{
    public int m_delta;
}

namespace Orvane.Kivaro;

/// <summary>An event sent with a number drawn from <see cref="m_minNumber"/> to <see cref="m_maxNumber"/> (both included) after its event id.</summary>
[Serializable]
public class RandomNumberSenderEv : BaseSenderEv
{
    public int m_minNumber;
    public int m_maxNumber;
}

namespace Orvane.Kivaro;

/// <summary>When it matches, a number is drawn and sent with <see cref="m_onRandomNumberEv"/>.</summary>
[Serializable]
public class RandomNumberEvent : BaseReceiverEv
{
    public RandomNumberSenderEv m_onRandomNumberEv = new();
}

namespace Orvane.Kivaro;

/// <summary>Counts a matching play event towards the rate prompt, and sends its event once the count is reached.</summary>
public sealed class KivRateGameCounter : KivRateGameComponent
{
    public BaseReceiverEv[] m_onAddCount = [];
    public BaseSenderEv m_onExceedMaxEv = new();

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        if (!Hears(m_onAddCount, ev, scope))
        {
            return false;
        }

        RateSystem?.AddCount();
        if (RateSystem != null && RateSystem.IsExceedCounter())
        {
            BroadcastEvent(m_onExceedMaxEv);
        }

        return true;
    }
}

namespace Orvane.Kivaro;

/// <summary>Asks for the rate prompt on a matching play event, past the count or regardless of it.</summary>
public sealed class KivShowRateGame : KivRateGameComponent
{
    public BaseReceiverEv[] m_shouldShowRateGame = [];
    public bool m_isCheckCounter;

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        if (!Hears(m_shouldShowRateGame, ev, scope))
        {
            return false;
        }

        RateSystem?.Show(m_isCheckCounter);
        return true;
    }
}

using Orvane.Core;
using RateGameSystem;

namespace Orvane.Kivaro;

/// <summary>Asks for the rate prompt on a matching play event, past the count or regardless of it.</summary>
public sealed class KivShowRateGame : KivComponentActive
{
    public BaseReceiverEv[] m_shouldShowRateGame = [];
    public bool m_isCheckCounter;

    private RateGameManager? m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter.Engine?.GetSystem<RateGameManager>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_shouldShowRateGame.Length; i++)
        {
            if (m_shouldShowRateGame[i].Matches(ev, scope, false))
            {
                m_system?.Show(m_isCheckCounter);
                return true;
            }
        }

        return false;
    }
}

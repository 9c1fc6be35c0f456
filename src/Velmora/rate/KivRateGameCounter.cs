using Orvane.Core;
using RateGameSystem;

namespace Orvane.Kivaro;

/// <summary>Counts a matching play event towards the rate prompt, and sends its event once the count is reached.</summary>
public sealed class KivRateGameCounter : KivComponentActive
{
    public BaseReceiverEv[] m_onAddCount = [];
    public BaseSenderEv m_onExceedMaxEv = new();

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

        for (var i = 0; i < m_onAddCount.Length; i++)
        {
            if (m_onAddCount[i].Matches(ev, scope, false))
            {
                m_system?.AddCount();
                if (m_system != null && m_system.IsExceedCounter())
                {
                    BroadcastEvent(m_onExceedMaxEv);
                }

                return true;
            }
        }

        return false;
    }
}

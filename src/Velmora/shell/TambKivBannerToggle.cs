/*
 * Turns play events into ShowBanner calls on the shell system, which InitComponent looks up before
 * it applies the toggle on waking; without that system a match is still reported as handled, but
 * no banner changes.
 */
using Orvane.Core;
using Orvane.Kivaro;

namespace Tamberlow.Kivaro;

/// <summary>Shows or hides the banner when a play event matches one of its filters, or once as its scene wakes.</summary>
public sealed class TambKivBannerToggle : KivComponentActive
{
    public BannerToggleEv[] m_toggleEvs = [];
    public bool m_shouldToggleOnAwake;
    public bool m_flag;

    private TambKivSystem? m_system;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_system = sceneStarter.Engine?.GetSystem<TambKivSystem>();
        if (m_shouldToggleOnAwake)
        {
            m_system?.ShowBanner(m_flag);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        // The first match wins: if a showing filter and a later hiding one both match the same
        // event, the banner is only shown and the later filter is not tried.
        for (var i = 0; i < m_toggleEvs.Length; i++)
        {
            if (m_toggleEvs[i].Matches(ev, scope, false))
            {
                m_system?.ShowBanner(m_toggleEvs[i].m_flag);
                return true;
            }
        }

        return false;
    }
}

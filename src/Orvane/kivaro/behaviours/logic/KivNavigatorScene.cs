using Orvane.Audio;
using Orvane.Core;

namespace Orvane.Kivaro;

/// <summary>
/// A door to another scene: on its first matching rule it plays the rule's sounds and has the game controller save
/// this scene and open the other. A door to a scene the game does not have stays shut, silently to the child.
/// </summary>
public sealed class KivNavigatorScene : KivComponentActive
{
    public NavigatorSceneEv[] m_navSceneEvs = [];

    private SfxManager? m_sfxManager;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_sfxManager = sceneStarter.GetSfxManager();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_navSceneEvs.Length; i++)
        {
            var rule = m_navSceneEvs[i];
            if (rule.Matches(ev, scope, false))
            {
                // The controller logs a scene it cannot open; a door that goes nowhere should not sound as if it opened.
                if (Stage?.BuildIndexOf(rule.m_sceneId) >= 0 && rule.m_sfxs.Length > 0)
                {
                    m_sfxManager?.PlaySound(rule.m_sfxs);
                }

                // The thing dropped on the door (always the collider side of the pair) may go along.
                if (ev is CollisionSenderEv { m_data.m_collider.Owner: { } dropped } && !ReferenceEquals(dropped, Owner))
                {
                    m_gameController?.CarryToScene(rule.m_sceneId, dropped);
                }
                else
                {
                    m_gameController?.ToScene(rule.m_sceneId);
                }

                return true;
            }
        }

        return false;
    }
}

using Orvane.Audio;
using Orvane.Core;

namespace Orvane.Kivaro;

/// <summary>
/// The common reaction: on a matching event it plays one of its object's tweens and a set of sounds, and keeps
/// the last tween so the object looks the same after reloading.
/// </summary>
public sealed class KivAudioVisual : KivComponentActive
{
    public AudioVisualEv[] m_audioVisualEvs = [];
    public string[] m_onStartTweenIds = [];

    private SfxManager? m_sfxManager;

    // Built once: the key is written at every reaction that plays a tween.
    private string m_lastTweenKey = string.Empty;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_lastTweenKey = SaveKeys.LastPlayedTween + ComponentId;
        m_sfxManager = sceneStarter.GetSfxManager();
        if (m_onStartTweenIds.Length > 0)
        {
            Owner?.Tweener.PlayExistingTween(m_onStartTweenIds, null);
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_audioVisualEvs.Length; i++)
        {
            if (m_audioVisualEvs[i].Matches(ev, scope, false))
            {
                PlayAudioVisual(m_audioVisualEvs[i]);
                return true;
            }
        }

        return false;
    }

    public override void OnLoaded()
    {
        base.OnLoaded();
        if (Owner != null && Owner.ObjectData.TryGetString(m_lastTweenKey, out var tweenId))
        {
            Owner.Tweener.PlayExistingTween([tweenId], null);
            Owner.Tweener.FastForward();
        }
    }

    private void PlayAudioVisual(AudioVisualEv rule)
    {
        var tweenId = rule.m_tween.m_tweenId;
        if (!string.IsNullOrEmpty(tweenId) && Owner != null)
        {
            if (rule.m_tween.m_shouldStop)
            {
                Owner.Tweener.StopTween(tweenId);
                BroadcastEvent(rule.m_onDoneTweenEv);
            }
            else
            {
                Owner.ObjectData.InsertPair(new KVData(m_lastTweenKey, tweenId));
                Owner.Tweener.PlayExistingTween([tweenId], () => BroadcastEvent(rule.m_onDoneTweenEv));
            }
        }

        m_sfxManager?.PlaySound(rule.m_sfxs);
    }
}

/*
 * Resets the effects manager's players when the event matches. InitComponent finds that manager
 * and the shell system, which tells the name of the current music. The event handler then walks
 * the players and passes over those whose clip is the music or is spared by the filter.
 */
using Orvane.Audio;
using Orvane.Core;
using Orvane.Kivaro;

namespace Tamberlow.Kivaro;

/// <summary>
/// Silences every effect at once when its play event matches: the music plays on, and with <see cref="m_isFiltered"/>
/// so do the clips named in <see cref="m_filteredSounds"/>.
/// </summary>
public sealed class TambKivStopAllSfx : KivComponentActive
{
    public BaseReceiverEv m_onStopAllSfx = new();
    public bool m_isFiltered;
    public string[] m_filteredSounds = [];

    private SfxManager? m_sfxManager;
    private TambKivSystem? m_kivSystem;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_kivSystem = sceneStarter.Engine?.GetSystem<TambKivSystem>();
        m_sfxManager = sceneStarter.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || !m_onStopAllSfx.Matches(ev, scope, false))
        {
            return false;
        }

        StopAllSound();
        return true;
    }

    private void StopAllSound()
    {
        if (m_sfxManager == null)
        {
            return;
        }

        var music = m_kivSystem?.GetCurrentBGM() ?? string.Empty;
        var players = m_sfxManager.m_sources;
        for (var i = 0; i < players.Length; i++)
        {
            // An empty slot or a player without a clip name gives null and is skipped, so
            // ResetSound is reached only on an existing player. With music "theme", the filter on
            // and "rain" listed, players named "theme", "rain" and "pop" leave only "pop" to be
            // reset.
            var name = players[i]?.GetAudioName();
            if (name == null || string.Equals(name, music, StringComparison.Ordinal) || IsSpared(name))
            {
                continue;
            }

            players[i].ResetSound();
        }
    }

    private bool IsSpared(string name)
    {
        if (!m_isFiltered)
        {
            return false;
        }

        for (var i = 0; i < m_filteredSounds.Length; i++)
        {
            // Case counts: "Pop" in the list does not spare a clip named "pop".
            if (string.Equals(m_filteredSounds[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
